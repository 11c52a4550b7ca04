using System.Numerics;
using DigMerge.Game;
using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>
/// Where the window sits and whether it covers its monitor: restored from the settings at
/// start, kept in them while the player moves and resizes it, and toggled to borderless
/// fullscreen with F11 or Alt+Enter. A place on a monitor that is no longer there falls back
/// to the middle of the current one.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The window gets no smaller than this, in screen pixels: the interface stays usable.</summary>
    public const int MIN_WIDTH = 270;
    public const int MIN_HEIGHT = 480;

    /// <summary>The point this far (screen pixels) inside the window's top-left corner must lie on a monitor for the window to keep its place.</summary>
    private const int VISIBLE_CORNER = 48;

    /// <summary>Puts the window where <paramref name="data"/> says, at its size, and fullscreen when it was.</summary>
    public static void Restore(GameData data)
    {
        Raylib.SetWindowMinSize(MIN_WIDTH, MIN_HEIGHT);
        if (data.settingsWindowWidth > 0 && data.settingsWindowHeight > 0)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var width = Math.Clamp(data.settingsWindowWidth, MIN_WIDTH, Math.Max(MIN_WIDTH, Raylib.GetMonitorWidth(monitor)));
            var height = Math.Clamp(data.settingsWindowHeight, MIN_HEIGHT, Math.Max(MIN_HEIGHT, Raylib.GetMonitorHeight(monitor)));
            Raylib.SetWindowSize(width, height);
            if (IsOnSomeMonitor(data.settingsWindowX, data.settingsWindowY))
            {
                Raylib.SetWindowPosition(data.settingsWindowX, data.settingsWindowY);
            }
            else
            {
                var origin = Raylib.GetMonitorPosition(monitor);
                Raylib.SetWindowPosition(
                    (int)origin.X + (Raylib.GetMonitorWidth(monitor) - width) / 2,
                    (int)origin.Y + (Raylib.GetMonitorHeight(monitor) - height) / 2);
            }
        }
        if (data.settingsFullscreen && !IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Copies the window's place and size into <paramref name="data"/>; nothing while fullscreen or minimized, which are not places to come back to.</summary>
    public static void Remember(GameData data)
    {
        if (IsFullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }
        var position = Raylib.GetWindowPosition();
        data.settingsWindowX = (int)position.X;
        data.settingsWindowY = (int)position.Y;
        data.settingsWindowWidth = Raylib.GetScreenWidth();
        data.settingsWindowHeight = Raylib.GetScreenHeight();
    }

    /// <summary>Whether F11, or Enter with an Alt key held, was pressed this frame.</summary>
    public static bool IsToggleAsked()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        return Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && enter);
    }

    /// <summary>Switches between the window and borderless fullscreen and stores the choice in <paramref name="data"/>.</summary>
    public static void ToggleFullscreen(GameData data)
    {
        // Keep the windowed place first: fullscreen is not a place to come back to.
        Remember(data);
        Raylib.ToggleBorderlessWindowed();
        data.settingsFullscreen = IsFullscreen;
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static bool IsOnSomeMonitor(int x, int y)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            var inside = new Vector2(x + VISIBLE_CORNER, y + VISIBLE_CORNER) - origin;
            if (inside.X >= 0f && inside.Y >= 0f && inside.X < Raylib.GetMonitorWidth(m) && inside.Y < Raylib.GetMonitorHeight(m))
            {
                return true;
            }
        }
        return false;
    }
}
