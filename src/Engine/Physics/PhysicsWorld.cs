using DigMerge.Engine.Timing;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace DigMerge.Engine.Physics;

/// <summary>
/// The 2D physics of a scene, on the Aether.Physics2D library. The scene advances it once per
/// frame with the frame's game time; it runs fixed steps of <see cref="GameClock.FIXED_DELTA_TIME"/>
/// from an accumulator, so a time scale of 0 runs none. Each step: bodies take the poses that
/// code gave their objects, the library steps, moving bodies write their poses back into the
/// transforms, the engine tests non-dynamic triggers, and the contact enter steps are called.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>
    /// Most steps run in one frame (8 steps, 0.133 s of game time); a longer frame drops the
    /// rest, so that a stall of the host slows the game down instead of snowballing.
    /// </summary>
    public const int MAX_STEPS_PER_FRAME = 8;

    /// <summary>Gravity of a new world in units per second squared: 9.81 downward.</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> staticColliders = new();
    private readonly List<PhysicsHit2D> hitScratch = new();
    private readonly CircleCaster caster;
    private readonly ContinuousArming arming;
    private float accumulator;
    private int lastId;
    private bool continuousCollision = true;

    internal PhysicsWorld()
    {
        World = new World(DefaultGravity.ToAether());
        Pairs = new ContactPairs();
        Overlaps = new TriggerOverlaps(World, Pairs);
        caster = new CircleCaster(World);
        arming = new ContinuousArming(World);
        World.ContactManager.BeginContact = Pairs.OnBeginContact;
        World.ContactManager.EndContact = Pairs.OnEndContact;
    }

    /// <summary>Acceleration of every dynamic body in units per second squared (scaled by each body's gravity scale).</summary>
    public Vector2 Gravity
    {
        get => World.Gravity.ToNumerics();
        set => World.Gravity = value.ToAether();
    }

    /// <summary>
    /// Continuous collision of fast dynamic bodies against static and kinematic ones (on by
    /// default): a body moving more than its own size per step (for a 0.5 ball, 30 units per
    /// second, as a strong kick gives) cannot pass through a thin sand edge between two steps.
    /// Only bodies faster than <see cref="ContinuousArming.SPEED_THRESHOLD"/> get it, against
    /// what lies near their path; the library allocates about 90 bytes per such pair and step.
    /// Off, no body gets it and fast bodies may tunnel.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set => continuousCollision = value;
    }

    /// <summary>Bodies in the library's world, disabled ones included (each collider without a body has a static one).</summary>
    public int BodyCount => World.BodyList.Count;

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount { get; private set; }

    internal World World { get; }

    internal ContactPairs Pairs { get; }

    internal TriggerOverlaps Overlaps { get; }

    // Scratch buffers of this scene's physics; scenes on other threads have their own.
    internal List<Shape> ShapeScratch { get; } = new();

    internal Vertices PointScratch { get; } = new();

    internal List<Collider2D> ColliderScratch { get; } = new();

    /// <summary>
    /// Every collider that a circle of <paramref name="radius"/> meets when swept from
    /// <paramref name="origin"/> along <paramref name="direction"/> over <paramref name="distance"/>
    /// units, triggers included, nearest first; those already overlapping the circle at the
    /// origin come first with distance 0. Poses are those of the last step.
    /// </summary>
    public PhysicsHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance)
    {
        var hits = new List<PhysicsHit2D>();
        CircleCastAll(origin, radius, direction, distance, hits);
        return hits.ToArray();
    }

    /// <summary>As <see cref="CircleCastAll(Vector2, float, Vector2, float)"/>, into a list it clears first; returns the count.</summary>
    public int CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, List<PhysicsHit2D> results)
    {
        caster.Cast(origin, radius, direction, distance, results);
        return results.Count;
    }

    /// <summary>Every collider overlapping the circle, triggers included, in a repeatable order.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 center, float radius)
    {
        var colliders = new List<Collider2D>();
        OverlapCircleAll(center, radius, colliders);
        return colliders.ToArray();
    }

    /// <summary>As <see cref="OverlapCircleAll(Vector2, float)"/>, into a list it clears first; returns the count.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results)
    {
        results.Clear();
        caster.Cast(center, radius, Vector2.UnitX, 0f, hitScratch);
        foreach (var hit in hitScratch)
        {
            results.Add(hit.Collider);
        }
        hitScratch.Clear();
        return results.Count;
    }

    internal void Simulate(float gameDeltaSeconds)
    {
        accumulator += gameDeltaSeconds;
        var steps = 0;
        while (accumulator >= GameClock.FIXED_DELTA_TIME)
        {
            accumulator -= GameClock.FIXED_DELTA_TIME;
            Step();
            if (++steps == MAX_STEPS_PER_FRAME)
            {
                accumulator = 0f;
            }
        }
    }

    internal int NextId() => ++lastId;

    internal void AddBody(Rigidbody2D body)
    {
        // The continuous pass is armed step by step (see ContinuousArming).
        body.Body.IgnoreCCD = true;
        body.ListIndex = bodies.Count;
        bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        RemoveAt(bodies, body.ListIndex, static (b, i) => b.ListIndex = i);
        body.ListIndex = -1;
    }

    internal void AddStatic(Collider2D collider, Body body)
    {
        body.IgnoreCCD = true;
        World.Add(body);
        collider.StaticIndex = staticColliders.Count;
        staticColliders.Add(collider);
    }

    internal void RemoveStatic(Collider2D collider, Body body)
    {
        World.Remove(body);
        RemoveAt(staticColliders, collider.StaticIndex, static (c, i) => c.StaticIndex = i);
        collider.StaticIndex = -1;
    }

    private void Step()
    {
        var gravity = World.Gravity;
        // Backwards: a destroyed entry removes itself by swapping in the last, already visited one.
        for (var i = bodies.Count - 1; i >= 0; i--)
        {
            bodies[i].SyncBeforeStep(gravity);
        }
        for (var i = staticColliders.Count - 1; i >= 0; i--)
        {
            staticColliders[i].SyncOwnBody();
        }
        arming.Arm(bodies, continuousCollision);
        World.Step(GameClock.FIXED_DELTA_TIME);
        StepCount++;
        foreach (var body in bodies)
        {
            body.WriteBack();
        }
        // A second pass: writing one body back can move another under it.
        foreach (var body in bodies)
        {
            body.RecordSyncedVersion();
        }
        Overlaps.Update();
        Pairs.EndStep();
        Pairs.Dispatch();
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        setIndex(moved, index);
        list.RemoveAt(last);
    }
}
