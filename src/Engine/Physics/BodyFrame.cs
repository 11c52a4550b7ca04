using System.Numerics;
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Physics;

/// <summary>
/// The 2D pose of a physics body taken from a transform: world x and y in units, and the
/// counter-clockwise angle about z in radians.
/// </summary>
internal readonly record struct BodyFrame(Vector2 Position, float Angle)
{
    public static BodyFrame Of(Transform transform)
    {
        var position = transform.Position;
        return new BodyFrame(new Vector2(position.X, position.Y), AetherConvert.AngleAboutZ(transform.Rotation));
    }
}
