using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace DigMerge.Engine.Physics;

/// <summary>
/// Conversions at the boundary to the physics library, which has its own vector type and
/// measures angles in radians; the rest of the engine uses System.Numerics and degrees.
/// </summary>
internal static class AetherConvert
{
    public const float DEGREES_TO_RADIANS = MathF.PI / 180f;
    public const float RADIANS_TO_DEGREES = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The angle about z in radians, counter-clockwise, of the rotation's image of the x axis.</summary>
    public static float AngleAboutZ(Quaternion rotation)
    {
        // The x axis's image is well defined even when the rotation tilts the object out of the plane.
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>A rotation of <paramref name="radians"/> about z.</summary>
    public static Quaternion AboutZ(float radians)
    {
        var half = radians * 0.5f;
        return new Quaternion(0f, 0f, MathF.Sin(half), MathF.Cos(half));
    }
}
