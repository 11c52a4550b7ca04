namespace DigMerge.Game;

/// <summary>A rectangular opening turned by <see cref="rot"/> degrees counter-clockwise, cut into a terrain once. For now it marks where it will cut.</summary>
public sealed class AwakeRotatedSquareClipper : DigMerge.Engine.Component
{
    public DestructibleTerrain? terrain;

    public float width = 1f;

    public float height = 1f;

    public float rot;

    public float widthHalf = 0.5f;

    public float heightHalf = 0.5f;

    public void ManualStart() => OpeningMarker.Show(GameObject, OpeningMarker.Rectangle(width, height, rot), terrain);

    protected override void OnCopied(DigMerge.Engine.TemplateCopy copy) => terrain = copy.MapOrNull(terrain);

    protected override void Awake()
    {
        widthHalf = width * 0.5f;
        heightHalf = height * 0.5f;
    }
}
