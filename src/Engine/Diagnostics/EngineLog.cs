namespace DigMerge.Engine;

/// <summary>
/// The scene's diagnostic log: developer lines, never shown to the player. Each line goes to
/// the sink (standard error unless the host or a test sets another) and the most recent
/// <see cref="KeptLines"/> are kept for inspection.
/// </summary>
public sealed class EngineLog
{
    /// <summary>How many recent lines <see cref="Recent"/> keeps; older ones are dropped.</summary>
    public const int KeptLines = 200;

    private readonly Queue<string> recent = new();

    /// <summary>Receives every line as it is written; null silences the log (the lines are still kept).</summary>
#pragma warning disable RS0030 // The log is the one writer to the console; everything else writes through it.
    public Action<string>? Sink { get; set; } = line => Console.Error.WriteLine(line);
#pragma warning restore RS0030

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<string> Recent => recent;

    public void Write(string line)
    {
        if (recent.Count == KeptLines)
        {
            recent.Dequeue();
        }
        recent.Enqueue(line);
        Sink?.Invoke(line);
    }
}
