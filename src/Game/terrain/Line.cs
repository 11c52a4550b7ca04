using Clipper2Lib;

namespace DigMerge.Game.Terrain;

/// <summary>The normalized line a·x + b·y + c = 0 through two integer points.</summary>
public struct Line
{
    public float a;
    public float b;
    public float c;
    public float angle;

    /// <summary>The line through <paramref name="p1"/> and <paramref name="p2"/>; its values are NaN when they coincide.</summary>
    public Line(Point64 p1, Point64 p2)
    {
        var dx = p2.X - p1.X;
        var dy = p2.Y - p1.Y;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        a = -dy / length;
        b = dx / length;
        c = -(a * p1.X + b * p1.Y);
        angle = 0f;
    }

    /// <summary>The distance from <paramref name="p"/> to the line, in integer units (NaN for a line of coincident points).</summary>
    public readonly float GetDistance(Point64 p) => MathF.Abs(a * p.X + b * p.Y + c);
}
