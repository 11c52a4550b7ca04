using DigMerge.Engine.Objects;
using DigMerge.Game.Input;


namespace DigMerge.Desktop;

/// <summary>Runs the frame loop without a window: fixed 1/60 s frames, as fast as it can.</summary>
public static class HeadlessHost
{
    private const float FRAME_SECONDS = 1f / 60f;

    /// <summary>
    /// Runs <paramref name="frames"/> frames (one hour of game when null), or until
    /// <paramref name="quit"/> is requested, and quits through the hooks.
    /// <paramref name="source"/> gives the touches (none when null); <paramref name="recorder"/>
    /// writes them when given; <paramref name="meter"/> times every frame when given.
    /// Returns why the recording stopped early, or null.
    /// </summary>
    public static string? Run(Scene scene, int? frames, IInputSource? source, InputRecorder? recorder, QuitSignal? quit = null, FrameMeter? meter = null)
    {
        var count = frames ?? 60 * 60 * 60;
        var runner = new InputFrameRunner(scene, source, recorder);
        for (var i = 0; i < count && quit?.Requested != true; i++)
        {
            meter?.Tick();
            runner.RunFrame(FRAME_SECONDS);
        }
        meter?.Tick();
        runner.Finish();
        scene.ApplicationQuit();
        return runner.RecordingError;
    }
}
