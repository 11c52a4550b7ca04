/*
 * Pins down when trigger and hit contacts are reported as objects move, pause, switch off or
 * return from the pool. Each scenario lays out colliders with PhysicsScene, attaches a ContactLog
 * where entries matter, advances the scene by frames and compares the log with an exact list.
 * Entries are cumulative, so a second contact appears as a repeated string. The exact lists
 * therefore catch both missing and surplus reports.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;

namespace DigMerge.Engine.Tests.Physics;

[Collection(nameof(PhysicsCollection))]
public sealed class TriggerTests
{
    /// <summary>
    /// The theory compares the mover with the literal "kinematic"; the other value leaves the flag
    /// false. Both movers are driven by writing the transform, not by velocity.
    /// </summary>
    public static TheoryData<string> Movers => new() { "kinematic", "moved static" };

    /// <summary>The camera's level checker sweeping down past a level sign, then back up and down again.</summary>
    [Theory]
    [MemberData(nameof(Movers))]
    public void NonDynamicTriggerMeetingStaticTriggerFiresOncePerOverlapBegin(string mover)
    {
        var scene = new Scene();
        scene.Physics.Gravity = Vector2.Zero;
        var sign = PhysicsScene.Trigger(scene, new Vector2(0f, -5f), 0.5f, "sign");
        var signLog = sign.GameObject.AddComponent<ContactLog>();
        var checker = PhysicsScene.Trigger(scene, new Vector2(0f, 0f), 0.5f, "checker", kinematic: mover == "kinematic");
        var checkerLog = checker.GameObject.AddComponent<ContactLog>();

        // Slides the checker to height y over the given number of frames, running physics after
        // each small step so that an overlap on the way can be noticed.
        void MoveTo(float y, int frames)
        {
            var from = checker.Transform.Position.Y;
            for (var i = 1; i <= frames; i++)
            {
                // Interpolates from the captured start instead of adding steps, so rounding does
                // not build up. From 0 to -5 in 60 frames, i = 30 gives -2.5.
                checker.Transform.Position = new Vector3(0f, from + (y - from) * i / frames, 0f);
                scene.Frame(PhysicsScene.FRAME);
            }
        }

        MoveTo(-5f, 60);
        // Going 0.3 past the sign keeps the two overlapping, so the lists must still hold a single
        // entry.
        MoveTo(-5.3f, 10);
        Assert.Equal(["trigger sign"], checkerLog.Entries);
        Assert.Equal(["trigger checker"], signLog.Entries);

        // Three units away the overlap has ended, which is what allows the return to -5 to count
        // as a new begin and add a second entry.
        MoveTo(-2f, 30);
        MoveTo(-5f, 30);
        Assert.Equal(["trigger sign", "trigger sign"], checkerLog.Entries);
        Assert.Equal(2, signLog.Count("trigger checker"));
    }

    [Fact]
    public void KinematicTriggerMovedByItsVelocityMeetsStaticTrigger()
    {
        var scene = new Scene();
        var sign = PhysicsScene.Trigger(scene, new Vector2(3f, 0f), 0.5f, "sign");
        var signLog = sign.GameObject.AddComponent<ContactLog>();
        var checker = PhysicsScene.Trigger(scene, new Vector2(0f, 0f), 0.5f, "checker", kinematic: true);
        scene.Frame(PhysicsScene.FRAME);
        checker.AttachedRigidbody!.Velocity = new Vector2(3f, 0f);

        // At 3 units per second, 60 frames carry the checker the 3 units to the sign's own
        // position, so it ends inside the trigger after one entry.
        scene.Run(60);

        Assert.Equal(3f, checker.Transform.Position.X, 0.01f);
        Assert.Equal(["trigger checker"], signLog.Entries);
    }

    [Fact]
    public void StaticCollidersLaidOutOverlappingDoNotReportEachOther()
    {
        var scene = new Scene();
        var gate = PhysicsScene.Trigger(scene, new Vector2(0f, 0f), 1f, "gate");
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        PhysicsScene.Floor(scene, height: 0f);
        PhysicsScene.Trigger(scene, new Vector2(0.5f, 0f), 1f, "bonus");

        scene.Run(10);

        // The floor and the bonus both overlap the gate from the start and nothing moves. Unlike a
        // static trigger that is moved into another, colliders merely placed on top of each other
        // must stay silent.
        Assert.Empty(gateLog.Entries);
    }

    [Fact]
    public void BallFallingThroughAGateTriggersBothSidesOnce()
    {
        var scene = new Scene();
        var gate = PhysicsScene.Trigger(scene, new Vector2(0f, 0f), 1f, "gate");
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 3f), 0.4f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();

        scene.Run(90);

        // Being below y = -2 proves that the ball went in and out of the gate, so the single
        // entries cover a full pass and not just the arrival.
        Assert.True(ball.Transform.Position.Y < -2f);
        Assert.Equal(["trigger gate"], ballLog.Entries);
        Assert.Equal(["trigger ball"], gateLog.Entries);
    }

    /// <summary>A window pausing the level makes the ball kinematic inside a gate; resuming must not pass the gate again.</summary>
    [Fact]
    public void PausingAndResumingABallInsideATriggerDoesNotEnterItAgain()
    {
        var scene = new Scene();
        var floor = PhysicsScene.Floor(scene, height: 0f);
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        var gate = PhysicsScene.Trigger(scene, new Vector2(0f, 0.5f), 1f, "gate");
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 1f), 0.4f);
        // Lets the ball drop and settle on the floor while it is still within the gate, so the
        // pauses below begin with both contacts already reported.
        scene.Run(60);
        Assert.Equal(["trigger ball"], gateLog.Entries);

        // Three rounds make a repeat add up: one re-entry per round would leave four gate entries
        // instead of one.
        for (var round = 0; round < 3; round++)
        {
            // Velocity is cleared before the switch because a kinematic body still moves by its
            // velocity. It is put back only once the body is dynamic again.
            var saved = ball.Velocity;
            ball.Velocity = Vector2.Zero;
            ball.IsKinematic = true;
            scene.Run(20);
            ball.IsKinematic = false;
            ball.Velocity = saved;
            scene.Run(20);
        }

        Assert.Equal(["trigger ball"], gateLog.Entries);
        Assert.Equal(["hit ball"], floorLog.Entries);
        Assert.Equal(0.4f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void DeactivatingAnObjectTakesItOutOfContactsAndReactivatingRestoresIt()
    {
        var scene = new Scene();
        var floor = PhysicsScene.Floor(scene, height: 0f);
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        var gate = PhysicsScene.Trigger(scene, new Vector2(0f, 0.5f), 1f, "gate");
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        // Starts at its resting height, radius 0.5 above a floor at 0, so any later change in
        // height comes from the switching off and on.
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 0.5f), 0.5f);
        scene.Run(30);
        Assert.Equal(["hit ball"], floorLog.Entries);
        Assert.Equal(["trigger ball"], gateLog.Entries);

        ball.GameObject.SetActive(false);
        scene.Run(30);
        Assert.DoesNotContain(ball.GetComponent<Collider2D>()!, scene.Physics.OverlapCircleAll(new Vector2(0f, 0.5f), 0.2f));
        // Gravity is on, yet the height holds for 30 frames: an inactive ball must not go on
        // falling.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.01f);

        ball.GameObject.SetActive(true);
        scene.Run(30);
        Assert.Contains(ball.GetComponent<Collider2D>()!, scene.Physics.OverlapCircleAll(new Vector2(0f, 0.5f), 0.2f));
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.01f);
        // Reactivation in the same place counts as a fresh contact, so each log gains a second
        // entry. Pausing by way of the kinematic flag does not do this.
        Assert.Equal(["hit ball", "hit ball"], floorLog.Entries);
        Assert.Equal(["trigger ball", "trigger ball"], gateLog.Entries);
    }

    [Fact]
    public void DisabledColliderLeavesTheWorldAndComesBackWhenEnabled()
    {
        var scene = new Scene();
        var floor = PhysicsScene.Floor(scene, height: 0f);
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 1f), 0.5f);
        scene.Run(60);

        floor.Enabled = false;
        scene.Run(40);
        // With a radius of 0.5, a centre below -0.5 means the whole ball has passed under the
        // floor line.
        Assert.True(ball.Transform.Position.Y < -0.5f);

        // Both position and velocity are reset before the floor returns; otherwise the ball would
        // still be below it and carrying its falling speed.
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        ball.Velocity = Vector2.Zero;
        floor.Enabled = true;
        scene.Run(60);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void PooledBallSpawnedElsewhereMeetsTriggersAtItsNewPlace()
    {
        var scene = new Scene();
        var template = scene.CreateTemplate("ball");
        // Without gravity the ball stays where it is spawned, which permits the exact position
        // check at the end.
        template.AddComponent<Rigidbody2D>().GravityScale = 0f;
        template.AddComponent<CircleCollider2D>().Radius = 0.4f;
        var gate = PhysicsScene.Trigger(scene, new Vector2(4f, 4f), 0.5f, "gate");
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        var ball = scene.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        scene.Run(5);
        scene.Pool.Release(ball);
        scene.Run(5);

        // The gate is at this spot and the first spawn was at the origin, so the one log entry
        // shows that the reused body really moved along with the object.
        var again = scene.Pool.Spawn(template, new Vector3(4f, 4f, 0f), Quaternion.Identity);
        scene.Run(5);

        Assert.Same(ball, again);
        Assert.Equal(["trigger ball"], gateLog.Entries);
        Assert.Equal(new Vector2(4f, 4f), again.GetComponent<Rigidbody2D>()!.Position);
    }
}
