using System.Globalization;
using DigMerge.Engine.Rendering;

namespace DigMerge.Game.Content;

/// <summary>
/// How each ball number looks: its colour and the label on its face. Neighbouring numbers are a
/// golden angle apart in hue, so no two consecutive numbers look alike; large numbers are
/// shortened the way players expect ("16K", "1M"). The colour-blind palette alternates light
/// and dark colours that stay apart in every common kind of colour blindness.
/// </summary>
public static class BallLooks
{
    /// <summary>
    /// The colour-blind palette's cycle, from the 2-ball on: light and dark in turn (every
    /// neighbour pair differs at least 2.3 times in luminance), hues that stay apart for red- and
    /// green-blind eyes. Numbers eight doublings apart share a colour; their labels tell them apart.
    /// </summary>
    private static readonly Color[] COLOUR_BLIND_CYCLE =
    [
        Color.FromHex("#F0E442"), // yellow
        Color.FromHex("#0072B2"), // blue
        Color.FromHex("#E69F00"), // orange
        Color.FromHex("#5A3D99"), // violet
        Color.FromHex("#9AD8F2"), // sky blue
        Color.FromHex("#B34700"), // rust
        Color.FromHex("#D9D9D9"), // light grey
        Color.FromHex("#007A5A"), // teal
    ];

    /// <summary>Hue step between consecutive numbers, in degrees: never close to a repeat.</summary>
    private const float HUE_STEP = 137.508f;

    /// <summary>Hue of the 2-ball, in degrees (a warm yellow).</summary>
    private const float FIRST_HUE = 45f;

    /// <summary>The colour of the ball of 2^<paramref name="exponent"/>.</summary>
    public static Color ColourOf(int exponent)
    {
        var hue = (FIRST_HUE + (exponent - 1) * HUE_STEP) % 360f;
        // Alternate saturation and brightness a little so equal hues a few numbers apart differ too.
        var saturation = exponent % 3 == 0 ? 0.55f : 0.72f;
        var value = exponent % 2 == 0 ? 0.86f : 0.96f;
        return FromHsv(hue, saturation, value);
    }

    /// <summary>The colour of the ball of 2^<paramref name="exponent"/> in the chosen palette.</summary>
    public static Color ColourOf(int exponent, bool colourBlind) =>
        colourBlind ? COLOUR_BLIND_CYCLE[(exponent - 1) % COLOUR_BLIND_CYCLE.Length] : ColourOf(exponent);

    /// <summary>The label for the number: in full up to 4 digits, then in thousands (K) and millions (M).</summary>
    public static string LabelOf(int number) => number switch
    {
        < 10_000 => number.ToString(CultureInfo.InvariantCulture),
        < 1_048_576 => (number / 1024).ToString(CultureInfo.InvariantCulture) + "K",
        _ => (number / 1_048_576).ToString(CultureInfo.InvariantCulture) + "M",
    };

    /// <summary>White on dark colours, near-black on light ones, so the label always reads.</summary>
    public static Color LabelColourOn(Color face)
    {
        var luminance = 0.2126f * face.R + 0.7152f * face.G + 0.0722f * face.B;
        return luminance > 0.62f ? Color.FromHex("#2B2118") : Color.White;
    }

    private static Color FromHsv(float hue, float saturation, float value)
    {
        var c = value * saturation;
        var x = c * (1f - MathF.Abs(hue / 60f % 2f - 1f));
        var m = value - c;
        var (r, g, b) = (int)(hue / 60f) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
