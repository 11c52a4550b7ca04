using DigMerge.Engine;
using DigMerge.Game;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DigMerge.Desktop;

/// <summary>
/// Runs the frame loop in a portrait, resizable window: the input comes from the mouse and the
/// touch screen (<see cref="MouseInput"/>) unless another source plays; the scene is drawn
/// letterboxed at the game's aspect.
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
    /// <summary>The longest frame time (seconds) fed to the game: a stalled frame does not make the game jump.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>The frame time (seconds) of the first frame, and of the first after the window comes back.</summary>
    public const float ResumeFrameSeconds = 1f / 60f;

    /// <summary>How long (seconds) a minimised window sleeps between looks at its events.</summary>
    public const double MinimizedPollSeconds = 0.05;

    private Rectangle view;
    private bool wasInBackground;
    // The first frame's measured time holds the whole start-up: it gets an ordinary frame instead.
    private bool isResuming = true;

    public WindowHost(Scene scene)
    {
        this.scene = scene;
        // Always run: raylib would otherwise wait inside EndDrawing while the window is minimised,
        // so neither the pause hooks nor a quit signal would be heard until it came back.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(StartWidth, StartHeight, "DigMerge");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(scene.Time.TargetFrameRate);
        renderer = new SceneRenderer();
    }

    /// <summary>
    /// Runs until the window closes, <paramref name="frames"/> have run or <paramref name="quit"/>
    /// is requested, then quits through the hooks; saves the last frame when asked.
    /// <paramref name="source"/> plays instead of the mouse when given; <paramref name="recorder"/>
    /// writes every frame's input when given. A window that loses the focus or is minimised is
    /// in the background: the pause hooks run with true, and with false when it comes back; a
    /// minimised window runs no frames. Returns why the recording stopped early, or null.
    /// </summary>
    public string? Run(int? frames, string? screenshotPath, IInputSource? source, InputRecorder? recorder, QuitSignal? quit = null)
    {
        var runner = new InputFrameRunner(scene, source ?? mouse, recorder);
        var frame = 0;
        while (!Raylib.WindowShouldClose() && quit?.Requested != true && (frames == null || frame < frames))
        {
            if (Raylib.IsWindowMinimized())
            {
                ReportBackground(inBackground: true);
                // Nothing to draw and no frame to run: look at the window's events now and then.
                Raylib.WaitTime(MinimizedPollSeconds);
                Raylib.PollInputEvents();
                continue;
            }
            frame++;
            var isLast = frames == frame;
            UpdateView();
            Raylib.SetTargetFPS(scene.Time.TargetFrameRate);
            runner.RunFrame(NextFrameSeconds());
            ReportBackground(inBackground: !Raylib.IsWindowFocused());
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
        return runner.RecordingError;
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
            return ResumeFrameSeconds;
        }
        return Math.Min(measured, MaxFrameSeconds);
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

    private static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Drawing is batched until EndDrawing: flush it so the frame is in the buffer we read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            throw new IOException($"Could not save the screenshot to '{full}'.");
        }
    }
}
