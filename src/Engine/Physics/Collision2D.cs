using System.Numerics;
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Physics;

/// <summary>
/// A solid contact that began, as seen from one side. The engine reuses one instance for every
/// call of OnCollisionEnter2D: read what you need during the call, do not keep it.
/// </summary>
public sealed class Collision2D
{
    private Collider2D collider;
    private Collider2D otherCollider;

    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
    }

    internal Collision2D()
    {
        collider = null!;
        otherCollider = null!;
    }

    /// <summary>The collider on the receiving object.</summary>
    public Collider2D Collider => collider;

    /// <summary>The collider that was touched.</summary>
    public Collider2D OtherCollider => otherCollider;

    /// <summary>The touched object.</summary>
    public GameObject GameObject => otherCollider.GameObject;

    /// <summary>The touched collider's body, or null when it is static.</summary>
    public Rigidbody2D? Rigidbody => otherCollider.AttachedRigidbody;

    /// <summary>World point where the contact began (the middle of the two points of a face contact).</summary>
    public Vector2 Point { get; private set; }

    /// <summary>Unit vector in world space from the touched collider toward the receiving one: the way the receiver is pushed.</summary>
    public Vector2 Normal { get; private set; }

    internal void Set(Collider2D self, Collider2D other, Vector2 point, Vector2 normal)
    {
        collider = self;
        otherCollider = other;
        Point = point;
        Normal = normal;
    }

    internal void Clear()
    {
        collider = null!;
        otherCollider = null!;
    }
}
