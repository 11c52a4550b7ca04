using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>Hands its object back to the object pool when the particle effect on it has played out.</summary>
public sealed class ReleaseToPoolWhenStopped : Component
{
    protected override void Awake()
    {
        var effect = GetComponent<ParticleEffect>();
        if (effect != null)
        {
            effect.Stopped += () => Scene.Pool.Release(GameObject);
        }
    }
}
