/*
 * Follows a particle effect from its burst or stream to its Stopped event, including a frozen
 * clock and reuse through the pool. Each test steps the scene by sixtieths of a second and counts
 * Stopped calls, which must come once per play and only after the particles are gone. Lifetimes
 * and durations are compared with frame counts, so FRAME and the loop lengths have to change
 * together.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;

namespace DigMerge.Engine.Tests.Rendering;

public sealed class ParticleEffectTests
{
    private const float FRAME = 1f / 60f;

    /// <summary>
    /// Twelve particles living half a second, which is 30 frames, for the tests that need a plain
    /// one-off burst.
    /// </summary>
    private static ParticleEffect Burst(Scene scene, GameObject? parent = null) =>
        scene.CreateObject("effect", parent).AddComponent(new ParticleEffect { BurstCount = 12, Lifetime = 0.5f });

    [Fact]
    public void StoppedIsRaisedOnceAfterTheLastParticleDies()
    {
        var scene = new Scene(randomSeed: 7);
        var effect = Burst(scene);
        var stops = 0;
        effect.Stopped += () => stops++;

        var framesWithParticles = 0;
        for (var i = 0; i < 120; i++)
        {
            scene.Frame(FRAME);
            if (effect.Particles.Length > 0)
            {
                framesWithParticles++;
                // While a particle is left, the event must not have been raised yet and the effect
                // must still count as playing.
                Assert.Equal(0, stops);
                Assert.True(effect.IsPlaying);
            }
        }

        // A lifetime of 0.5 s at 60 frames per second allows at most 30 frames with particles; at
        // least one shows that the burst took place.
        Assert.InRange(framesWithParticles, 1, 30);
        Assert.Equal(1, stops);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void AFrozenClockKeepsTheParticlesAlive()
    {
        var scene = new Scene(randomSeed: 7);
        var effect = Burst(scene);
        scene.Frame(FRAME);
        var count = effect.Particles.Length;

        // The 120 frames that follow would be two seconds, four times the lifetime, if time were
        // running.
        scene.Time.TimeScale = 0f;
        for (var i = 0; i < 120; i++)
        {
            scene.Frame(FRAME);
        }

        Assert.Equal(count, effect.Particles.Length);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void APooledEffectReleasedOnStopPlaysAgainAtItsNextSpawn()
    {
        var scene = new Scene(randomSeed: 7);
        var template = scene.CreateTemplate("merge effect");
        template.AddComponent(new ParticleEffect { BurstCount = 12, Lifetime = 0.5f });
        scene.Frame(FRAME);
        var spawned = scene.Pool.Spawn(template, new Vector3(1f, -3f, 0f), Quaternion.Identity);
        var effect = spawned.GetComponent<ParticleEffect>()!;
        var stops = 0;
        effect.Stopped += () =>
        {
            stops++;
            // The release happens inside the event, while the scene is still in the middle of a
            // frame, so the effect has to cope with being deactivated by its own handler.
            scene.Pool.Release(spawned);
        };

        for (var i = 0; i < 60; i++)
        {
            scene.Frame(FRAME);
        }
        Assert.Equal(1, stops);
        Assert.False(spawned.ActiveSelf);
        Assert.False(scene.Renderables.Contains(effect));

        var again = scene.Pool.Spawn(template, new Vector3(-2f, -8f, 0f), Quaternion.Identity);
        Assert.Same(spawned, again);
        Assert.True(effect.IsPlaying);
        // No frame runs after the second spawn, so particles have not moved and must sit exactly
        // at the new place, not at the old one.
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(new Vector3(-2f, -8f, 0f), p.Position));
    }

    [Fact]
    public void AStreamEmitsForItsDurationThenStops()
    {
        var scene = new Scene(randomSeed: 7);
        var effect = scene.CreateObject("stream").AddComponent(new ParticleEffect
        {
            BurstCount = 0,
            EmissionRate = 60f,
            Duration = 1f,
            Lifetime = 0.25f,
        });
        var stops = 0;
        effect.Stopped += () => stops++;

        // Fifty frames are about 0.83 s, still within the one-second duration.
        for (var i = 0; i < 50; i++)
        {
            scene.Frame(FRAME);
        }
        Assert.True(effect.Particles.Length > 0, "the stream should still be emitting before its second is up");
        // Ninety frames in all make 1.5 s. Emission ends at 1 s and the last particle dies about
        // 0.25 s later, so the single stop must lie behind.
        for (var i = 0; i < 40; i++)
        {
            scene.Frame(FRAME);
        }

        Assert.Equal(1, stops);
        Assert.Empty(effect.Particles.ToArray());
    }
}
