/*
 * Puts the engine's physics through 400 frames of seeded random edits per seed. Before each frame
 * the test makes at most one change from outside, while Witness components make more from inside
 * the contact callbacks, so objects vanish both between steps and during contact delivery. Witness
 * gathers breaches in static state that the test clears first and asserts on last.
 * AssertConsistent walks the scene after each frame and compares what components say about
 * themselves with what the physics holds.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;

namespace DigMerge.Engine.Tests.Physics;

/// <summary>
/// A seeded random run of what the game does to the physics (spawning and releasing pooled
/// balls, destroying, deactivating, pausing, digging, moving triggers, pushing) with the
/// invariants checked after every frame.
/// </summary>
[Collection(nameof(PhysicsCollection))]
public sealed class PhysicsSoakTests
{
    /// <summary>Fails the run when a contact reaches an object that is gone, or tells of one that is.</summary>
    private sealed class Witness : Component
    {
        /// <summary>
        /// Shared by all witnesses, and kept between seeds unless the test clears it.
        /// </summary>
        public static List<string> Violations { get; } = new();

        public static int Delivered { get; set; }

        /// <summary>
        /// Follows the enable and disable callbacks, so a pooled ball that is spawned again counts
        /// as present once more.
        /// </summary>
        public bool Gone { get; private set; }

        protected internal override void OnEnable() => Gone = false;

        protected internal override void OnDisable() => Gone = true;

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Check(collision.OtherCollider);

        protected internal override void OnTriggerEnter2D(Collider2D other) => Check(other);

        private void Check(Collider2D other)
        {
            Delivered++;
            if (Gone || GameObject.IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                Violations.Add($"{GameObject.Name} got a contact while gone");
            }
            // Enabled is tested apart from the object, because the run switches sand colliders off
            // while their objects stay active.
            if (other.IsDestroyed || !other.GameObject.ActiveInHierarchy || !other.Enabled)
            {
                Violations.Add($"{GameObject.Name} heard of {other.GameObject.Name}, which is gone");
            }
            // Callbacks change the world too: about one contact in five destroys or pauses the toucher.
            var roll = Scene.Random.Range(0, 10);
            // A roll whose condition fails does nothing: roll 0 on a gate or a sand block releases
            // no object.
            if (roll == 0 && GameObject.Tag == "Ball")
            {
                Scene.Pool.Release(GameObject);
            }
            else if (roll == 1 && other.GameObject.Tag == "Ball")
            {
                other.GameObject.Destroy();
            }
            else if (roll == 2 && GetComponent<Rigidbody2D>() is { } body)
            {
                body.IsKinematic = !body.IsKinematic;
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomGameLikeRunKeepsThePhysicsConsistent(int seed)
    {
        var scene = new Scene(seed);
        // The loop draws from this generator and the callbacks from the scene's own; both start
        // from the seed, so a failing seed can be replayed.
        var random = new Random(seed);
        Witness.Violations.Clear();
        Witness.Delivered = 0;
        var template = scene.CreateTemplate("ball");
        template.Tag = "Ball";
        template.AddComponent<Rigidbody2D>();
        template.AddComponent<CircleCollider2D>().Radius = 0.3f;
        template.AddComponent<Witness>();
        var sand = new List<EdgeCollider2D>();
        // Floors lie at y = -4, -7, -10, -13 and -16, so a ball that gets past one can still meet
        // the next.
        for (var i = 0; i < 5; i++)
        {
            var block = PhysicsScene.Floor(scene, height: -4f - i * 3f, name: $"sand {i}");
            block.GameObject.AddComponent<Witness>();
            sand.Add(block);
        }
        var triggers = new List<CircleCollider2D>();
        for (var i = 0; i < 4; i++)
        {
            // Gates 0 and 2 are kinematic, 1 and 3 static, so both kinds of trigger are exercised.
            var trigger = PhysicsScene.Trigger(scene, new Vector2(-3f + i * 2f, -2f - i * 3f), 0.8f, $"gate {i}", kinematic: i % 2 == 0);
            trigger.GameObject.AddComponent<Witness>();
            triggers.Add(trigger);
        }
        var balls = new List<GameObject>();

        for (var frame = 0; frame < 400; frame++)
        {
            // Drops balls destroyed by the loop or by a callback. A released ball that is not
            // destroyed stays listed, so later cases can pick it again.
            balls.RemoveAll(b => b.IsDestroyed);
            // Draws 0 to 11. Values 10 and 11, and the ball cases while the list is empty, leave
            // the frame without an outside change.
            switch (random.Next(12))
            {
                case 0 or 1 or 2:
                    balls.Add(scene.Pool.Spawn(template, new Vector3(random.NextSingle() * 8f - 4f, 2f, 0f), Quaternion.Identity));
                    break;
                case 3 when balls.Count > 0:
                    scene.Pool.Release(balls[random.Next(balls.Count)]);
                    break;
                case 4 when balls.Count > 0:
                    balls[random.Next(balls.Count)].Destroy();
                    break;
                case 5 when balls.Count > 0:
                    var ball = balls[random.Next(balls.Count)].GetComponent<Rigidbody2D>()!;
                    ball.IsKinematic = !ball.IsKinematic;
                    ball.AddForce(new Vector2(random.NextSingle() * 200f - 100f, 50f));
                    break;
                case 6:
                    var block = sand[random.Next(sand.Count)];
                    var y = block.Points[0].Y;
                    var hole = random.NextSingle() * 6f - 3f;
                    // Replaces the whole line with one V-shaped notch, 1.6 wide and 1 deep, so an
                    // earlier hole closes. The centre stays within -3 to 3, which keeps the points
                    // in order between the ends at -5 and 5. The first point always keeps the
                    // surface height, so y can be read back from it.
                    block.SetPoints([new(-5f, y), new(hole - 0.8f, y), new(hole, y - 1f), new(hole + 0.8f, y), new(5f, y)]);
                    break;
                case 7:
                    var moved = triggers[random.Next(triggers.Count)];
                    moved.Transform.Position += new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0f);
                    break;
                case 8:
                    var toggled = triggers[random.Next(triggers.Count)].GameObject;
                    toggled.SetActive(!toggled.ActiveSelf);
                    break;
                case 9:
                    sand[random.Next(sand.Count)].Enabled ^= true;
                    break;
            }
            scene.Frame(PhysicsScene.FRAME);
            AssertConsistent(scene);
        }

        Assert.Empty(Witness.Violations);
        // Guards against an empty pass: without enough contacts, a clean violation list would
        // prove nothing.
        Assert.InRange(Witness.Delivered, 100, int.MaxValue);
        Assert.Equal(400, scene.Physics.StepCount);
    }

    /// <summary>
    /// Inactive components are gathered too, since the equalities must also hold the other way:
    /// what is switched off must be out of the simulation.
    /// </summary>
    private static void AssertConsistent(Scene scene)
    {
        var bodies = new List<Rigidbody2D>();
        var colliders = new List<Collider2D>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(bodies, includeInactive: true);
            root.GetComponentsInChildren(colliders, includeInactive: true);
        }
        foreach (var body in bodies)
        {
            Assert.Equal(body.IsActiveAndEnabled, body.IsSimulated);
        }
        foreach (var collider in colliders)
        {
            Assert.Equal(collider.IsActiveAndEnabled, collider.IsAttached);
            foreach (var partner in collider.Partners)
            {
                // Pairs must be mutual; a one-sided entry means that one collider was not told
                // when the contact ended.
                Assert.Contains(collider, partner.Partners);
                Assert.True(partner.IsInWorld, $"{collider.GameObject.Name} keeps a pair with {partner.GameObject.Name}, which left the world");
            }
        }
    }
}
