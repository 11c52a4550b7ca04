namespace DigMerge.Game;

/// <summary>An axis-aligned rectangular opening cut into a terrain once. For now it marks where it will cut.</summary>
public sealed class AwakeSquareClipper : DigMerge.Engine.Component
{
    public DestructibleTerrain? terrain;

    public float width = 1f;

    public float height = 1f;

    public float widthHalf = 0.5f;

    public float heightHalf = 0.5f;

    public void ManualStart() => OpeningMarker.Show(GameObject, OpeningMarker.Rectangle(width, height, 0f), terrain);

    protected override void OnCopied(DigMerge.Engine.TemplateCopy copy) => terrain = copy.MapOrNull(terrain);

    protected override void Awake()
    {
        widthHalf = width * 0.5f;
        heightHalf = height * 0.5f;
    }
}
