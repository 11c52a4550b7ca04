/*
 * Cuts one terrain 300 times with a seeded random mix of circles and capsules, and after every
 * 25th cut compares each block's mesh and colliders with the polygons that the block keeps. Those
 * polygons are the reference: the front face must match their area and face the camera, and the
 * collider points must lie on their contours. The seed fixes the sequence of cuts, so the seed and
 * cut number in a failure message are enough to replay it.
 */
namespace DigMerge.Game.Tests.terrain;

public sealed class TerrainPropertyTests
{
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 0f)]
    [InlineData(4, 5f)]
    public void AfterManyCutsEveryFaceCoversItsPolygonsAndEveryColliderLiesOnTheContour(int seed, float epsilonPercent)
    {
        var kit = new TerrainKit(epsilonPercent: epsilonPercent);
        var random = new Random(seed);
        var finger = new Vector2(5f, 5f);
        for (var cut = 0; cut < 300; cut++)
        {
            // Radii above 0.53 keep every cut wider than a block, as the game's cuts are.
            var radius = 0.6f + (float)random.NextDouble() * 1.8f;
            // Both coordinates run from -1 to 11 around the kit's default 10 by 10 terrain, so
            // cuts also cross its outer sides.
            var next = new Vector2((float)random.NextDouble() * 12f - 1f, (float)random.NextDouble() * 12f - 1f);
            if (random.Next(3) == 0)
            {
                kit.Circle(next, radius);
            }
            else
            {
                // Strokes of every length and direction, from where the last one ended.
                var end = Vector2.Lerp(finger, next, (float)random.NextDouble());
                kit.Capsule(finger, end, radius);
                next = end;
            }
            finger = next;
            // The cut index starts at 0, so the checks follow cuts 25, 50 and so on up to 300.
            if (cut % 25 == 24)
            {
                CheckEveryBlock(kit, $"seed {seed}, after cut {cut + 1}");
            }
        }
    }

    private static void CheckEveryBlock(TerrainKit kit, string when)
    {
        for (var i = 0; i < kit.Terrain.blocks.Length; i++)
        {
            var block = kit.Terrain.blocks[i];
            // Blocks are stored row by row, ten to a row in the default kit: index 37 is block (7,
            // 3).
            var where = $"block ({i % 10}, {i / 10}), {when}";
            var expected = TerrainKit.Area(block.Polygons);
            Assert.True(Math.Abs(TerrainKit.FrontFaceArea(block.mesh) - expected) < 1e-4, $"{where}: the face covers {TerrainKit.FrontFaceArea(block.mesh):0.#####} but the sand is {expected:0.#####}");
            Assert.True(TerrainKit.BackFacingFrontTriangles(block.mesh) == 0, $"{where}: some of the face turns away from the camera");
            foreach (var point in block.colliders.SelectMany(c => c.Points))
            {
                Assert.True(TerrainKit.DistanceToContours(block.Polygons, point) < 1e-4, $"{where}: collider point {point} is off the sand's outline");
            }
        }
    }
}
