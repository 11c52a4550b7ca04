using DigMerge.Engine.Objects;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace DigMerge.Engine.Physics;

/// <summary>
/// An open polyline of points in the object's local units (shifted by <see cref="Collider2D.Offset"/>),
/// solid from both sides; the sand's blocks carry these. A point closer than
/// <see cref="MINIMUM_SEGMENT_LENGTH"/> to the previous kept one is skipped; fewer than two kept
/// points make no shape. Setting new points rebuilds only this collider. An outline cut into
/// several of these gives each piece its neighbours' points on the outline, so that contacts
/// slide across the joints as smoothly as along one polyline.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    /// <summary>
    /// Shortest segment kept, in units (5 mm, the library's contact slop): shorter segments
    /// give contact normals that point anywhere, so balls would snag on them.
    /// </summary>
    public const float MINIMUM_SEGMENT_LENGTH = 0.005f;

    private List<Vector2> points = new();
    private Vector2? before;
    private Vector2? after;

    /// <summary>The polyline, as last set (short segments included).</summary>
    public IReadOnlyList<Vector2> Points => points;

    /// <summary>The point of the outline before the first one, when the polyline continues in another collider.</summary>
    public Vector2? Before => before;

    /// <summary>The point of the outline after the last one, when the polyline continues in another collider.</summary>
    public Vector2? After => after;

    /// <summary>Replaces the polyline (with no neighbours) and rebuilds this collider's fixture; other colliders are untouched.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> polyline) => SetPoints(polyline, null, null);

    /// <summary>Replaces the polyline and its neighbour points (see <see cref="Before"/>, <see cref="After"/>) and rebuilds this collider's fixture.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> polyline, Vector2? pointBefore, Vector2? pointAfter)
    {
        points.Clear();
        points.AddRange(polyline);
        before = pointBefore;
        after = pointAfter;
        ShapeChanged();
    }

    /// <summary>
    /// Replaces only the neighbour points. The shape keeps its fixture and its place in the
    /// broadphase when both stay present, so this is far cheaper than new points.
    /// </summary>
    public void SetNeighbours(Vector2? pointBefore, Vector2? pointAfter)
    {
        if (pointBefore == before && pointAfter == after)
        {
            return;
        }
        var inPlace = pointBefore.HasValue == before.HasValue && pointAfter.HasValue == after.HasValue;
        before = pointBefore;
        after = pointAfter;
        if (!inPlace || Fixtures.Count == 0)
        {
            ShapeChanged();
            return;
        }
        var placement = CurrentPlacement();
        var chain = (ChainShape)Fixtures[0].Shape;
        if (before is Vector2 b)
        {
            chain.PrevVertex = Place(placement, b).ToAether();
        }
        if (after is Vector2 a)
        {
            chain.NextVertex = Place(placement, a).ToAether();
        }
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
            if (kept.Count == 0 || Vector2.DistanceSquared(placed, kept[^1].ToNumerics()) >= MINIMUM_SEGMENT_LENGTH * MINIMUM_SEGMENT_LENGTH)
            {
                kept.Add(placed.ToAether());
            }
        }
        if (kept.Count >= 2)
        {
            // The chain copies the points, so the scratch list is free again at once.
            var chain = new ChainShape(kept, false);
            if (before is Vector2 b)
            {
                chain.PrevVertex = Place(placement, b).ToAether();
            }
            if (after is Vector2 a)
            {
                chain.NextVertex = Place(placement, a).ToAether();
            }
            shapes.Add(chain);
        }
        kept.Clear();
    }
}
