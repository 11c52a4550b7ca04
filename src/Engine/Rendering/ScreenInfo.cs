namespace DigMerge.Engine;

/// <summary>The game's view on the screen in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;
}
