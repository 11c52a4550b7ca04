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
    private Rectangle view;
    private bool wasMinimized;

    public WindowHost(Scene scene)
    {
        this.scene = scene;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(StartWidth, StartHeight, "DigMerge");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(scene.Time.TargetFrameRate);
        renderer = new SceneRenderer();
    }

    /// <summary>
    /// Runs until the window closes or <paramref name="frames"/> have run; saves the last frame
    /// when asked. <paramref name="source"/> plays instead of the mouse when given;
    /// <paramref name="recorder"/> writes every frame's input when given; <paramref name="meter"/>
    /// times every frame when given.
    /// </summary>
    public void Run(int? frames, string? screenshotPath, IInputSource? source, InputRecorder? recorder, FrameMeter? meter = null)
    {
        var runner = new InputFrameRunner(scene, source ?? mouse, recorder);
        var frame = 0;
        while (!Raylib.WindowShouldClose() && (frames == null || frame < frames))
        {
            meter?.Tick();
            frame++;
            var isLast = frames == frame;
            UpdateView();
            ReportMinimizing();
            Raylib.SetTargetFPS(scene.Time.TargetFrameRate);
            runner.RunFrame(Math.Min(Raylib.GetFrameTime(), 0.1f));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Draw(scene, view);
            if (isLast && screenshotPath != null)
            {
                SaveScreenshot(screenshotPath);
            }
            Raylib.EndDrawing();
        }
        meter?.Tick();
        runner.Finish();
        scene.ApplicationQuit();
        renderer.Dispose();
        Raylib.CloseWindow();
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
