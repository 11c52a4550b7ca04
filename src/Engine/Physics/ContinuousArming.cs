using DigMerge.Engine.Timing;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace DigMerge.Engine.Physics;

/// <summary>
/// Chooses, before each step, which static and kinematic bodies take part in the library's
/// continuous pass: only those near a dynamic body fast enough to pass through an edge within
/// one step. The library decides the pass by the non-dynamic side and, for every pair it runs,
/// builds new vertex arrays; resting balls would pay that on every step for nothing.
/// </summary>
internal sealed class ContinuousArming
{
    /// <summary>
    /// A dynamic body slower than this (units per second; 0.1 units per step) is left to the
    /// discrete solver: the smallest ball is 0.9 wide, and even a 0.2 shard moves only half its
    /// size per step at this speed, which the contact skin still catches.
    /// </summary>
    public const float SPEED_THRESHOLD = 6f;

    /// <summary>The swept box reaches this many steps ahead of a fast body, so that a pair found by the library's fat boxes is covered.</summary>
    private const float LOOK_AHEAD_STEPS = 2f;

    private readonly World world;
    private readonly List<Body> armed = new();
    private readonly BroadPhaseQueryCallback queryCallback;

    internal ContinuousArming(World world)
    {
        this.world = world;
        queryCallback = OnProxy;
    }

    /// <summary>Disarms last step's bodies, then arms the non-dynamic bodies near every fast dynamic one of <paramref name="bodies"/>.</summary>
    internal void Arm(List<Rigidbody2D> bodies, bool enabled)
    {
        for (var i = 0; i < armed.Count; i++)
        {
            armed[i].IgnoreCCD = true;
        }
        armed.Clear();
        if (!enabled)
        {
            return;
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsSimulated && !body.IsKinematic && !body.IsDestroyed)
            {
                ArmAround(body.Body);
            }
        }
    }

    private void ArmAround(Body body)
    {
        var velocity = body.LinearVelocity;
        if (velocity.LengthSquared() < SPEED_THRESHOLD * SPEED_THRESHOLD)
        {
            return;
        }
        var reach = velocity * (GameClock.FIXED_DELTA_TIME * LOOK_AHEAD_STEPS);
        body.GetTransform(out var transform);
        var fixtures = body.FixtureList;
        for (var f = 0; f < fixtures.Count; f++)
        {
            var fixture = fixtures[f];
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var box, ref transform, child);
                var ahead = new AABB(box.LowerBound + reach, box.UpperBound + reach);
                box.Combine(ref ahead);
                world.ContactManager.BroadPhase.Query(queryCallback, ref box);
            }
        }
    }

    private bool OnProxy(int proxyId)
    {
        var body = world.ContactManager.BroadPhase.GetProxy(proxyId).Fixture.Body;
        if (body.BodyType != BodyType.Dynamic && body.IgnoreCCD)
        {
            body.IgnoreCCD = false;
            armed.Add(body);
        }
        return true;
    }
}
