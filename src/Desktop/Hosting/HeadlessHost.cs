using DigMerge.Engine;

namespace DigMerge.Desktop;

/// <summary>Runs the frame loop without a window: fixed 1/60 s frames, as fast as it can.</summary>
public static class HeadlessHost
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Runs <paramref name="frames"/> frames (one hour of game when null) and quits through the hooks.</summary>
    public static void Run(Scene scene, int? frames)
    {
        var count = frames ?? 60 * 60 * 60;
        scene.Begin();
        for (var i = 0; i < count; i++)
        {
            scene.Frame(FrameSeconds);
        }
        scene.ApplicationQuit();
    }
}
