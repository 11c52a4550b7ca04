using System.Buffers;
using System.Text.Json;
using DigMerge.Engine.Diagnostics;
using DigMerge.Engine.Storage;
using DigMerge.Game.Platform;

namespace DigMerge.Desktop;

/// <summary>
/// The desktop's analytics service: appends each event as one JSON line (event name, the
/// parameters in order, the wall-clock time) to "analytics.jsonl" in the data directory. Every
/// event starts on a line of its own, also after a last line that a crash left unfinished;
/// something other than a regular file under that name is never opened.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSdk
{
    public const string FILE_NAME = "analytics.jsonl";

    private readonly FileStorage storage;
    private readonly string path;
    private readonly EngineLog log;
    private readonly ArrayBufferWriter<byte> line = new();

    public JsonLinesAnalytics(FileStorage storage, EngineLog log)
    {
        this.storage = storage;
        path = storage.PathOf(FILE_NAME);
        this.log = log;
    }

    /// <summary>Events reported since the program started.</summary>
    public int EventCount { get; private set; }

    public void ReportEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        EventCount++;
        line.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(line))
        {
            WriteEvent(writer, eventName, parameters);
        }
        line.Write("\n"u8);
        try
        {
            Append(line.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game.
            log.Warning("Analytics", $"Could not record event {eventName}: {e.Message}");
        }
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        if (FileKind.IsSpecialFile(path))
        {
            throw new IOException($"{FILE_NAME} is not a regular file");
        }
        Directory.CreateDirectory(storage.DataDirectory);
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() != '\n')
            {
                stream.WriteByte((byte)'\n');
            }
        }
        stream.Seek(0, SeekOrigin.End);
        // One write for the whole line, so that a crash leaves at most that line unfinished.
        stream.Write(bytes);
    }

    private static void WriteEvent(Utf8JsonWriter writer, string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        writer.WriteStartObject();
        writer.WriteString("event", eventName);
        writer.WriteStartObject("parameters");
        foreach (var (key, value) in parameters)
        {
            switch (value)
            {
                case bool flag:
                    writer.WriteBoolean(key, flag);
                    break;
                case int number:
                    writer.WriteNumber(key, number);
                    break;
                default:
                    writer.WriteString(key, value.ToString());
                    break;
            }
        }
        writer.WriteEndObject();
        writer.WriteString("time", DateTimeOffset.UtcNow);
        writer.WriteEndObject();
    }
}
