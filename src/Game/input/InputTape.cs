using DigMerge.Engine.Storage;


namespace DigMerge.Game.Input;

/// <summary>A recording read back: its header, its input records in frame order and its state hashes.</summary>
public sealed class InputTape
{
    public InputTape(int seed, int level, IReadOnlyList<InputEvent> events, IReadOnlyDictionary<int, ulong> hashes, int? endFrame)
    {
        Seed = seed;
        Level = level;
        Events = events;
        Hashes = hashes;
        EndFrame = endFrame;
    }

    /// <summary>The scene's random seed the run had.</summary>
    public int Seed { get; }

    /// <summary>The configuration index the run started on.</summary>
    public int Level { get; }

    /// <summary>Input records, frame numbers never decreasing.</summary>
    public IReadOnlyList<InputEvent> Events { get; }

    /// <summary>State hashes by the frame after which they were taken.</summary>
    public IReadOnlyDictionary<int, ulong> Hashes { get; }

    /// <summary>The run's frame count from the end record; null when the recording was cut short.</summary>
    public int? EndFrame { get; }

    /// <summary>How many frames a replay runs: the end record's count, else the last frame any record names.</summary>
    public int FrameCount
    {
        get
        {
            if (EndFrame is int end)
            {
                return end;
            }
            var last = Events.Count > 0 ? Events[^1].Frame : 0;
            foreach (var frame in Hashes.Keys)
            {
                last = Math.Max(last, frame);
            }
            return last;
        }
    }

    /// <summary>Reads the recording at <paramref name="path"/>.</summary>
    /// <exception cref="InputTapeException">The file is missing, too large, or a line is wrong.</exception>
    public static InputTape Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new InputTapeException($"{path}: no such file");
            }
            if (!FileKind.IsRegularFile(info.FullName))
            {
                throw new InputTapeException($"{path}: not a regular file");
            }
            if (info.Length > InputTapeFormat.MAX_FILE_BYTES)
            {
                throw new InputTapeException($"{path}: {info.Length} bytes is more than the {InputTapeFormat.MAX_FILE_BYTES} a recording may have");
            }
            using var reader = new StreamReader(path);
            return InputTapeReader.Read(reader, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputTapeException($"{path}: {e.Message}", e);
        }
    }
}
