using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace DigMerge.Engine.Physics;

/// <summary>
/// The engine's own trigger test between non-dynamic colliders, which the library never
/// pairs: a kinematic or code-moved trigger (the camera's level checker) meeting static
/// triggers (level signs). A collider is tested after a step in which it appeared, was
/// reshaped, moved or changed body type. A pair counts when at least one side is a trigger
/// and the test is due to a kinematic side or to a move by code, so static colliders that
/// were merely laid out overlapping (a gate over sand) do not report each other. A pair that
/// the library stopped tracking because a body turned kinematic (a paused ball resting on the
/// sand) is kept while the two still overlap, so resuming does not enter it again.
/// </summary>
internal sealed class TriggerOverlaps
{
    private readonly World world;
    private readonly ContactPairs pairs;
    private readonly List<Collider2D> dirty = new();
    private readonly List<Collider2D> found = new();
    private readonly BroadPhaseQueryCallback queryCallback;
    private readonly ShapeOverlap overlap = new();
    private Collider2D? querying;
    private bool queryByMover;

    internal TriggerOverlaps(World world, ContactPairs pairs)
    {
        this.world = world;
        this.pairs = pairs;
        queryCallback = OnProxy;
    }

    /// <summary>Tests <paramref name="collider"/> after the next step; <paramref name="moved"/> when code or its velocity moved it.</summary>
    internal void MarkDirty(Collider2D collider, bool moved)
    {
        collider.OverlapMoved |= moved;
        if (!collider.OverlapDirty)
        {
            collider.OverlapDirty = true;
            dirty.Add(collider);
        }
    }

    internal void Update()
    {
        for (var i = 0; i < dirty.Count; i++)
        {
            var collider = dirty[i];
            var moved = collider.OverlapMoved;
            collider.OverlapDirty = false;
            collider.OverlapMoved = false;
            Refresh(collider, moved);
        }
        dirty.Clear();
    }

    private void Refresh(Collider2D collider, bool moved)
    {
        if (!collider.IsInWorld)
        {
            return;
        }
        found.Clear();
        if (!collider.IsOnDynamicBody)
        {
            FindOverlaps(collider, moved || collider.IsOnKinematicBody);
        }
        // Partners not found by the query are tested directly: the query only reports pairs that may begin.
        var partners = collider.Partners;
        for (var i = 0; i < partners.Count; i++)
        {
            var partner = partners[i];
            if (found.Contains(partner))
            {
                continue;
            }
            var bothNonDynamic = !collider.IsOnDynamicBody && partner.IsInWorld && !partner.IsOnDynamicBody;
            if (pairs.IsOverlapping(collider, partner))
            {
                if (!bothNonDynamic || !Overlap(collider, partner))
                {
                    pairs.SetOverlapping(collider, partner, false);
                }
            }
            else if (bothNonDynamic && !pairs.IsTouching(collider, partner) && Overlap(collider, partner))
            {
                pairs.SetOverlapping(collider, partner, true);
            }
        }
        for (var i = 0; i < found.Count; i++)
        {
            pairs.SetOverlapping(collider, found[i], true);
        }
    }

    /// <summary>One broadphase query over the collider's whole box, so a long polyline costs one query, not one per segment.</summary>
    private void FindOverlaps(Collider2D collider, bool byMover)
    {
        if (!Bounds(collider, out var bounds))
        {
            return;
        }
        querying = collider;
        queryByMover = byMover;
        world.ContactManager.BroadPhase.Query(queryCallback, ref bounds);
        querying = null;
    }

    private bool OnProxy(int proxyId)
    {
        var proxy = world.ContactManager.BroadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        var self = querying!;
        if (fixture.Tag is not Collider2D other || other == self || self.Fixtures[0].Body == fixture.Body
            || other.IsOnDynamicBody || !other.IsInWorld || found.Contains(other))
        {
            return true;
        }
        if ((!self.IsTrigger && !other.IsTrigger) || (!queryByMover && !other.IsOnKinematicBody))
        {
            return true;
        }
        fixture.Body.GetTransform(out var otherTransform);
        if (Touches(self, fixture.Shape, proxy.ChildIndex, ref otherTransform))
        {
            found.Add(other);
        }
        return true;
    }

    /// <summary>
    /// The box around all of a collider's shapes, computed from its body's pose: the library
    /// leaves a fixture's stored box stale after a static body moves.
    /// </summary>
    private static bool Bounds(Collider2D collider, out AABB bounds)
    {
        bounds = default;
        var any = false;
        var fixtures = collider.Fixtures;
        for (var f = 0; f < fixtures.Count; f++)
        {
            var fixture = fixtures[f];
            fixture.Body.GetTransform(out var transform);
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var box, ref transform, child);
                if (any)
                {
                    bounds.Combine(ref box);
                }
                else
                {
                    bounds = box;
                    any = true;
                }
            }
        }
        return any;
    }

    /// <summary>Whether any shape of <paramref name="collider"/> overlaps one child of another shape.</summary>
    private bool Touches(Collider2D collider, Shape shape, int child, ref AetherTransform transform)
    {
        var fixtures = collider.Fixtures;
        for (var f = 0; f < fixtures.Count; f++)
        {
            var own = fixtures[f];
            own.Body.GetTransform(out var ownTransform);
            for (var i = 0; i < own.Shape.ChildCount; i++)
            {
                if (overlap.Test(own.Shape, i, ref ownTransform, shape, child, ref transform))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Whether any shape of one collider overlaps any of the other; no box test first, as the shapes' skin reaches past their boxes.</summary>
    private bool Overlap(Collider2D a, Collider2D b)
    {
        var fixtures = b.Fixtures;
        for (var f = 0; f < fixtures.Count; f++)
        {
            var fb = fixtures[f];
            fb.Body.GetTransform(out var tb);
            for (var j = 0; j < fb.Shape.ChildCount; j++)
            {
                if (Touches(a, fb.Shape, j, ref tb))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
