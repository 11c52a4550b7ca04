using System.Text.Json;

namespace DigMerge.Desktop;

/// <summary>Figures of a run, written as one JSON object with lower camel case keys at exit.</summary>
public sealed class RunStats
{
    private readonly List<KeyValuePair<string, double>> figures = new();

    /// <summary>Sets a figure; a key set twice keeps its first place and its last value.</summary>
    public void Set(string key, double value)
    {
        var index = figures.FindIndex(f => f.Key == key);
        if (index >= 0)
        {
            figures[index] = new(key, value);
        }
        else
        {
            figures.Add(new(key, value));
        }
    }

    public void WriteTo(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        using var stream = File.Create(full);
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, value) in figures)
        {
            writer.WriteNumber(key, value);
        }
        writer.WriteEndObject();
    }
}
