using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Game.Input;
using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>
/// The window's own input: the left mouse button is finger 0, each touch-screen finger is
/// itself, Escape is the back key, the letter keys are reported as letters. Points go from window pixels to the game view's, origin at
/// the bottom left.
/// </summary>
public sealed class MouseInput : IInputSource
{
    private const int MOUSE_FINGER = 0;

    private readonly HashSet<int> touchFingers = new();
    private readonly HashSet<int> touchFingersNow = new();

    /// <summary>Where the game's view lies in the window, in window pixels; the host keeps it current.</summary>
    public Rectangle View { get; set; }

    public float BeforeFrame(Scene scene, float hostSeconds)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            scene.Input.PressBack();
        }
        ReportLetters(scene);
        var touchCount = Raylib.GetTouchPointCount();
        if (touchCount > 0 || touchFingers.Count > 0)
        {
            // A touch screen: report every finger (raylib also mirrors the first as the mouse).
            ReportTouches(scene, touchCount);
            return hostSeconds;
        }
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            scene.Input.SetFinger(MOUSE_FINGER, ToViewPoint(Raylib.GetMousePosition()));
        }
        else
        {
            scene.Input.LiftFinger(MOUSE_FINGER);
        }
        return hostSeconds;
    }

    private static void ReportLetters(Scene scene)
    {
        for (var key = KeyboardKey.A; key <= KeyboardKey.Z; key++)
        {
            if (Raylib.IsKeyPressed(key))
            {
                scene.Input.PressLetter((char)('A' + (key - KeyboardKey.A)));
            }
        }
    }

    /// <summary>Reports the fingers down now and lifts those that went away since the last frame.</summary>
    private void ReportTouches(Scene scene, int touchCount)
    {
        touchFingersNow.Clear();
        for (var i = 0; i < touchCount; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            touchFingersNow.Add(id);
            scene.Input.SetFinger(id, ToViewPoint(Raylib.GetTouchPosition(i)));
        }
        foreach (var id in touchFingers)
        {
            if (!touchFingersNow.Contains(id))
            {
                scene.Input.LiftFinger(id);
            }
        }
        touchFingers.Clear();
        touchFingers.UnionWith(touchFingersNow);
    }

    /// <summary>Window pixels (origin top left) to view pixels with the origin at the bottom left.</summary>
    private Vector2 ToViewPoint(Vector2 window) => new(window.X - View.X, View.Y + View.Height - window.Y);
}
