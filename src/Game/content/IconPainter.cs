using System.Numerics;
using DigMerge.Engine.Rendering;

namespace DigMerge.Game.Content;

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

    /// <summary>The bomb item's icon: a round black bomb with a shine, its cap, and a lit fuse throwing a spark.</summary>
    public static Texture Bomb(int size)
    {
        var canvas = new PaintCanvas(size);
        var s = (float)size;
        var body = new Vector2(0.44f, 0.58f) * s;
        var bodyRadius = 0.34f * s;
        var cap = new Vector2(0.64f, 0.33f) * s;
        var fuseEnd = new Vector2(0.8f, 0.17f) * s;
        canvas.Fill(p => PaintCanvas.Line(p, cap, new Vector2(0.74f, 0.2f) * s, 0.05f * s), Color.FromHex("#C9A76A"));
        canvas.Fill(p => PaintCanvas.Line(p, new Vector2(0.74f, 0.2f) * s, fuseEnd, 0.05f * s), Color.FromHex("#C9A76A"));
        canvas.Fill(p => PaintCanvas.Circle(p, body, bodyRadius), p =>
        {
            // Lit from the top left: lighter there, darker toward the bottom right.
            var light = Math.Clamp(1f - Vector2.Distance(p, body + new Vector2(-0.4f, -0.4f) * bodyRadius) / (bodyRadius * 1.9f), 0f, 1f);
            return Color.Lerp(Color.FromHex("#1A1D26"), Color.FromHex("#56607A"), light * light);
        });
        canvas.Fill(p => PaintCanvas.Circle(p, body + new Vector2(-0.42f, -0.42f) * bodyRadius, 0.13f * bodyRadius), Color.White.WithAlpha(0.8f));
        // The cap sits on the body's rim, over it.
        canvas.Fill(p => PaintCanvas.RoundedSquare(p, cap, 0.15f * s, 0.03f * s, MathF.PI / 4f), Color.FromHex("#4A5468"));
        PaintSpark(canvas, fuseEnd, 0.13f * s);
        return canvas.ToTexture();
    }

    /// <summary>The spawn item's icon: a ring of small cubes in the 2 and 4 colours around a bright burst.</summary>
    public static Texture Spawn(int size, Color first, Color second)
    {
        var canvas = new PaintCanvas(size);
        var s = (float)size;
        var centre = new Vector2(0.5f, 0.5f) * s;
        canvas.Fill(p => PaintCanvas.Circle(p, centre, 0.47f * s), p =>
            Color.FromHex("#FFF1B8").WithAlpha(0.55f * Math.Clamp(1f - Vector2.Distance(p, centre) / (0.47f * s), 0f, 1f)));
        PaintSpark(canvas, centre, 0.2f * s);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            var at = centre + new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * (0.34f * s);
            var colour = i % 2 == 0 ? first : second;
            canvas.Fill(p => PaintCanvas.RoundedSquare(p, at + new Vector2(0.01f, 0.015f) * s, 0.17f * s, 0.035f * s, angle), Color.Black.WithAlpha(0.35f));
            canvas.Fill(p => PaintCanvas.RoundedSquare(p, at, 0.17f * s, 0.035f * s, angle), colour);
        }
        return canvas.ToTexture();
    }

    /// <summary>A white ring on a clear background, its band <paramref name="bandShare"/> of the radius wide and soft toward the inside, for tinted shock waves.</summary>
    public static Texture Ring(int size, float bandShare)
    {
        var canvas = new PaintCanvas(size);
        var centre = new Vector2(size * 0.5f);
        var radius = size * 0.5f - 1f;
        var band = radius * bandShare;
        canvas.Fill(p => PaintCanvas.Ring(p, centre, radius - band * 0.5f, band), p =>
            Color.White.WithAlpha(Math.Clamp(1f - (radius - Vector2.Distance(p, centre)) / band, 0f, 1f)));
        return canvas.ToTexture();
    }

    /// <summary>A white disc that fades from full at the centre to clear at the rim, for tinted flashes.</summary>
    public static Texture Glow(int size)
    {
        var canvas = new PaintCanvas(size);
        var centre = new Vector2(size * 0.5f);
        var radius = size * 0.5f;
        canvas.Fill(p => PaintCanvas.Circle(p, centre, radius), p =>
        {
            var fade = Math.Clamp(1f - Vector2.Distance(p, centre) / radius, 0f, 1f);
            return Color.White.WithAlpha(fade * fade);
        });
        return canvas.ToTexture();
    }

    /// <summary>A four-pointed spark: a yellow star with a white heart.</summary>
    private static void PaintSpark(PaintCanvas canvas, Vector2 at, float reach)
    {
        var yellow = Color.FromHex("#FFC93C");
        canvas.Fill(p => PaintCanvas.Circle(p, at, reach * 0.55f), Color.FromHex("#FF8A3C").WithAlpha(0.6f));
        canvas.Fill(p => MathF.Min(
            PaintCanvas.Line(p, at - new Vector2(reach, 0f), at + new Vector2(reach, 0f), reach * 0.22f),
            PaintCanvas.Line(p, at - new Vector2(0f, reach), at + new Vector2(0f, reach), reach * 0.22f)), yellow);
        canvas.Fill(p => PaintCanvas.Circle(p, at, reach * 0.25f), Color.White);
    }
}
