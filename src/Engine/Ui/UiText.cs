using DigMerge.Engine.Rendering;

namespace DigMerge.Engine.Ui;

/// <summary>
/// A text in its rectangle, in the host's bundled font, centred vertically and aligned
/// horizontally by <see cref="Alignment"/>; '\n' breaks lines, nothing wraps. With
/// <see cref="BestFit"/> the canvas picks, at every layout, the largest whole size between
/// <see cref="MinSize"/> and <see cref="MaxSize"/> at which every line fits the rectangle;
/// <see cref="ChosenSize"/> is what it picked. Sizes are in canvas units (a line's height).
/// Texts catch no pointers unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class UiText : Graphic
{
    private const float FIT_SLACK = 1e-3f;

    private string text = "";
    private string? measuredText;
    private bool measuredBold;
    private float widestLineEm;
    private int lineCount = 1;

    public UiText() => RaycastTarget = false;

    /// <summary>The text shown; never null.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Size in canvas units when <see cref="BestFit"/> is off.</summary>
    public int FontSize { get; set; } = 32;

    /// <summary>Drawn in the bold face.</summary>
    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Size the text to its rectangle between <see cref="MinSize"/> and <see cref="MaxSize"/>.</summary>
    public bool BestFit { get; set; }

    /// <summary>Smallest size best fit may choose; below it the text overflows.</summary>
    public int MinSize { get; set; } = 10;

    /// <summary>Largest size best fit may choose.</summary>
    public int MaxSize { get; set; } = 40;

    /// <summary>The size the text is drawn at: best fit's choice after the last layout, else <see cref="FontSize"/>.</summary>
    public int ChosenSize { get; private set; } = 32;

    /// <summary>Recomputes <see cref="ChosenSize"/> for the laid-out rectangle; measuring again only when the text changed.</summary>
    internal void Fit(ITextMeasurer measurer)
    {
        if (!BestFit)
        {
            ChosenSize = FontSize;
            return;
        }
        if (!ReferenceEquals(measuredText, text) || measuredBold != Bold)
        {
            Measure(measurer);
        }
        var rect = Rect.Rect;
        var byHeight = rect.Height / lineCount;
        var byWidth = widestLineEm > 0f ? rect.Width / widestLineEm : float.MaxValue;
        // A hair of slack so that an exact fit is not lost to rounding.
        var fit = (int)MathF.Floor(MathF.Min(byHeight, byWidth) + FIT_SLACK);
        ChosenSize = Math.Clamp(fit, MinSize, Math.Max(MinSize, MaxSize));
    }

    private void Measure(ITextMeasurer measurer)
    {
        measuredText = text;
        measuredBold = Bold;
        widestLineEm = 0f;
        lineCount = 0;
        var rest = text.AsSpan();
        while (true)
        {
            lineCount++;
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            widestLineEm = MathF.Max(widestLineEm, measurer.LineWidth(line, Bold));
            if (end < 0)
            {
                break;
            }
            rest = rest[(end + 1)..];
        }
    }
}
