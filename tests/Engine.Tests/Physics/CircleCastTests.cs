/*
 * Checks which colliders a swept circle reports, in which order and at what distance. Gravity is
 * switched off so that the bodies stay where they were placed while a frame runs ahead of the
 * query.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;

namespace DigMerge.Engine.Tests.Physics;

[Collection(nameof(PhysicsCollection))]
public sealed class CircleCastTests
{
    [Fact]
    public void CastReturnsOverlappingCollidersAtDistanceZeroThenTheOnesAlongTheSweepInOrder()
    {
        var scene = new Scene();
        scene.Physics.Gravity = Vector2.Zero;
        // Lies within the circle's radius of 1 at the start, so it comes first with distance 0;
        // triggers are reported as well.
        PhysicsScene.Trigger(scene, new Vector2(0.5f, 0f), 0.3f, "overlapping");
        var near = scene.CreateObject("near");
        near.Transform.Position = new Vector3(0f, -3f, 0f);
        near.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
        PhysicsScene.Floor(scene, height: -6f, name: "far");
        PhysicsScene.Ball(scene, new Vector2(0f, -4.5f), 0.25f, "ball");
        // Reaches in only to x = 2.75, outside the sweep's half width of 1. The floor at −9 would
        // need 8 units of travel, more than the 6 allowed.
        PhysicsScene.Ball(scene, new Vector2(3f, -3f), 0.25f, "beside");
        PhysicsScene.Floor(scene, height: -9f, name: "beyond");
        scene.Frame(PhysicsScene.FRAME);

        // The direction has length 2, but the distances below are in world units, so only where it
        // points matters.
        var hits = scene.Physics.CircleCastAll(Vector2.Zero, 1f, new Vector2(0f, -2f), 6f);

        Assert.Equal(["overlapping", "near", "ball", "far"], hits.Select(h => h.GameObject.Name));
        Assert.Equal(0f, hits[0].Distance);
        // The circle's bottom (y = −1) reaches the box top (y = −2.5) after 1.5 units, the ball's top (−4.25) after 3.25, the floor after 5.
        Assert.Equal(1.5f, hits[1].Distance, 0.02f);
        Assert.Equal(3.25f, hits[2].Distance, 0.02f);
        Assert.Equal(5f, hits[3].Distance, 0.02f);
        Assert.Equal(-2.5f, hits[1].Point.Y, 0.02f);
        Assert.Equal(-6f, hits[3].Point.Y, 0.02f);
    }

    [Fact]
    public void ShortBlastCastFindsEverythingWithinItsRadiusOnce()
    {
        var scene = new Scene();
        scene.Physics.Gravity = Vector2.Zero;
        PhysicsScene.Floor(scene, height: -2f, name: "sand");
        // The balls stand at x −4, −2, 0, 2 and 4. Those at ±2 reach in to 1.6 and overlap the
        // radius of 2.5; those at ±4 only reach 3.6. With the sand that makes four hits.
        for (var i = 0; i < 5; i++)
        {
            PhysicsScene.Ball(scene, new Vector2(-4f + i * 2f, 0f), 0.4f, $"ball {i}");
        }
        scene.Frame(PhysicsScene.FRAME);

        var hits = new List<PhysicsHit2D>();
        var count = scene.Physics.CircleCastAll(new Vector2(0f, 0f), 2.5f, new Vector2(0f, -1f), 0.01f, hits);
        var overlaps = scene.Physics.OverlapCircleAll(new Vector2(0f, 0f), 2.5f);

        Assert.Equal(4, count);
        Assert.All(hits, h => Assert.Equal(0f, h.Distance));
        Assert.Equal(["ball 1", "ball 2", "ball 3", "sand"], hits.Select(h => h.GameObject.Name).Order());
        // The overlap query must give the same colliders in the same order.
        Assert.Equal(hits.Select(h => h.Collider), overlaps);
    }
}
