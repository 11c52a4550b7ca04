/*
 * Checks the easing curves as pure functions of progress, from three sides: exact end points for
 * every curve, known values at one inner point, and the symmetry between the in, out and in-out
 * forms. The fixed values catch a wrong formula, while the symmetry test samples the whole range
 * and so catches a wrong branch elsewhere on the curve.
 */
using DigMerge.Engine.Tweening;

namespace DigMerge.Engine.Tests.Tweening;

public sealed class EaseFunctionsTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added curve is covered by the end point test without
    /// a change here.
    /// </summary>
    public static TheoryData<Ease> AllCurves => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EveryCurveStartsAtExactlyZeroAndEndsAtExactlyOne(Ease ease)
    {
        // Compared without tolerance, because a finished tween must land exactly on its target. An
        // exponential such as 2^(10t - 10) gives about 0.001 at t = 0, so it can't pass by formula
        // alone.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is held at the ends, so a frame that overshoots the duration
        // does not overshoot the value.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// In-out curves are sampled at 0.25, since by symmetry they all give 0.5 in the middle. Most
    /// then give half the in curve's value at 0.5, as InOutQuad does with 0.25 / 2 = 0.125; Back
    /// and Elastic do not, so they can't be derived that way. Back and Elastic values below 0 or
    /// above 1 are intended and must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void CurvesPassThroughTheirStandardValues(Ease ease, float t, float expected) =>
        TweenTestKit.AssertClose(expected, EaseFunctions.Evaluate(ease, t), 1e-5f);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void OutCurvesMirrorInCurvesAndInOutCurvesAreSymmetric(Ease inCurve, Ease outCurve, Ease inOutCurve)
    {
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            // The out curve is the in curve turned by half a turn: for Quad at t = 0.25, 1 - 0.75
            // * 0.75 = 0.4375.
            TweenTestKit.AssertClose(1f - EaseFunctions.Evaluate(inCurve, 1f - t), EaseFunctions.Evaluate(outCurve, t), 1e-5f);
            // The same turn must map an in-out curve onto itself, which ties its second half to
            // its first.
            TweenTestKit.AssertClose(1f - EaseFunctions.Evaluate(inOutCurve, 1f - t), EaseFunctions.Evaluate(inOutCurve, t), 1e-5f);
        }
    }
}
