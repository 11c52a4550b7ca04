using DigMerge.Engine.Objects;
using DigMerge.Game;
using DigMerge.Game.Input;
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
    public const int START_WIDTH = 540;
    public const int START_HEIGHT = 960;

    /// <summary>The game's view keeps this width-to-height ratio; the rest of the window is black.</summary>
    public const float ASPECT = START_WIDTH / (float)START_HEIGHT;

    /// <summary>The longest frame time (seconds) fed to the game: a stalled frame does not make the game jump.</summary>
    public const float MAX_FRAME_SECONDS = 0.1f;

    /// <summary>The frame time (seconds) of the first frame, and of the first after the window comes back.</summary>
    public const float RESUME_FRAME_SECONDS = 1f / 60f;

    /// <summary>How long (seconds) a minimised window sleeps between looks at its events.</summary>
    public const double MINIMIZED_POLL_SECONDS = 0.05;

    private readonly Scene scene;
    private readonly SceneRenderer renderer;
    private readonly AdVideoPainter adVideo;
    private readonly MouseInput mouse = new();
    private readonly RaylibSound? sound;
    private Rectangle view;
    private bool wasInBackground;
    // The first frame's measured time holds the whole start-up: it gets an ordinary frame instead.
    private bool isResuming = true;
    // The window opens hidden and unfocused: losing the focus counts only once it had it.
    private bool wasEverFocused;

    /// <param name="scene">The game scene to run and draw.</param>
    /// <param name="ads">The ad network whose video is drawn over the whole window.</param>
    /// <param name="adNotice">The notice drawn when a video could not be shown.</param>
    /// <param name="sound">The loudspeaker whose music this loop keeps streaming; none when silent.</param>
    public WindowHost(Scene scene, SimulatedAdNetwork ads, AdNotice adNotice, RaylibSound? sound = null)
    {
        this.scene = scene;
        this.sound = sound;
        // Always run: raylib would otherwise wait inside EndDrawing while the window is minimised,
        // so neither the pause hooks nor a quit signal would be heard until it came back.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow | WindowPlacement.Flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(START_WIDTH, START_HEIGHT, "DigMerge");
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(scene.Time.TargetFrameRate);
        renderer = new SceneRenderer();
        adVideo = new AdVideoPainter(ads, adNotice);
    }

    /// <summary>
    /// Runs until the window closes, <paramref name="frames"/> have run or <paramref name="quit"/>
    /// is requested, then quits through the hooks; saves the last frame when asked.
    /// <paramref name="source"/> plays instead of the mouse when given; <paramref name="recorder"/>
    /// writes every frame's input when given; <paramref name="meter"/> times every frame when given.
    /// A window that loses the focus or is minimised is in the background: the pause hooks run
    /// with true, and with false when it comes back; a minimised window runs no frames.
    /// Returns why the recording stopped early, or null.
    /// </summary>
    public string? Run(int? frames, string? screenshotPath, IInputSource? source, InputRecorder? recorder, QuitSignal? quit = null, FrameMeter? meter = null)
    {
        var runner = new InputFrameRunner(scene, source ?? mouse, recorder);
        var frame = 0;
        while (!Raylib.WindowShouldClose() && quit?.Requested != true && (frames == null || frame < frames))
        {
            if (Raylib.IsWindowMinimized())
            {
                ReportBackground(inBackground: true);
                // Nothing to draw and no frame to run: look at the window's events now and then.
                Raylib.WaitTime(MINIMIZED_POLL_SECONDS);
                Raylib.PollInputEvents();
                sound?.Update();
                continue;
            }
            meter?.Tick();
            frame++;
            var isLast = frames == frame;
            UpdateView();
            Raylib.SetTargetFPS(scene.Time.TargetFrameRate);
            runner.RunFrame(NextFrameSeconds());
            PlaceWindow(isFirst: frame == 1);
            ReportBackground(inBackground: IsUnfocused());
            sound?.Update();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Draw(scene, view);
            adVideo.Draw(view);
            if (isLast && screenshotPath != null)
            {
                ScreenshotError = SaveScreenshot(screenshotPath);
            }
            Raylib.EndDrawing();
        }
        meter?.Tick();
        runner.Finish();
        scene.ApplicationQuit();
        renderer.Dispose();
        adVideo.Dispose();
        Raylib.CloseWindow();
        return runner.RecordingError;
    }

    /// <summary>Why the screenshot asked for could not be saved, or null; the run quits as usual either way.</summary>
    public string? ScreenshotError { get; private set; }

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
                WindowPlacement.Restore(data, START_WIDTH, START_HEIGHT);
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

    private bool IsUnfocused()
    {
        var focused = Raylib.IsWindowFocused();
        wasEverFocused |= focused;
        return wasEverFocused && !focused;
    }

    /// <summary>The desktop's "application in the background": the pause hooks hear of every change.</summary>
    private void ReportBackground(bool inBackground)
    {
        if (inBackground == wasInBackground)
        {
            return;
        }
        wasInBackground = inBackground;
        isResuming = !inBackground;
        scene.ApplicationPause(inBackground);
    }

    /// <summary>The measured frame time, capped; after the window comes back, one ordinary frame, whatever the pause lasted.</summary>
    private float NextFrameSeconds()
    {
        var measured = Raylib.GetFrameTime();
        if (isResuming)
        {
            isResuming = false;
            return RESUME_FRAME_SECONDS;
        }
        return Math.Min(measured, MAX_FRAME_SECONDS);
    }

    private void UpdateView()
    {
        float width = Raylib.GetScreenWidth();
        float height = Raylib.GetScreenHeight();
        var viewWidth = Math.Min(width, height * ASPECT);
        var viewHeight = viewWidth / ASPECT;
        view = new Rectangle((width - viewWidth) / 2f, (height - viewHeight) / 2f, viewWidth, viewHeight);
        mouse.View = view;
        scene.Screen.Width = (int)viewWidth;
        scene.Screen.Height = (int)viewHeight;
    }

    /// <summary>Saves the frame as an image; returns why it could not, or null.</summary>
    private static unsafe string? SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not be saved ({e.Message})";
        }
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
        return saved ? null : "could not be saved";
    }
}
