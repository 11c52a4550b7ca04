using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>Paints simple pictures into textures at start-up.</summary>
public static class IconPainter
{
    /// <summary>Corner radius as a share of the picture's side.</summary>
    private const float CORNER = 0.22f;

    /// <summary>A rounded square in <paramref name="colour"/> on a clear background, edges smoothed over one pixel.</summary>
    public static Texture RoundedSquare(int size, Color colour)
    {
        var texture = new Texture(size, size);
        var radius = size * CORNER;
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance outside the rounded square (negative inside).
                var dx = Math.Max(MathF.Abs(x + 0.5f - half) - (half - radius), 0f);
                var dy = Math.Max(MathF.Abs(y + 0.5f - half) - (half - radius), 0f);
                var outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                var coverage = Math.Clamp(0.5f - outside, 0f, 1f);
                var i = (y * size + x) * 4;
                texture.Pixels[i] = (byte)(colour.R * 255f);
                texture.Pixels[i + 1] = (byte)(colour.G * 255f);
                texture.Pixels[i + 2] = (byte)(colour.B * 255f);
                texture.Pixels[i + 3] = (byte)(coverage * colour.A * 255f);
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
