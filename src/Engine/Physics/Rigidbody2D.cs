using System.Numerics;
using DigMerge.Engine.Objects;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace DigMerge.Engine.Physics;

/// <summary>
/// A 2D rigid body: dynamic (moved by gravity, forces and contacts; after every step its x, y
/// and angle are written into the object's transform, whose z stays and whose rotation becomes
/// a pure turn about z) or kinematic (moved only by its velocity or by code through the
/// transform; it pushes dynamic bodies and is not pushed). Moving the object by code teleports
/// the body before the next step, keeping its velocity. The colliders on
/// its object and on descendants without a body of their own make up its shape. It takes part
/// in the simulation while it is enabled and its object is active in the hierarchy.
/// Dynamic bodies never sleep unless <see cref="CanSleep"/> is set, because a sleeping body
/// meets no trigger: gates and bonuses would miss a ball resting in them.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Angular drag of a new body (per second; see <see cref="AngularDrag"/>).</summary>
    public const float DEFAULT_ANGULAR_DRAG = 0.05f;

    private Body body;
    private List<Collider2D> colliders = new();
    private bool isKinematic;
    private float mass = 1f;
    private float gravityScale = 1f;
    private float drag;
    private float angularDrag = DEFAULT_ANGULAR_DRAG;
    private bool freezeRotation;
    private bool canSleep;
    private int syncedVersion;
    private Transform? syncedParent;

    public Rigidbody2D()
    {
        body = CreateBody();
    }

    /// <summary>
    /// Kinematic bodies ignore gravity, forces and contacts and keep their velocity. Switching
    /// is allowed at any time, also from a contact callback; the velocity is kept across it.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            RefreshMass();
            // Kinematic bodies meet static triggers through the engine's own overlap test, dynamic ones through the library.
            MarkCollidersForOverlapTest(moved: value);
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => body.LinearVelocity.ToNumerics();
        set => body.LinearVelocity = value.ToAether();
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive; stays 0 while <see cref="FreezeRotation"/> is set.</summary>
    public float AngularVelocity
    {
        get => body.AngularVelocity * AetherConvert.RADIANS_TO_DEGREES;
        set => body.AngularVelocity = freezeRotation ? 0f : value * AetherConvert.DEGREES_TO_RADIANS;
    }

    /// <summary>
    /// Mass in kilograms (1 by default; values below 0.0001 are raised to it), spread evenly
    /// over the area of the colliders and independent of their size. Edges have no area: a body
    /// of edges alone is a point mass that does not turn by itself.
    /// </summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            RefreshMass();
        }
    }

    /// <summary>Multiplier of the world's gravity for this body (1 by default; 0 floats, negative rises).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>
    /// Linear damping per second (0 by default): each step scales the velocity by
    /// 1 / (1 + step × drag), so 1 loses about 63 % of the speed in a second with no other force.
    /// </summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            body.LinearDamping = drag;
        }
    }

    /// <summary>Angular damping per second (0.05 by default), applied like <see cref="Drag"/> to the spin.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            body.AngularDamping = angularDrag;
        }
    }

    /// <summary>A body with frozen rotation never turns, whatever hits it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            body.FixedRotation = value;
            if (value)
            {
                // The library would still turn a fixed body by a spin it already has.
                body.AngularVelocity = 0f;
            }
            RefreshMass();
        }
    }

    /// <summary>
    /// Lets the body sleep after resting about half a second, which saves solver time but
    /// hides it from triggers until something wakes it. Off by default.
    /// </summary>
    public bool CanSleep
    {
        get => canSleep;
        set
        {
            canSleep = value;
            body.SleepingAllowed = value;
        }
    }

    /// <summary>World position of the body's origin in units, as of the last step (the object's position while not simulated).</summary>
    public Vector2 Position
    {
        get
        {
            if (IsSimulated)
            {
                return body.Position.ToNumerics();
            }
            var position = Transform.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    /// <summary>Rotation in degrees, counter-clockwise; it keeps counting past a full turn.</summary>
    public float Rotation => IsSimulated
        ? body.Rotation * AetherConvert.RADIANS_TO_DEGREES
        : AetherConvert.AngleAboutZ(Transform.Rotation) * AetherConvert.RADIANS_TO_DEGREES;

    internal Body Body => body;

    /// <summary>Enabled on an active object: its body is in the simulation.</summary>
    internal bool IsSimulated { get; private set; }

    internal int ListIndex { get; set; } = -1;

    /// <summary>
    /// Adds a force in newtons through the body's centre of mass for the next step only, as a
    /// constant force over that step (velocity change = force × step / mass). Ignored while
    /// kinematic or not simulated.
    /// </summary>
    public void AddForce(Vector2 force)
    {
        if (!isKinematic && IsSimulated)
        {
            body.ApplyForce(force.ToAether());
        }
    }

    protected internal override void OnEnable()
    {
        if (IsDestroyed)
        {
            return;
        }
        EnsureInWorld();
        IsSimulated = true;
        body.Enabled = true;
        Scene.Physics.AddBody(this);
        PushPose();
        ClaimColliders();
        foreach (var collider in colliders)
        {
            collider.RefreshPlacement();
        }
        if (isKinematic)
        {
            MarkCollidersForOverlapTest(moved: true);
        }
    }

    protected internal override void OnDisable() => Suspend();

    protected internal override void OnDestroy()
    {
        Suspend();
        // Colliders that outlive this body fall back to the next body up or to static bodies.
        foreach (var collider in colliders.ToArray())
        {
            collider.Detach();
            collider.Attach();
        }
        body.World?.Remove(body);
        // The library's solver keeps stale references to the bodies of earlier steps.
        body.Tag = null;
    }

    private protected override void ResetCopiedEngineState()
    {
        var original = body;
        body = CreateBody();
        body.LinearVelocity = original.LinearVelocity;
        body.AngularVelocity = original.AngularVelocity;
        colliders = new List<Collider2D>();
        IsSimulated = false;
        ListIndex = -1;
    }

    internal void AddCollider(Collider2D collider)
    {
        EnsureInWorld();
        colliders.Add(collider);
    }

    internal void RemoveCollider(Collider2D collider) => colliders.Remove(collider);

    /// <summary>Spreads <see cref="Mass"/> over the colliders' area; the library derives inertia and centre from it.</summary>
    internal void RefreshMass()
    {
        var area = 0f;
        foreach (var collider in colliders)
        {
            foreach (var fixture in collider.Fixtures)
            {
                area += fixture.Shape.MassData.Area;
            }
        }
        if (area > 0f)
        {
            var density = mass / area;
            foreach (var collider in colliders)
            {
                foreach (var fixture in collider.Fixtures)
                {
                    if (fixture.Shape.MassData.Area > 0f)
                    {
                        fixture.Shape.Density = density;
                    }
                }
            }
        }
        body.ResetMassData();
        if (area <= 0f && !isKinematic)
        {
            body.Mass = mass;
        }
    }

    /// <summary>
    /// Before a step: leaves the simulation if destroyed, takes the transform's pose when code
    /// moved the object, rebuilds colliders whose placement changed, applies scaled gravity.
    /// </summary>
    internal void SyncBeforeStep(AVector2 gravity)
    {
        if (IsDestroyed)
        {
            // Destruction completes at the end of the frame; until then it must push nothing.
            Suspend();
            return;
        }
        var moved = Transform.ChainVersion != syncedVersion || Transform.Parent != syncedParent;
        if (moved)
        {
            PushPose();
        }
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var collider = colliders[i];
            if (collider.IsDestroyed)
            {
                collider.Detach();
            }
            else if (moved || collider.GameObject != GameObject)
            {
                collider.RefreshPlacement();
            }
        }
        if (moved && isKinematic)
        {
            MarkCollidersForOverlapTest(moved: true);
        }
        if (gravityScale != 1f && !isKinematic)
        {
            body.ApplyForce(gravity * (gravityScale * body.Mass));
        }
    }

    /// <summary>After a step: a body that the simulation moves writes x, y and its angle about z into the transform.</summary>
    internal void WriteBack()
    {
        if (isKinematic && body.LinearVelocity == AVector2.Zero && body.AngularVelocity == 0f)
        {
            return;
        }
        var position = body.Position;
        var rotation = AetherConvert.AboutZ(body.Rotation);
        var transform = Transform;
        if (transform.Parent == null)
        {
            transform.LocalPosition = new Vector3(position.X, position.Y, transform.LocalPosition.Z);
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);
            transform.Rotation = rotation;
        }
        if (isKinematic)
        {
            MarkCollidersForOverlapTest(moved: true);
        }
    }

    /// <summary>Remembers the transform's state after the write-back, so that only moves by code count as teleports.</summary>
    internal void RecordSyncedVersion()
    {
        syncedVersion = Transform.ChainVersion;
        syncedParent = Transform.Parent;
    }

    private Body CreateBody() => new()
    {
        Tag = this,
        BodyType = isKinematic ? BodyType.Kinematic : BodyType.Dynamic,
        IgnoreGravity = gravityScale != 1f,
        LinearDamping = drag,
        AngularDamping = angularDrag,
        FixedRotation = freezeRotation,
        SleepingAllowed = canSleep,
    };

    /// <summary>The body joins the library's world once, disabled until this component is enabled; fixtures can only leave a body in a world.</summary>
    private void EnsureInWorld()
    {
        if (body.World == null)
        {
            body.Enabled = IsSimulated;
            Scene.Physics.World.Add(body);
        }
    }

    private void Suspend()
    {
        if (!IsSimulated)
        {
            return;
        }
        IsSimulated = false;
        var physics = Scene.Physics;
        foreach (var collider in colliders)
        {
            physics.Pairs.Forget(collider);
        }
        body.Enabled = false;
        physics.RemoveBody(this);
    }

    private void PushPose()
    {
        var frame = BodyFrame.Of(Transform);
        body.SetTransform(frame.Position.ToAether(), frame.Angle);
        RecordSyncedVersion();
    }

    /// <summary>Colliders below this body that were attached elsewhere (a static body, a body further up) move onto it.</summary>
    private void ClaimColliders()
    {
        var below = Scene.Physics.ColliderScratch;
        below.Clear();
        GameObject.GetComponentsInChildren(below);
        foreach (var collider in below)
        {
            if (collider.IsAttached && collider.AttachedRigidbody != this && collider.FindRigidbody() == this)
            {
                collider.Detach();
                collider.Attach();
            }
        }
        below.Clear();
    }

    private void MarkCollidersForOverlapTest(bool moved)
    {
        if (!IsSimulated)
        {
            return;
        }
        var overlaps = Scene.Physics.Overlaps;
        foreach (var collider in colliders)
        {
            overlaps.MarkDirty(collider, moved);
        }
    }
}
