namespace DigMerge.Engine.Tweening;

/// <summary>A tween of one value read and written through delegates, blended by an interpolation function.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private readonly T end;
    private T start = default!;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, object? target, Func<T, T, float, T> interpolate)
        : base(duration, target)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.interpolate = interpolate;
    }

    private protected override void OnStarted() => start = getter();

    private protected override void Traverse(double fromTime, double toTime, bool fire)
    {
        var progress = toTime >= Duration ? 1f : (float)(toTime / Duration);
        var eased = EaseFunctions.Evaluate(Ease, progress);
        // The ends are written as given, not recomputed, so that they carry no rounding error.
        setter(eased == 1f ? end : eased == 0f ? start : interpolate(start, end, eased));
    }
}
