namespace DigMerge.Engine.Tweening;

/// <summary>
/// Easing curves: how a tween's progress (0 to 1 in time) maps to progress in value. "In" curves
/// start slowly, "Out" curves end slowly, "InOut" curves do both. Tweens use
/// <see cref="OutQuad"/> unless told otherwise.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slowly, along a quarter sine wave.</summary>
    InSine,

    /// <summary>Ends slowly, along a quarter sine wave.</summary>
    OutSine,

    /// <summary>Starts and ends slowly, along a half cosine wave.</summary>
    InOutSine,

    /// <summary>Starts slowly: t².</summary>
    InQuad,

    /// <summary>Ends slowly: the mirror of t²; the default curve.</summary>
    OutQuad,

    /// <summary>Starts and ends slowly with t² halves.</summary>
    InOutQuad,

    /// <summary>Starts slowly: t³.</summary>
    InCubic,

    /// <summary>Ends slowly: the mirror of t³.</summary>
    OutCubic,

    /// <summary>Starts and ends slowly with t³ halves.</summary>
    InOutCubic,

    /// <summary>Starts slowly: t⁴.</summary>
    InQuart,

    /// <summary>Ends slowly: the mirror of t⁴.</summary>
    OutQuart,

    /// <summary>Starts and ends slowly with t⁴ halves.</summary>
    InOutQuart,

    /// <summary>Starts slowly: t⁵.</summary>
    InQuint,

    /// <summary>Ends slowly: the mirror of t⁵.</summary>
    OutQuint,

    /// <summary>Starts and ends slowly with t⁵ halves.</summary>
    InOutQuint,

    /// <summary>Starts very slowly, then shoots off: 2 to the power 10(t − 1).</summary>
    InExpo,

    /// <summary>Shoots off, then settles very slowly.</summary>
    OutExpo,

    /// <summary>Very slow at both ends, fast in the middle.</summary>
    InOutExpo,

    /// <summary>Starts slowly along a quarter circle.</summary>
    InCirc,

    /// <summary>Ends slowly along a quarter circle.</summary>
    OutCirc,

    /// <summary>Starts and ends slowly along quarter circles.</summary>
    InOutCirc,

    /// <summary>Backs up a little below the start before going.</summary>
    InBack,

    /// <summary>Overshoots the end a little, then settles back.</summary>
    OutBack,

    /// <summary>Backs up at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>Winds up in growing oscillations before going.</summary>
    InElastic,

    /// <summary>Springs past the end and oscillates down onto it.</summary>
    OutElastic,

    /// <summary>Oscillates at both ends.</summary>
    InOutElastic,

    /// <summary>Bounces in growing hops away from the start.</summary>
    InBounce,

    /// <summary>Lands on the end and bounces on it in shrinking hops.</summary>
    OutBounce,

    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
