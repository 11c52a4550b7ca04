namespace DigMerge.Engine;

/// <summary>A solid contact that began: the other collider and its object.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The collider on the receiving object.</summary>
    public Collider2D Collider { get; }

    /// <summary>The collider that was touched.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The touched object.</summary>
    public GameObject GameObject => OtherCollider.GameObject;
}
