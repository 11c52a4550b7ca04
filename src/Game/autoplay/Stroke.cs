using System.Numerics;

namespace DigMerge.Game.Autoplay;

/// <summary>
/// One finger stroke the automatic player makes: down at the first point, along the polyline
/// at a steady speed, lifted at the last. Points are world points on the sand's plane; the
/// player turns them into screen points each frame, so the stroke stays on the sand while the
/// camera moves.
/// </summary>
public sealed class Stroke
{
    private readonly Vector2[] points;
    private float travelled;

    /// <param name="points">At least one world point.</param>
    /// <param name="speed">Finger speed in world units per second; positive.</param>
    public Stroke(IReadOnlyList<Vector2> points, float speed)
    {
        if (points.Count == 0)
        {
            throw new ArgumentException("A stroke needs a point.", nameof(points));
        }
        this.points = points.ToArray();
        Speed = speed;
    }

    /// <summary>Finger speed in world units per second.</summary>
    public float Speed { get; }

    /// <summary>True once <see cref="Step"/> has handed out the last point.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The polyline's length in world units.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < points.Length; i++)
            {
                length += Vector2.Distance(points[i - 1], points[i]);
            }
            return length;
        }
    }

    /// <summary>Where the finger is this frame; the next call is <paramref name="seconds"/> of travel further on.</summary>
    public Vector2 Step(float seconds)
    {
        var length = Length;
        var point = PointAt(travelled);
        IsDone = travelled >= length;
        travelled = Math.Min(length, travelled + Speed * seconds);
        return point;
    }

    private Vector2 PointAt(float distance)
    {
        for (var i = 1; i < points.Length; i++)
        {
            var segment = Vector2.Distance(points[i - 1], points[i]);
            if (distance <= segment && segment > 0f)
            {
                return Vector2.Lerp(points[i - 1], points[i], distance / segment);
            }
            distance -= segment;
        }
        return points[^1];
    }
}
