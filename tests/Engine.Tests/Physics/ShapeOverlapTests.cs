/*
 * Compares the engine's own overlap test with the physics library's reference answer over
 * thousands of random placements of two shapes. The theory runs once per shape kind, and the loop
 * pairs that kind with all five kinds in turn. The library's answer is taken first and the
 * engine's must match it, on one reused overlap instance. Drawing order from the random source
 * matters, since child indices and transforms share it.
 */
using DigMerge.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace DigMerge.Engine.Tests.Physics;

/// <summary>The engine's allocation-free overlap test must answer exactly as the library's own, skins included.</summary>
[Collection(nameof(PhysicsCollection))]
public sealed class ShapeOverlapTests
{
    public static TheoryData<string> Kinds => new() { "circle", "box", "triangle", "chain", "edge" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnswersAsTheLibraryForEveryPairingAndPlacement(string kind)
    {
        var random = new Random(kind.GetHashCode(StringComparison.Ordinal) & 0xffff);
        var overlap = new ShapeOverlap();
        var others = new[] { "circle", "box", "triangle", "chain", "edge" };
        var overlapping = 0;
        for (var i = 0; i < 4000; i++)
        {
            var a = Make(kind);
            // The modulo cycles the partner kind, so each of the five gets 800 of the 4000
            // placements.
            var b = Make(others[i % others.Length]);
            // The four-point open chain has three child edges; the other kinds have one child, so
            // their draw is 0.
            var childA = random.Next(a.ChildCount);
            var childB = random.Next(b.ChildCount);
            var ta = new AetherTransform(new AVector2(Next(random, 1.5f), Next(random, 1.5f)), Next(random, 3.2f));
            var tb = new AetherTransform(new AVector2(Next(random, 1.5f), Next(random, 1.5f)), Next(random, 3.2f));

            var expected = Collision.TestOverlap(a, childA, b, childB, ref ta, ref tb);
            Assert.Equal(expected, overlap.Test(a, childA, ref ta, b, childB, ref tb));
            overlapping += expected ? 1 : 0;
        }
        // Both answers occur, so the comparison covers touching and apart shapes.
        Assert.InRange(overlapping, 200, 3800);
    }

    /// <summary>
    /// Maps a draw from 0..1 onto -range..range; 0.75 with range 1.5 gives 0.75.
    /// </summary>
    private static float Next(Random random, float range) => (float)(random.NextDouble() * 2.0 - 1.0) * range;

    private static Shape Make(string kind) => kind switch
    {
        "circle" => new CircleShape(0.5f, 1f) { Position = new AVector2(0.1f, -0.2f) },
        "box" => new PolygonShape(PolygonTools.CreateRectangle(0.45f, 0.3f), 1f),
        "triangle" => new PolygonShape(new Vertices([new(0f, 0f), new(1f, 0f), new(0f, 0.7f)]), 1f),
        "chain" => new ChainShape(new Vertices([new(-1f, 0f), new(-0.3f, 0.4f), new(0.2f, -0.1f), new(1f, 0.3f)]), false),
        _ => new EdgeShape(new AVector2(-0.8f, 0.1f), new AVector2(0.9f, -0.2f)),
    };
}
