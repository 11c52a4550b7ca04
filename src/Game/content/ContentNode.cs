/*
 * Wraps one JSON object and hands out its fields as checked values, turning each problem into a
 * ContentException with the file and a dotted path. The typed getters record the names they are
 * asked for, and RejectUnknownFields compares that record with what the object holds, so it must
 * follow the last read. A field set to null counts as absent throughout. Nested objects become
 * nodes with their own path and record, so checking a parent does not check its children.
 */
using System.Globalization;
using System.Text.Json;
using DigMerge.Engine.Rendering;

namespace DigMerge.Game.Content;

/// <summary>
/// A JSON object of a content file, read field by field so that every problem names its file
/// and field. Fields that are never read are reported by <see cref="RejectUnknownFields"/>, so a
/// misspelt name does not pass silently as a default.
/// </summary>
public sealed class ContentNode
{
    private readonly JsonElement element;
    /// <summary>
    /// Names asked for, whether or not the object has them.
    /// </summary>
    private readonly HashSet<string> read = new();

    /// <summary>
    /// File and Path are set before the kind check because Error builds its message from them.
    /// </summary>
    public ContentNode(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Error("", "expected an object");
        }
        this.element = element;
    }

    public string File { get; }

    /// <summary>
    /// Place of this object inside the file, such as "schemes[1]"; empty for the root.
    /// </summary>
    public string Path { get; }

    /// <summary>
    /// Does not record the name, so a field that is only tested with Has is still reported as
    /// unknown.
    /// </summary>
    public bool Has(string name) => element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// Both limits are inclusive. The fallback is returned as it is, without the range check; with
    /// no fallback the field is required.
    /// </summary>
    public float Float(string name, float? fallback = null, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!TryGet(name, out var value))
        {
            return fallback ?? throw Error(name, "is missing");
        }
        // The kind is tested first because TryGetSingle throws on anything but a number. A number
        // too large for a float, such as 1e39, can come back as infinity, which IsFinite refuses.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            throw Error(name, "expected a number");
        }
        if (number < min || number > max)
        {
            throw Error(name, $"{Show(number)} is outside {Show(min)} to {Show(max)}");
        }
        return number;
    }

    /// <summary>
    /// Follows the same rules as Float for limits and fallback.
    /// </summary>
    public int Int(string name, int? fallback = null, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryGet(name, out var value))
        {
            return fallback ?? throw Error(name, "is missing");
        }
        // Refuses 2.5, and also 3000000000, which does not fit in an int.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            throw Error(name, "expected a whole number");
        }
        if (number < min || number > max)
        {
            throw Error(name, $"{number} is outside {min} to {max}");
        }
        return number;
    }

    public bool Bool(string name, bool fallback)
    {
        if (!TryGet(name, out var value))
        {
            return fallback;
        }
        // Only the JSON literals count; the text "true" is an error.
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, "expected true or false"),
        };
    }

    /// <summary>
    /// A fallback may be empty, but an empty text in the file is an error.
    /// </summary>
    public string String(string name, string? fallback = null)
    {
        if (!TryGet(name, out var value))
        {
            return fallback ?? throw Error(name, "is missing");
        }
        return NonEmptyText(value, name);
    }

    public Color Color(string name)
    {
        var text = String(name);
        try
        {
            // Written with its namespace because this method's name hides the type. The catch adds
            // the file and field that a FormatException lacks.
            return Engine.Rendering.Color.FromHex(text);
        }
        catch (FormatException e)
        {
            throw Error(name, e.Message);
        }
    }

    /// <summary>The named enumeration value, given by its name.</summary>
    public T Enum<T>(string name, T fallback) where T : struct, System.Enum
    {
        // Has leaves no record, so the absent case must add the name itself; otherwise String does
        // it through TryGet.
        if (!Has(name))
        {
            read.Add(name);
            return fallback;
        }
        var text = String(name);
        // TryParse also accepts digits, so "0" would pass as the member with that value; the digit
        // test stops it, and IsDefined refuses values without a member. Reading text[0] is
        // possible because String never returns an empty text.
        if (!System.Enum.TryParse<T>(text, ignoreCase: false, out var value) || !System.Enum.IsDefined(value) || char.IsDigit(text[0]))
        {
            throw Error(name, $"'{text}' is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        }
        return value;
    }

    /// <summary>
    /// Records the name in this node only. A value of another kind, such as a number, is refused by
    /// the new node's constructor under the joined path.
    /// </summary>
    public ContentNode? Object(string name) => TryGet(name, out var value) ? new ContentNode(File, Join(name), value) : null;

    /// <summary>The objects of an array field; empty when the field is absent.</summary>
    public List<ContentNode> Objects(string name)
    {
        var result = new List<ContentNode>();
        if (!TryGet(name, out var value))
        {
            return result;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Error(name, "expected a list");
        }
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The constructor takes a full path, hence the Join here. A null entry is not skipped
            // but fails there as "expected an object".
            result.Add(new ContentNode(File, $"{Join(name)}[{i++}]", item));
        }
        return result;
    }

    /// <summary>The texts of an array field; empty when the field is absent.</summary>
    public List<string> Strings(string name)
    {
        var result = new List<string>();
        if (!TryGet(name, out var value))
        {
            return result;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Error(name, "expected a list of texts");
        }
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // Passes the bare field name with its index, since Error adds this node's path itself.
            result.Add(NonEmptyText(item, $"{name}[{i}]"));
            i++;
        }
        return result;
    }

    /// <summary>Fails on the first field that nothing read: usually a misspelt name.</summary>
    public void RejectUnknownFields()
    {
        // Names must match exactly, so "Sand" is unknown when "sand" was read.
        foreach (var property in element.EnumerateObject())
        {
            var name = FieldName(property);
            if (!read.Contains(name))
            {
                throw Error(name, "is not a known field");
            }
        }
    }

    /// <summary>An error about <paramref name="name"/> of this object.</summary>
    public ContentException Error(string name, string problem) => new(File, name.Length == 0 ? Path : Join(name), problem);

    // A broken byte sequence, or an escaped half of a surrogate pair, parses but cannot become a string.
    private string FieldName(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            // The name cannot be turned into text, so the error points at the object that holds
            // it.
            throw Error("", "a field name holds a broken character (not UTF-8 text)");
        }
    }

    private string NonEmptyText(JsonElement value, string field)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            try
            {
                if (value.GetString() is { Length: > 0 } text)
                {
                    return text;
                }
            }
            catch (InvalidOperationException)
            {
                throw Error(field, "holds a broken character (not UTF-8 text)");
            }
        }
        // Reached both by values that are not texts and by the empty text.
        throw Error(field, "expected a non-empty text");
    }

    private bool TryGet(string name, out JsonElement value)
    {
        // Recorded before the lookup result is known, so an optional field written as null is not
        // reported as unknown.
        read.Add(name);
        return element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    /// <summary>
    /// "sand" under "schemes[1]" becomes "schemes[1].sand"; at the root it stays "sand".
    /// </summary>
    private string Join(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine; 1.2346 shows as
    /// 1.235.
    /// </summary>
    private static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
