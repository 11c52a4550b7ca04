namespace DigMerge.Game;

/// <summary>A circular opening cut into a terrain once. For now it marks where it will cut; cutting comes with the destructible blocks.</summary>
public sealed class AwakeCircleClipper : DigMerge.Engine.Component
{
    public DestructibleTerrain? terrain;

    /// <summary>In world units.</summary>
    public float diameter = 1.2f;

    public float radius = 1.2f;

    /// <summary>Vertices of the circle's polygon.</summary>
    public int segmentCount = 10;

    public void ManualStart() => OpeningMarker.Show(GameObject, OpeningMarker.Circle(diameter * 0.5f, segmentCount), terrain);

    protected override void OnCopied(DigMerge.Engine.TemplateCopy copy) => terrain = copy.MapOrNull(terrain);

    protected override void Awake() => radius = diameter * 0.5f;
}
