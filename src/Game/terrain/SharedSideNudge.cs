using Clipper2Lib;

namespace DigMerge.Game.Terrain;

/// <summary>
/// Keeps cut edges off the sides that two blocks share. A block never gives a collider or a wall
/// to a segment on such a side (there it meets its neighbour's sand), so a cut edge lying
/// exactly on one, as an axis-aligned rectangle on the grid lines does, would leave the sand
/// beside the hole without either. Such an edge is moved one integer unit (10 µm) into the
/// cut: the block it was cut from keeps a sliver whose outline carries the wall and collider.
/// </summary>
public static class SharedSideNudge
{
    private static readonly Path64 nudged = new();

    /// <summary>
    /// <paramref name="contour"/> itself when no edge lies on a shared side of a grid of
    /// <paramref name="columns"/> × <paramref name="rows"/> blocks of side <paramref name="blockSize"/>
    /// (integer units); otherwise a moved copy, valid until the next call.
    /// </summary>
    public static Path64 Apply(Path64 contour, long blockSize, int columns, int rows)
    {
        var n = contour.Count;
        if (n < 2 || blockSize <= 0 || !HasEdgeOnSharedSide(contour, blockSize, columns, rows))
        {
            return contour;
        }
        nudged.Clear();
        nudged.AddRange(contour);
        // Counter-clockwise (y up) contours have their inside on the left of each edge.
        var inward = Clipper.IsPositive(contour) ? 1 : -1;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var (a, b) = (contour[i], contour[j]);
            if (a.X == b.X && IsSharedLine(a.X, blockSize, columns))
            {
                var x = a.X - Math.Sign(b.Y - a.Y) * inward;
                nudged[i] = nudged[i] with { X = x };
                nudged[j] = nudged[j] with { X = x };
            }
            if (a.Y == b.Y && IsSharedLine(a.Y, blockSize, rows))
            {
                var y = a.Y + Math.Sign(b.X - a.X) * inward;
                nudged[i] = nudged[i] with { Y = y };
                nudged[j] = nudged[j] with { Y = y };
            }
        }
        return nudged;
    }

    private static bool HasEdgeOnSharedSide(Path64 contour, long blockSize, int columns, int rows)
    {
        for (var i = 0; i < contour.Count; i++)
        {
            var (a, b) = (contour[i], contour[(i + 1) % contour.Count]);
            if ((a.X == b.X && IsSharedLine(a.X, blockSize, columns)) || (a.Y == b.Y && IsSharedLine(a.Y, blockSize, rows)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A grid line between two blocks, not the terrain's outer border.</summary>
    private static bool IsSharedLine(long value, long blockSize, int count) => value > 0 && value < blockSize * count && value % blockSize == 0;
}
