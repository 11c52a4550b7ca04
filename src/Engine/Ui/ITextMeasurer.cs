namespace DigMerge.Engine.Ui;

/// <summary>How wide a line of text is in the font the host draws with, for best-fit sizing.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="line"/> (no line breaks) at font size 1, in the same units as the size.</summary>
    float LineWidth(ReadOnlySpan<char> line, bool bold);
}
