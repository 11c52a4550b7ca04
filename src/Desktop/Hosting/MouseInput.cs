using System.Numerics;
using DigMerge.Engine;
using DigMerge.Game;
using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>
/// The window's own input: the left mouse button is finger 0, each touch-screen finger is
/// itself, Escape is the back key. Points go from window pixels to the game view's, origin at
/// the bottom left.
/// </summary>
public sealed class MouseInput : IInputSource
{
    private const int MouseFinger = 0;

    /// <summary>Where the game's view lies in the window, in window pixels; the host keeps it current.</summary>
    public Rectangle View { get; set; }

    public float BeforeFrame(Scene scene, float hostSeconds)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            scene.Input.PressBack();
        }
        var touchCount = Raylib.GetTouchPointCount();
        if (touchCount > 0)
        {
            // A touch screen: report every finger (raylib also mirrors the first as the mouse).
            for (var i = 0; i < touchCount; i++)
            {
                scene.Input.SetFinger(Raylib.GetTouchPointId(i), ToViewPoint(Raylib.GetTouchPosition(i)));
            }
            return hostSeconds;
        }
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            scene.Input.SetFinger(MouseFinger, ToViewPoint(Raylib.GetMousePosition()));
        }
        else
        {
            scene.Input.LiftFinger(MouseFinger);
        }
        return hostSeconds;
    }

    /// <summary>Window pixels (origin top left) to view pixels with the origin at the bottom left.</summary>
    private Vector2 ToViewPoint(Vector2 window) => new(window.X - View.X, View.Y + View.Height - window.Y);
}
