using System.Numerics;
using DigMerge.Game.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DigMerge.Desktop;

/// <summary>
/// Draws the simulated network's rewarded video over the whole window (a house ad for
/// DigMerge: two equal cubes fall down a dug shaft and merge, doubling every round, under a
/// "Play now" button), with its countdown, progress bar and close button, and the notice when a video could not be shown. Sizes are
/// shares of the game view's width so that the picture scales with the window.
/// </summary>
public sealed class AdVideoPainter : IDisposable
{
    private const string FONT_FILE = "DejaVuSans-Bold.ttf";

    /// <summary>Pixel height the overlay's glyphs are rasterised at.</summary>
    private const int FONT_ATLAS_PIXELS = 64;

    /// <summary>Real seconds of one round of the merging cubes.</summary>
    private const float MERGE_ROUND_SECONDS = 2f;

    /// <summary>Share of a round the cubes take to fall together; the rest shows the merged cube.</summary>
    private const float FALL_SHARE = 0.55f;

    /// <summary>Real seconds over which the notice fades before it goes.</summary>
    private const float NOTICE_FADE_SECONDS = 0.5f;

    /// <summary>Real seconds of one swell of the call-to-action button.</summary>
    private const float PULSE_SECONDS = 1.2f;

    /// <summary>Grains drawn on the sand band, placed by a fixed hash so every video looks the same.</summary>
    private const int SAND_GRAINS = 90;

    /// <summary>Translucent cubes drifting in the sky behind the title.</summary>
    private const int SKY_CUBES = 7;

    private static readonly Color SkyTop = new(24, 30, 56, 255);
    private static readonly Color SkyBottom = new(70, 40, 96, 255);
    private static readonly Color Sand = new(222, 178, 112, 255);
    private static readonly Color SandShade = new(176, 128, 72, 255);
    private static readonly Color Tunnel = new(92, 60, 36, 255);
    private static readonly Color Ink = new(255, 255, 255, 255);
    private static readonly Color SoftInk = new(255, 255, 255, 190);
    private static readonly Color Pill = new(0, 0, 0, 140);
    private static readonly Color Bar = new(255, 204, 64, 255);
    private static readonly Color Shadow = new(0, 0, 0, 90);
    private static readonly Color Grain = new(150, 104, 58, 110);
    private static readonly Color CallToAction = new(88, 196, 88, 255);
    private static readonly Color CallToActionEdge = new(52, 140, 52, 255);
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
    private readonly string[] mergeScores = Enumerable.Range(0, CubeColours.Length + 2)
        .Select(power => "+" + (1 << power).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private int countdownSeconds = -1;
    private string countdownText = "";

    /// <summary>Loads the overlay's font; needs the window's OpenGL context.</summary>
    public AdVideoPainter(SimulatedAdNetwork ads, AdNotice notice)
    {
        this.ads = ads;
        this.notice = notice;
        var path = Path.Combine(AppContext.BaseDirectory, "Fonts", FONT_FILE);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The font '{path}' is missing from the program's folder.", path);
        }
        var ascii = Enumerable.Range(32, 95).ToArray();
        font = Raylib.LoadFontEx(path, FONT_ATLAS_PIXELS, ascii, ascii.Length);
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
        DrawSkyCubes(view);
        var centreX = view.X + view.Width / 2f;
        var titleY = view.Y + view.Height * 0.14f;
        TextCentred("DigMerge", centreX + unit * 0.008f, titleY + unit * 0.01f, unit * 0.13f, Shadow);
        TextCentred("DigMerge", centreX, titleY, unit * 0.13f, Ink);
        TextCentred("Dig the sand. Merge the cubes.", centreX, view.Y + view.Height * 0.22f, unit * 0.05f, SoftInk);
        DrawMergingCubes(view);
        DrawCallToAction(view);
        TextCentred("Watch to the end to earn your item", centreX, view.Y + view.Height * 0.93f, unit * 0.035f, SoftInk);
        DrawCountdown(view);
        DrawProgress(view);
        DrawCloseButton(view);
    }

    /// <summary>Faint cubes drifting up behind the title, each at its own place, size and speed.</summary>
    private void DrawSkyCubes(Rectangle view)
    {
        var unit = view.Width;
        var band = view.Height * 0.3f;
        for (var i = 0; i < SKY_CUBES; i++)
        {
            var x = view.X + view.Width * Hash(i, 1);
            var size = unit * (0.05f + 0.06f * Hash(i, 2));
            var rise = (ads.VideoElapsed * (0.03f + 0.04f * Hash(i, 3)) + Hash(i, 4)) % 1f;
            var y = view.Y + band * (1f - rise);
            var colour = CubeColours[i % CubeColours.Length] with { A = 45 };
            Raylib.DrawRectanglePro(new Rectangle(x, y, size, size), new Vector2(size / 2f), 30f * i + 20f * ads.VideoElapsed * (Hash(i, 5) - 0.5f), colour);
        }
    }

    /// <summary>A green "Play now" button that swells gently, as store ads do.</summary>
    private void DrawCallToAction(Rectangle view)
    {
        var unit = view.Width;
        var swell = 1f + 0.05f * MathF.Sin(ads.VideoElapsed / PULSE_SECONDS * 2f * MathF.PI);
        var width = unit * 0.5f * swell;
        var height = unit * 0.13f * swell;
        var centre = new Vector2(view.X + view.Width / 2f, view.Y + view.Height * 0.85f);
        var face = new Rectangle(centre.X - width / 2f, centre.Y - height / 2f, width, height);
        Raylib.DrawRectangleRounded(face with { Y = face.Y + unit * 0.012f }, 0.5f, 12, CallToActionEdge);
        Raylib.DrawRectangleRounded(face, 0.5f, 12, CallToAction);
        TextCentred("Play now", centre.X, centre.Y, unit * 0.06f * swell, Ink);
    }

    /// <summary>A number in [0, 1) that depends only on its two arguments: fixed, varied placements without a generator.</summary>
    private static float Hash(int index, int salt)
    {
        var h = (uint)(index * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>A band of sand with a shaft dug through it; two equal cubes fall down the shaft and become one of double the number.</summary>
    private void DrawMergingCubes(Rectangle view)
    {
        var unit = view.Width;
        var sandTop = view.Y + view.Height * 0.32f;
        var sandHeight = view.Height * 0.46f;
        // The sand runs across the whole window, however wide.
        float windowWidth = Raylib.GetScreenWidth();
        Raylib.DrawRectangleRec(new Rectangle(0f, sandTop, windowWidth, sandHeight), Sand);
        Raylib.DrawRectangleRec(new Rectangle(0f, sandTop + sandHeight - unit * 0.03f, windowWidth, unit * 0.03f), SandShade);
        var grains = (int)(SAND_GRAINS * windowWidth / view.Width);
        for (var i = 0; i < grains; i++)
        {
            var grain = new Vector2(windowWidth * Hash(i, 6), sandTop + sandHeight * 0.94f * Hash(i, 7));
            Raylib.DrawCircleV(grain, unit * (0.004f + 0.006f * Hash(i, 8)), Grain);
        }
        var shaft = new Rectangle(view.X + view.Width * 0.22f, sandTop, view.Width * 0.56f, sandHeight * 0.86f);
        Raylib.DrawRectangleRounded(shaft, 0.25f, 8, Tunnel);
        // Square at the top: the shaft opens onto the surface.
        Raylib.DrawRectangleRec(shaft with { Height = shaft.Height / 2f }, Tunnel);

        var round = (int)(ads.VideoElapsed / MERGE_ROUND_SECONDS);
        var phase = ads.VideoElapsed / MERGE_ROUND_SECONDS - round;
        var power = 1 + round % CubeColours.Length;
        var size = unit * 0.16f;
        var floor = shaft.Y + shaft.Height - size / 2f - unit * 0.02f;
        var centreX = shaft.X + shaft.Width / 2f;
        if (phase < FALL_SHARE)
        {
            // Ease in: the cubes speed up as they fall, as under gravity.
            var t = phase / FALL_SHARE;
            var fall = t * t;
            var y = shaft.Y + size / 2f + (floor - shaft.Y - size / 2f) * fall;
            // From the shaft's walls to touching in the middle.
            var touching = size * 0.5f;
            var atWalls = shaft.Width / 2f - size * 0.6f;
            var spread = touching + (atWalls - touching) * (1f - fall);
            DrawCube(centreX - spread, y, size, power);
            DrawCube(centreX + spread, y, size, power);
        }
        else
        {
            // The merged cube pops a little bigger, then settles.
            var t = (phase - FALL_SHARE) / (1f - FALL_SHARE);
            var pop = 1f + 0.25f * MathF.Sin(MathF.Min(t * 3f, 1f) * MathF.PI);
            DrawBurst(centreX, floor, size, t);
            DrawCube(centreX, floor, size * pop, power + 1);
            var scoreAlpha = (byte)(255 * (1f - t));
            TextCentred(mergeScores[power + 1], centreX, floor - size * (0.9f + 0.8f * t), size * 0.4f, Bar with { A = scoreAlpha });
        }
    }

    /// <summary>A ring that spreads and fades where two cubes became one.</summary>
    private static void DrawBurst(float centreX, float centreY, float size, float t)
    {
        var radius = size * (0.6f + 1.2f * t);
        var alpha = (byte)(200 * (1f - t));
        Raylib.DrawRing(new Vector2(centreX, centreY), radius - size * 0.08f, radius, 0f, 360f, 40, Bar with { A = alpha });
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

    /// <summary>How much of the video has played, as a bar along the window's bottom edge.</summary>
    private void DrawProgress(Rectangle view)
    {
        float width = Raylib.GetScreenWidth();
        var height = view.Width * 0.012f;
        var y = Raylib.GetScreenHeight() - height;
        Raylib.DrawRectangleRec(new Rectangle(0f, y, width, height), Pill);
        Raylib.DrawRectangleRec(new Rectangle(0f, y, width * (ads.VideoElapsed / ads.VideoSeconds), height), Bar);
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
        var alpha = Math.Clamp(notice.SecondsLeft / NOTICE_FADE_SECONDS, 0f, 1f);
        var size = unit * 0.042f;
        var measured = Raylib.MeasureTextEx(font, AdNotice.TEXT, size, 0f);
        var pad = unit * 0.04f;
        var box = new Rectangle(
            view.X + (view.Width - measured.X) / 2f - pad,
            view.Y + view.Height * 0.7f,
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
