using System.Numerics;
using DigMerge.Engine.Objects;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace DigMerge.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider attaches to the <see cref="Rigidbody2D"/> on its own
/// object or its nearest ancestor (its shape placed relative to that body through the
/// transforms, the object's scale included); without one it gets a static body of its own at
/// its object's world pose, which follows the object when code moves it. It exists in the
/// physics world only while it is enabled and its object is active in the hierarchy.
/// Re-parenting an active collider under another body takes effect when it is next enabled.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Friction coefficient of a new collider (dimensionless; contacts use the geometric mean of both sides).</summary>
    public const float DEFAULT_FRICTION = 0.4f;

    /// <summary>
    /// Shapes whose extent falls below this (units; 5 mm) are left out: the physics library
    /// cannot resolve contacts that small, and a shape scaled to nothing is gone.
    /// </summary>
    public const float MINIMUM_EXTENT = 0.005f;

    private bool isTrigger;
    private float friction = DEFAULT_FRICTION;
    private float bounciness;
    private Vector2 offset;
    private List<Fixture> fixtures = new();
    private List<Collider2D> partners = new();
    private Body? ownBody;
    private Rigidbody2D? attachedRigidbody;
    private bool isAttached;
    private Vector3 builtScale;
    private int builtRelativeVersion;
    private int syncedVersion;
    private Transform? syncedParent;

    /// <summary>A trigger (sensor) reports overlaps through OnTriggerEnter2D and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            foreach (var fixture in fixtures)
            {
                fixture.IsSensor = value;
            }
            if (isAttached && !IsOnDynamicBody)
            {
                Scene.Physics.Overlaps.MarkDirty(this, moved: false);
            }
        }
    }

    /// <summary>Friction coefficient, 0 or more (0.4 by default); applies to contacts that begin after a change.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            foreach (var fixture in fixtures)
            {
                fixture.Friction = friction;
            }
        }
    }

    /// <summary>
    /// Restitution from 0 (no bounce, the default) to 1 (elastic); a contact takes the larger
    /// of both sides. Applies to contacts that begin after a change.
    /// </summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            foreach (var fixture in fixtures)
            {
                fixture.Restitution = bounciness;
            }
        }
    }

    /// <summary>Shift of the shape in the object's local units (scaled with the object).</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider is attached to, or null when it has a static body of its own or is not in the world.</summary>
    public Rigidbody2D? AttachedRigidbody => isAttached ? attachedRigidbody : null;

    /// <summary>Unique within the scene; orders pairs and hits so that runs repeat exactly.</summary>
    internal int Id { get; private set; }

    /// <summary>The list itself, so that loops over it box no enumerator.</summary>
    internal List<Fixture> Fixtures => fixtures;

    /// <summary>The static body of its own, while it has one.</summary>
    internal Body? OwnBody => ownBody;

    /// <summary>Colliders this one has a tracked contact or overlap with.</summary>
    internal List<Collider2D> Partners => partners;

    internal bool IsAttached => isAttached;

    /// <summary>Attached and on a body that takes part in the simulation.</summary>
    internal bool IsInWorld => isAttached && (attachedRigidbody == null || attachedRigidbody.IsSimulated);

    internal bool IsOnDynamicBody => isAttached && attachedRigidbody is { IsKinematic: false };

    internal bool IsOnKinematicBody => isAttached && attachedRigidbody is { IsKinematic: true };

    internal bool OverlapDirty { get; set; }

    internal bool OverlapMoved { get; set; }

    internal int StaticIndex { get; set; } = -1;

    /// <summary>Adds this collider's shapes, in body coordinates, to <paramref name="shapes"/>.</summary>
    private protected abstract void CreateShapes(in ShapePlacement placement, List<Shape> shapes);

    /// <summary>Rebuilds this collider's fixtures after a change of its shape values.</summary>
    private protected void ShapeChanged()
    {
        if (isAttached)
        {
            Rebuild();
        }
    }

    /// <summary>How this collider's local points map into its body's frame now.</summary>
    private protected ShapePlacement CurrentPlacement() =>
        attachedRigidbody == null || attachedRigidbody.GameObject == GameObject
            ? ShapePlacement.OnBodyObject(Transform.LossyScale)
            : ShapePlacement.Below(Transform.LocalToWorldMatrix, BodyFrame.Of(attachedRigidbody.Transform));

    /// <summary>A local point of the collider (its offset added) in body coordinates.</summary>
    private protected Vector2 Place(in ShapePlacement placement, Vector2 local) => placement.ToBody(local + offset);

    protected internal sealed override void OnEnable() => Attach();

    protected internal sealed override void OnDisable() => Detach();

    // The library's solver keeps stale references to the bodies of earlier steps: without the
    // tag, a destroyed collider's own body no longer holds its object tree alive through them.
    protected internal sealed override void OnDestroy()
    {
        if (ownBody != null)
        {
            ownBody.Tag = null;
        }
    }

    private protected override void ResetCopiedEngineState()
    {
        fixtures = new List<Fixture>();
        partners = new List<Collider2D>();
        ownBody = null;
        attachedRigidbody = null;
        isAttached = false;
        Id = 0;
        OverlapDirty = false;
        OverlapMoved = false;
        StaticIndex = -1;
    }

    internal void Attach()
    {
        if (isAttached || IsDestroyed)
        {
            return;
        }
        var physics = Scene.Physics;
        if (Id == 0)
        {
            Id = physics.NextId();
        }
        isAttached = true;
        attachedRigidbody = FindRigidbody();
        if (attachedRigidbody == null)
        {
            ownBody ??= new Body { Tag = this };
            physics.AddStatic(this, ownBody);
            PlaceOwnBody();
        }
        else
        {
            attachedRigidbody.AddCollider(this);
        }
        BuildFixtures();
    }

    internal void Detach()
    {
        if (!isAttached)
        {
            return;
        }
        var physics = Scene.Physics;
        physics.Pairs.Forget(this);
        RemoveFixtures();
        if (attachedRigidbody != null)
        {
            attachedRigidbody.RemoveCollider(this);
            attachedRigidbody = null;
        }
        else if (ownBody != null)
        {
            physics.RemoveStatic(this, ownBody);
        }
        isAttached = false;
    }

    /// <summary>Rebuilds the fixtures when the object's scale or its placement under the body changed.</summary>
    internal void RefreshPlacement()
    {
        if (Transform.LossyScale != builtScale || RelativeVersion() != builtRelativeVersion)
        {
            Rebuild();
        }
    }

    /// <summary>Before a step: a static body of its own follows its object when code moved it.</summary>
    internal void SyncOwnBody()
    {
        if (IsDestroyed)
        {
            Detach();
            return;
        }
        if (Transform.ChainVersion == syncedVersion && Transform.Parent == syncedParent)
        {
            return;
        }
        PlaceOwnBody();
        RefreshPlacement();
        Scene.Physics.Overlaps.MarkDirty(this, moved: true);
    }

    /// <summary>The nearest enabled body on this object or an ancestor.</summary>
    internal Rigidbody2D? FindRigidbody()
    {
        for (var obj = GameObject; obj != null; obj = obj.Parent)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D { Enabled: true, IsDestroyed: false } body)
                {
                    return body;
                }
            }
        }
        return null;
    }

    private Body CurrentBody => attachedRigidbody?.Body ?? ownBody!;

    private void PlaceOwnBody()
    {
        var frame = BodyFrame.Of(Transform);
        ownBody!.SetTransform(frame.Position.ToAether(), frame.Angle);
        syncedVersion = Transform.ChainVersion;
        syncedParent = Transform.Parent;
    }

    private void Rebuild()
    {
        RemoveFixtures();
        BuildFixtures();
    }

    private void BuildFixtures()
    {
        var body = CurrentBody;
        var placement = CurrentPlacement();
        var shapes = Scene.Physics.ShapeScratch;
        shapes.Clear();
        CreateShapes(placement, shapes);
        foreach (var shape in shapes)
        {
            var fixture = new Fixture(shape)
            {
                Tag = this,
                IsSensor = isTrigger,
                Friction = friction,
                Restitution = bounciness,
            };
            body.Add(fixture);
            fixtures.Add(fixture);
        }
        shapes.Clear();
        builtScale = Transform.LossyScale;
        builtRelativeVersion = RelativeVersion();
        attachedRigidbody?.RefreshMass();
        if (!IsOnDynamicBody)
        {
            Scene.Physics.Overlaps.MarkDirty(this, moved: false);
        }
    }

    private void RemoveFixtures()
    {
        if (fixtures.Count == 0)
        {
            return;
        }
        var body = CurrentBody;
        foreach (var fixture in fixtures)
        {
            body.Remove(fixture);
            // Stale contacts in the library's solver may still reach a removed fixture.
            fixture.Tag = null;
        }
        fixtures.Clear();
        attachedRigidbody?.RefreshMass();
    }

    /// <summary>Changes of the transforms between this collider and its body's object (0 when on the body's own object).</summary>
    private int RelativeVersion()
    {
        if (attachedRigidbody == null || attachedRigidbody.GameObject == GameObject)
        {
            return 0;
        }
        return Transform.ChainVersion - attachedRigidbody.Transform.ChainVersion;
    }
}
