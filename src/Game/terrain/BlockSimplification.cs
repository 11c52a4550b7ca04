using System.Numerics;
using Clipper2Lib;

namespace DigMerge.Game.Terrain;

/// <summary>
/// Simplifies a block's contours and cuts them into collider polylines. Points are classified
/// against the rectangle <see cref="currentLowerPoint"/>–<see cref="currentUpperPoint"/>, which
/// the terrain sets right before each block rebuild: points near its sides are never removed,
/// and segments along a side get no collider. The state is shared, so rebuilds must not run
/// concurrently.
/// </summary>
public static class BlockSimplification
{
    private const int ON_LOWER_X = 1;
    private const int ON_UPPER_X = 2;
    private const int ON_LOWER_Y = 4;
    private const int ON_UPPER_Y = 8;

    /// <summary>Tolerance in integer units; below 1 nothing is simplified.</summary>
    public static long epsilon;

    public static Point64 currentLowerPoint;

    public static Point64 currentUpperPoint;

    private static int[] maskScratch = [];
    private static int[] sideMasks = [];

    /// <summary>
    /// Writes the simplified <paramref name="inPolygon"/> into <paramref name="kept"/> and appends
    /// its collider polylines to <paramref name="outEdges"/>. False (and nothing written) for a
    /// contour of fewer than 2 points, which is dropped.
    /// </summary>
    public static bool Execute(Path64 inPolygon, Path64 kept, Polylines outEdges)
    {
        kept.Clear();
        var n = inPolygon.Count;
        if (n < 2)
        {
            return false;
        }
        Grow(ref maskScratch, n);
        var mask = maskScratch;
        Array.Clear(mask, 0, n);
        var removeCount = 0;
        if (epsilon >= 1)
        {
            RamerDouglasPeucker(inPolygon, mask, 0, n - 1, ref removeCount);
        }
        for (var i = 0; i < n; i++)
        {
            if (mask[i] != 1)
            {
                kept.Add(inPolygon[i]);
            }
        }
        AppendPolylines(kept, outEdges);
        return true;
    }

    /// <summary>Marks (1) the points between <paramref name="a"/> and <paramref name="b"/> that lie within <see cref="epsilon"/> of the chord and away from the rectangle's sides.</summary>
    public static void RamerDouglasPeucker(Path64 poly, int[] mask, int a, int b, ref int removeCount)
    {
        if (b - a < 2)
        {
            return;
        }
        var line = new Line(poly[a], poly[b]);
        var bestDistance = 0f;
        var bestIndex = 0;
        for (var i = a + 1; i < b; i++)
        {
            var distance = line.GetDistance(poly[i]);
            if (distance > bestDistance)
            {
                bestDistance = distance;
                bestIndex = i;
            }
        }
        if (bestDistance > epsilon)
        {
            RamerDouglasPeucker(poly, mask, a, bestIndex, ref removeCount);
            RamerDouglasPeucker(poly, mask, bestIndex, b, ref removeCount);
            return;
        }
        for (var i = a + 1; i < b; i++)
        {
            if (PointNotLieOnEdges(poly[i]))
            {
                mask[i] = 1;
                removeCount++;
            }
        }
    }

    /// <summary>Which sides of the classification rectangle <paramref name="p"/> lies on exactly: bits for lower x, upper x, lower y, upper y.</summary>
    public static int GetMask(Point64 p)
    {
        var sides = 0;
        if (p.X == currentLowerPoint.X)
        {
            sides += ON_LOWER_X;
        }
        if (p.X == currentUpperPoint.X)
        {
            sides += ON_UPPER_X;
        }
        if (p.Y == currentLowerPoint.Y)
        {
            sides += ON_LOWER_Y;
        }
        if (p.Y == currentUpperPoint.Y)
        {
            sides += ON_UPPER_Y;
        }
        return sides;
    }

    /// <summary>True when <paramref name="p"/> is farther than <see cref="epsilon"/> from all four sides.</summary>
    public static bool PointNotLieOnEdges(Point64 p) =>
        p.X - currentLowerPoint.X > epsilon
        && p.Y - currentLowerPoint.Y > epsilon
        && currentUpperPoint.X - p.X > epsilon
        && currentUpperPoint.Y - p.Y > epsilon;

    /// <summary>Polylines over every segment of the closed contour that does not run along a side.</summary>
    private static void AppendPolylines(Path64 kept, Polylines outEdges)
    {
        var m = kept.Count;
        Grow(ref sideMasks, m);
        for (var k = 0; k < m; k++)
        {
            sideMasks[k] = GetMask(kept[k]);
        }
        var current = outEdges.Open();
        for (var k = 0; k < m; k++)
        {
            var previous = (m + k - 1) % m;
            if ((sideMasks[previous] & sideMasks[k]) != 0)
            {
                current = Break(current, outEdges);
            }
            current.Add(VectorEx.ToVector2f(kept[k]));
        }
        if ((sideMasks[0] & sideMasks[m - 1]) != 0)
        {
            current = Break(current, outEdges);
        }
        current.Add(VectorEx.ToVector2f(kept[0]));
        if (current.Count >= 2)
        {
            outEdges.Commit();
        }
    }

    /// <summary>Ends the polyline before a segment along a side: kept when it has a segment, otherwise emptied.</summary>
    private static List<Vector2> Break(List<Vector2> current, Polylines outEdges)
    {
        if (current.Count < 2)
        {
            current.Clear();
            return current;
        }
        outEdges.Commit();
        return outEdges.Open();
    }

    private static void Grow(ref int[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            buffer = new int[Math.Max(count, buffer.Length * 2)];
        }
    }
}
