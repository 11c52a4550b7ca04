using System.Numerics;
using System.Runtime.InteropServices;

namespace DigMerge.Game.Terrain;

/// <summary>
/// Cuts a block's collider polylines into short pieces, each ending where the next begins.
/// Where a piece ends is decided by the points themselves (a point whose hash falls on
/// <see cref="SPACING"/>), not by counting from the polyline's start, so the stretches of an
/// outline that a cut left alone split into the same pieces as before and keep their colliders.
/// The lists are kept for reuse: splitting allocates nothing once they have grown.
/// </summary>
public sealed class ColliderPieces
{
    /// <summary>Fewest segments in a piece, unless the polyline itself is shorter.</summary>
    public const int MIN_SEGMENTS = 2;

    /// <summary>About one point in this many ends a piece.</summary>
    public const int SPACING = 4;

    /// <summary>Most segments in a piece: a changed piece is cheap to rebuild.</summary>
    public const int MAX_SEGMENTS = 8;

    private readonly List<Piece> pieces = new();
    private Polylines? source;

    /// <summary>Number of pieces of the last split.</summary>
    public int Count => pieces.Count;

    /// <summary>Splits every polyline of <paramref name="lines"/>; the pieces read from it until the next split.</summary>
    public void Split(Polylines lines)
    {
        source = lines;
        pieces.Clear();
        for (var line = 0; line < lines.Count; line++)
        {
            var points = lines[line];
            var start = 0;
            for (var k = 1; k < points.Count - 1; k++)
            {
                var segments = k - start;
                if (segments >= MAX_SEGMENTS || (segments >= MIN_SEGMENTS && EndsPiece(points[k])))
                {
                    pieces.Add(new Piece(line, start, k));
                    start = k;
                }
            }
            pieces.Add(new Piece(line, start, points.Count - 1));
        }
    }

    /// <summary>The points of piece <paramref name="index"/>, its first and last included.</summary>
    public ReadOnlySpan<Vector2> Points(int index)
    {
        var piece = pieces[index];
        return CollectionsMarshal.AsSpan(source![piece.Line]).Slice(piece.First, piece.Last - piece.First + 1);
    }

    /// <summary>The polyline's point before the piece's first, or null when the piece begins the polyline.</summary>
    public Vector2? Before(int index)
    {
        var piece = pieces[index];
        return piece.First > 0 ? source![piece.Line][piece.First - 1] : null;
    }

    /// <summary>The polyline's point after the piece's last, or null when the piece ends the polyline.</summary>
    public Vector2? After(int index)
    {
        var piece = pieces[index];
        var line = source![piece.Line];
        return piece.Last + 1 < line.Count ? line[piece.Last + 1] : null;
    }

    private static bool EndsPiece(Vector2 point)
    {
        var hash = Mix(Mix((uint)BitConverter.SingleToInt32Bits(point.X)) ^ (uint)BitConverter.SingleToInt32Bits(point.Y));
        return hash % SPACING == 0;
    }

    /// <summary>An integer hash that spreads every input bit over the result: round coordinates have long runs of zero bits.</summary>
    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352du;
        x ^= x >> 15;
        x *= 0x846ca68bu;
        x ^= x >> 16;
        return x;
    }

    private readonly record struct Piece(int Line, int First, int Last);
}
