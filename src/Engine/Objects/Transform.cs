using System.Numerics;

namespace DigMerge.Engine.Objects;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World units: y up,
/// x right, z away from the viewer. Rotations about z turn x toward y (counter-clockwise as
/// the camera sees it).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    /// <summary>The object this transform places; never null.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent's transform, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The direct children in the order they were attached.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The list itself, for engine loops that must box no enumerator.</summary>
    internal List<Transform> ChildList => children;

    /// <summary>
    /// Counts every change of this transform's own local values; lets caches notice a move.
    /// Writing the value a transform already has is no change (a camera that holds still does
    /// not make its colliders look moved).
    /// </summary>
    internal int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value != localPosition)
            {
                localPosition = value;
                Version++;
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (normalized != localRotation)
            {
                localRotation = normalized;
                Version++;
            }
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value != localScale)
            {
                localScale = value;
                Version++;
            }
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (x, then y, then z applied last).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent == null)
            {
                return localPosition;
            }
            return Parent.IsPlainOffset(out var offset) ? localPosition + offset : Vector3.Transform(localPosition, Parent.LocalToWorldMatrix);
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
            }
            else if (Parent.IsPlainOffset(out var offset))
            {
                // The usual case (balls under the level's container): no matrix to invert.
                LocalPosition = value - offset;
            }
            else
            {
                LocalPosition = Vector3.Transform(value, Parent.WorldToLocalMatrix);
            }
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Concatenate(localRotation, Parent.Rotation);
        set
        {
            LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAnglesDegrees
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The product of the scales up the chain (exact for unrotated parents).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>The object's local y axis in world space, unit length.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The object's local x axis in world space, unit length.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's local z axis in world space, unit length.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Row-vector matrix taking local points to the parent's space: scale, rotate, translate.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Row-vector matrix taking this object's local points to world points.</summary>
    public Matrix4x4 LocalToWorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    /// <summary>Inverse of <see cref="LocalToWorldMatrix"/>; identity when the scale is degenerate.</summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Sum of this transform's and its ancestors' versions: changes whenever the world pose may have.</summary>
    internal int ChainVersion
    {
        get
        {
            var sum = 0;
            for (var t = this; t != null; t = t.Parent)
            {
                sum += t.Version;
            }
            return sum;
        }
    }

    /// <summary>
    /// True when this transform and its ancestors only shift (no rotation, unit scale);
    /// <paramref name="worldOffset"/> is then the world position, summed in the order the
    /// matrix product would add it, so that it equals the matrix result to the bit.
    /// </summary>
    internal bool IsPlainOffset(out Vector3 worldOffset)
    {
        worldOffset = Vector3.Zero;
        if (localRotation != Quaternion.Identity || localScale != Vector3.One)
        {
            return false;
        }
        if (Parent == null)
        {
            worldOffset = localPosition;
            return true;
        }
        if (!Parent.IsPlainOffset(out var parentOffset))
        {
            return false;
        }
        worldOffset = localPosition + parentOffset;
        return true;
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Moves the object by a world offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// Re-parents the object (null makes it a root). With <paramref name="worldPositionStays"/> the
    /// world pose is kept; otherwise the local values are kept and the object moves with its new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }
        if (parent != null && parent.GameObject.Scene != GameObject.Scene)
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented across scenes.");
        }
        var position = Position;
        var rotation = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }
        Version++;
        GameObject.OnParentChanged();
    }

    /// <summary>Moves the object to the end of its parent's children: drawn after, and hit before, its siblings. Nothing for a root.</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null || Parent.children[^1] == this)
        {
            return;
        }
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    internal void CopyLocalValuesFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        Version++;
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }
}
