using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Tweening;

namespace DigMerge.Engine.Ui;

/// <summary>Tween builders for UI elements; the element is each tween's target, so killing it by target stops them.</summary>
public static class UiTweens
{
    /// <summary>Fades the graphic's alpha to <paramref name="alpha"/>, its colour kept.</summary>
    public static Tween Fade(this TweenRunner tweens, Graphic graphic, float alpha, float duration) =>
        tweens.To(() => graphic.Alpha, value => graphic.Alpha = value, alpha, duration, graphic);

    /// <summary>Moves the rectangle's anchored position to <paramref name="to"/> (canvas units).</summary>
    public static Tween MoveAnchored(this TweenRunner tweens, RectTransform rect, Vector2 to, float duration) =>
        tweens.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, to, duration, rect);

    /// <summary>
    /// Punches the local scale: it swings by <paramref name="punch"/> and back, <paramref name="vibrato"/>
    /// times over the duration with each swing <paramref name="elasticity"/> of the one before,
    /// and ends on the scale it started from. It starts from the current scale, so complete a
    /// running punch first (<see cref="TweenRunner.Kill"/> with complete) before punching again.
    /// </summary>
    public static Tween PunchScale(this TweenRunner tweens, Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = transform.LocalScale;
        var swings = Math.Max(1, vibrato);
        var progress = 0f;
        return tweens.To(
                () => progress,
                t =>
                {
                    progress = t;
                    transform.LocalScale = start + punch * PunchOffset(t, swings, elasticity);
                },
                1f,
                duration,
                transform)
            .SetEase(Ease.Linear);
    }

    /// <summary>The punch's share of the full swing at progress <paramref name="t"/>: a sine that dies away to 0 at the end.</summary>
    private static float PunchOffset(float t, int swings, float elasticity)
    {
        if (t >= 1f)
        {
            return 0f;
        }
        var decay = 1f - t;
        var damping = MathF.Pow(Math.Clamp(elasticity, 0f, 1f), t * swings);
        return MathF.Sin(t * swings * MathF.PI) * decay * damping;
    }
}
