using DigMerge.Game.Autoplay;
using DigMerge.Game.Input;


namespace DigMerge.Desktop;

/// <summary>
/// The run's input as the command line asks for it: the host's own (the mouse in a window,
/// nothing headless), the automatic player or a replay, and a recording of whichever it is.
/// </summary>
public sealed class RunInput : IDisposable
{
    private readonly string? replayPath;
    private readonly StreamWriter? recordWriter;

    private RunInput(int? seed, int? frames, IInputSource? source, InputReplayer? replayer, string? replayPath, StreamWriter? recordWriter)
    {
        Seed = seed;
        Frames = frames;
        Source = source;
        Replayer = replayer;
        this.replayPath = replayPath;
        this.recordWriter = recordWriter;
        Recorder = recordWriter == null || seed == null ? null : new InputRecorder(recordWriter, seed.Value);
    }

    /// <summary>The scene's random seed: the option's, the recording's, or one drawn for a bot run or a recording; null leaves the run unseeded.</summary>
    public int? Seed { get; }

    /// <summary>How many frames to run: the option's, else a replay's recorded count; null when neither says.</summary>
    public int? Frames { get; }

    /// <summary>Where touches come from; null means the host's own.</summary>
    public IInputSource? Source { get; }

    public InputRecorder? Recorder { get; }

    public InputReplayer? Replayer { get; }

    /// <summary>Opens what <paramref name="options"/> ask for; null and the reason when a file does not read or contradicts an option.</summary>
    public static RunInput? Open(LaunchOptions options, out string? error)
    {
        error = null;
        if (options.ReplayPath is string path)
        {
            return OpenReplay(options, path, out error);
        }
        var seed = options.Seed;
        if (seed == null && (options.Bot || options.RecordPath != null))
        {
            // A bot run and a recording must be repeatable: draw a seed and say which.
            seed = Random.Shared.Next();
            Console.WriteLine($"DigMerge: seed {seed}");
        }
        var source = options.Bot ? new AutoPlayer(seed!.Value) : null;
        return new RunInput(seed, options.Frames, source, null, null, CreateRecording(options.RecordPath));
    }

    /// <summary>Prints how the replay went; the exit status: 0, or 3 when it drifted from its recording.</summary>
    public int ReportReplay()
    {
        if (Replayer == null)
        {
            return 0;
        }
        if (Replayer.Drift is ReplayDrift drift)
        {
            Console.Error.WriteLine($"DigMerge: replay {replayPath} drifted after frame {drift.Frame}: {drift.Reason}");
            return 3;
        }
        Console.WriteLine($"DigMerge: replay {replayPath}: {Replayer.HashesChecked} state hashes match");
        return 0;
    }

    public void Dispose()
    {
        try
        {
            recordWriter?.Dispose();
        }
        catch (IOException)
        {
            // The runner has already reported the recording that could not be written.
        }
    }

    private static RunInput? OpenReplay(LaunchOptions options, string path, out string? error)
    {
        error = null;
        InputTape tape;
        try
        {
            tape = InputTape.Load(path);
        }
        catch (InputTapeException e)
        {
            error = $"replay {e.Message}";
            return null;
        }
        if (options.Seed is int seed && seed != tape.Seed)
        {
            error = $"--seed {seed} is not the seed {tape.Seed} that {path} was recorded with";
            return null;
        }
        var replayer = new InputReplayer(tape);
        return new RunInput(tape.Seed, options.Frames ?? tape.FrameCount, replayer, replayer, path, null);
    }

    private static StreamWriter? CreateRecording(string? path)
    {
        if (path == null)
        {
            return null;
        }
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return new StreamWriter(full);
    }
}
