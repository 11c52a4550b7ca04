using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>The idle motion of bonuses: up and back down for ever.</summary>
public static class BonusBobbing
{
    /// <summary>How high a bonus rises, in world units.</summary>
    public const float HEIGHT = 0.2f;

    /// <summary>Seconds of one rise (and of one fall).</summary>
    public const float TIME = 0.6f;

    public static void Start(Component bonus)
    {
        var transform = bonus.Transform;
        bonus.Scene.Tweens.Move(transform, transform.Position + new Vector3(0f, HEIGHT, 0f), TIME)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
