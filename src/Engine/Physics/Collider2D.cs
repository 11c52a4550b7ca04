namespace DigMerge.Engine;

/// <summary>Base of the 2D colliders (stub until the physics layer lands).</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get; set; }
}
