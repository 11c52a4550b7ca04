using DigMerge.Engine;
using DigMerge.Game;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DigMerge.Desktop;

/// <summary>
/// Runs the frame loop in a portrait, resizable window: the input comes from the mouse and the
/// touch screen (<see cref="MouseInput"/>) unless another source plays; the scene is drawn
/// letterboxed at the game's aspect, sharp on high-DPI screens. The window opens hidden and
/// shows itself once the first frame has loaded the settings, at the place they keep.
/// </summary>
public sealed class WindowHost
{
    /// <summary>Width and height the window opens with, in pixels.</summary>
    public const int StartWidth = 540;
    public const int StartHeight = 960;

    /// <summary>The game's view keeps this width-to-height ratio; the rest of the window is black.</summary>
    public const float Aspect = StartWidth / (float)StartHeight;

    private readonly Scene scene;
    private readonly SceneRenderer renderer;
    private readonly MouseInput mouse = new();
    private readonly RaylibSound? sound;
    private Rectangle view;
    private bool wasMinimized;

    /// <param name="scene">The game scene to run and draw.</param>
    /// <param name="sound">The loudspeaker whose music this loop keeps streaming; none when silent.</param>
    public WindowHost(Scene scene, RaylibSound? sound = null)
    {
        this.scene = scene;
        this.sound = sound;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | WindowPlacement.Flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(StartWidth, StartHeight, "DigMerge");
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(scene.Time.TargetFrameRate);
        renderer = new SceneRenderer();
    }

    /// <summary>
    /// Runs until the window closes or <paramref name="frames"/> have run; saves the last frame
    /// when asked. <paramref name="source"/> plays instead of the mouse when given;
    /// <paramref name="recorder"/> writes every frame's input when given.
    /// </summary>
    public void Run(int? frames, string? screenshotPath, IInputSource? source, InputRecorder? recorder)
    {
        var runner = new InputFrameRunner(scene, source ?? mouse, recorder);
        var frame = 0;
        while (!Raylib.WindowShouldClose() && (frames == null || frame < frames))
        {
            frame++;
            var isLast = frames == frame;
            UpdateView();
            ReportMinimizing();
            Raylib.SetTargetFPS(scene.Time.TargetFrameRate);
            runner.RunFrame(Math.Min(Raylib.GetFrameTime(), 0.1f));
            PlaceWindow(isFirst: frame == 1);
            sound?.Update();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Draw(scene, view);
            if (isLast && screenshotPath != null)
            {
                SaveScreenshot(screenshotPath);
            }
            Raylib.EndDrawing();
        }
        runner.Finish();
        scene.ApplicationQuit();
        renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Shows the window at its kept place after the first frame (which loaded the settings),
    /// toggles fullscreen when asked, and keeps the window's place in the settings.
    /// </summary>
    private static void PlaceWindow(bool isFirst)
    {
        var data = GameController.instance?.gameData;
        if (isFirst)
        {
            if (data != null)
            {
                WindowPlacement.Restore(data, StartWidth, StartHeight);
            }
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        if (data == null)
        {
            return;
        }
        if (WindowPlacement.IsToggleAsked())
        {
            WindowPlacement.ToggleFullscreen(data);
            GameController.instance?.SaveGame();
        }
        WindowPlacement.Remember(data);
    }

    /// <summary>A minimized window is the desktop's "application in the background".</summary>
    private void ReportMinimizing()
    {
        var minimized = Raylib.IsWindowMinimized();
        if (minimized != wasMinimized)
        {
            wasMinimized = minimized;
            scene.ApplicationPause(minimized);
        }
    }

    private void UpdateView()
    {
        float width = Raylib.GetScreenWidth();
        float height = Raylib.GetScreenHeight();
        var viewWidth = Math.Min(width, height * Aspect);
        var viewHeight = viewWidth / Aspect;
        view = new Rectangle((width - viewWidth) / 2f, (height - viewHeight) / 2f, viewWidth, viewHeight);
        mouse.View = view;
        scene.Screen.Width = (int)viewWidth;
        scene.Screen.Height = (int)viewHeight;
    }

    private static unsafe void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Drawing is batched until EndDrawing: flush it so the frame is in the buffer we read.
        Rlgl.DrawRenderBatchActive();
        // The framebuffer's own size: Raylib's screen capture multiplies it by the monitor's
        // scale once more and reads past the frame on a scaled monitor.
        var image = new Raylib_cs.Image
        {
            Width = Raylib.GetRenderWidth(),
            Height = Raylib.GetRenderHeight(),
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        image.Data = Rlgl.ReadScreenPixels(image.Width, image.Height);
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            throw new IOException($"Could not save the screenshot to '{full}'.");
        }
    }
}
