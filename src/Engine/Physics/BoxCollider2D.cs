using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace DigMerge.Engine.Physics;

/// <summary>An axis-aligned box of the object's local frame, centred on <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's local units (1 × 1 by default, never negative).</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = Vector2.Max(value, Vector2.Zero);
            ShapeChanged();
        }
    }

    private protected override void CreateShapes(in ShapePlacement placement, List<Shape> shapes)
    {
        var half = size * 0.5f;
        var corners = new Vertices(4)
        {
            Place(placement, new(-half.X, -half.Y)).ToAether(),
            Place(placement, new(half.X, -half.Y)).ToAether(),
            Place(placement, new(half.X, half.Y)).ToAether(),
            Place(placement, new(-half.X, half.Y)).ToAether(),
        };
        if (PolygonCollider2D.IsDegenerate(corners))
        {
            return;
        }
        corners.ForceCounterClockWise();
        shapes.Add(new PolygonShape(corners, 1f));
    }
}
