using DigMerge.Engine.Rendering;

namespace DigMerge.Engine.Tweening;

/// <summary>Tween builders for materials; the material is each tween's target.</summary>
public static class MaterialTweens
{
    /// <summary>Tweens the material's colour, alpha included, to <paramref name="to"/>.</summary>
    public static Tween Color(this TweenRunner tweens, Material material, Color to, float duration) =>
        tweens.To(() => material.Color, value => material.Color = value, to, duration, material);

    /// <summary>Tweens only the alpha of the material's colour to <paramref name="alpha"/>.</summary>
    public static Tween Fade(this TweenRunner tweens, Material material, float alpha, float duration) =>
        tweens.To(() => material.Color.A, value => material.Color = material.Color.WithAlpha(value), alpha, duration, material);
}
