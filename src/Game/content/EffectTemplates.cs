using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>Pooled particle effects that return to the pool when their particles stop.</summary>
public static class EffectTemplates
{
    /// <summary>A short burst of squares in <paramref name="colour"/>, thrown out in every direction.</summary>
    public static GameObject Burst(Scene scene, string name, Color colour)
    {
        var root = scene.CreateTemplate(name);
        // In front of the balls, which would otherwise hide the burst inside their cubes.
        var particles = scene.CreateObject("Particles", root);
        particles.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -0.7f);
        particles.AddComponent(new ParticleEffect
        {
            BurstCount = 22,
            Lifetime = 0.55f,
            Speed = 4.5f,
            Spread = 360f,
            Gravity = 5f,
            StartSize = 0.22f,
            EndSize = 0.04f,
            StartColor = colour,
            EndColor = colour.WithAlpha(0f),
            SortingOrder = 2,
        });
        root.AddComponent<ParticleCallback>();
        return root;
    }
}
