using System.Numerics;
using Clipper2Lib;

namespace DigMerge.Game.Terrain;

/// <summary>
/// Conversions between the terrain's float units (world units) and its integer units (world
/// units × <see cref="float2int64"/>), in which the clipping library works exactly.
/// </summary>
public static class VectorEx
{
    /// <summary>Integer units per world unit.</summary>
    public static readonly float float2int64 = 100000f;

    /// <summary>Each coordinate times <see cref="float2int64"/> (in float), truncated toward zero.</summary>
    public static Point64 ToVector2i(Vector2 v) => new((long)(v.X * float2int64), (long)(v.Y * float2int64));

    /// <summary>Each coordinate converted to float and divided by <see cref="float2int64"/>.</summary>
    public static Vector2 ToVector2f(Point64 p) => new(p.X / float2int64, p.Y / float2int64);

    /// <summary>As <see cref="ToVector2f"/>, with z = 0.</summary>
    public static Vector3 ToVector3f(Point64 p) => new(p.X / float2int64, p.Y / float2int64, 0f);

    /// <summary>(x, y, 0).</summary>
    public static Vector3 ToVector3f(Vector2 v) => new(v.X, v.Y, 0f);
}
