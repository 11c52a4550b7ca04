namespace DigMerge.Engine.Tweening;

/// <summary>
/// Fluent settings for tweens and sequences; each returns the tween it was given. Timing
/// settings (loops, delay, clock) must be made before the tween's first frame and before it is
/// placed in a sequence.
/// </summary>
public static class TweenOptions
{
    /// <summary>Sets the easing curve (default <see cref="Ease.OutQuad"/>); a sequence refuses one.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (tween is Sequence)
        {
            throw new InvalidOperationException("A sequence plays its timeline linearly; ease its members instead.");
        }
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> passes (-1: for ever), each restarting or reversing as <paramref name="type"/> says.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (count == 0 || count < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "A tween plays at least one pass, or -1 for ever.");
        }
        tween.EnsureConfigurable();
        tween.Loops = count;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        Tween.CheckedSeconds(seconds, nameof(seconds));
        tween.EnsureConfigurable();
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Runs the tween on real time, which a time scale of 0 does not stop (or back on game time when false).</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.EnsureConfigurable();
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Sets (replacing any earlier one) the callback run when the tween reaches its end.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetCompletionCallback(callback);
        return tween;
    }
}
