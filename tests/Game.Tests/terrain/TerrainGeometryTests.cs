/*
 * Checks the geometry of the block terrain from the cutting contour to the finished mesh and
 * colliders. A clip supplies bounds, a contour and an overlap test; the terrain turns the bounds
 * into a range of blocks, asks the clip about each one's centre, and the cut blocks get new
 * polygons, mesh and edge colliders. Most tests cut through TerrainKit and inspect the blocks,
 * while a few call the contour builders or BlockSimplification directly. BlockSimplification takes
 * its tolerance and block corners from static fields, which must be set before Execute.
 */
using Clipper2Lib;
using DigMerge.Engine.Physics;
using DigMerge.Game.Terrain;

namespace DigMerge.Game.Tests.terrain;

public sealed class TerrainGeometryTests
{
    /// <summary>
    /// Integer units per world unit in the clipping coordinates: a radius of 0.6 becomes 60000. It
    /// is also the side of a default block.
    /// </summary>
    private const long S = 100000;

    [Fact]
    public void FreshTerrainIsOneSquarePerBlockWithCollidersOnlyAlongTheOuterBorder()
    {
        var kit = new TerrainKit();

        Assert.Equal(100, kit.Terrain.blocks.Length);
        for (var x = 0; x < 10; x++)
        {
            for (var y = 0; y < 10; y++)
            {
                var block = kit.Block(x, y);
                Assert.Equal("DestructableBlock", block.GameObject.Name);
                Assert.Same(kit.Terrain.GameObject, block.GameObject.Parent);
                // The square top-left, bottom-left, bottom-right, top-right, written last first.
                Assert.Equal(
                    [new(x + 1, y + 1, 0), new(x + 1, y, 0), new(x, y, 0), new(x, y + 1, 0)],
                    block.mesh.Vertices[..4].ToArray());
                Assert.Equal(1.0, TerrainKit.FrontFaceArea(block.mesh), 6);
                // Six indices below 4 are two triangles, so the front face uses just its own four
                // vertices and shares none with the rest of the mesh.
                Assert.Equal(6, block.mesh.Triangles.ToArray().Count(i => i < 4));

                var onBorder = x == 0 || y == 0 || x == 9 || y == 9;
                Assert.Equal(onBorder, block.colliders.Count > 0);
                foreach (var point in block.colliders.SelectMany(c => c.Points))
                {
                    Assert.True(point.X is 0f or 10f || point.Y is 0f or 10f, $"block ({x}, {y}) has a collider point {point} inside the terrain");
                }
            }
        }
        // A corner block's polyline runs along both outer sides; the border's segments are all covered once.
        Assert.Equal([new(0, 1), new(0, 0), new(1, 0)], kit.Block(0, 0).colliders[0].Points);
        // Ten unit segments on each of four sides: 4 corner blocks give 2 each and the other 32
        // border blocks 1 each, 8 + 32 = 40.
        Assert.Equal(40, kit.Terrain.blocks.SelectMany(b => b.colliders).Sum(c => c.Points.Count - 1));
    }

    [Fact]
    public void CutCoveringAWholeBlockLeavesItEmpty()
    {
        var kit = new TerrainKit();

        // The block's corners are 0.707 from the centre, so radius 1.0 covers them with room for
        // the flat sides of the contour.
        Assert.True(kit.Circle(new Vector2(4.5f, 4.5f), 1.0f));

        var block = kit.Block(4, 4);
        Assert.Empty(block.Polygons);
        Assert.Equal(0, block.mesh.VertexCount);
        Assert.Equal(0, block.mesh.IndexCount);
        Assert.Empty(block.colliders);
        // A destroyed collider may still be listed among the components, so only live ones count
        // as left over.
        Assert.DoesNotContain(block.GameObject.Components.OfType<EdgeCollider2D>(), c => !c.IsDestroyed);
    }

    [Fact]
    public void CutAcrossABlockBorderChangesBothBlocksAndLeavesTheSharedSideOpen()
    {
        var kit = new TerrainKit();
        // The centre lies on x = 5, so each block loses at most half a disc of radius 0.6, about
        // 0.57, and keeps 0.43 or more.
        var centre = new Vector2(5f, 5.5f);

        kit.Circle(centre, 0.6f);

        foreach (var block in new[] { kit.Block(4, 5), kit.Block(5, 5) })
        {
            Assert.InRange(TerrainKit.Area(block.Polygons), 0.3, 0.95);
            Assert.NotEmpty(block.colliders);
            foreach (var collider in block.colliders)
            {
                // Colliders follow the arc; none runs along x = 5, where the two holes meet.
                Assert.All(collider.Points, p => Assert.InRange(Vector2.Distance(p, centre), 0.55f, 0.61f));
                for (var i = 0; i + 1 < collider.Points.Count; i++)
                {
                    // A single point on x = 5 is expected where the arc meets the side; only two
                    // in a row would form a segment along it.
                    Assert.False(collider.Points[i].X == 5f && collider.Points[i + 1].X == 5f, "a collider runs along the shared side");
                }
            }
        }
        Assert.Equal(1.0, TerrainKit.Area(kit.Block(6, 5).Polygons), 9);
    }

    [Fact]
    public void RectangleAlongBlockBordersStillGetsWallsAndColliders()
    {
        // Sides on x = 2, x = 8 and y = 9: shared block sides, where a cut edge would otherwise be left without a wall.
        var kit = new TerrainKit();
        var hole = kit.Scene.CreateObject("Hole");
        // With the half sizes below, the hole spans x 2 to 8 and y 9 to 10, so no side of it
        // passes through the inside of a block.
        hole.Transform.Position = new Vector3(5f, 9.5f, 0f);
        var rectangle = hole.AddComponent<AwakeSquareClipper>();
        rectangle.widthHalf = 3f;
        rectangle.heightHalf = 0.5f;
        rectangle.terrain = kit.Terrain;

        rectangle.ManualStart();

        var colliderPoints = kit.Terrain.blocks.SelectMany(b => b.colliders).SelectMany(c => c.Points).ToList();
        // Each probe is the middle of one cut side. A block's collider there ends at most 0.5 away
        // and on the same line, which gives the 0.51 limit and the match in X or Y.
        foreach (var probe in new[] { new Vector2(2f, 9.5f), new Vector2(8f, 9.5f), new Vector2(5f, 9f) })
        {
            Assert.Contains(colliderPoints, p => Vector2.Distance(p, probe) < 0.51f && (MathF.Abs(p.X - probe.X) < 0.001f || MathF.Abs(p.Y - probe.Y) < 0.001f));
        }
        Assert.False(kit.IsSand(new Vector2(5f, 9.5f)));
        Assert.True(kit.IsSand(new Vector2(1.9f, 9.5f)));
    }

    [Fact]
    public void ABiteOutOfALongOutlineKeepsTheCollidersAwayFromIt()
    {
        // Big blocks and a fine arc, so that one block's outline runs through several pieces.
        var kit = new TerrainKit(columns: 2, rows: 2, blockSize: 5f, epsilonPercent: 0f);
        kit.Shape.segmentCount = 64;
        kit.Circle(new Vector2(5f, 5f), 4f);
        var block = kit.Block(0, 0);
        var bite = new Vector2(4.6f, 1.1f);
        // Points are copied before the second cut, so that a collider changed in place would show
        // up as different.
        var far = block.colliders
            .Where(c => c.Points.All(p => Vector2.Distance(p, bite) > 1.5f))
            .Select(c => (Collider: c, Points: c.Points.ToArray()))
            .ToList();
        // Without this check the test would pass on an empty list, as Assert.All accepts one.
        Assert.True(far.Count >= 2, $"only {far.Count} pieces away from the bite");

        kit.Circle(bite, 0.5f);

        Assert.All(far, f =>
        {
            // Both the collider object and its points must survive: pieces away from the bite are
            // reused, not rebuilt with equal values.
            Assert.Contains(f.Collider, block.colliders);
            Assert.Equal(f.Points, f.Collider.Points);
        });
        Assert.All(block.colliders, c => Assert.False(c.IsDestroyed));
        Assert.Contains(block.colliders, c => c.Points.Any(p => Vector2.Distance(p, bite) < 0.51f));
    }

    [Fact]
    public void ZeroToleranceKeepsEveryPointTheClippingReturns()
    {
        var exact = new TerrainKit(epsilonPercent: 0f);
        var simplified = new TerrainKit(epsilonPercent: 1f);
        // The block's polygons are copied before Circle cuts them, to serve as the subject of the
        // reference clipping below.
        var subject = new Paths64(exact.Block(3, 3).Polygons.Select(p => new Path64(p)));
        exact.Shape.segmentCount = 64;
        simplified.Shape.segmentCount = 64;

        exact.Circle(new Vector2(3f, 3f), 0.8f);
        simplified.Circle(new Vector2(3f, 3f), 0.8f);

        // Repeats the cut with Clipper alone, using the contour the shape built. With zero
        // tolerance the block must hold just as many points as this raw result.
        var expected = Clipper.Difference(subject, [exact.Shape.vertices], FillRule.NonZero);
        Assert.Equal(expected.Sum(p => p.Count), exact.Block(3, 3).Polygons.Sum(p => p.Count));
        Assert.True(simplified.Block(3, 3).Polygons.Sum(p => p.Count) < expected.Sum(p => p.Count), "a 1 % tolerance should drop points of a fine arc");
    }

    [Fact]
    public void SimplificationNeverMovesPointsNearABlockSide()
    {
        // The tolerance of 1000 is larger than the 900 between the middle point and the left side,
        // so that point counts as near the side.
        BlockSimplification.epsilon = 1000;
        BlockSimplification.currentLowerPoint = new Point64(0, 0);
        BlockSimplification.currentUpperPoint = new Point64(S, S);
        // A straight run from the bottom side to the top: the middle point lies 900 units from the left side.
        var contour = new Path64 { new(900, 0), new(900, 50000), new(900, S), new(S, S), new(S, 0) };
        var kept = new Path64();

        BlockSimplification.Execute(contour, kept, new Polylines());

        // The point lies exactly between its neighbours on a straight line, so ordinary
        // simplification would drop it; near a block side it has to stay.
        Assert.Contains(new Point64(900, 50000), kept);
    }

    [Fact]
    public void CircleContourStartsStraightBelowTheCentreAndRunsClockwise()
    {
        var kit = new TerrainKit();
        var circle = kit.Scene.CreateObject("Circle").AddComponent<AwakeCircleClipper>();
        circle.diameter = 1.2f;
        // ManualStart is not called here, so the radius and the clip position it would work out
        // are set by hand.
        circle.radius = 0.6f;
        circle.segmentCount = 10;
        circle.clipPosition = Vector2.Zero;

        var contour = circle.GetVertices();

        Assert.Equal(10, contour.Count);
        // Ten points are 36 degrees apart. The second is 60000 · sin 36° ≈ 35267 to the left of
        // the first, and going left from the bottom is clockwise.
        Assert.Equal([new(0, -60000), new(-35267, -48540), new(-57063, -18540)], contour.Take(3));
        Assert.True(Clipper.Area(contour) < 0, "clockwise");
    }

    [Fact]
    public void HorizontalDragGivesACapsuleFromBelowTheBeginPoint()
    {
        var kit = new TerrainKit();
        kit.Shape.radius = 1.2f;

        kit.Shape.BuildVertices(new Vector2(1f, 1f), new Vector2(3f, 1f));

        var contour = kit.Shape.vertices;
        Assert.Equal(0f, kit.Shape.touchLine.angle);
        // Two half circles of six points each, five steps of 36 degrees: indices 0 to 5 go round
        // the begin point and 6 to 11 round the end point.
        Assert.Equal(12, contour.Count);
        // Within one integer unit: cos of 90 degrees in float is a hair from zero, and conversion truncates.
        AssertNear(new Point64(100000, -20000), contour[0]);
        AssertNear(new Point64(100000, 220000), contour[5]);
        AssertNear(new Point64(300000, 220000), contour[6]);
        AssertNear(new Point64(300000, -20000), contour[11]);
        Assert.True(Clipper.Area(contour) < 0, "clockwise");
    }

    private static void AssertNear(Point64 expected, Point64 actual) =>
        Assert.True(Math.Abs(expected.X - actual.X) <= 1 && Math.Abs(expected.Y - actual.Y) <= 1, $"expected {expected}, got {actual}");

    /// <summary>
    /// Expected results of turning bounds into block indices on the 10 by 10 grid. In the first row
    /// 4.2 to 5.8 gives columns 4 to 5, and 4.2 to 6.5 gives rows 4 to 6. Bounds partly outside are
    /// clamped, so −3 to 1.5 gives 0 to 1. Where nothing is processed the −1 values are fillers
    /// that the test does not read.
    /// </summary>
    public static TheoryData<float, float, float, float, bool, int, int, int, int> BoundsCases => new()
    {
        // lower x, lower y, upper x, upper y → processed, first and last column, first and last row tested
        { 4.2f, 4.2f, 5.8f, 6.5f, true, 4, 5, 4, 6 },
        { -3f, -2f, 1.5f, 1.5f, true, 0, 1, 0, 1 },
        { 8.5f, 8.5f, 14f, 14f, true, 8, 9, 8, 9 },
        { 10f, 4f, 12f, 5f, false, -1, -1, -1, -1 },
        { 4f, 10f, 5f, 12f, false, -1, -1, -1, -1 },
        { -3f, 4f, -1f, 5f, false, -1, -1, -1, -1 },
        { 4f, -3f, 5f, -1f, false, -1, -1, -1, -1 },
        // Less than a block left of the grid: the conversion truncates toward zero, so column 0 is tested.
        { -2f, 4f, -0.5f, 4.5f, true, 0, 0, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void BoundsAreClampedToTheGrid(float lx, float ly, float ux, float uy, bool processed, int x1, int x2, int y1, int y2)
    {
        var kit = new TerrainKit();
        var clip = new RecordingClip(new ClipBounds(new(lx, ly), new(ux, uy)));

        // The return value tells whether the bounds reached the grid at all; if not, no block may
        // even be asked about.
        Assert.Equal(processed, kit.Terrain.ExecuteClip(clip));

        if (!processed)
        {
            Assert.Empty(clip.Tested);
            return;
        }
        // Blocks are one unit wide and are tested by their centre, so column x shows up as x +
        // 0.5.
        Assert.Equal(x1 + 0.5f, clip.Tested.Min(p => p.X));
        Assert.Equal(x2 + 0.5f, clip.Tested.Max(p => p.X));
        Assert.Equal(y1 + 0.5f, clip.Tested.Min(p => p.Y));
        Assert.Equal(y2 + 0.5f, clip.Tested.Max(p => p.Y));
        // The lowest and highest centres would look right even with blocks missing in between; the
        // count catches that. The first row expects 2 × 3 = 6.
        Assert.Equal((x2 - x1 + 1) * (y2 - y1 + 1), clip.Tested.Count);
    }

    [Fact]
    public void ShapeEntirelyOutsideTheTerrainChangesNothing()
    {
        var kit = new TerrainKit(origin: new Vector2(-5f, -12f));
        var hole = kit.Scene.CreateObject("Hole");
        // Relative to the origin (−5, −12) the hole is at (−2, 6) and, with radius 1, reaches x =
        // −1 at most, a full block left of the grid.
        hole.Transform.Position = new Vector3(-7f, -6f, 0f);
        var circle = hole.AddComponent<AwakeCircleClipper>();
        circle.diameter = 2f;
        circle.terrain = kit.Terrain;
        var versions = kit.Terrain.blocks.Select(b => b.mesh.Version).ToArray();

        circle.ManualStart();

        Assert.Equal(versions, kit.Terrain.blocks.Select(b => b.mesh.Version));
        Assert.Equal(-2f, circle.clipPosition.X, 5);
    }

    /// <summary>A square cut that covers its whole bounds and records which block centres it was asked about.</summary>
    private sealed class RecordingClip(ClipBounds bounds) : IClip
    {
        public List<Vector2> Tested { get; } = new();

        public ClipBounds GetBounds() => bounds;

        /// <summary>
        /// Runs lower left, upper left, upper right, lower right, which is clockwise like the
        /// contours of the real clippers.
        /// </summary>
        public Path64 GetVertices() =>
        [
            VectorEx.ToVector2i(bounds.lowerPoint),
            VectorEx.ToVector2i(new Vector2(bounds.lowerPoint.X, bounds.upperPoint.Y)),
            VectorEx.ToVector2i(bounds.upperPoint),
            VectorEx.ToVector2i(new Vector2(bounds.upperPoint.X, bounds.lowerPoint.Y)),
        ];

        /// <summary>
        /// Accepts every block, so the recorded centres show the range the terrain chose from the
        /// bounds alone.
        /// </summary>
        public bool CheckBlockOverlapping(Vector2 p, float size)
        {
            Tested.Add(p);
            return true;
        }
    }
}
