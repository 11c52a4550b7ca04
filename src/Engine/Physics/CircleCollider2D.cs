using nkast.Aether.Physics2D.Collision.Shapes;

namespace DigMerge.Engine.Physics;

/// <summary>A circle around the object's origin plus <see cref="Collider2D.Offset"/>; it scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's local units (0.5 by default, never negative).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    private protected override void CreateShapes(in ShapePlacement placement, List<Shape> shapes)
    {
        var scaled = radius * placement.UniformScale;
        if (scaled < MINIMUM_EXTENT)
        {
            return;
        }
        shapes.Add(new CircleShape(scaled, 1f) { Position = Place(placement, default).ToAether() });
    }
}
