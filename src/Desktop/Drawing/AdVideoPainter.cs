using System.Numerics;
using DigMerge.Game;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DigMerge.Desktop;

/// <summary>
/// Draws the simulated network's rewarded video over the whole window (a house ad for
/// DigMerge: two equal cubes fall and merge, doubling every round), with its countdown,
/// progress bar and close button, and the notice when a video could not be shown. Sizes are
/// shares of the game view's width so that the picture scales with the window.
/// </summary>
public sealed class AdVideoPainter : IDisposable
{
    private const string FontFile = "DejaVuSans-Bold.ttf";

    /// <summary>Pixel height the overlay's glyphs are rasterised at.</summary>
    private const int FontAtlasPixels = 64;

    /// <summary>Real seconds of one round of the merging cubes.</summary>
    private const float MergeRoundSeconds = 2f;

    /// <summary>Share of a round the cubes take to fall together; the rest shows the merged cube.</summary>
    private const float FallShare = 0.55f;

    /// <summary>Real seconds over which the notice fades before it goes.</summary>
    private const float NoticeFadeSeconds = 0.5f;

    private static readonly Color SkyTop = new(24, 30, 56, 255);
    private static readonly Color SkyBottom = new(70, 40, 96, 255);
    private static readonly Color Sand = new(222, 178, 112, 255);
    private static readonly Color SandShade = new(176, 128, 72, 255);
    private static readonly Color Tunnel = new(92, 60, 36, 255);
    private static readonly Color Ink = new(255, 255, 255, 255);
    private static readonly Color SoftInk = new(255, 255, 255, 190);
    private static readonly Color Pill = new(0, 0, 0, 140);
    private static readonly Color Bar = new(255, 204, 64, 255);
    private static readonly Color[] CubeColours =
    [
        new(236, 96, 88, 255), new(246, 160, 64, 255), new(240, 210, 70, 255), new(110, 200, 100, 255), new(70, 180, 220, 255),
        new(110, 120, 240, 255), new(190, 100, 230, 255), new(240, 100, 170, 255), new(150, 150, 150, 255), new(60, 200, 170, 255),
    ];

    private readonly SimulatedAdNetwork ads;
    private readonly AdNotice notice;
    private readonly Font font;
    private readonly string[] cubeNumbers = Enumerable.Range(0, CubeColours.Length + 2)
        .Select(power => (1 << power).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private int countdownSeconds = -1;
    private string countdownText = "";

    /// <summary>Loads the overlay's font; needs the window's OpenGL context.</summary>
    public AdVideoPainter(SimulatedAdNetwork ads, AdNotice notice)
    {
        this.ads = ads;
        this.notice = notice;
        var path = Path.Combine(AppContext.BaseDirectory, "Fonts", FontFile);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The font '{path}' is missing from the program's folder.", path);
        }
        var ascii = Enumerable.Range(32, 95).ToArray();
        font = Raylib.LoadFontEx(path, FontAtlasPixels, ascii, ascii.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Draws over everything drawn so far; <paramref name="view"/> is the game's view in window pixels (origin top left).</summary>
    public void Draw(Rectangle view)
    {
        if (ads.IsShowingVideo)
        {
            DrawVideo(view);
        }
        if (notice.IsShown)
        {
            DrawNotice(view);
        }
    }

    public void Dispose() => Raylib.UnloadFont(font);

    private void DrawVideo(Rectangle view)
    {
        var unit = view.Width;
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), SkyTop, SkyBottom);
        var centreX = view.X + view.Width / 2f;
        TextCentred("DigMerge", centreX, view.Y + view.Height * 0.14f, unit * 0.13f, Ink);
        TextCentred("Dig the sand. Merge the cubes.", centreX, view.Y + view.Height * 0.22f, unit * 0.05f, SoftInk);
        DrawMergingCubes(view);
        TextCentred("Tap the video to visit DigMerge", centreX, view.Y + view.Height * 0.86f, unit * 0.04f, SoftInk);
        DrawCountdown(view);
        DrawProgress(view);
        DrawCloseButton(view);
    }

    /// <summary>A band of sand with a shaft dug through it; two equal cubes fall down the shaft and become one of double the number.</summary>
    private void DrawMergingCubes(Rectangle view)
    {
        var unit = view.Width;
        var sandTop = view.Y + view.Height * 0.32f;
        var sandHeight = view.Height * 0.46f;
        Raylib.DrawRectangleRec(new Rectangle(view.X, sandTop, view.Width, sandHeight), Sand);
        Raylib.DrawRectangleRec(new Rectangle(view.X, sandTop + sandHeight - unit * 0.03f, view.Width, unit * 0.03f), SandShade);
        var shaft = new Rectangle(view.X + view.Width * 0.22f, sandTop, view.Width * 0.56f, sandHeight * 0.86f);
        Raylib.DrawRectangleRounded(shaft, 0.25f, 8, Tunnel);
        // Square at the top: the shaft opens onto the surface.
        Raylib.DrawRectangleRec(shaft with { Height = shaft.Height / 2f }, Tunnel);

        var round = (int)(ads.VideoElapsed / MergeRoundSeconds);
        var phase = ads.VideoElapsed / MergeRoundSeconds - round;
        var power = 1 + round % CubeColours.Length;
        var size = unit * 0.16f;
        var floor = shaft.Y + shaft.Height - size / 2f - unit * 0.02f;
        var centreX = shaft.X + shaft.Width / 2f;
        if (phase < FallShare)
        {
            // Ease in: the cubes speed up as they fall, as under gravity.
            var t = phase / FallShare;
            var fall = t * t;
            var y = shaft.Y + size / 2f + (floor - shaft.Y - size / 2f) * fall;
            var spread = (1f - fall) * shaft.Width * 0.28f + size * 0.5f;
            DrawCube(centreX - spread, y, size, power);
            DrawCube(centreX + spread, y, size, power);
        }
        else
        {
            // The merged cube pops a little bigger, then settles.
            var t = (phase - FallShare) / (1f - FallShare);
            var pop = 1f + 0.25f * MathF.Sin(MathF.Min(t * 3f, 1f) * MathF.PI);
            DrawCube(centreX, floor, size * pop, power + 1);
        }
    }

    private void DrawCube(float centreX, float centreY, float size, int power)
    {
        var colour = CubeColours[(power - 1) % CubeColours.Length];
        var box = new Rectangle(centreX - size / 2f, centreY - size / 2f, size, size);
        Raylib.DrawRectangleRounded(box, 0.2f, 6, colour);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.2f, 6, size * 0.04f, new Color(0, 0, 0, 60));
        var number = cubeNumbers[power];
        TextCentred(number, centreX, centreY, size * (number.Length > 2 ? 0.32f : 0.45f), Ink);
    }

    private void DrawCountdown(Rectangle view)
    {
        var unit = view.Width;
        var secondsLeft = (int)MathF.Ceiling(ads.VideoSeconds - ads.VideoElapsed);
        if (secondsLeft != countdownSeconds)
        {
            countdownSeconds = secondsLeft;
            countdownText = $"Reward in {secondsLeft} s";
        }
        var text = countdownText;
        var size = unit * 0.045f;
        var measured = Raylib.MeasureTextEx(font, text, size, 0f);
        var pad = unit * 0.02f;
        var margin = unit * RewardedVideoLayout.CLOSE_MARGIN_OF_WIDTH;
        var pill = new Rectangle(view.X + margin, view.Y + margin, measured.X + 2f * pad, measured.Y + pad);
        Raylib.DrawRectangleRounded(pill, 0.5f, 8, Pill);
        Raylib.DrawTextEx(font, text, new Vector2(pill.X + pad, pill.Y + pad / 2f), size, 0f, Ink);
    }

    private void DrawProgress(Rectangle view)
    {
        var unit = view.Width;
        var height = unit * 0.012f;
        var y = view.Y + view.Height - height;
        Raylib.DrawRectangleRec(new Rectangle(view.X, y, view.Width, height), Pill);
        Raylib.DrawRectangleRec(new Rectangle(view.X, y, view.Width * (ads.VideoElapsed / ads.VideoSeconds), height), Bar);
    }

    private static void DrawCloseButton(Rectangle view)
    {
        var centre = RewardedVideoLayout.CloseCenter(view.Width, view.Height);
        var radius = RewardedVideoLayout.CloseRadius(view.Width);
        // The layout counts from the view's bottom left; the window from its top left.
        var at = new Vector2(view.X + centre.X, view.Y + view.Height - centre.Y);
        Raylib.DrawCircleV(at, radius, Pill);
        Raylib.DrawRing(at, radius * 0.9f, radius, 0f, 360f, 32, SoftInk);
        var arm = radius * 0.4f;
        var thick = radius * 0.16f;
        Raylib.DrawLineEx(at - new Vector2(arm), at + new Vector2(arm), thick, Ink);
        Raylib.DrawLineEx(at + new Vector2(-arm, arm), at + new Vector2(arm, -arm), thick, Ink);
    }

    private void DrawNotice(Rectangle view)
    {
        var unit = view.Width;
        var alpha = Math.Clamp(notice.SecondsLeft / NoticeFadeSeconds, 0f, 1f);
        var size = unit * 0.042f;
        var measured = Raylib.MeasureTextEx(font, AdNotice.TEXT, size, 0f);
        var pad = unit * 0.04f;
        var box = new Rectangle(
            view.X + (view.Width - measured.X) / 2f - pad,
            view.Y + view.Height * 0.78f,
            measured.X + 2f * pad,
            measured.Y + 2f * pad);
        Raylib.DrawRectangleRounded(box, 0.3f, 8, Fade(new Color(20, 20, 30, 220), alpha));
        Raylib.DrawTextEx(font, AdNotice.TEXT, new Vector2(box.X + pad, box.Y + pad), size, 0f, Fade(Ink, alpha));
    }

    private void TextCentred(string text, float centreX, float centreY, float size, Color colour)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, 0f);
        Raylib.DrawTextEx(font, text, new Vector2(centreX - measured.X / 2f, centreY - measured.Y / 2f), size, 0f, colour);
    }

    private static Color Fade(Color colour, float alpha) => colour with { A = (byte)(colour.A * alpha) };
}
