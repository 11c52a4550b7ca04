using System.Globalization;

namespace DigMerge.Engine.Diagnostics;

/// <summary>
/// The scene's diagnostic log: developer lines, never shown to the player. Each line names its
/// level and source ("info  SaveController: …") and goes to the sink (standard error unless the
/// host or a test sets another); the most recent <see cref="KEPT_LINES"/> are kept for inspection.
/// </summary>
public sealed class EngineLog
{
    /// <summary>How many recent lines <see cref="Recent"/> keeps; older ones are dropped.</summary>
    public const int KEPT_LINES = 200;

    /// <summary>The source of lines written without one.</summary>
    public const string DEFAULT_SOURCE = "game";

    private readonly Queue<string> recent = new();

    /// <summary>Receives every line as it is written; null silences the log (the lines are still kept).</summary>
#pragma warning disable RS0030 // The log is the one writer to the console; everything else writes through it.
    public Action<string>? Sink { get; set; } = line => Console.Error.WriteLine(line);
#pragma warning restore RS0030

    /// <summary>Lines below this level are neither kept nor sent; debug lines are off by default.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>The most recent lines, oldest first, each with its level and source.</summary>
    public IReadOnlyCollection<string> Recent => recent;

    /// <summary>Writes an information line from the game at large.</summary>
    public void Write(string message) => Write(LogLevel.Info, DEFAULT_SOURCE, message);

    /// <summary>Writes a debug line, dropped unless <see cref="MinimumLevel"/> is <see cref="LogLevel.Debug"/>.</summary>
    public void Debug(string source, string message) => Write(LogLevel.Debug, source, message);

    /// <summary>Writes an information line.</summary>
    public void Info(string source, string message) => Write(LogLevel.Info, source, message);

    /// <summary>Writes a warning: something failed and the game went on.</summary>
    public void Warning(string source, string message) => Write(LogLevel.Warning, source, message);

    /// <summary>Writes <paramref name="message"/> at <paramref name="level"/> from <paramref name="source"/>.</summary>
    public void Write(LogLevel level, string source, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        var line = string.Create(CultureInfo.InvariantCulture, $"{LevelName(level)} {source}: {message}");
        if (recent.Count == KEPT_LINES)
        {
            recent.Dequeue();
        }
        recent.Enqueue(line);
        Sink?.Invoke(line);
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info ",
        _ => "warn ",
    };
}
