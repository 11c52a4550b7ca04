using System.Numerics;
using DigMerge.Game.Persistence;
using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>
/// Where the window sits and whether it covers its monitor: restored from the settings at
/// start, kept in them while the player moves and resizes it, and toggled to borderless
/// fullscreen with F11 or Alt+Enter. A place on a monitor that is no longer there falls back
/// to the middle of the current one.
/// Sizes are the window system's own units: pixels on Windows and Linux, where the program is
/// aware of each monitor's scale and draws pixel for pixel, and points on macOS, where
/// the window asks for the full-resolution framebuffer (<see cref="Flags"/>).
/// </summary>
public static class WindowPlacement
{
    /// <summary>The window gets no smaller than this, in screen pixels: the interface stays usable.</summary>
    public const int MIN_WIDTH = 270;
    public const int MIN_HEIGHT = 480;

    /// <summary>The point this far (screen pixels) inside the window's top-left corner must lie on a monitor for the window to keep its place.</summary>
    private const int VISIBLE_CORNER = 48;

    /// <summary>The window flag for sharp drawing on high-DPI screens: only macOS needs to ask; elsewhere the window system already gives the program real pixels.</summary>
    public static ConfigFlags Flags => OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;

    /// <summary>
    /// Puts the window where <paramref name="data"/> says, at its size, and fullscreen when it
    /// was. A first start opens at the start size grown by the monitor's scale, so the game is
    /// as big on a high-DPI screen as on any other.
    /// </summary>
    public static void Restore(GameData data, int startWidth, int startHeight)
    {
        Raylib.SetWindowMinSize(MIN_WIDTH, MIN_HEIGHT);
        if (data.settingsWindowWidth > 0 && data.settingsWindowHeight > 0)
        {
            Place(data.settingsWindowWidth, data.settingsWindowHeight, (data.settingsWindowX, data.settingsWindowY));
        }
        else if (!OperatingSystem.IsMacOS() && Raylib.GetWindowScaleDPI().Y > 1f)
        {
            var scale = Raylib.GetWindowScaleDPI().Y;
            Place((int)(startWidth * scale), (int)(startHeight * scale), at: null);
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

    /// <summary>Sizes the window to fit its monitor and puts it <paramref name="at"/> a place when that is on a monitor, else in the middle.</summary>
    private static void Place(int width, int height, (int X, int Y)? at)
    {
        var monitor = Raylib.GetCurrentMonitor();
        width = Math.Clamp(width, MIN_WIDTH, Math.Max(MIN_WIDTH, Raylib.GetMonitorWidth(monitor)));
        height = Math.Clamp(height, MIN_HEIGHT, Math.Max(MIN_HEIGHT, Raylib.GetMonitorHeight(monitor)));
        Raylib.SetWindowSize(width, height);
        if (at is var (x, y) && IsOnSomeMonitor(x, y))
        {
            Raylib.SetWindowPosition(x, y);
            return;
        }
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition(
            (int)origin.X + (Raylib.GetMonitorWidth(monitor) - width) / 2,
            (int)origin.Y + (Raylib.GetMonitorHeight(monitor) - height) / 2);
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
