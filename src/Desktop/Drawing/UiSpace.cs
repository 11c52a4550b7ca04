using System.Numerics;
using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>
/// The one place where the UI's coordinates meet Raylib's 2D ones: the canvas measures screen
/// pixels from the bottom left of the game's view, Raylib draws in window pixels from the
/// window's top left, and the view sits letterboxed somewhere inside the window.
/// </summary>
public static class UiSpace
{
    /// <summary>A canvas screen point as a window point.</summary>
    public static Vector2 Point(Rectangle view, Vector2 screen) => new(view.X + screen.X, view.Y + view.Height - screen.Y);

    /// <summary>The window rectangle between two canvas screen corners (bottom left and top right).</summary>
    public static Rectangle Rect(Rectangle view, Vector2 screenMin, Vector2 screenMax)
    {
        var topLeft = Point(view, new Vector2(Math.Min(screenMin.X, screenMax.X), Math.Max(screenMin.Y, screenMax.Y)));
        return new Rectangle(topLeft.X, topLeft.Y, MathF.Abs(screenMax.X - screenMin.X), MathF.Abs(screenMax.Y - screenMin.Y));
    }
}
