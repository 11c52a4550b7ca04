using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Tweening;

namespace DigMerge.Game.Balls;

/// <summary>A shard of a broken block: it shrinks to nothing and destroys itself.</summary>
public sealed class BreakablePrefabPart : Component
{
    /// <summary>Seconds a shard takes to shrink away.</summary>
    public const float SHRINK_TIME = 2f;

    public Rigidbody2D? rb;

    public Material? mat;

    protected override void OnCopied(TemplateCopy copy) => rb = null;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        Scene.Tweens.Scale(Transform, Vector3.Zero, SHRINK_TIME).OnComplete(GameObject.Destroy);
    }
}
