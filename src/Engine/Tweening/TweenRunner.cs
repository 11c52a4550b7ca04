using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Timing;

namespace DigMerge.Engine.Tweening;

/// <summary>
/// Makes and runs the scene's tweens, once a frame after the routines and before physics. Tweens
/// run on game time (a time scale of 0 holds them) unless set to real time; a tween made during
/// the update starts running in the next one. A tween stops, without completing, at the first
/// update after the scene object behind its target (a <see cref="Transform"/>,
/// <see cref="GameObject"/> or <see cref="Component"/>) is destroyed; a sequence stops when that
/// happens to any member's target. Deactivated objects keep their tweens. Builders for
/// particular targets are extension methods: <see cref="TransformTweens"/>, <see cref="MaterialTweens"/>.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameClock clock;
    private readonly List<Tween> tweens = new();

    internal TweenRunner(GameClock clock)
    {
        this.clock = clock;
    }

    /// <summary>Tweens the number that <paramref name="getter"/> reads and <paramref name="setter"/> writes to <paramref name="to"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null) =>
        Add(new ValueTween<float>(getter, setter, to, duration, target, Lerp));

    /// <summary>Tweens a 2D vector (for example an anchored position) to <paramref name="to"/>.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, object? target = null) =>
        Add(new ValueTween<Vector2>(getter, setter, to, duration, target, Vector2.Lerp));

    /// <summary>Tweens a 3D vector to <paramref name="to"/>.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target = null) =>
        Add(new ValueTween<Vector3>(getter, setter, to, duration, target, Vector3.Lerp));

    /// <summary>Tweens an orientation to <paramref name="to"/> the shortest way.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration, object? target = null) =>
        Add(new ValueTween<Quaternion>(getter, setter, to, duration, target, Quaternion.Slerp));

    /// <summary>Tweens a colour, every channel alpha included, to <paramref name="to"/>.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null) =>
        Add(new ValueTween<Color>(getter, setter, to, duration, target, Color.Lerp));

    /// <summary>An empty sequence to fill with members; <paramref name="target"/> lets target queries find it.</summary>
    public Sequence Sequence(object? target = null) => Add(new Sequence(target));

    /// <summary>
    /// Kills every active tween whose target is <paramref name="target"/>, and every sequence
    /// holding such a tween (a sequence acts as one animation). With <paramref name="complete"/>
    /// each jumps to its end and runs its callbacks. Returns how many tweens and sequences it stopped.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsRunnable && tween.Involves(target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every active tween and sequence (completing them when asked); those made meanwhile by callbacks live on.</summary>
    public void KillAll(bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            if (tweens[i].IsRunnable)
            {
                tweens[i].Kill(complete);
            }
        }
    }

    /// <summary>Whether an active tween, or an active sequence member, has <paramref name="target"/> as its target (waiting out a delay counts).</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in tweens)
        {
            if (tween.IsRunnable && tween.Involves(target))
            {
                return true;
            }
        }
        return false;
    }

    internal void Update()
    {
        var scaled = clock.DeltaTime;
        var unscaled = clock.UnscaledDeltaTime;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsRunnable)
            {
                continue;
            }
            if (tween.HasDestroyedTarget())
            {
                tween.Kill();
                continue;
            }
            var seconds = tween.IsUnscaled ? unscaled : scaled;
            if (seconds > 0f)
            {
                tween.Step(seconds);
            }
        }
        RemoveFinished();
    }

    private T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Drops finished tweens and those now driven by a sequence, keeping the order.</summary>
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsRunnable)
            {
                tweens[kept++] = tween;
            }
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
