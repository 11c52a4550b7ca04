using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui.Hud;

/// <summary>
/// Builds the in-game HUD on the game's canvas, in the theme's look. On top, one slim bar: the
/// score with the best score beneath it, the level, and the goal and target balls; the settings
/// button beside it. At the bottom corners, within reach, the bomb and spawn buttons with their
/// counters and add buttons. Between them the sand stays free: only the buttons catch touches,
/// the bar and every picture let them through to the sand. The transient panels and the hint
/// come from <see cref="HudPanelsBuilder"/>. Sizes in canvas units.
/// </summary>
public static class HudBuilder
{
    /// <summary>Distance of the top bar and the item buttons from the screen's edges.</summary>
    public const float EDGE = 12f;

    /// <summary>Height of the top bar.</summary>
    public const float TOP_BAR_HEIGHT = 96f;

    /// <summary>Side of the settings button, square beside the bar.</summary>
    public const float SETTINGS_SIZE = 76f;

    /// <summary>Side of a goal or target ball picture.</summary>
    public const float BALL_PICTURE_SIZE = 50f;

    /// <summary>Side of an item button.</summary>
    public const float ITEM_SIZE = 112f;

    /// <summary>Side of an item's counter badge and of its add button.</summary>
    public const float BADGE_SIZE = 42f;

    /// <summary>The top bar: the slate of the panels, lighter so the shaft shows through.</summary>
    public static readonly Color TOP_BAR_COLOR = Color.FromHex("#2A3350D0");

    /// <summary>The counter badges.</summary>
    public static readonly Color BADGE_COLOR = Color.FromHex("#E94B3C");

    /// <summary>The goal a run starts with, shown until the first goalChanged.</summary>
    public const int START_GOAL = 4;

    /// <summary>Builds the HUD under <paramref name="canvas"/> with the pictures of <paramref name="config"/> and returns its controller, every reference set.</summary>
    public static IngameUiController Build(Scene scene, UiCanvas canvas, MainConfig config)
    {
        var root = scene.CreateUiObject("HUD", canvas.GameObject).Stretch();
        root.GameObject.AddComponent<PinToSafeArea>();
        var topBar = TopBar(scene, root.GameObject);
        var score = BuildScore(scene, topBar);
        var level = BuildLevel(scene, topBar);
        var goal = BuildGoal(scene, topBar, config.cubes);
        var target = BuildTarget(scene, topBar, config.cubes);
        var settings = BuildSettings(scene, root.GameObject);
        var bombs = BuildItem(scene, root.GameObject, "Bomb", new Vector2(0f, 0f), new Vector2(EDGE, EDGE), config.bombConfig.icon);
        var spawns = BuildItem(scene, root.GameObject, "Spawn", new Vector2(1f, 0f), new Vector2(-EDGE, EDGE), config.spawnConfig.icon);
        var debug = BuildDebug(scene, root.GameObject);
        var panels = HudPanelsBuilder.Build(scene, root.GameObject);
        return root.GameObject.AddComponent(new IngameUiController
        {
            settingsButton = settings,
            scorePanel = score,
            goalPanel = goal,
            targetPanel = target,
            levelPanel = level,
            bombPanel = bombs,
            spawnPanel = spawns,
            debugButton = debug,
            victoryPanel = panels.Victory,
            hintPanel = panels.Hint,
            powerPanel = panels.Power,
            powerBuffPanel = panels.PowerBuff,
            starfallPanel = panels.Starfall,
        });
    }

    /// <summary>A text in the theme's colour, best fit between the theme's smallest size and <paramref name="size"/>.</summary>
    public static UiText Text(Scene scene, GameObject parent, string name, string content, int size, bool bold, TextAlignment alignment = TextAlignment.Center)
    {
        var text = scene.CreateUi<UiText>(name, parent);
        text.Text = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = UiTheme.TEXT;
        text.Alignment = alignment;
        text.BestFit = true;
        text.MinSize = UiTheme.FONT_MIN;
        text.MaxSize = size;
        return text;
    }

    /// <summary>A picture that lets touches through.</summary>
    public static Image Picture(Scene scene, GameObject parent, string name, Sprite? sprite, Color color)
    {
        var image = scene.CreateUi<Image>(name, parent);
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded backdrop that lets touches through.</summary>
    public static Image Backdrop(Scene scene, GameObject parent, string name, Color color)
    {
        var image = UiTheme.Rounded(scene.CreateUi<Image>(name, parent), color);
        image.RaycastTarget = false;
        return image;
    }

    private static GameObject TopBar(Scene scene, GameObject root)
    {
        var bar = Backdrop(scene, root, "Top Bar", TOP_BAR_COLOR);
        var rect = bar.Rect;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(EDGE, -EDGE);
        rect.SizeDelta = new Vector2(-(3f * EDGE + SETTINGS_SIZE), TOP_BAR_HEIGHT);
        return bar.GameObject;
    }

    private static ScorePanel BuildScore(Scene scene, GameObject bar)
    {
        var area = scene.CreateUiObject("Score Panel", bar).Place(new Vector2(0f, 1f), new Vector2(16f, -10f), new Vector2(180f, 76f));
        var score = Text(scene, area.GameObject, "Score", "Score: 0", 30, bold: true, TextAlignment.Left);
        score.Rect.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(180f, 42f));
        // Punches swell the score about its left end, where it starts.
        score.Rect.Pivot = new Vector2(0f, 0.5f);
        score.Rect.AnchoredPosition = new Vector2(0f, -21f);
        var best = Text(scene, area.GameObject, "Best", "Best: 0", 22, bold: false, TextAlignment.Left);
        best.Color = UiTheme.TEXT_MUTED;
        best.Rect.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(180f, 28f));
        return area.GameObject.AddComponent(new ScorePanel { scoreText = score, bestText = best });
    }

    private static LevelPanel BuildLevel(Scene scene, GameObject bar)
    {
        var pill = Backdrop(scene, bar, "Level Panel", UiTheme.ACCENT);
        pill.Rect.Place(new Vector2(0f, 0.5f), new Vector2(204f, 0f), new Vector2(100f, 48f));
        var text = Text(scene, pill.GameObject, "Level", "Level 1", 26, bold: true);
        text.Rect.Stretch(8f);
        return pill.GameObject.AddComponent(new LevelPanel { levelText = text });
    }

    private static GoalPanel BuildGoal(Scene scene, GameObject bar, CubeSetConfig cubes)
    {
        var (area, caption, picture) = BallWithCaption(scene, bar, "Goal", 316f);
        picture.Show(START_GOAL, cubes);
        return area.AddComponent(new GoalPanel { goalText = caption, goalIcon = picture });
    }

    private static TargetPanel BuildTarget(Scene scene, GameObject bar, CubeSetConfig cubes)
    {
        var (area, caption, picture) = BallWithCaption(scene, bar, "Target", 374f);
        picture.Show(new LevelWinCondition().ballNumber, cubes);
        return area.AddComponent(new TargetPanel { targetText = caption, icon = picture });
    }

    /// <summary>A ball picture with its caption beneath, <paramref name="left"/> from the bar's left edge.</summary>
    private static (GameObject Area, UiText Caption, BallPicture Picture) BallWithCaption(Scene scene, GameObject bar, string caption, float left)
    {
        var area = scene.CreateUiObject(caption + " Panel", bar).Place(new Vector2(0f, 1f), new Vector2(left, -8f), new Vector2(BALL_PICTURE_SIZE + 6f, 80f));
        var icon = Picture(scene, area.GameObject, caption + " Ball", null, Color.White);
        icon.Rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(BALL_PICTURE_SIZE, BALL_PICTURE_SIZE));
        var label = Text(scene, icon.GameObject, "Number", "", 24, bold: true);
        label.Rect.Stretch(5f);
        var text = Text(scene, area.GameObject, "Caption", caption, 16, bold: false);
        text.Color = UiTheme.TEXT_MUTED;
        text.Rect.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(BALL_PICTURE_SIZE + 6f, 22f));
        var picture = icon.GameObject.AddComponent(new BallPicture { icon = icon, label = label });
        return (area.GameObject, text, picture);
    }

    private static Button BuildSettings(Scene scene, GameObject root)
    {
        var face = UiTheme.Rounded(scene.CreateUi<Image>("Settings Button", root), TOP_BAR_COLOR);
        face.Rect.Place(new Vector2(1f, 1f), new Vector2(-EDGE, -EDGE - (TOP_BAR_HEIGHT - SETTINGS_SIZE) / 2f), new Vector2(SETTINGS_SIZE, SETTINGS_SIZE));
        var gear = Picture(scene, face.GameObject, "Gear", HudIcons.Gear, UiTheme.TEXT);
        gear.Rect.Stretch(14f);
        return face.GameObject.AddComponent<ExtButton>();
    }

    private static ItemPanel BuildItem(Scene scene, GameObject root, string name, Vector2 corner, Vector2 position, Sprite? icon)
    {
        var face = UiTheme.Rounded(scene.CreateUi<Image>(name + " Panel", root), UiTheme.PANEL);
        face.Rect.Place(corner, position, new Vector2(ITEM_SIZE, ITEM_SIZE));
        var rim = Backdrop(scene, face.GameObject, "Rim", UiTheme.ACCENT.WithAlpha(0.9f));
        rim.Rect.Stretch(4f);
        var well = Backdrop(scene, rim.GameObject, "Well", UiTheme.PANEL);
        well.Rect.Stretch(4f);
        var picture = Picture(scene, face.GameObject, "Icon", icon, Color.White);
        picture.Rect.Stretch(14f);
        var use = face.GameObject.AddComponent<ExtButton>();
        use.TargetGraphic = rim;

        // The badge and the add button sit on the corners that face the middle of the screen.
        var inward = corner.X < 0.5f ? 1f : 0f;
        var badge = UiTheme.Rounded(scene.CreateUi<Image>("Counter Badge", face.GameObject), BADGE_COLOR);
        badge.RaycastTarget = false;
        badge.Sprite = HudIcons.Disc;
        badge.SliceBorder = 0f;
        badge.Rect.Place(new Vector2(inward, 1f), Vector2.Zero, new Vector2(BADGE_SIZE, BADGE_SIZE));
        badge.Rect.Pivot = new Vector2(0.5f, 0.5f);
        badge.Rect.AnchoredPosition = new Vector2(inward > 0f ? -8f : 8f, -8f);
        var counter = Text(scene, badge.GameObject, "Counter", "0", 26, bold: true);
        counter.Rect.Stretch(6f);

        var addFace = scene.CreateUi<Image>("Add Button", face.GameObject);
        addFace.Sprite = HudIcons.Disc;
        addFace.Color = UiTheme.BUTTON_REWARD;
        addFace.Rect.Place(new Vector2(inward, 0f), Vector2.Zero, new Vector2(BADGE_SIZE, BADGE_SIZE));
        addFace.Rect.Pivot = new Vector2(0.5f, 0.5f);
        addFace.Rect.AnchoredPosition = new Vector2(inward > 0f ? -8f : 8f, 8f);
        var plus = Picture(scene, addFace.GameObject, "Plus", HudIcons.Plus, UiTheme.TEXT);
        plus.Rect.Stretch(9f);
        var add = addFace.GameObject.AddComponent<ExtButton>();

        var notification = Picture(scene, face.GameObject, "Notification", HudIcons.Disc, UiTheme.BUTTON_REWARD);
        notification.Rect.Place(new Vector2(1f - inward, 1f), Vector2.Zero, new Vector2(22f, 22f));
        notification.Rect.Pivot = new Vector2(0.5f, 0.5f);
        notification.Rect.AnchoredPosition = new Vector2(inward > 0f ? 6f : -6f, -6f);
        return face.GameObject.AddComponent(new ItemPanel { useButton = use, addButton = add, counter = counter, icon = picture, notificationImage = notification });
    }

    private static Button BuildDebug(Scene scene, GameObject root)
    {
        var face = UiTheme.Rounded(scene.CreateUi<Image>("Debug Button", root), UiTheme.TRACK);
        face.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, EDGE), new Vector2(110f, 44f));
        Text(scene, face.GameObject, "Label", "Level 90", UiTheme.FONT_SMALL, bold: true).Rect.Stretch(6f);
        return face.GameObject.AddComponent<Button>();
    }
}
