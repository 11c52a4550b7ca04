namespace DigMerge.Engine.Ui;

/// <summary>
/// A stand-in for a real font where none is loaded (headless runs, tests): every character is
/// <see cref="EM_PER_CHARACTER"/> of the size wide, about the average of a sans-serif face.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    /// <summary>Width of one character as a fraction of the font size.</summary>
    public const float EM_PER_CHARACTER = 0.6f;

    /// <summary>Bold characters are this much wider.</summary>
    public const float BOLD_WIDENING = 1.1f;

    public static readonly EstimatedTextMeasurer Instance = new();

    public float LineWidth(ReadOnlySpan<char> line, bool bold) => line.Length * EM_PER_CHARACTER * (bold ? BOLD_WIDENING : 1f);
}
