using System.Numerics;
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Physics;

/// <summary>One collider met by a cast: where and how far along the sweep.</summary>
public readonly record struct PhysicsHit2D(Collider2D Collider, Vector2 Point, float Distance)
{
    /// <summary>The object of the collider that was hit.</summary>
    public GameObject GameObject => Collider.GameObject;
}
