using System.Numerics;

namespace DigMerge.Engine;

/// <summary>
/// Maps a collider's local points (offset and scale of its object included) into the frame of
/// the body it is attached to, which may sit on an ancestor object.
/// </summary>
internal readonly struct ShapePlacement
{
    private readonly Matrix4x4 localToWorld;
    private readonly BodyFrame body;

    public ShapePlacement(Matrix4x4 localToWorld, BodyFrame body)
    {
        this.localToWorld = localToWorld;
        this.body = body;
    }

    /// <summary>
    /// The largest stretch of the collider's x and y axes: circles grow with it, as a
    /// circle can only be scaled uniformly.
    /// </summary>
    public float UniformScale
    {
        get
        {
            var x = new Vector2(localToWorld.M11, localToWorld.M12).Length();
            var y = new Vector2(localToWorld.M21, localToWorld.M22).Length();
            return MathF.Max(x, y);
        }
    }

    /// <summary>A point of the collider's object, in body coordinates.</summary>
    public Vector2 ToBody(Vector2 local)
    {
        var world = Vector3.Transform(new Vector3(local, 0f), localToWorld);
        return body.ToLocal(new Vector2(world.X, world.Y));
    }
}
