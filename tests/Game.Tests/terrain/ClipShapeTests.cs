/*
 * Checks what the circle, square and rotated-square clippers cut out of a small sand terrain. Each
 * test has Place put a clipper on a fresh TerrainKit, sets its size, then calls ManualStart, which
 * does the cut, so sizes must be set before that call. Results are read back as polygon areas per
 * block or by asking whether a point is still sand.
 */
using DigMerge.Engine.Objects;
using DigMerge.Game.Terrain;

namespace DigMerge.Game.Tests.terrain;

public sealed class ClipShapeTests
{
    [Fact]
    public void UnturnedRotatedRectangleCutsLikeAPlainOne()
    {
        // Each clipper gets its own terrain; on a shared one the second cut would find its sand
        // already gone and the areas could not be compared.
        var plain = new TerrainKit();
        var rotated = new TerrainKit();
        var square = Place<AwakeSquareClipper>(plain, new Vector2(4.3f, 6.2f));
        square.widthHalf = 1.6f;
        square.heightHalf = 0.7f;
        var turned = Place<AwakeRotatedSquareClipper>(rotated, new Vector2(4.3f, 6.2f));
        turned.width = 3.2f;
        turned.height = 1.4f;

        square.ManualStart();
        turned.ManualStart();

        Assert.Equal(square.GetVertices(), turned.GetVertices());
        Assert.Equal(plain.Terrain.blocks.Select(b => TerrainKit.Area(b.Polygons)), rotated.Terrain.blocks.Select(b => TerrainKit.Area(b.Polygons)));
    }

    [Fact]
    public void TurnedSquareCutsOnlyTheBlocksItsUnturnedBoundsReach()
    {
        // Centred in block (4, 4): at 45 degrees its corners reach 0.707 out, into the four side neighbours, which its 0.5 bounds do not select.
        var kit = new TerrainKit();
        var turned = Place<AwakeRotatedSquareClipper>(kit, new Vector2(4.5f, 4.5f));
        // A unit square and its copy turned by 45 degrees overlap in an octagon of area 2√2 − 2 ≈
        // 0.8284, which leaves 0.1716.
        turned.rot = 45f;

        turned.ManualStart();

        // The corners of block (4, 4) stay: 1 minus the part of the turned square inside the block.
        Assert.Equal(0.1716, TerrainKit.Area(kit.Block(4, 4).Polygons), 3);
        foreach (var (x, y) in new[] { (3, 4), (5, 4), (4, 3), (4, 5) })
        {
            Assert.Equal(1.0, TerrainKit.Area(kit.Block(x, y).Polygons), 9);
        }
    }

    [Fact]
    public void CircleStartedAgainCutsWithItsNewDiameterAndRectangleKeepsItsCreationSize()
    {
        var kit = new TerrainKit();
        var circle = Place<AwakeCircleClipper>(kit, new Vector2(2.5f, 2.5f));
        circle.diameter = 1.5f;
        circle.ManualStart();
        circle.diameter = 4f;
        circle.ManualStart();
        var rectangle = Place<AwakeSquareClipper>(kit, new Vector2(7.5f, 7.5f));
        rectangle.width = 6f;
        rectangle.ManualStart();

        Assert.Equal(2f, circle.radius);
        // 1.8 out lies beyond the first radius of 0.75 but within the second of 2, so only the
        // second start can have removed this sand.
        Assert.False(kit.IsSand(new Vector2(2.5f + 1.8f, 2.5f)));
        Assert.False(kit.IsSand(new Vector2(7.5f + 0.4f, 7.5f)));
        Assert.True(kit.IsSand(new Vector2(7.5f + 0.6f, 7.5f)), "a width set after creation must not widen the cut");
    }

    private static T Place<T>(TerrainKit kit, Vector2 local) where T : Component, new()
    {
        var obj = kit.Scene.CreateObject(typeof(T).Name);
        obj.Transform.Position = new Vector3(local, 0f);
        var shape = obj.AddComponent<T>();
        // T is known only as a Component, so the terrain is assigned per concrete type; another
        // clipper type needs its own case here.
        switch (shape)
        {
            case AwakeCircleClipper circle:
                circle.terrain = kit.Terrain;
                break;
            case AwakeSquareClipper square:
                square.terrain = kit.Terrain;
                break;
            case AwakeRotatedSquareClipper rotated:
                rotated.terrain = kit.Terrain;
                break;
        }
        return shape;
    }
}
