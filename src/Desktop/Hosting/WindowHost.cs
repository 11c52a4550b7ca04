using System.Numerics;
using DigMerge.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DigMerge.Desktop;

/// <summary>
/// Runs the frame loop in a portrait, resizable window: mouse and touch screen become touches,
/// Escape the back key; the scene is drawn letterboxed at the game's aspect.
/// </summary>
public sealed class WindowHost
{
    /// <summary>Width and height the window opens with, in pixels.</summary>
    public const int StartWidth = 540;
    public const int StartHeight = 960;

    /// <summary>The game's view keeps this width-to-height ratio; the rest of the window is black.</summary>
    public const float Aspect = StartWidth / (float)StartHeight;

    private const int MouseFinger = 0;

    private readonly Scene scene;
    private readonly SceneRenderer renderer;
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

    /// <summary>Runs until the window closes or <paramref name="frames"/> have run; saves the last frame when asked.</summary>
    public void Run(int? frames, string? screenshotPath)
    {
        scene.Begin();
        var frame = 0;
        while (!Raylib.WindowShouldClose() && (frames == null || frame < frames))
        {
            frame++;
            var isLast = frames == frame;
            UpdateView();
            ReportMinimizing();
            FeedInput();
            Raylib.SetTargetFPS(scene.Time.TargetFrameRate);
            scene.Frame(Math.Min(Raylib.GetFrameTime(), 0.1f));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Draw(scene, view);
            if (isLast && screenshotPath != null)
            {
                SaveScreenshot(screenshotPath);
            }
            Raylib.EndDrawing();
        }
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
        scene.Screen.Width = (int)viewWidth;
        scene.Screen.Height = (int)viewHeight;
    }

    private void FeedInput()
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
            return;
        }
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            scene.Input.SetFinger(MouseFinger, ToViewPoint(Raylib.GetMousePosition()));
        }
        else
        {
            scene.Input.LiftFinger(MouseFinger);
        }
    }

    /// <summary>Window pixels (origin top left) to view pixels with the origin at the bottom left.</summary>
    private Vector2 ToViewPoint(Vector2 window) => new(window.X - view.X, view.Y + view.Height - window.Y);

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
