using System.Numerics;

namespace DigMerge.Engine.Physics;

/// <summary>
/// Maps a collider's local points (its object's scale included) into the frame of the body it
/// is attached to, which may sit on an ancestor object.
/// </summary>
internal readonly struct ShapePlacement
{
    private readonly Matrix3x2 toBody;

    private ShapePlacement(Matrix3x2 toBody)
    {
        this.toBody = toBody;
    }

    /// <summary>
    /// The largest stretch of the collider's x and y axes: circles grow with it, as a
    /// circle can only be scaled uniformly.
    /// </summary>
    public float UniformScale => MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());

    /// <summary>A collider on the body's own object: only the object's scale lies between the two frames, so points stay exact.</summary>
    public static ShapePlacement OnBodyObject(Vector3 scale) => new(Matrix3x2.CreateScale(scale.X, scale.Y));

    /// <summary>A collider below the body's object: through the world, from both transforms.</summary>
    public static ShapePlacement Below(Matrix4x4 colliderToWorld, BodyFrame body)
    {
        var toWorld = new Matrix3x2(colliderToWorld.M11, colliderToWorld.M12, colliderToWorld.M21, colliderToWorld.M22, colliderToWorld.M41, colliderToWorld.M42);
        var worldToBody = Matrix3x2.CreateTranslation(-body.Position) * Matrix3x2.CreateRotation(-body.Angle);
        return new ShapePlacement(toWorld * worldToBody);
    }

    /// <summary>A point of the collider's object, in body coordinates.</summary>
    public Vector2 ToBody(Vector2 local) => Vector2.Transform(local, toBody);
}
