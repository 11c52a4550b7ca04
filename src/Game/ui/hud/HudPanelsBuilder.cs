using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui.Hud;

/// <summary>
/// Builds the HUD's short-lived panels: the power picture and its time bar under the top bar,
/// the star fall's announcement, the victory message, the tutorial hint in the middle of the
/// shaft and the recording hand. None catches a touch. Sizes in canvas units.
/// </summary>
public static class HudPanelsBuilder
{
    /// <summary>Where the power and star-fall pictures stay a moment: above the middle of the screen, below the top bar.</summary>
    public static readonly Vector2 ANNOUNCE_POSITION = new(0f, 190f);

    /// <summary>Side of the power and star-fall pictures.</summary>
    public const float ANNOUNCE_SIZE = 150f;

    /// <summary>Top of the power time bar below the screen's top edge.</summary>
    public const float POWER_BAR_TOP = 120f;

    /// <summary>The hint's gesture: from the first mark to the second, relative to the middle of the screen.</summary>
    public static readonly Vector2 HINT_FROM = new(-110f, 10f);

    public static readonly Vector2 HINT_TO = new(100f, -150f);

    /// <summary>The hint's caption, relative to the middle of the screen: high, over the open shaft above the first sand, clear of the first cubes.</summary>
    public static readonly Vector2 HINT_CAPTION_POSITION = new(0f, 290f);

    /// <summary>Side of the hand picture.</summary>
    public const float HAND_SIZE = 120f;

    /// <summary>How far the hand's shadow falls from it.</summary>
    public static readonly Vector2 SHADOW_OFFSET = new(7f, -9f);

    /// <summary>The power-up's colour: the bolt and the time bar's fill.</summary>
    public static readonly Color POWER_COLOR = Color.FromHex("#FFC93C");

    /// <summary>The panels built, for the HUD's controller.</summary>
    public sealed record Panels(PowerPanel Power, PowerBuffPanel PowerBuff, StarfallPanel Starfall, VictoryPanel Victory, HintPanel Hint);

    public static Panels Build(Scene scene, GameObject root)
    {
        var hint = BuildHint(scene, root);
        var buff = BuildPowerBuff(scene, root);
        var power = BuildAnnouncement(scene, root, "Power Panel", HudIcons.Bolt, "Dig ×2").AddComponent(new PowerPanel { powerBuffPanel = buff });
        var starfall = BuildAnnouncement(scene, root, "Starfall Panel", HudIcons.Star, "Star fall!").AddComponent<StarfallPanel>();
        var victory = BuildVictory(scene, root);
        return new Panels(power, buff, starfall, victory, hint);
    }

    /// <summary>The recording hand, under the canvas above everything else; the UI controller switches it on with its developer switch.</summary>
    public static VideoHand BuildVideoHand(Scene scene, GameObject canvas)
    {
        var area = scene.CreateUiObject("Video Hand", canvas).Stretch();
        var (panel, hand, shadow) = Hand(scene, area.GameObject);
        return area.GameObject.AddComponent(new VideoHand { handPanel = panel, handSprite = hand, shadowSprite = shadow });
    }

    private static PowerBuffPanel BuildPowerBuff(Scene scene, GameObject root)
    {
        var panel = HudBuilder.Backdrop(scene, root, "Power Buff Panel", HudBuilder.TOP_BAR_COLOR);
        panel.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -POWER_BAR_TOP), new Vector2(250f, 46f));
        panel.Rect.Pivot = new Vector2(0.5f, 0.5f);
        panel.Rect.AnchoredPosition = new Vector2(0f, -POWER_BAR_TOP - 23f);
        var bolt = HudBuilder.Picture(scene, panel.GameObject, "Bolt", HudIcons.Bolt, POWER_COLOR);
        bolt.Rect.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(34f, 34f));
        var track = HudBuilder.Backdrop(scene, panel.GameObject, "Track", UiTheme.TRACK);
        track.Rect.AnchorMin = Vector2.Zero;
        track.Rect.AnchorMax = Vector2.One;
        track.Rect.OffsetMin = new Vector2(50f, 11f);
        track.Rect.OffsetMax = new Vector2(-12f, -11f);
        var fill = HudBuilder.Backdrop(scene, track.GameObject, "Fill", POWER_COLOR);
        fill.Rect.SizeDelta = Vector2.Zero;
        // The bar only shows: its pictures are no raycast targets, so no finger ever drags it.
        track.GameObject.AddComponent(new Slider { FillRect = fill.Rect });
        var bar = track.GameObject.AddComponent<ProgressBar>();
        return panel.GameObject.AddComponent(new PowerBuffPanel { progressBar = bar });
    }

    /// <summary>A disc with a picture and a caption beneath, resting at <see cref="ANNOUNCE_POSITION"/>.</summary>
    private static GameObject BuildAnnouncement(Scene scene, GameObject root, string name, Sprite icon, string caption)
    {
        var area = scene.CreateUiObject(name, root).Place(new Vector2(0.5f, 0.5f), ANNOUNCE_POSITION, new Vector2(ANNOUNCE_SIZE, ANNOUNCE_SIZE));
        var disc = HudBuilder.Picture(scene, area.GameObject, "Disc", HudIcons.Disc, UiTheme.PANEL);
        disc.Rect.Stretch();
        var ring = HudBuilder.Picture(scene, disc.GameObject, "Ring", HudIcons.Disc, POWER_COLOR);
        ring.Rect.Stretch(6f);
        var inner = HudBuilder.Picture(scene, ring.GameObject, "Inner", HudIcons.Disc, UiTheme.PANEL);
        inner.Rect.Stretch(6f);
        var picture = HudBuilder.Picture(scene, area.GameObject, "Icon", icon, POWER_COLOR);
        picture.Rect.Stretch(ANNOUNCE_SIZE * 0.2f);
        var pill = HudBuilder.Backdrop(scene, area.GameObject, "Caption", UiTheme.ACCENT);
        pill.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(170f, 46f));
        HudBuilder.Text(scene, pill.GameObject, "Text", caption, 28, bold: true).Rect.Stretch(6f);
        return area.GameObject;
    }

    private static VictoryPanel BuildVictory(Scene scene, GameObject root)
    {
        var panel = HudBuilder.Backdrop(scene, root, "Victory Panel", UiTheme.PANEL);
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(400f, 130f));
        var star = HudBuilder.Picture(scene, panel.GameObject, "Star", HudIcons.Star, POWER_COLOR);
        star.Rect.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(80f, 80f));
        var text = HudBuilder.Text(scene, panel.GameObject, "Text", "Target reached!", UiTheme.FONT_TITLE, bold: true);
        text.Color = UiTheme.ACCENT;
        text.Rect.AnchorMin = Vector2.Zero;
        text.Rect.AnchorMax = Vector2.One;
        text.Rect.OffsetMin = new Vector2(110f, 16f);
        text.Rect.OffsetMax = new Vector2(-20f, -16f);
        return panel.GameObject.AddComponent<VictoryPanel>();
    }

    private static HintPanel BuildHint(Scene scene, GameObject root)
    {
        var area = scene.CreateUiObject("Hint Panel", root).Stretch();
        var pill = HudBuilder.Backdrop(scene, area.GameObject, "Caption", UiTheme.PANEL);
        pill.Rect.Place(new Vector2(0.5f, 0.5f), HINT_CAPTION_POSITION, new Vector2(300f, 58f));
        HudBuilder.Text(scene, pill.GameObject, "Text", "Drag to dig", UiTheme.FONT_BODY + 4, bold: true).Rect.Stretch(8f);
        var from = scene.CreateUiObject("Point 1", area.GameObject).Place(new Vector2(0.5f, 0.5f), HINT_FROM, new Vector2(8f, 8f));
        var to = scene.CreateUiObject("Point 2", area.GameObject).Place(new Vector2(0.5f, 0.5f), HINT_TO, new Vector2(8f, 8f));
        from.Pivot = to.Pivot = new Vector2(0.5f, 0.5f);
        var (panel, hand, shadow) = Hand(scene, area.GameObject);
        return area.GameObject.AddComponent(new HintPanel { handPanel = panel, point1 = from, point2 = to, handSprite = hand, shadowSprite = shadow });
    }

    /// <summary>A hand and its shadow on a panel whose pivot is the fingertip.</summary>
    private static (RectTransform Panel, Image Hand, Image Shadow) Hand(Scene scene, GameObject parent)
    {
        var panel = scene.CreateUiObject("Hand", parent).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(HAND_SIZE, HAND_SIZE));
        panel.Pivot = HudIcons.HAND_FINGERTIP;
        var shadow = HudBuilder.Picture(scene, panel.GameObject, "Shadow", HudIcons.Hand, Color.Black.WithAlpha(0.35f));
        shadow.Rect.Stretch();
        shadow.Rect.AnchoredPosition = SHADOW_OFFSET;
        var hand = HudBuilder.Picture(scene, panel.GameObject, "Hand Picture", HudIcons.Hand, Color.White);
        hand.Rect.Stretch();
        return (panel, hand, shadow);
    }
}
