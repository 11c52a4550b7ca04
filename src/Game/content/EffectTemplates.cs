using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Balls;
using DigMerge.Game.Items;


namespace DigMerge.Game.Content;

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

    /// <summary>Pixels a side of the flash and ring pictures; they are drawn large, so they are soft anyway.</summary>
    private const int FLASH_PIXELS = 128;

    /// <summary>Effects draw over the balls' merge bursts and score texts' backs.</summary>
    private const int ITEM_EFFECT_ORDER = 4;

    /// <summary>
    /// The bomb's explosion: a white-hot flash, a shock wave as wide as the hole, fire, flying
    /// debris and a cloud of smoke that rises and thins. The bomb goes off just behind the sand's
    /// plane, so everything is drawn <paramref name="towardsCamera"/> units nearer the camera.
    /// </summary>
    public static GameObject Explosion(Scene scene, float holeRadius, float towardsCamera)
    {
        var root = scene.CreateTemplate("Bomb Explosion");
        // The longest-lived part first: the root goes back to the pool when it stops.
        Particles(scene, root, "Smoke", towardsCamera, new ParticleEffect
        {
            BurstCount = 34,
            Lifetime = 1.5f,
            Speed = 3.5f,
            Gravity = -1.2f,
            StartSize = 0.9f,
            EndSize = 2.2f,
            StartColor = Color.FromHex("#4A4644").WithAlpha(0.75f),
            EndColor = Color.FromHex("#8A8480").WithAlpha(0f),
        });
        Flash(scene, root, "Flash", towardsCamera, IconPainter.Glow(FLASH_PIXELS), Color.FromHex("#FFF3C4"), 1.5f, holeRadius * 1.6f, 0.35f);
        Flash(scene, root, "Shock Wave", towardsCamera, IconPainter.Ring(FLASH_PIXELS, 0.16f), Color.FromHex("#FFD27A").WithAlpha(0.9f), 2f, holeRadius * 2f, 0.5f);
        Particles(scene, root, "Fire", towardsCamera, new ParticleEffect
        {
            BurstCount = 70,
            Lifetime = 0.75f,
            Speed = 12f,
            Gravity = 2f,
            StartSize = 0.6f,
            EndSize = 0.12f,
            StartColor = Color.FromHex("#FFC23A"),
            EndColor = Color.FromHex("#D8341A").WithAlpha(0f),
        });
        Particles(scene, root, "Debris", towardsCamera, new ParticleEffect
        {
            BurstCount = 36,
            Lifetime = 0.9f,
            Speed = 10f,
            Gravity = 14f,
            StartSize = 0.3f,
            EndSize = 0.18f,
            StartColor = Color.FromHex("#8C6A45"),
            EndColor = Color.FromHex("#5B4630").WithAlpha(0f),
        });
        root.AddComponent<ParticleCallback>();
        return root;
    }

    /// <summary>
    /// The spawn's burst: a warm flash and a ring opening where the new balls appear, with
    /// confetti in the two ball colours and white sparkles. The spawn opens well in front of the
    /// sand's plane, so everything is drawn <paramref name="towardsCamera"/> units nearer the
    /// camera (a negative value moves it back toward the plane).
    /// </summary>
    public static GameObject SpawnBurst(Scene scene, float holeRadius, float towardsCamera, Color first, Color second)
    {
        var root = scene.CreateTemplate("Spawn Burst");
        // The longest-lived part first: the root goes back to the pool when it stops.
        Particles(scene, root, "Sparkles", towardsCamera, new ParticleEffect
        {
            BurstCount = 26,
            Lifetime = 1.1f,
            Speed = 6f,
            Gravity = 1f,
            StartSize = 0.16f,
            EndSize = 0.04f,
            StartColor = Color.White,
            EndColor = Color.FromHex("#FFF6C8").WithAlpha(0f),
        });
        Flash(scene, root, "Flash", towardsCamera, IconPainter.Glow(FLASH_PIXELS), Color.FromHex("#FFF6C8").WithAlpha(0.9f), 0.8f, holeRadius * 1.3f, 0.3f);
        Flash(scene, root, "Ring", towardsCamera, IconPainter.Ring(FLASH_PIXELS, 0.12f), Color.White.WithAlpha(0.85f), 1f, holeRadius * 2f, 0.45f);
        foreach (var (name, colour) in new[] { ("Confetti 2", first), ("Confetti 4", second) })
        {
            Particles(scene, root, name, towardsCamera, new ParticleEffect
            {
                BurstCount = 26,
                Lifetime = 0.85f,
                Speed = 8f,
                Gravity = 6f,
                StartSize = 0.3f,
                EndSize = 0.08f,
                StartColor = colour,
                EndColor = colour.WithAlpha(0f),
            });
        }
        root.AddComponent<ParticleCallback>();
        return root;
    }

    private static void Particles(Scene scene, GameObject root, string name, float towardsCamera, ParticleEffect effect)
    {
        var obj = scene.CreateObject(name, root);
        obj.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -towardsCamera);
        effect.Spread = 360f;
        effect.SortingOrder = ITEM_EFFECT_ORDER;
        obj.AddComponent(effect);
    }

    private static void Flash(Scene scene, GameObject root, string name, float towardsCamera, Texture picture, Color colour, float startSize, float endSize, float seconds)
    {
        var obj = scene.CreateObject(name, root);
        obj.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -towardsCamera);
        obj.AddComponent(new SpriteRenderer { Sprite = new Sprite(picture), SortingOrder = ITEM_EFFECT_ORDER });
        obj.AddComponent(new GrowingFlash { colour = colour, startSize = startSize, endSize = endSize, seconds = seconds });
    }
}
