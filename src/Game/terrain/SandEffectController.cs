using System.Numerics;
using DigMerge.Engine.Objects;

namespace DigMerge.Game.Terrain;

/// <summary>Plays the effect asked for by sandSummon from the object pool, at most once every <see cref="SUMMON_INTERVAL"/> seconds of game time.</summary>
public sealed class SandEffectController : Component
{
    /// <summary>Shortest time between two effects, in seconds of game time.</summary>
    public const float SUMMON_INTERVAL = 0.07f;

    /// <summary>The earliest game time at which the next effect may play.</summary>
    public float nextSummonTimestamp;

    /// <summary>Spawns <paramref name="effectTemplate"/> at <paramref name="pos"/> unless an effect played less than the interval ago.</summary>
    public void OnSandSummon(Vector3 pos, GameObject effectTemplate)
    {
        var now = Scene.Time.Time;
        if (now < nextSummonTimestamp)
        {
            return;
        }
        nextSummonTimestamp = now + SUMMON_INTERVAL;
        Scene.Pool.Spawn(effectTemplate, pos, Quaternion.Identity);
    }

    protected override void Start() => GameController.instance?.events.sandSummon.Subscribe(OnSandSummon);
}
