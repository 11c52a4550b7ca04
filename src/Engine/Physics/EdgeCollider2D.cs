using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace DigMerge.Engine;

/// <summary>
/// An open polyline of points in the object's local units (shifted by <see cref="Collider2D.Offset"/>),
/// solid from both sides; the sand's blocks carry these. A point closer than
/// <see cref="MinimumSegmentLength"/> to the previous kept one is skipped; fewer than two kept
/// points make no shape. Setting new points rebuilds only this collider.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    /// <summary>
    /// Shortest segment kept, in units (5 mm, the library's contact slop): shorter segments
    /// give contact normals that point anywhere, so balls would snag on them.
    /// </summary>
    public const float MinimumSegmentLength = 0.005f;

    private List<Vector2> points = new();

    /// <summary>The polyline, as last set (short segments included).</summary>
    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Replaces the polyline and rebuilds this collider's fixture; other colliders are untouched.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> polyline)
    {
        points.Clear();
        points.AddRange(polyline);
        ShapeChanged();
    }

    protected internal override void OnCopied(TemplateCopy copy)
    {
        base.OnCopied(copy);
        points = new List<Vector2>(points);
    }

    private protected override void CreateShapes(in ShapePlacement placement, List<Shape> shapes)
    {
        var kept = Scene.Physics.PointScratch;
        kept.Clear();
        foreach (var point in points)
        {
            var placed = Place(placement, point);
            if (kept.Count == 0 || Vector2.DistanceSquared(placed, kept[^1].ToNumerics()) >= MinimumSegmentLength * MinimumSegmentLength)
            {
                kept.Add(placed.ToAether());
            }
        }
        if (kept.Count >= 2)
        {
            // The chain copies the points, so the scratch list is free again at once.
            shapes.Add(new ChainShape(kept, false));
        }
        kept.Clear();
    }
}
