using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace DigMerge.Engine.Physics;

/// <summary>
/// Sweeps a circle through the world, which the library cannot do itself: the broadphase
/// gives the fixtures near the swept box, then each one is approached by conservative
/// advancement (move the circle forward by its current gap to the shape until the gap closes),
/// which never skips past a shape.
/// </summary>
internal sealed class CircleCaster
{
    /// <summary>A gap this small (units; 0.5 mm) counts as touching.</summary>
    private const float TOUCH_TOLERANCE = 0.0005f;

    /// <summary>Advancement steps per candidate; a sweep that only grazes a shape may use them up and counts as a miss.</summary>
    private const int MAX_ADVANCE_STEPS = 32;

    private readonly World world;
    private readonly List<FixtureProxy> candidates = new();
    private readonly BroadPhaseQueryCallback queryCallback;
    private readonly CircleShape point = new(TOUCH_TOLERANCE, 0f);

    internal CircleCaster(World world)
    {
        this.world = world;
        queryCallback = OnProxy;
    }

    /// <summary>Fills <paramref name="hits"/> with the first touch of every collider, nearest first.</summary>
    internal void Cast(Vector2 origin, float radius, Vector2 direction, float distance, List<PhysicsHit2D> hits)
    {
        hits.Clear();
        radius = MathF.Max(radius, 0f);
        if (direction.LengthSquared() < 1e-12f || distance <= 0f)
        {
            direction = Vector2.UnitX;
            distance = 0f;
        }
        direction = Vector2.Normalize(direction);
        var end = origin + direction * distance;
        var reach = new Vector2(radius, radius);
        var bounds = new AABB(Vector2.Min(origin, end).ToAether() - reach.ToAether(), Vector2.Max(origin, end).ToAether() + reach.ToAether());
        candidates.Clear();
        world.ContactManager.BroadPhase.Query(queryCallback, ref bounds);
        foreach (var candidate in candidates)
        {
            // Colliders destroyed this frame keep their fixtures until the frame ends; a cast no longer sees them.
            if (candidate.Fixture.Tag is Collider2D collider
                && collider.IsActiveAndEnabled
                && collider.IsInWorld
                && TryHit(candidate, origin, radius, direction, distance, out var hitPoint, out var hitDistance))
            {
                Keep(hits, new PhysicsHit2D(collider, hitPoint, hitDistance));
            }
        }
        candidates.Clear();
        hits.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Id.CompareTo(b.Collider.Id));
    }

    private bool OnProxy(int proxyId)
    {
        candidates.Add(world.ContactManager.BroadPhase.GetProxy(proxyId));
        return true;
    }

    private bool TryHit(FixtureProxy candidate, Vector2 origin, float radius, Vector2 direction, float distance, out Vector2 hitPoint, out float hitDistance)
    {
        var shape = candidate.Fixture.Shape;
        candidate.Fixture.Body.GetTransform(out var shapeTransform);
        var input = new DistanceInput
        {
            ProxyA = new DistanceProxy(shape, candidate.ChildIndex),
            ProxyB = new DistanceProxy(point, 0),
            TransformA = shapeTransform,
            UseRadii = false,
        };
        // Core distance minus both radii (the circle's and the shape's skin) is the gap.
        var reach = radius + shape.Radius;
        var travelled = 0f;
        for (var i = 0; i < MAX_ADVANCE_STEPS; i++)
        {
            input.TransformB = new AetherTransform((origin + direction * travelled).ToAether(), 0f);
            Distance.ComputeDistance(out var output, out _, input);
            var gap = output.Distance - reach;
            if (gap <= TOUCH_TOLERANCE)
            {
                hitDistance = travelled;
                hitPoint = SurfacePoint(output, shape.Radius);
                return true;
            }
            travelled += gap;
            if (travelled > distance)
            {
                break;
            }
        }
        hitPoint = default;
        hitDistance = 0f;
        return false;
    }

    /// <summary>The closest point of the shape's surface (its skin included) toward the circle's centre.</summary>
    private static Vector2 SurfacePoint(in DistanceOutput output, float skin)
    {
        var onCore = output.PointA.ToNumerics();
        var toCentre = output.PointB.ToNumerics() - onCore;
        var length = toCentre.Length();
        return length > skin ? onCore + toCentre * (skin / length) : onCore;
    }

    /// <summary>One hit per collider: the earliest over its fixtures and polyline segments.</summary>
    private static void Keep(List<PhysicsHit2D> hits, PhysicsHit2D hit)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == hit.Collider)
            {
                if (hit.Distance < hits[i].Distance)
                {
                    hits[i] = hit;
                }
                return;
            }
        }
        hits.Add(hit);
    }
}
