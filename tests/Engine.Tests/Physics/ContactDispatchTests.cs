/*
 * Checks how contacts reach components through OnCollisionEnter2D and OnTriggerEnter2D, and that
 * these callbacks may destroy, create, move or reshape things. The small components here act or
 * take notes inside the callbacks, while ContactLog keeps entries such as "hit ball" or "trigger
 * ball". Each test sets up bodies through PhysicsScene, runs some frames and then reads logs and
 * positions. Contacts are queued and delivered one after another, so what one callback does
 * decides whether a later one is still delivered.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;

namespace DigMerge.Engine.Tests.Physics;

[Collection(nameof(PhysicsCollection))]
public sealed class ContactDispatchTests
{
    /// <summary>Two equal balls that touch merge: both are destroyed and a new one appears between them, all from the callback.</summary>
    private sealed class Merger : Component
    {
        /// <summary>
        /// Static, so it counts merges across both balls; the test sets it back to 0 before
        /// running.
        /// </summary>
        public static int Created { get; set; }

        public bool Merged { get; private set; }

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            var other = collision.GameObject.GetComponent<Merger>();
            // The other object may have no Merger at all. The two flags make sure that a pair
            // merges once, whichever side is called first.
            if (other == null || Merged || other.Merged)
            {
                return;
            }
            // Both flags are set before Destroy, which leaves the objects in place until the end
            // of the frame.
            Merged = other.Merged = true;
            var middle = (GameObject.Position2D() + collision.GameObject.Position2D()) / 2f;
            GameObject.Destroy();
            collision.GameObject.Destroy();
            // The new ball gets no Merger, so it cannot merge again.
            var merged = PhysicsScene.Ball(Scene, middle, 0.5f, $"merged {++Created}");
            merged.AddForce(new Vector2(0f, 300f));
        }
    }

    [Fact]
    public void CallbackThatDestroysAndCreatesObjectsIsSafeAndTheNewBodyWorks()
    {
        var scene = new Scene();
        var floor = PhysicsScene.Floor(scene, height: -4f);
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        var left = PhysicsScene.Ball(scene, new Vector2(-1f, 0f), name: "left");
        var right = PhysicsScene.Ball(scene, new Vector2(1f, 0f), name: "right");
        // Without gravity the balls meet head on at height 0 and do not fall to the floor at −4
        // first.
        scene.Physics.Gravity = Vector2.Zero;
        var leftLog = left.GameObject.AddComponent<ContactLog>();
        var rightLog = right.GameObject.AddComponent<ContactLog>();
        left.GameObject.AddComponent<Merger>();
        right.GameObject.AddComponent<Merger>();
        left.Velocity = new Vector2(3f, 0f);
        right.Velocity = new Vector2(-3f, 0f);
        Merger.Created = 0;

        scene.Run(40);

        // One merge, although both balls carry a Merger.
        Assert.Equal(1, Merger.Created);
        Assert.True(left.GameObject.IsDestroyed && right.GameObject.IsDestroyed);
        // One side's callback destroyed both, so the other side never hears of the contact.
        Assert.Single(leftLog.Entries.Concat(rightLog.Entries));
        var merged = scene.Roots.Single(o => o.Name == "merged 1");
        // The force from inside the callback acted on the new body in the next step.
        Assert.True(merged.GetComponent<Rigidbody2D>()!.Velocity.Y > 4f);

        // Up to here the merged ball drifts freely; with gravity back it falls and rests its
        // radius of 0.5 above the floor, at −3.5.
        scene.Physics.Gravity = PhysicsWorld.DefaultGravity;
        scene.Run(240);
        Assert.Equal(-3.5f, merged.Transform.Position.Y, 0.02f);
        // The two first balls never touched the floor, and the landing counts as a single contact.
        Assert.Equal(["hit merged 1"], floorLog.Entries);
    }

    /// <summary>Runs one action on the first contact it gets.</summary>
    public sealed class OnFirstContact : Component
    {
        /// <summary>
        /// Receives this component and the collider it touched; the component's own object is what
        /// "itself" means in the actions below.
        /// </summary>
        public Action<OnFirstContact, Collider2D>? Act { get; set; }

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Run(collision.OtherCollider);

        protected internal override void OnTriggerEnter2D(Collider2D other) => Run(other);

        private void Run(Collider2D other)
        {
            // Cleared before the call, so a contact that follows from the action cannot run it a
            // second time.
            var act = Act;
            Act = null;
            act?.Invoke(this, other);
        }
    }

    /// <summary>
    /// Each row pairs an action with a name that appears in the failure message. Collisions and
    /// triggers both lead to the action, so the other collider may be solid or a trigger.
    /// </summary>
    public static TheoryData<string, Action<OnFirstContact, Collider2D>> CallbackActions => new()
    {
        { "destroy itself", (self, _) => self.GameObject.Destroy() },
        { "destroy the other", (_, other) => other.GameObject.Destroy() },
        { "deactivate itself", (self, _) => self.GameObject.SetActive(false) },
        { "deactivate the other", (_, other) => other.GameObject.SetActive(false) },
        { "disable its collider", (self, _) => self.GetComponent<Collider2D>()!.Enabled = false },
        { "make itself kinematic", (self, _) => self.GetComponent<Rigidbody2D>()!.IsKinematic = true },
        { "reshape the floor", (_, other) => (other as EdgeCollider2D)?.SetPoints([new(-5f, -1f), new(5f, -1f)]) },
        { "push itself", (self, _) => self.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(0f, 500f)) },
        { "create a body in contact", (self, _) => PhysicsScene.Box(self.Scene, self.GameObject.Position2D(), 1f, "spawned") },
        { "teleport itself", (self, _) => self.Transform.Position = new Vector3(2f, 3f, 0f) },
        { "destroy the other's body only", (_, other) => other.AttachedRigidbody?.Destroy() },
    };

    [Theory]
    [MemberData(nameof(CallbackActions))]
    public void CallbackMayChangeTheWorldWithoutTheLockedWorldFailing(string action, Action<OnFirstContact, Collider2D> act)
    {
        var scene = new Scene();
        PhysicsScene.Floor(scene, height: 0f);
        var gate = PhysicsScene.Trigger(scene, new Vector2(0f, 1f), 0.3f, "gate");
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        // The ball falls from 2 and meets the gate when their centres are 0.4 + 0.3 apart, at
        // height 1.7, so its first contact is a trigger. The neighbour, 0.9 to the side, leaves a
        // gap of 0.1 and falls past without touching the ball.
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 2f), 0.4f, "ball");
        ball.GameObject.AddComponent<OnFirstContact>().Act = act;
        var other = PhysicsScene.Ball(scene, new Vector2(0.9f, 2f), 0.4f, "neighbour");

        // Catches the exception so that the assertion can name the action that caused it.
        var error = Record.Exception(() => scene.Run(120));

        Assert.True(error == null, $"{action}: {error}");
        // Expected for each action, including those that remove the ball or the gate from within
        // the callback.
        Assert.Contains("trigger ball", gateLog.Entries);
        // The world went on: the neighbour fell and rests on the floor, wherever that now is.
        Assert.True(other.GameObject.IsDestroyed || other.Transform.Position.Y < 0.5f, action);
    }

    /// <summary>Deactivates the ball at its first trigger, before the second trigger of the same step is delivered.</summary>
    private sealed class DeactivateOnTrigger : Component
    {
        /// <summary>
        /// Deactivation acts at once, unlike Destroy, so the ball is already inactive when the next
        /// queued contact comes up.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider2D other) => GameObject.SetActive(false);
    }

    [Fact]
    public void ContactsQueuedForADeactivatedObjectAreNotDelivered()
    {
        var scene = new Scene();
        // The triggers reach from −0.8 to 0.2 and from −0.2 to 0.8, so both overlap the ball at
        // the origin from the start.
        var first = PhysicsScene.Trigger(scene, new Vector2(-0.3f, 0f), 0.5f, "first");
        var second = PhysicsScene.Trigger(scene, new Vector2(0.3f, 0f), 0.5f, "second");
        var firstLog = first.GameObject.AddComponent<ContactLog>();
        var secondLog = second.GameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 0f), 0.2f, "ball");
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        ball.GameObject.AddComponent<DeactivateOnTrigger>();

        scene.Run(3);

        // Both overlaps began in the same step; the first delivery deactivated the ball.
        var entered = Assert.Single(ballLog.Entries);
        // The test does not assume which trigger is delivered first; the ball's only entry tells,
        // and the logs are sorted by it.
        var (delivered, skipped) = entered == "trigger first" ? (firstLog, secondLog) : (secondLog, firstLog);
        Assert.Equal(["trigger ball"], delivered.Entries);
        // The dropped contact is missing on both sides: the ball has one entry, and the trigger
        // that stayed active has none.
        Assert.Empty(skipped.Entries);
    }

    [Fact]
    public void BothSidesSeeTheOtherAndTheNormalPushesEachAway()
    {
        var scene = new Scene();
        var floor = PhysicsScene.Floor(scene, height: 0f);
        var ball = PhysicsScene.Ball(scene, new Vector2(0.5f, 1f), 0.5f);
        var seen = new List<(Collider2D Self, Collider2D Other, GameObject Touched, Rigidbody2D? Body, Vector2 Normal)>();
        // Copies the values out during the callback, so the checks do not depend on the
        // Collision2D object afterwards.
        void Note(Collision2D c) => seen.Add((c.Collider, c.OtherCollider, c.GameObject, c.Rigidbody, c.Normal));
        ball.GameObject.AddComponent(new CollisionProbe(Note, _ => { }));
        floor.GameObject.AddComponent(new CollisionProbe(Note, _ => { }));

        scene.Run(30);

        Assert.Equal(2, seen.Count);
        // The order in which the two sides are called is left open, so each record is found by its
        // own collider.
        var byBall = seen.Single(s => s.Self.GameObject == ball.GameObject);
        var byFloor = seen.Single(s => s.Self == floor);
        Assert.Same(floor, byBall.Other);
        Assert.Same(floor.GameObject, byBall.Touched);
        // Rigidbody belongs to the other side: null for the ball, since the floor has no body, and
        // the ball's body for the floor.
        Assert.Null(byBall.Body);
        Assert.Same(ball, byFloor.Body);
        // The normal points from the other collider toward the one being told: up for the ball,
        // down for the floor.
        Assert.Equal(1f, byBall.Normal.Y, 0.01f);
        Assert.Equal(-1f, byFloor.Normal.Y, 0.01f);
    }

    [Fact]
    public void BallRollingAlongAPolylineMeetsItOnce()
    {
        var scene = new Scene();
        var floor = PhysicsScene.Floor(scene, height: 0f);
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(scene, new Vector2(-4f, 0.6f), 0.5f);
        scene.Frame(PhysicsScene.FRAME);
        ball.Velocity = new Vector2(6f, 0f);

        scene.Run(100);

        // The ball set out from x = −4, so this proves that it travelled more than 6 units and
        // that the single contact is not due to an early stop.
        Assert.True(ball.Transform.Position.X > 2.5f, $"x {ball.Transform.Position} v {ball.Velocity}");
        // Passing from one segment to the next must not count as a new contact.
        Assert.Equal(["hit ball"], floorLog.Entries);
    }

    /// <summary>
    /// Hands each callback to a delegate, so a test can collect contacts in its own local
    /// variables.
    /// </summary>
    private sealed class CollisionProbe(Action<Collision2D> onHit, Action<Collider2D> onTrigger) : Component
    {
        protected internal override void OnCollisionEnter2D(Collision2D collision) => onHit(collision);

        protected internal override void OnTriggerEnter2D(Collider2D other) => onTrigger(other);
    }
}
