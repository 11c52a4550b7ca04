/*
 * Checks how a rigid body behaves as seen through its component and its object's transform:
 * resting, gravity, forces, drag, pausing, teleporting, collider ownership, scaling, fast motion
 * and repeatability. Each test builds its own scene, runs it in frames of 1/60 s and compares the
 * result with a figure worked out by hand, so 60 frames stand for one second. Several tests run
 * one frame before setting velocities or forces, and some turn gravity off to leave a single
 * effect to measure.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;

namespace DigMerge.Engine.Tests.Physics;

[Collection(nameof(PhysicsCollection))]
public sealed class RigidbodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void BoxFallingOntoStaticPolylineComesToRestOnIt(float size)
    {
        var scene = new Scene();
        PhysicsScene.Floor(scene, height: -1f);
        var box = PhysicsScene.Box(scene, new Vector2(0.3f, 3f), size);

        scene.Run(240);

        // The centre rests half a box above the floor: -0.5 for size 1, -0.8 for size 0.4.
        Assert.Equal(-1f + size / 2f, box.Transform.Position.Y, 0.02f);
        Assert.Equal(0f, box.Velocity.Length(), 0.05f);
        // The larger box spans the floor's joint at x = 0, so this also shows that joints between
        // segments give no sideways push.
        Assert.Equal(0.3f, box.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void DynamicBodyWritesItsPoseIntoTheTransformAndKeepsZ()
    {
        var scene = new Scene();
        scene.Physics.Gravity = Vector2.Zero;
        var box = PhysicsScene.Box(scene, new Vector2(1f, 2f));
        box.Transform.Position = new Vector3(1f, 2f, 0.8f);
        scene.Frame(PhysicsScene.FRAME);
        box.Velocity = new Vector2(3f, 0f);
        // With no damping, 90 degrees per second for 60 frames turns the box by 90 degrees, while
        // 3 units per second carry it from x = 1 to 4.
        box.AngularDrag = 0f;
        box.AngularVelocity = 90f;

        scene.Run(60);

        Assert.Equal(4f, box.Transform.Position.X, 0.01f);
        Assert.Equal(2f, box.Transform.Position.Y, 0.01f);
        // Compared without tolerance: the simulation is flat and must leave depth untouched.
        Assert.Equal(0.8f, box.Transform.Position.Z);
        Assert.Equal(90f, box.Rotation, 0.5f);
        Assert.Equal(90f, box.Transform.EulerAnglesDegrees.Z, 0.5f);
    }

    [Fact]
    public void TimeScaleZeroStopsPhysicsAndOneResumesIt()
    {
        var scene = new Scene();
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 5f));
        scene.Run(10);
        var steps = scene.Physics.StepCount;
        var frozenAt = ball.Transform.Position;

        scene.Time.TimeScale = 0f;
        scene.Run(30);

        Assert.Equal(steps, scene.Physics.StepCount);
        Assert.Equal(frozenAt, ball.Transform.Position);

        scene.Time.TimeScale = 1f;
        scene.Run(10);
        // Ten more steps, not forty: the time spent frozen is not caught up afterwards.
        Assert.Equal(steps + 10, scene.Physics.StepCount);
        Assert.True(ball.Transform.Position.Y < frozenAt.Y);
    }

    [Fact]
    public void PausedBallStandsStillAndResumesWithItsSavedVelocity()
    {
        var scene = new Scene();
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 5f));
        scene.Run(20);
        var saved = ball.Velocity;

        // The velocity is cleared before the switch because a kinematic body still moves by its
        // velocity. On resuming, the body turns dynamic first and then gets the saved velocity
        // back.
        ball.Velocity = Vector2.Zero;
        ball.IsKinematic = true;
        var pausedAt = ball.Transform.Position;
        scene.Run(30);
        Assert.Equal(pausedAt, ball.Transform.Position);

        ball.IsKinematic = false;
        ball.Velocity = saved;
        scene.Frame(PhysicsScene.FRAME);
        // One step of gravity adds 9.81 / 60, about 0.16 units per second, to the saved fall
        // speed.
        Assert.Equal(saved.Y - 9.81f / 60f, ball.Velocity.Y, 0.01f);
        Assert.True(ball.Transform.Position.Y < pausedAt.Y);
    }

    /// <summary>
    /// Each row pairs a scale with scale × -9.81, the speed after one second from rest; a negative
    /// scale makes the ball rise.
    /// </summary>
    public static TheoryData<float, float> GravityScales => new()
    {
        { 1f, -9.81f },
        { 0f, 0f },
        { 2f, -19.62f },
        { -0.5f, 4.905f },
    };

    [Theory]
    [MemberData(nameof(GravityScales))]
    public void GravityScaleMultipliesTheWorldsGravity(float scale, float velocityAfterOneSecond)
    {
        var scene = new Scene();
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 0f));
        ball.GravityScale = scale;
        // A mass other than 1 shows that the fall does not depend on it.
        ball.Mass = 3f;

        scene.Run(60);

        Assert.Equal(velocityAfterOneSecond, ball.Velocity.Y, 0.05f);
    }

    /// <summary>
    /// The boxes differ sixteenfold in area but share a mass of 2, so equal speeds prove that the
    /// set mass is not recomputed from the shape.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(4f, 0.5f)]
    public void AddForceActsOverTheNextStepOnlyAndMassIsIndependentOfSize(float boxSize, float expectedSpeed)
    {
        var scene = new Scene();
        scene.Physics.Gravity = Vector2.Zero;
        var box = PhysicsScene.Box(scene, Vector2.Zero, boxSize);
        box.Mass = 2f;
        scene.Frame(PhysicsScene.FRAME);

        // 60 N on 2 kg for 1/60 s: 0.5 units per second.
        box.AddForce(new Vector2(60f, 0f));
        // Three steps rather than one: a force that stayed on would give 1.5 instead of 0.5.
        scene.Run(3);

        Assert.Equal(expectedSpeed, box.Velocity.X, 0.001f);
    }

    [Fact]
    public void ForceOnKinematicBodyIsIgnored()
    {
        // Gravity stays on here, so the exact zeros below also show that it does not move a
        // kinematic body.
        var scene = new Scene();
        var body = PhysicsScene.Box(scene, Vector2.Zero);
        body.IsKinematic = true;
        scene.Frame(PhysicsScene.FRAME);

        body.AddForce(new Vector2(1000f, 0f));
        scene.Run(5);

        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Fact]
    public void DragSlowsAndFreezeRotationKeepsTheBodyUpright()
    {
        var scene = new Scene();
        scene.Physics.Gravity = Vector2.Zero;
        // The undamped box is the control: it must keep its speed of 2, which puts the other's
        // loss down to drag alone.
        var free = PhysicsScene.Box(scene, new Vector2(-3f, 0f));
        var damped = PhysicsScene.Box(scene, new Vector2(3f, 0f));
        damped.Drag = 1f;
        damped.FreezeRotation = true;
        scene.Frame(PhysicsScene.FRAME);
        free.Velocity = damped.Velocity = new Vector2(0f, 2f);
        damped.AngularVelocity = 180f;

        scene.Run(60);

        Assert.Equal(2f, free.Velocity.Y, 0.001f);
        // Drag of 1 over one second leaves about 2 / e, or 0.74.
        Assert.InRange(damped.Velocity.Y, 0.6f, 0.8f);
        Assert.Equal(0f, damped.Rotation);
    }

    [Fact]
    public void ObjectMovedByCodeTeleportsItsBody()
    {
        var scene = new Scene();
        PhysicsScene.Floor(scene, height: -10f);
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 0f));
        scene.Run(10);

        // The target is exactly the resting height, floor -10 plus radius 0.5. If the body wrote
        // its old pose back, x would return to 0.
        ball.Transform.Position = new Vector3(3f, -9.5f, 0f);
        scene.Run(30);

        Assert.Equal(3f, ball.Transform.Position.X, 0.01f);
        Assert.Equal(-9.5f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void ColliderOnChildObjectShapesTheParentsBody()
    {
        var scene = new Scene();
        PhysicsScene.Floor(scene, height: 0f);
        var root = scene.CreateObject("compound");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = root.AddComponent<Rigidbody2D>();
        // Tilting would change the height of the root above its foot, which the last assertion
        // measures.
        body.FreezeRotation = true;
        var foot = scene.CreateObject("foot", root);
        foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        foot.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);

        scene.Run(180);

        // The foot's box rests on the floor, so the root stands 1.5 above it.
        Assert.Same(body, foot.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.Equal(1.5f, root.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void BodyAddedAfterItsColliderTakesTheColliderOver()
    {
        var scene = new Scene();
        PhysicsScene.Floor(scene, height: 0f);
        var obj = scene.CreateObject("late body");
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        var circle = obj.AddComponent<CircleCollider2D>();
        scene.Run(5);
        // A collider without a body is static, so gravity has not moved it at all.
        Assert.Equal(3f, obj.Transform.Position.Y);

        var body = obj.AddComponent<Rigidbody2D>();
        scene.Run(120);

        Assert.Same(body, circle.AttachedRigidbody);
        // The radius was never set, so this height also pins the default of 0.5.
        Assert.Equal(0.5f, obj.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void DestroyingTheBodyAloneLeavesTheColliderStaticWhereTheObjectIs()
    {
        var scene = new Scene();
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 3f));
        scene.Run(10);

        // Destroys only the body component; the object and its circle stay in the scene and are
        // read below.
        ball.Destroy();
        scene.Frame(PhysicsScene.FRAME);
        var stoppedAt = ball.Transform.Position;
        var falling = PhysicsScene.Box(scene, new Vector2(0f, stoppedAt.Y + 3f), 0.5f);
        scene.Run(120);

        var collider = ball.GameObject.GetComponent<CircleCollider2D>()!;
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(stoppedAt, ball.Transform.Position);
        // The box lands on top of the circle: radius 0.5 plus half of 0.5 gives 0.75. Had the
        // collider gone with the body, the box would fall past.
        Assert.Equal(stoppedAt.Y + 0.75f, falling.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void ScalingTheObjectResizesItsCollider()
    {
        var scene = new Scene();
        PhysicsScene.Floor(scene, height: 0f);
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 2f), radius: 0.5f);
        // The radius follows the scale: 0.5 × 2 rests at 1, then 0.5 × 0.5 rests at 0.25 after the
        // ball drops onto the floor again.
        ball.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        scene.Run(120);
        Assert.Equal(1f, ball.Transform.Position.Y, 0.02f);

        ball.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        scene.Run(120);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.02f);

        // Shrunk to nothing the collider is gone and the ball falls through.
        ball.Transform.LocalScale = Vector3.Zero;
        scene.Run(30);
        // Half a second of free fall covers about 1.2 units, well past this mark from a start at
        // 0.25.
        Assert.True(ball.Transform.Position.Y < -0.5f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ContinuousCollisionKeepsAFastBallFromTunnellingThroughAnEdge(bool continuous, bool passesThrough)
    {
        var scene = new Scene();
        scene.Physics.ContinuousCollision = continuous;
        scene.Physics.Gravity = Vector2.Zero;
        // The height falls between two step positions. The ball covers -0.2 to 0.2 at first and
        // about -1.87 to -1.47 one step later, so it overlaps the edge at neither and only a swept
        // test can find the hit.
        PhysicsScene.Floor(scene, height: -1.3f);
        var ball = PhysicsScene.Ball(scene, Vector2.Zero, 0.2f);
        scene.Frame(PhysicsScene.FRAME);

        // 100 units per second: 1.67 units per step, far more than the ball's size.
        ball.Velocity = new Vector2(0f, -100f);
        scene.Run(3);

        Assert.Equal(passesThrough, ball.Transform.Position.Y < -1.3f);
    }

    /// <summary>
    /// Two fresh scenes with the same mixed pile must end in identical positions, without
    /// tolerance. State carried over from the first run, or an order that varies between runs,
    /// would show up here.
    /// </summary>
    [Fact]
    public void RunsRepeatExactly()
    {
        static Vector3[] Simulate()
        {
            var scene = new Scene();
            PhysicsScene.Floor(scene, height: -3f);
            var bodies = new List<Rigidbody2D>();
            for (var i = 0; i < 12; i++)
            {
                // Boxes and balls alternate, each 0.37 further right and 0.8 higher than the last,
                // so they land off centre and knock into one another.
                bodies.Add(i % 2 == 0
                    ? PhysicsScene.Box(scene, new Vector2(-2f + i * 0.37f, i * 0.8f), 0.6f)
                    : PhysicsScene.Ball(scene, new Vector2(-2f + i * 0.37f, i * 0.8f), 0.3f));
            }
            scene.Run(200);
            return bodies.Select(b => b.Transform.Position).ToArray();
        }

        Assert.Equal(Simulate(), Simulate());
    }
}
