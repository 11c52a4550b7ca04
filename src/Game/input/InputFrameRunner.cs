using DigMerge.Engine.Objects;


namespace DigMerge.Game.Input;

/// <summary>
/// Runs the scene one frame at a time with its input: the source reports the frame's fingers
/// and keys, the scene runs, the recorder (if any) writes what the frame saw. Both hosts and
/// the tests go through it, so a recording and its replay run the same steps. A recording that
/// cannot be written (a full disk) stops with a log line; the game goes on.
/// </summary>
public sealed class InputFrameRunner
{
    private readonly Scene scene;
    private readonly IInputSource? source;
    private InputRecorder? recorder;

    /// <param name="scene">The scene to run.</param>
    /// <param name="source">Where the input comes from; none means no finger ever touches.</param>
    /// <param name="recorder">Writes every frame's input; none records nothing.</param>
    public InputFrameRunner(Scene scene, IInputSource? source, InputRecorder? recorder)
    {
        this.scene = scene;
        this.source = source;
        this.recorder = recorder;
    }

    /// <summary>Runs one frame (launching the scene first if it has not begun); <paramref name="hostSeconds"/> is the host's measured frame time.</summary>
    public void RunFrame(float hostSeconds)
    {
        // Every host launches the same way, so the source's first look always finds the woken scene.
        scene.Begin();
        var seconds = source?.BeforeFrame(scene, hostSeconds) ?? hostSeconds;
        scene.Frame(seconds);
        Record(static (r, s) => r.AfterFrame(s));
        source?.AfterFrame(scene);
    }

    /// <summary>Why the recording stopped before the end; null while it is whole (or there is none).</summary>
    public string? RecordingError { get; private set; }

    /// <summary>Ends the recording (if any) after the last frame.</summary>
    public void Finish() => Record(static (r, s) => r.Finish(s));

    // Static writers taking the scene: a capturing lambda would be a new delegate every frame.
    private void Record(Action<InputRecorder, Scene> write)
    {
        if (recorder == null)
        {
            return;
        }
        try
        {
            write(recorder, scene);
        }
        catch (IOException e)
        {
            recorder = null;
            RecordingError = $"the recording stopped after frame {scene.Time.FrameCount}: {e.Message}";
            scene.Log.Warning("Input recording", RecordingError);
        }
    }
}
