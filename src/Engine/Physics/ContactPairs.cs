using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace DigMerge.Engine.Physics;

/// <summary>
/// The pairs of colliders that touch, whatever made them touch: the library's contacts
/// (counted per fixture pair, so a ball rolling along a polyline stays one pair) or the
/// engine's own overlap test between non-dynamic colliders. A pair that begins queues one
/// enter event; the queue is dispatched after the step, outside the library's lock.
/// A pair is dropped only when it has stayed apart for a whole step: contacts that the library
/// rebuilds (a reshaped collider, a body switched between kinematic and dynamic) do not
/// count as new touches.
/// </summary>
internal sealed class ContactPairs
{
    private readonly Dictionary<long, PairState> pairs = new();
    private readonly List<ContactEvent> queue = new();
    private readonly Collision2D collision = new();
    private List<(Collider2D A, Collider2D B)> apartThisStep = new();
    private List<(Collider2D A, Collider2D B)> apartLastStep = new();

    /// <summary>Library callback, inside the step: counts the fixture contact and queues the pair's first touch.</summary>
    internal bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return true;
        }
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, Key(a, b), out var existed);
        state.Touches++;
        if (!existed)
        {
            Link(a, b);
            Enqueue(a, b, contact);
        }
        return true;
    }

    /// <summary>Library callback, inside or outside the step: a fixture contact ended or was destroyed.</summary>
    internal void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return;
        }
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, Key(a, b));
        if (Unsafe.IsNullRef(ref state))
        {
            return;
        }
        if (state.Touches > 0)
        {
            state.Touches--;
        }
        if (!state.IsTouching)
        {
            apartThisStep.Add((a, b));
        }
    }

    internal bool IsOverlapping(Collider2D a, Collider2D b)
    {
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, Key(a, b));
        return !Unsafe.IsNullRef(ref state) && state.Overlapping;
    }

    internal bool IsTouching(Collider2D a, Collider2D b)
    {
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, Key(a, b));
        return !Unsafe.IsNullRef(ref state) && state.IsTouching;
    }

    /// <summary>
    /// Result of the engine's own overlap test of two non-dynamic colliders: a new pair needs a
    /// trigger on one side; an existing pair of any kind is kept while they still overlap.
    /// </summary>
    internal void SetOverlapping(Collider2D a, Collider2D b, bool overlapping)
    {
        if (overlapping)
        {
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, Key(a, b), out var existed);
            state.Overlapping = true;
            if (!existed)
            {
                Link(a, b);
                queue.Add(new ContactEvent(a, b, IsTrigger: true, default, default));
            }
            return;
        }
        ref var current = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, Key(a, b));
        if (Unsafe.IsNullRef(ref current))
        {
            return;
        }
        current.Overlapping = false;
        if (!current.IsTouching)
        {
            apartThisStep.Add((a, b));
        }
    }

    /// <summary>Drops every pair of a collider that left the world; its next touch is a new one.</summary>
    internal void Forget(Collider2D collider)
    {
        foreach (var partner in collider.Partners)
        {
            pairs.Remove(Key(collider, partner));
            partner.Partners.Remove(collider);
        }
        collider.Partners.Clear();
    }

    /// <summary>After a step: drops the pairs that have been apart since the step before.</summary>
    internal void EndStep()
    {
        foreach (var (a, b) in apartLastStep)
        {
            var key = Key(a, b);
            if (pairs.TryGetValue(key, out var state) && !state.IsTouching)
            {
                pairs.Remove(key);
                a.Partners.Remove(b);
                b.Partners.Remove(a);
            }
        }
        apartLastStep.Clear();
        (apartLastStep, apartThisStep) = (apartThisStep, apartLastStep);
    }

    /// <summary>
    /// Calls the enter steps of the queued pairs in the order they began: on every component
    /// of both colliders' objects, each seeing the other. A pair is skipped as soon as either
    /// collider has left the world, been disabled or destroyed, or its object deactivated, so
    /// a callback may destroy, create or deactivate objects freely. The <see cref="Collision2D"/>
    /// handed to the solid steps is reused: it is valid during the call only.
    /// </summary>
    internal void Dispatch()
    {
        try
        {
            for (var i = 0; i < queue.Count; i++)
            {
                var e = queue[i];
                if (e.IsTrigger)
                {
                    DeliverTrigger(e.A, e.B);
                    DeliverTrigger(e.B, e.A);
                }
                else
                {
                    // The library's normal points from A to B; each side sees it pointing toward itself.
                    DeliverCollision(e.A, e.B, e.Point, -e.Normal);
                    DeliverCollision(e.B, e.A, e.Point, e.Normal);
                }
            }
        }
        finally
        {
            queue.Clear();
            // The reused contact must not keep the last pair's objects alive once they are destroyed.
            collision.Clear();
        }
    }

    private static bool IsLive(Collider2D collider) => collider.IsActiveAndEnabled && collider.IsInWorld;

    private static void DeliverTrigger(Collider2D self, Collider2D other)
    {
        var components = self.GameObject.Components;
        var count = components.Count;
        for (var i = 0; i < count && IsLive(self) && IsLive(other); i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled)
            {
                component.OnTriggerEnter2D(other);
            }
        }
    }

    private void DeliverCollision(Collider2D self, Collider2D other, Vector2 point, Vector2 normal)
    {
        var components = self.GameObject.Components;
        var count = components.Count;
        for (var i = 0; i < count && IsLive(self) && IsLive(other); i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled)
            {
                collision.Set(self, other, point, normal);
                component.OnCollisionEnter2D(collision);
            }
        }
    }

    private void Enqueue(Collider2D a, Collider2D b, Contact contact)
    {
        var isTrigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        var point = Vector2.Zero;
        var normal = Vector2.Zero;
        if (!isTrigger && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out var worldNormal, out var points);
            normal = worldNormal.ToNumerics();
            point = contact.Manifold.PointCount == 1
                ? points[0].ToNumerics()
                : (points[0].ToNumerics() + points[1].ToNumerics()) * 0.5f;
        }
        queue.Add(new ContactEvent(a, b, isTrigger, point, normal));
    }

    private static void Link(Collider2D a, Collider2D b)
    {
        a.Partners.Add(b);
        b.Partners.Add(a);
    }

    private static long Key(Collider2D a, Collider2D b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    private struct PairState
    {
        /// <summary>Touching fixture contacts reported by the library.</summary>
        public int Touches;

        /// <summary>Overlap found by the engine's own test of non-dynamic colliders.</summary>
        public bool Overlapping;

        public readonly bool IsTouching => Touches > 0 || Overlapping;
    }

    private readonly record struct ContactEvent(Collider2D A, Collider2D B, bool IsTrigger, Vector2 Point, Vector2 Normal);
}
