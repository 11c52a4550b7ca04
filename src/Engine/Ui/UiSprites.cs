using System.Numerics;
using DigMerge.Engine.Rendering;

namespace DigMerge.Engine.Ui;

/// <summary>
/// Sprites painted in code for the UI: rounded rectangles (to draw sliced, see
/// <see cref="Image.SliceBorder"/>), circles, and icons from a distance function. Edges are
/// smoothed over one pixel. Paint once at start-up and share.
/// </summary>
public static class UiSprites
{
    /// <summary>A white rounded rectangle sprite whose corners have <paramref name="radius"/> pixels; slice it with a border of the radius.</summary>
    public static Sprite RoundedRectangle(int radius)
    {
        var size = radius * 2 + 2;
        return FromDistance(size, size, (x, y) => RoundedBoxDistance(x, y, size, size, radius));
    }

    /// <summary>A white disc <paramref name="diameter"/> pixels across.</summary>
    public static Sprite Circle(int diameter)
    {
        var r = diameter / 2f;
        return FromDistance(diameter, diameter, (x, y) => MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r)) - r);
    }

    /// <summary>
    /// A white shape <paramref name="width"/> × <paramref name="height"/> pixels: a pixel centre at
    /// (x, y), from the bottom left, is inside where <paramref name="distance"/> is negative, the
    /// value being the distance to the edge in pixels.
    /// </summary>
    public static Sprite FromDistance(int width, int height, Func<float, float, float> distance)
    {
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            var y = height - row - 0.5f;
            for (var x = 0; x < width; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(x + 0.5f, y), 0f, 1f);
                var i = (row * width + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        return new Sprite(new Texture(width, height, pixels));
    }

    /// <summary>A white polygon (any simple outline, e.g. a star) in a <paramref name="size"/>-pixel square; corners in pixels from the bottom left.</summary>
    public static Sprite Polygon(int size, IReadOnlyList<Vector2> corners)
    {
        var points = corners.ToArray();
        return FromDistance(size, size, (x, y) => PolygonDistance(new Vector2(x, y), points));
    }

    /// <summary>Signed distance from a point to a polygon: negative inside (even-odd rule).</summary>
    public static float PolygonDistance(Vector2 point, ReadOnlySpan<Vector2> corners)
    {
        var nearest = float.MaxValue;
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            var edge = b - a;
            var t = Math.Clamp(Vector2.Dot(point - a, edge) / MathF.Max(edge.LengthSquared(), 1e-6f), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(point, a + edge * t));
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * edge.X)
            {
                inside = !inside;
            }
        }
        return inside ? -nearest : nearest;
    }

    /// <summary>The corners of a <paramref name="points"/>-pointed star centred in a <paramref name="size"/>-pixel square.</summary>
    public static Vector2[] StarCorners(int size, int points = 5, float innerShare = 0.45f)
    {
        var centre = new Vector2(size / 2f);
        var outer = size / 2f - 1f;
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / points;
            var radius = i % 2 == 0 ? outer : outer * innerShare;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return corners;
    }

    /// <summary>Signed distance from a point to a rounded box filling a width × height picture.</summary>
    public static float RoundedBoxDistance(float x, float y, float width, float height, float radius)
    {
        var qx = MathF.Abs(x - width / 2f) - (width / 2f - radius);
        var qy = MathF.Abs(y - height / 2f) - (height / 2f - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
