namespace DigMerge.Game.Content;

/// <summary>Content that cannot be used, with the file and the field at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem)
        : base(field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
    }

    /// <summary>The content file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>Path of the field inside the file, such as "holes[2].diameter"; empty for the whole file.</summary>
    public string Field { get; }
}
