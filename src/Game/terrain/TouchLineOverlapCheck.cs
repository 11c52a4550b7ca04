using System.Numerics;

namespace DigMerge.Game.Terrain;

/// <summary>
/// The line of a capsule cut, from its begin point to its end point (terrain-local float
/// units): the normalized line a·x + b·y + c = 0, the direction in degrees, and the divisor of
/// the block margin that the capsule's overlap test uses.
/// </summary>
public struct TouchLineOverlapCheck
{
    /// <summary>Degrees per radian as the direction is computed.</summary>
    public const float RAD_TO_DEG = 57.2958f;

    /// <summary>Scales the margin divisor so that the margin is at least 1.4 block sides.</summary>
    public const float DIVIDEND_SCALE = 0.7142857f;

    public float a;
    public float b;
    public float c;

    /// <summary>Direction from the begin point to the end point, degrees from −180 to 180.</summary>
    public float angle;

    /// <summary>The block side divided by this is the overlap test's margin: 0.714 diagonally, about 0.505 along the axes.</summary>
    public float dividend;

    /// <summary>The line from <paramref name="p1"/> to <paramref name="p2"/>, which must differ.</summary>
    public TouchLineOverlapCheck(Vector2 p1, Vector2 p2)
    {
        var d = p2 - p1;
        var length = d.Length();
        a = -d.Y / length;
        b = d.X / length;
        c = -(p1.X * a + p1.Y * b);
        angle = MathF.Atan2(d.Y / length, d.X / length) * RAD_TO_DEG;
        var t = d.X / d.Y < 0f ? angle : -angle;
        dividend = MathF.Abs(MathF.Cos((t + 45f) * AwakeCircleClipper.DEG_TO_RAD) * DIVIDEND_SCALE);
    }

    /// <summary>The distance from <paramref name="p"/> to the infinite line.</summary>
    public readonly float GetDistance(Vector2 p) => MathF.Abs(a * p.X + b * p.Y + c);
}
