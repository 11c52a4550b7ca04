using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>
/// The window's icon, painted in code: a night-blue tile with a band of sand, a tunnel dug
/// into it, and an orange ball with its 2 resting in the tunnel.
/// </summary>
public static class WindowIcon
{
    /// <summary>Side of the icon picture in pixels; the desktop scales it to its own sizes.</summary>
    public const int SIZE = 64;

    private static readonly Color Night = new(27, 34, 51, 255);
    private static readonly Color Sand = new(222, 184, 120, 255);
    private static readonly Color SandShade = new(186, 146, 88, 255);
    private static readonly Color Tunnel = new(92, 66, 44, 255);
    private static readonly Color Ball = new(242, 153, 46, 255);
    private static readonly Color BallEdge = new(196, 108, 20, 255);
    private static readonly Color Label = new(43, 33, 24, 255);

    /// <summary>Sets the icon of the open window; macOS windows have none (the application bundle's icon shows instead).</summary>
    public static void Apply()
    {
        if (OperatingSystem.IsMacOS())
        {
            return;
        }
        var image = Paint();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The icon as an RGBA picture; the caller unloads it.</summary>
    public static Image Paint()
    {
        var image = Raylib.GenImageColor(SIZE, SIZE, Color.Blank);
        Raylib.ImageDrawRectangle(ref image, 2, 2, SIZE - 4, SIZE - 4, Night);
        Raylib.ImageDrawRectangle(ref image, 2, 26, SIZE - 4, SIZE - 28, Sand);
        Raylib.ImageDrawRectangle(ref image, 2, 26, SIZE - 4, 4, SandShade);
        Raylib.ImageDrawCircle(ref image, 32, 42, 15, Tunnel);
        Raylib.ImageDrawRectangle(ref image, 23, 30, 18, 12, Tunnel);
        Raylib.ImageDrawRectangle(ref image, 20, 32, 24, 24, BallEdge);
        Raylib.ImageDrawRectangle(ref image, 22, 34, 20, 20, Ball);
        Raylib.ImageDrawText(ref image, "2", 27, 35, 20, Label);
        return image;
    }
}
