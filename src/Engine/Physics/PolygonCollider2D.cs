using DigMerge.Engine.Objects;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using Vector2 = System.Numerics.Vector2;

namespace DigMerge.Engine.Physics;

/// <summary>
/// A closed polygon of points in the object's local units (shifted by <see cref="Collider2D.Offset"/>),
/// in either winding. Convex polygons of up to 8 points are one shape; others are split into
/// convex pieces. Fewer than 3 points, or an area below <see cref="Collider2D.MINIMUM_EXTENT"/>
/// squared, make no shape.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>Points this close (units; 1 mm) count as one when a concave polygon is split.</summary>
    private const float SPLIT_TOLERANCE = 0.001f;

    private List<Vector2> points = new();

    /// <summary>The outline, as last set.</summary>
    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Replaces the outline and rebuilds this collider's shapes.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> outline)
    {
        points.Clear();
        points.AddRange(outline);
        ShapeChanged();
    }

    protected internal override void OnCopied(TemplateCopy copy)
    {
        base.OnCopied(copy);
        points = new List<Vector2>(points);
    }

    internal static bool IsDegenerate(Vertices vertices) => MathF.Abs(vertices.GetSignedArea()) < MINIMUM_EXTENT * MINIMUM_EXTENT;

    private protected override void CreateShapes(in ShapePlacement placement, List<Shape> shapes)
    {
        if (points.Count < 3)
        {
            return;
        }
        var outline = new Vertices(points.Count);
        foreach (var point in points)
        {
            outline.Add(Place(placement, point).ToAether());
        }
        if (IsDegenerate(outline))
        {
            return;
        }
        outline.ForceCounterClockWise();
        if (outline.Count <= AetherSettings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, SPLIT_TOLERANCE, false))
        {
            if (piece.Count >= 3 && !IsDegenerate(piece))
            {
                shapes.Add(new PolygonShape(piece, 1f));
            }
        }
    }
}
