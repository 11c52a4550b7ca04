using System.Numerics;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui.Hud;

/// <summary>
/// The HUD's drawn pictures, painted once from distance functions and shared: the settings
/// gear, the power bolt, the star, the tutorial hand, the plus of the add buttons and the
/// notification dot. All are white (tint them with an image's colour) unless said otherwise.
/// </summary>
public static class HudIcons
{
    /// <summary>Side of every icon picture, in pixels: sharp at twice the design size.</summary>
    public const int ICON_PIXELS = 128;

    private static Sprite? gear;
    private static Sprite? bolt;
    private static Sprite? star;
    private static Sprite? hand;
    private static Sprite? plus;
    private static Sprite? disc;

    /// <summary>A gear of eight teeth with a round hole.</summary>
    public static Sprite Gear => gear ??= UiSprites.FromDistance(ICON_PIXELS, ICON_PIXELS, GearDistance);

    /// <summary>A lightning bolt: the power-up.</summary>
    public static Sprite Bolt => bolt ??= UiSprites.Polygon(ICON_PIXELS, BoltCorners(ICON_PIXELS));

    /// <summary>A five-pointed star: the star fall.</summary>
    public static Sprite Star => star ??= UiSprites.Polygon(ICON_PIXELS, UiSprites.StarCorners(ICON_PIXELS));

    /// <summary>Width of the hand's dark outline, in pixels of the picture: it keeps the white hand readable on light sand.</summary>
    public const float HAND_OUTLINE_PIXELS = 4f;

    /// <summary>A white hand with a dark outline, pointing up with its index finger; the fingertip is at <see cref="HAND_FINGERTIP"/>.</summary>
    public static Sprite Hand => hand ??= Outlined(HandDistance, HAND_OUTLINE_PIXELS, Color.FromHex("#2B2118"));

    /// <summary>Where the hand's fingertip lies, as a share of the picture from its bottom left.</summary>
    public static readonly Vector2 HAND_FINGERTIP = new(0.36f, 0.97f);

    /// <summary>A plus sign with rounded ends.</summary>
    public static Sprite Plus => plus ??= UiSprites.FromDistance(ICON_PIXELS, ICON_PIXELS, PlusDistance);

    /// <summary>A smooth disc, for badges and round buttons.</summary>
    public static Sprite Disc => disc ??= UiSprites.Circle(ICON_PIXELS);

    /// <summary>The shape in white, ringed by <paramref name="outline"/> pixels of <paramref name="edge"/>; edges smoothed over one pixel.</summary>
    private static Sprite Outlined(Func<float, float, float> distance, float outline, Color edge)
    {
        var pixels = new byte[ICON_PIXELS * ICON_PIXELS * 4];
        for (var row = 0; row < ICON_PIXELS; row++)
        {
            var y = ICON_PIXELS - row - 0.5f;
            for (var x = 0; x < ICON_PIXELS; x++)
            {
                var d = distance(x + 0.5f, y);
                var fill = Math.Clamp(0.5f - d, 0f, 1f);
                var cover = Math.Clamp(0.5f - (d - outline), 0f, 1f);
                var colour = Color.Lerp(edge, Color.White, fill);
                var i = (row * ICON_PIXELS + x) * 4;
                pixels[i] = (byte)MathF.Round(colour.R * 255f);
                pixels[i + 1] = (byte)MathF.Round(colour.G * 255f);
                pixels[i + 2] = (byte)MathF.Round(colour.B * 255f);
                pixels[i + 3] = (byte)MathF.Round(cover * 255f);
            }
        }
        return new Sprite(new Texture(ICON_PIXELS, ICON_PIXELS, pixels));
    }

    private static float GearDistance(float x, float y)
    {
        var centre = ICON_PIXELS / 2f;
        var p = new Vector2(x - centre, y - centre);
        var body = p.Length() - 0.34f * ICON_PIXELS;
        var teeth = float.MaxValue;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            // The tooth's own frame: along its axis and across it.
            var along = p.X * MathF.Cos(angle) + p.Y * MathF.Sin(angle);
            var across = -p.X * MathF.Sin(angle) + p.Y * MathF.Cos(angle);
            teeth = MathF.Min(teeth, BoxDistance(along - 0.38f * ICON_PIXELS, across, 0.09f * ICON_PIXELS, 0.075f * ICON_PIXELS, 0.02f * ICON_PIXELS));
        }
        var hole = 0.14f * ICON_PIXELS - p.Length();
        return MathF.Max(MathF.Min(body, teeth), hole);
    }

    private static Vector2[] BoltCorners(int size)
    {
        var s = size / 100f;
        return [new(58 * s, 98 * s), new(18 * s, 44 * s), new(46 * s, 44 * s), new(38 * s, 2 * s), new(82 * s, 60 * s), new(54 * s, 60 * s)];
    }

    private static float HandDistance(float x, float y)
    {
        var s = ICON_PIXELS / 128f;
        var p = new Vector2(x, y) / s;
        var index = Capsule(p, new Vector2(46f, 62f), new Vector2(46f, 112f), 11f);
        var middle = Capsule(p, new Vector2(66f, 58f), new Vector2(68f, 76f), 10.5f);
        var ring = Capsule(p, new Vector2(84f, 54f), new Vector2(87f, 70f), 10f);
        var little = Capsule(p, new Vector2(100f, 48f), new Vector2(103f, 60f), 9f);
        var thumb = Capsule(p, new Vector2(44f, 36f), new Vector2(22f, 58f), 10f);
        var palm = BoxDistance(p.X - 72f, p.Y - 34f, 30f, 28f, 14f);
        var hand = MathF.Min(MathF.Min(MathF.Min(index, middle), MathF.Min(ring, little)), MathF.Min(thumb, palm));
        return hand * s;
    }

    private static float PlusDistance(float x, float y)
    {
        var centre = ICON_PIXELS / 2f;
        var arm = 0.36f * ICON_PIXELS;
        var half = 0.09f * ICON_PIXELS;
        var across = BoxDistance(x - centre, y - centre, arm, half, half);
        var down = BoxDistance(x - centre, y - centre, half, arm, half);
        return MathF.Min(across, down);
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var edge = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + edge * t) - radius;
    }

    /// <summary>Signed distance to a box of half-sizes <paramref name="halfX"/>, <paramref name="halfY"/> centred on the origin, corners rounded by <paramref name="radius"/>.</summary>
    private static float BoxDistance(float x, float y, float halfX, float halfY, float radius)
    {
        var qx = MathF.Abs(x) - (halfX - radius);
        var qy = MathF.Abs(y) - (halfY - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
