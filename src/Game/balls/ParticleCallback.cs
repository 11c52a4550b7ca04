using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;


namespace DigMerge.Game.Balls;

/// <summary>Returns a pooled effect (this object) to the pool when the particles on it or a child stop.</summary>
public sealed class ParticleCallback : Component
{
    private ParticleEffect? effect;

    protected override void OnCopied(TemplateCopy copy) => effect = null;

    protected override void Awake()
    {
        effect = GameObject.GetComponentInChildren<ParticleEffect>(includeInactive: true);
        if (effect != null)
        {
            effect.Stopped += OnParticlesStopped;
        }
    }

    private void OnParticlesStopped() => Scene.Pool.Release(GameObject);
}
