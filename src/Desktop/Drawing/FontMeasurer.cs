using DigMerge.Engine.Ui;


namespace DigMerge.Desktop;

/// <summary>Measures UI texts with the bundled faces the painter draws them in, so best fit chooses what really fits.</summary>
internal sealed class FontMeasurer(TextPainter texts) : ITextMeasurer
{
    public float LineWidth(ReadOnlySpan<char> line, bool bold)
    {
        var face = texts.Face(bold);
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            width += face.Advance(face.GlyphIndex(rune.Value));
        }
        return width / face.LineHeight;
    }
}
