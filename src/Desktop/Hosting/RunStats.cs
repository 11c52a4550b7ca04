using System.Text.Json;

namespace DigMerge.Desktop;

/// <summary>Figures of a run, written as one JSON object with lower camel case keys at exit; a figure is a number or an object of named counts.</summary>
public sealed class RunStats
{
    private readonly List<KeyValuePair<string, object>> figures = new();
    private readonly List<KeyValuePair<string, KeyValuePair<string, double>[]>> groups = new();

    /// <summary>Sets a figure; a key set twice keeps its first place and its last value.</summary>
    public void Set(string key, double value) => Put(key, value);

    /// <summary>Sets a yes-or-no figure, written as true or false.</summary>
    public void Set(string key, bool value) => Put(key, value);

    private void Put(string key, object value)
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

    /// <summary>Sets a figure that is an object of named numbers, written after the plain figures; a key set twice keeps its last value.</summary>
    public void SetObject(string key, IEnumerable<KeyValuePair<string, double>> values)
    {
        groups.RemoveAll(g => g.Key == key);
        groups.Add(new(key, values.ToArray()));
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
            if (value is bool flag)
            {
                writer.WriteBoolean(key, flag);
            }
            else
            {
                writer.WriteNumber(key, (double)value);
            }
        }
        foreach (var (key, values) in groups)
        {
            writer.WriteStartObject(key);
            foreach (var (name, value) in values)
            {
                writer.WriteNumber(name, value);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }
}
