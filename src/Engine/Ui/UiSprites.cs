namespace DigMerge.Engine;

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

    /// <summary>Signed distance from a point to a rounded box filling a width × height picture.</summary>
    public static float RoundedBoxDistance(float x, float y, float width, float height, float radius)
    {
        var qx = MathF.Abs(x - width / 2f) - (width / 2f - radius);
        var qy = MathF.Abs(y - height / 2f) - (height / 2f - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
