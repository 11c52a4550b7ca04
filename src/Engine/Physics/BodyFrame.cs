using System.Numerics;

namespace DigMerge.Engine;

/// <summary>
/// The 2D pose of a physics body taken from a transform: world x, y and the angle about z.
/// Shapes are expressed in this frame, so they follow the body however it turns.
/// </summary>
internal readonly struct BodyFrame
{
    private readonly float cos;
    private readonly float sin;

    public BodyFrame(Vector2 position, float angle)
    {
        Position = position;
        Angle = angle;
        cos = MathF.Cos(angle);
        sin = MathF.Sin(angle);
    }

    /// <summary>World position in units.</summary>
    public Vector2 Position { get; }

    /// <summary>Counter-clockwise angle in radians.</summary>
    public float Angle { get; }

    public static BodyFrame Of(Transform transform)
    {
        var position = transform.Position;
        return new BodyFrame(new Vector2(position.X, position.Y), AetherConvert.AngleAboutZ(transform.Rotation));
    }

    /// <summary>A world point in this frame's coordinates.</summary>
    public Vector2 ToLocal(Vector2 world)
    {
        var d = world - Position;
        return new Vector2(cos * d.X + sin * d.Y, -sin * d.X + cos * d.Y);
    }
}
