namespace DigMerge.Engine.Rendering;

/// <summary>The game's view on the screen in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    private PixelRect? safeArea;

    /// <summary>Width of the game view in pixels.</summary>
    public int Width { get; set; } = 540;

    /// <summary>Height of the game view in pixels.</summary>
    public int Height { get; set; } = 960;

    /// <summary>
    /// The part of the view that no notch or rounded corner covers, in pixels from the bottom
    /// left; the whole view unless the host sets it (desktop windows have nothing in the way).
    /// </summary>
    public PixelRect SafeArea
    {
        get => safeArea ?? new PixelRect(0, 0, Width, Height);
        set => safeArea = value;
    }
}
