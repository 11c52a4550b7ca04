/*
 * Checks how ColliderPieces cuts outlines into short runs of points for edge colliders. Lines go
 * into a Polylines through Open and Commit, then Split fills the pieces, which are read by index.
 * The tests pin three rules: pieces join back into the line, each knows the outline point beyond
 * its joints, and a local change leaves distant pieces as they were.
 */
using DigMerge.Game.Terrain;

namespace DigMerge.Game.Tests.terrain;

public sealed class ColliderPiecesTests
{
    /// <summary>A wavy open polyline of <paramref name="count"/> points, as a dug outline gives.</summary>
    private static List<Vector2> Wave(int count, float shift = 0f) =>
        Enumerable.Range(0, count).Select(i => new Vector2(i * 0.13f + shift, 0.3f * MathF.Sin(i * 0.7f))).ToList();

    private static List<Vector2[]> Split(params List<Vector2>[] lines)
    {
        var polylines = new Polylines();
        foreach (var line in lines)
        {
            // Open hands out the list to fill and Commit ends that line, so the pair runs once per
            // line.
            polylines.Open().AddRange(line);
            polylines.Commit();
        }
        var pieces = new ColliderPieces();
        pieces.Split(polylines);
        return Enumerable.Range(0, pieces.Count).Select(i => pieces.Points(i).ToArray()).ToList();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(60)]
    public void PiecesJoinBackIntoThePolylineAndStayShort(int count)
    {
        var line = Wave(count);

        var pieces = Split(line);

        // Adjacent pieces share their joint point, so the first point of each later piece is
        // dropped to avoid counting it twice.
        var joined = pieces[0].Concat(pieces.Skip(1).SelectMany(p => p.Skip(1))).ToList();
        Assert.Equal(line, joined);
        for (var i = 0; i + 1 < pieces.Count; i++)
        {
            Assert.Equal(pieces[i][^1], pieces[i + 1][0]);
            Assert.InRange(pieces[i].Length - 1, ColliderPieces.MIN_SEGMENTS, ColliderPieces.MAX_SEGMENTS);
        }
        // The last piece takes what is left and may fall below MIN_SEGMENTS: a line of 2 points
        // gives one piece with a single segment.
        Assert.InRange(pieces[^1].Length - 1, 1, ColliderPieces.MAX_SEGMENTS);
    }

    [Fact]
    public void NeighboursAreTheOutlinePointsAcrossEachJoint()
    {
        var line = Wave(40);
        var polylines = new Polylines();
        polylines.Open().AddRange(line);
        polylines.Commit();
        var pieces = new ColliderPieces();

        pieces.Split(polylines);

        Assert.True(pieces.Count > 2);
        Assert.Null(pieces.Before(0));
        Assert.Null(pieces.After(pieces.Count - 1));
        for (var i = 0; i + 1 < pieces.Count; i++)
        {
            // A piece ends on the joint, so the point after it is the next piece's second point,
            // not its first.
            Assert.Equal(pieces.Points(i + 1)[1], pieces.After(i));
            Assert.Equal(pieces.Points(i)[^2], pieces.Before(i + 1));
        }
    }

    [Fact]
    public void AnOutlineChangedAtOneEndSplitsItsUntouchedStretchAsBefore()
    {
        var line = Wave(80);
        var bitten = line.Take(5).Select(p => p + new Vector2(0f, -0.2f)).Concat(line.Skip(5)).ToList();
        // Dropping 7 points shifts the index of all the others, so this case fails if joints are
        // placed by counting from the start of the line.
        var shortened = line.Skip(7).ToList();

        var before = Split(line);

        foreach (var changed in new[] { bitten, shortened })
        {
            var after = Split(changed);
            var same = after.Count(a => before.Any(b => b.SequenceEqual(a)));
            // All but the first pieces or so are the same as before.
            Assert.True(same >= after.Count - 3, $"only {same} of {after.Count} pieces survived");
        }
    }
}
