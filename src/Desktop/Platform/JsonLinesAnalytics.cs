using System.Text.Json;
using DigMerge.Engine;
using DigMerge.Game;

namespace DigMerge.Desktop;

/// <summary>
/// The desktop's analytics service: appends each event as one JSON line (event name, the
/// parameters in order, the wall-clock time) to "analytics.jsonl" in the data directory.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSdk
{
    public const string FILE_NAME = "analytics.jsonl";

    private readonly string path;
    private readonly EngineLog log;

    public JsonLinesAnalytics(FileStorage storage, EngineLog log)
    {
        path = storage.PathOf(FILE_NAME);
        this.log = log;
        Directory.CreateDirectory(storage.DataDirectory);
    }

    /// <summary>Events reported since the program started.</summary>
    public int EventCount { get; private set; }

    public void ReportEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        EventCount++;
        try
        {
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            using (var writer = new Utf8JsonWriter(stream))
            {
                WriteEvent(writer, eventName, parameters);
            }
            stream.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game.
            log.Write($"Could not record analytics event {eventName}: {e.Message}");
        }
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
