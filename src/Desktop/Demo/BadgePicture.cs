using DigMerge.Engine;

namespace DigMerge.Desktop;

/// <summary>Paints a round badge at start-up, the way the game will paint its ball pictures.</summary>
public static class BadgePicture
{
    /// <summary>Width of the white rim, as a fraction of the radius.</summary>
    private const float RimWidth = 0.14f;

    /// <summary>A square picture <paramref name="size"/> pixels wide: a disc of <paramref name="fill"/> shaded toward its edge, a white rim, smooth edges.</summary>
    public static Texture Paint(int size, Color fill)
    {
        var texture = new Texture(size, size);
        var pixels = texture.Pixels;
        var radius = size * 0.5f;
        for (var row = 0; row < size; row++)
        {
            for (var column = 0; column < size; column++)
            {
                var dx = (column + 0.5f - radius) / radius;
                var dy = (row + 0.5f - radius) / radius;
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                var colour = PixelAt(distance, dx, dy, fill);
                // One pixel of fade at the outer edge keeps the disc smooth.
                var alpha = Math.Clamp((1f - distance) * radius, 0f, 1f);
                var offset = (row * size + column) * 4;
                pixels[offset] = ToByte(colour.R);
                pixels[offset + 1] = ToByte(colour.G);
                pixels[offset + 2] = ToByte(colour.B);
                pixels[offset + 3] = ToByte(alpha);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Color PixelAt(float distance, float dx, float dy, Color fill)
    {
        if (distance > 1f - RimWidth)
        {
            return Color.White;
        }
        // Lighter toward the top left, as if lit from there (rows grow downward).
        var light = 1.15f - 0.35f * distance - 0.15f * (dx + dy);
        return new Color(fill.R * light, fill.G * light, fill.B * light);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
