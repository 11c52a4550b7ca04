using System.Numerics;
using DigMerge.Engine.Rendering;

namespace DigMerge.Game.Content;

/// <summary>
/// A square picture painted in layers at start-up: each shape is given by its signed distance
/// in pixels (negative inside), smoothed over one pixel at its edge and blended over what is
/// already there. Points are in pixels from the top left, as the texture's rows run.
/// </summary>
internal sealed class PaintCanvas
{
    private readonly float[] rgba;

    public PaintCanvas(int size)
    {
        Size = size;
        rgba = new float[size * size * 4];
    }

    /// <summary>Side of the picture in pixels.</summary>
    public int Size { get; }

    /// <summary>Blends <paramref name="colour"/> over every pixel by the coverage of the shape whose signed distance <paramref name="distance"/> gives.</summary>
    public void Fill(Func<Vector2, float> distance, Color colour) => Fill(distance, _ => colour);

    /// <summary>As <see cref="Fill(Func{Vector2, float}, Color)"/>, with a colour that may vary over the shape.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> colour)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend((y * Size + x) * 4, colour(p), coverage);
                }
            }
        }
    }

    /// <summary>The picture as a texture with straight (not premultiplied) alpha, as the host draws textures.</summary>
    public Texture ToTexture()
    {
        var texture = new Texture(Size, Size);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            var unpremultiply = a > 0f ? 1f / a : 0f;
            texture.Pixels[i] = ToByte(rgba[i] * unpremultiply);
            texture.Pixels[i + 1] = ToByte(rgba[i + 1] * unpremultiply);
            texture.Pixels[i + 2] = ToByte(rgba[i + 2] * unpremultiply);
            texture.Pixels[i + 3] = ToByte(a);
        }
        texture.MarkChanged();
        return texture;
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    /// <summary>Signed distance to a circle.</summary>
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>Signed distance to a ring: the band of <paramref name="width"/> around the circle of <paramref name="radius"/>.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float width) => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f;

    /// <summary>Signed distance to a line of <paramref name="width"/> from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Line(Vector2 p, Vector2 a, Vector2 b, float width)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - width * 0.5f;
    }

    /// <summary>Signed distance to a square of side <paramref name="side"/> with corners rounded by <paramref name="corner"/>, turned by <paramref name="radians"/>.</summary>
    public static float RoundedSquare(Vector2 p, Vector2 centre, float side, float corner, float radians = 0f)
    {
        var (sin, cos) = MathF.SinCos(-radians);
        var d = p - centre;
        var local = new Vector2(MathF.Abs(d.X * cos - d.Y * sin), MathF.Abs(d.X * sin + d.Y * cos));
        var q = local - new Vector2(side * 0.5f - corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    /// <summary>Premultiplied "over": the new colour covers <paramref name="coverage"/> of what is there.</summary>
    private void Blend(int i, Color colour, float coverage)
    {
        var a = colour.A * coverage;
        var keep = 1f - a;
        rgba[i] = colour.R * a + rgba[i] * keep;
        rgba[i + 1] = colour.G * a + rgba[i + 1] * keep;
        rgba[i + 2] = colour.B * a + rgba[i + 2] * keep;
        rgba[i + 3] = a + rgba[i + 3] * keep;
    }
}
