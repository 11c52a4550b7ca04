/*
 * Checks that copies made from a template or from a live object own their physics state. The tests
 * build a source object, instantiate it, change one side, then look at the other for leaks. A
 * shared body would show as equal references or as movement in the wrong object, and shared point
 * lists would show as changed points. BallTemplate supplies the source for the first test, and
 * Vector2Comparer gives the settling checks a tolerance.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;

namespace DigMerge.Engine.Tests.Physics;

[Collection(nameof(PhysicsCollection))]
public sealed class TemplateCopyPhysicsTests
{
    private static GameObject BallTemplate(Scene scene)
    {
        var template = scene.CreateTemplate("ball");
        var body = template.AddComponent<Rigidbody2D>();
        body.Mass = 2f;
        body.Drag = 0.5f;
        template.AddComponent<CircleCollider2D>().Radius = 0.25f;
        // The child has a box but no rigidbody of its own, so its collider has to attach to the
        // body on the parent. That makes the parent lookup in a copy visible to the tests.
        var face = scene.CreateObject("face", template);
        face.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        face.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        return template;
    }

    [Fact]
    public void EachCopyOfATemplateGetsItsOwnBodyAndTheTemplateStaysOutOfTheWorld()
    {
        var scene = new Scene();
        scene.Physics.Gravity = Vector2.Zero;
        var template = BallTemplate(scene);
        var first = scene.Instantiate(template, new Vector3(-3f, 0f, 0f), Quaternion.Identity);
        var second = scene.Instantiate(template, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        scene.Frame(PhysicsScene.FRAME);
        var firstBody = first.GetComponent<Rigidbody2D>()!;
        var secondBody = second.GetComponent<Rigidbody2D>()!;

        // Only the first copy is given a velocity, and gravity is off. The second therefore has to
        // stay at exactly x = 3, which the exact comparison below relies on.
        firstBody.Velocity = new Vector2(0f, 2f);
        scene.Run(30);

        Assert.NotSame(firstBody.Body, secondBody.Body);
        Assert.NotSame(template.GetComponent<Rigidbody2D>()!.Body, firstBody.Body);
        Assert.True(first.Transform.Position.Y > 0.5f);
        Assert.Equal(Vector3.Zero with { X = 3f }, second.Transform.Position);
        Assert.Equal(2f, secondBody.Mass);
        Assert.Equal(0.5f, secondBody.Drag);
        // Each copy's child box shapes its own copy's body.
        Assert.Same(firstBody, first.Transform.Children[0].GameObject.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.Same(secondBody, second.Transform.Children[0].GameObject.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        // The copies are at x = -3 and x = 3, out of reach of a circle of radius 1 at the origin.
        // A hit here could only come from the template's own colliders having entered the world.
        Assert.Empty(scene.Physics.OverlapCircleAll(Vector2.Zero, 1f));
    }

    [Fact]
    public void CopyOfALiveObjectDoesNotShareItsBodyOrFixtures()
    {
        var scene = new Scene();
        PhysicsScene.Floor(scene, height: 0f);
        var original = PhysicsScene.Ball(scene, new Vector2(-2f, 0.5f), 0.5f);
        scene.Run(30);

        // The original has already been simulated for 30 frames, so the copy is taken from an
        // object with a live body and fixtures rather than from an untouched template.
        var copy = scene.Instantiate(original.GameObject);
        copy.Transform.Position = new Vector3(2f, 3f, 0f);
        scene.Run(120);

        var copyBody = copy.GetComponent<Rigidbody2D>()!;
        Assert.NotSame(original.Body, copyBody.Body);
        Assert.Empty(original.GetComponent<Collider2D>()!.Fixtures.Intersect(copy.GetComponent<Collider2D>()!.Fixtures));
        // A ball of radius 0.5 on a floor at height 0 rests with its centre at y = 0.5. The
        // original must still be there, while the copy has dropped from y = 3 to the same height
        // at its own x.
        Assert.Equal(new Vector2(-2f, 0.5f), original.Position, new Vector2Comparer(0.02f));
        Assert.Equal(new Vector2(2f, 0.5f), copyBody.Position, new Vector2Comparer(0.02f));
    }

    [Fact]
    public void CopiesHaveTheirOwnPolylineAndPolygonPoints()
    {
        var scene = new Scene();
        var template = scene.CreateTemplate("block");
        var edge = template.AddComponent<EdgeCollider2D>();
        edge.SetPoints([new(0f, 0f), new(1f, 0f)]);
        var polygon = template.AddComponent<PolygonCollider2D>();
        polygon.SetPoints([new(0f, 0f), new(1f, 0f), new(0f, 1f)]);

        var copy = scene.Instantiate(template);
        // The new lists differ in length from the template's, three points against two and four
        // against three, so a list shared with the template would show up in the checks below.
        copy.GetComponent<EdgeCollider2D>()!.SetPoints([new(0f, 0f), new(0f, 2f), new(2f, 2f)]);
        copy.GetComponent<PolygonCollider2D>()!.SetPoints([new(0f, 0f), new(3f, 0f), new(3f, 3f), new(0f, 3f)]);

        Assert.Equal([new Vector2(0f, 0f), new Vector2(1f, 0f)], edge.Points);
        Assert.Equal(3, polygon.Points.Count);
        Assert.Equal(3, copy.GetComponent<EdgeCollider2D>()!.Points.Count);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Closeness within a tolerance cannot be split into hash buckets, so a constant is used:
        /// values that compare equal are then certain to have equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
