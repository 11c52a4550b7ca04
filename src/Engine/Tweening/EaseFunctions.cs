/*
 * Turns a tween's linear progress into eased progress through pure, stateless arithmetic. Evaluate
 * is the sole entry point: it settles both ends itself, then picks a formula by curve, leaving the
 * longer ones to private helpers that expect progress within 0 to 1. "Out" shapes mirror "In"
 * shapes as 1 - f(1 - t), and "InOut" shapes squeeze one of each into half the time and half the
 * height, meeting at 0.5.
 */
namespace DigMerge.Engine.Tweening;

/// <summary>The standard easing curves as functions of progress.</summary>
public static class EaseFunctions
{
    private const float HALF_PI = MathF.PI / 2f;
    private const float BACK_OVERSHOOT = 1.70158f;
    /// <summary>
    /// Offsets the halving of each half's height: the larger pull gives about 20% overshoot, halved
    /// to the same 10% that OutBack reaches.
    /// </summary>
    private const float BACK_OVERSHOOT_IN_OUT = BACK_OVERSHOOT * 1.525f;
    /// <summary>
    /// Radians per unit of 10t, so one full wave spans 3 units, or 0.3 of progress.
    /// </summary>
    private const float ELASTIC_PERIOD = 2f * MathF.PI / 3f;
    private const float ELASTIC_PERIOD_IN_OUT = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The value of <paramref name="ease"/> at progress <paramref name="t"/>: exactly 0 for t ≤ 0
    /// and exactly 1 for t ≥ 1; Back and Elastic curves leave [0, 1] in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The end checks are needed for exact ends: InExpo's formula gives 2^-10, not 0, at t = 0.
        // They also keep the circle curves from taking the root of a negative number.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        // An undefined curve value throws only here, so it goes unnoticed at or beyond either end.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HALF_PI),
            Ease.OutSine => MathF.Sin(t * HALF_PI),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => OutPower(t, 2),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => MathF.Pow(t, 3),
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => MathF.Pow(t, 4),
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => MathF.Pow(t, 5),
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, 10f - 20f * t)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => InOutCirc(t),
            Ease.InBack => t * t * ((BACK_OVERSHOOT + 1f) * t - BACK_OVERSHOOT),
            Ease.OutBack => OutBack(t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ELASTIC_PERIOD),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ELASTIC_PERIOD) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve."),
        };
    }

    private static float OutPower(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// Both halves give 0.5 at the middle; for power 2, 2 * 0.25 = 0.5 and 1 - 1 / 2 = 0.5.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    private static float InOutCirc(float t) =>
        t < 0.5f
            ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
            : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f;

    private static float OutBack(float t)
    {
        // u runs from -1 to 0; the result peaks near 1.1 at about t = 0.58.
        var u = t - 1f;
        return 1f + u * u * ((BACK_OVERSHOOT + 1f) * u + BACK_OVERSHOOT);
    }

    private static float InOutBack(float t)
    {
        var u = 2f * t;
        if (u < 1f)
        {
            return u * u * ((BACK_OVERSHOOT_IN_OUT + 1f) * u - BACK_OVERSHOOT_IN_OUT) / 2f;
        }
        u -= 2f;
        return (u * u * ((BACK_OVERSHOOT_IN_OUT + 1f) * u + BACK_OVERSHOOT_IN_OUT) + 2f) / 2f;
    }

    private static float InOutElastic(float t)
    {
        // At t = 0.5 the angle is -1.125 * 2π / 4.5 = -π/2, so wave is -1 and both branches give
        // 0.5.
        var wave = MathF.Sin((20f * t - 11.125f) * ELASTIC_PERIOD_IN_OUT);
        return t < 0.5f
            ? -MathF.Pow(2f, 20f * t - 10f) * wave / 2f
            : MathF.Pow(2f, 10f - 20f * t) * wave / 2f + 1f;
    }

    private static float OutBounce(float t)
    {
        // STRENGTH is SPAN squared, so the first arc reaches 1 exactly at t = 1 / SPAN.
        const float STRENGTH = 7.5625f;
        const float SPAN = 2.75f;
        if (t < 1f / SPAN)
        {
            return STRENGTH * t * t;
        }
        if (t < 2f / SPAN)
        {
            // Centres t on this arc's lowest point; its edges lie 0.5 / SPAN away, where 0.25 +
            // 0.75 = 1 joins the neighbouring arcs. Offset and floor must change together.
            t -= 1.5f / SPAN;
            return STRENGTH * t * t + 0.75f;
        }
        if (t < 2.5f / SPAN)
        {
            t -= 2.25f / SPAN;
            return STRENGTH * t * t + 0.9375f;
        }
        t -= 2.625f / SPAN;
        return STRENGTH * t * t + 0.984375f;
    }
}
