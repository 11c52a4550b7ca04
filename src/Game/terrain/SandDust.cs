using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Balls;


namespace DigMerge.Game.Terrain;

/// <summary>The sand-dust effect that digging plays: a short puff of grains falling back.</summary>
public static class SandDust
{
    /// <summary>Grains per puff.</summary>
    public const int GRAINS = 10;

    /// <summary>Longest life of a grain in seconds.</summary>
    public const float LIFETIME_SECONDS = 0.45f;

    /// <summary>Fastest start speed of a grain in world units per second.</summary>
    public const float SPEED = 3f;

    /// <summary>Fall acceleration of the grains in world units per second squared: lighter than a ball's.</summary>
    public const float GRAVITY = 6f;

    /// <summary>Side of a fresh grain in world units.</summary>
    public const float GRAIN_SIZE = 0.14f;

    /// <summary>The effect template, released back to the pool when its grains are gone.</summary>
    public static ParticleEffect CreateTemplate(Scene scene)
    {
        var template = scene.CreateTemplate("SandDust");
        var effect = template.AddComponent<ParticleEffect>();
        effect.BurstCount = GRAINS;
        effect.Lifetime = LIFETIME_SECONDS;
        effect.Speed = SPEED;
        effect.Gravity = GRAVITY;
        effect.StartSize = GRAIN_SIZE;
        effect.EndSize = GRAIN_SIZE * 0.3f;
        effect.StartColor = Color.FromHex("#F3E3BC");
        effect.EndColor = Color.FromHex("#F3E3BC").WithAlpha(0f);
        template.AddComponent<ParticleCallback>();
        return effect;
    }
}
