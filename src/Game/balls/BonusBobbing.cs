using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Tweening;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Balls;

/// <summary>The idle motion of bonuses: up and back down for ever.</summary>
public static class BonusBobbing
{
    /// <summary>How high a bonus rises, in world units.</summary>
    public const float HEIGHT = 0.2f;

    /// <summary>Seconds of one rise (and of one fall).</summary>
    public const float TIME = 0.6f;

    /// <summary>Starts the bobbing; a bonus that appears while reduced motion is on stays still.</summary>
    public static void Start(Component bonus)
    {
        var height = ReducedMotion.IdleTravel(HEIGHT);
        if (height == 0f)
        {
            return;
        }
        var transform = bonus.Transform;
        bonus.Scene.Tweens.Move(transform, transform.Position + new Vector3(0f, height, 0f), TIME)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
