using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Tweening;
using DigMerge.Engine.Ui;
using DigMerge.Game.Items;
using DigMerge.Game.Services;

namespace DigMerge.Game.Ui;

/// <summary>
/// Congratulates on every fifth level and offers one free item (spawn and bomb by turns) for a
/// rewarded video. It pops in, and its close button appears only
/// <see cref="CLOSE_BUTTON_DELAY_SECONDS"/> after the pop-in, so the offer is seen before it can
/// be dismissed. The reward button closes at once and asks the item controller for the video;
/// the close button pops out, then closes. The back key does nothing here: the offer waits for
/// an answer.
/// </summary>
public sealed class NewLevelWindow : Window<int>
{
    /// <summary>Wait between the end of the pop-in and the close button's appearance, in seconds.</summary>
    public const float CLOSE_BUTTON_DELAY_SECONDS = 2f;

    /// <summary>The close button area's own pop-in, in seconds.</summary>
    public const float CLOSE_PANEL_POP_SECONDS = 0.5f;

    /// <summary>The pop-out after the close button, in seconds.</summary>
    public const float CLOSE_SECONDS = 0.4f;

    /// <summary>Size of the window's panel, in canvas units.</summary>
    public static readonly Vector2 CONTENT_SIZE = new(440f, 520f);

    /// <summary>Side of the offered item's picture, in canvas units.</summary>
    public const float REWARD_ICON_SIZE = 150f;

    public Image? back;

    public RectTransform? content;

    public Button? buyButton;

    public Button? closeButton;

    public RectTransform? closeButtonPanel;

    public UiText? levelText;

    public Image? rewardIcon;

    /// <summary>Designed scale of <see cref="closeButtonPanel"/>, recorded at the first activation.</summary>
    public Vector3 closeButtonPanelScale;

    /// <summary>The item offered in the current showing.</summary>
    public ItemData? reward;

    private WindowPopAnimation? pop;
    private bool isRecorded;

    /// <summary>Builds the window, closed, on the canvas.</summary>
    public static NewLevelWindow Build(Scene scene, UiCanvas canvas)
    {
        var window = WindowParts.Root<NewLevelWindow>(scene, canvas, "New Level Window");
        window.back = WindowParts.Backdrop(scene, window.GameObject);
        var panel = WindowParts.Panel(scene, window.GameObject, "Content", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), CONTENT_SIZE);
        window.content = panel.Rect;
        var inner = CONTENT_SIZE.X - 2f * UiTheme.PADDING;
        var caption = WindowParts.Text(scene, panel.GameObject, "Caption", "Level", UiTheme.FONT_BODY, new Vector2(0f, -44f), new Vector2(inner, 32f), bold: true);
        caption.Color = UiTheme.TEXT_MUTED;
        window.levelText = WindowParts.Text(scene, panel.GameObject, "Level", "5", 72, new Vector2(0f, -104f), new Vector2(inner, 76f), bold: true);
        window.levelText.Color = UiTheme.ACCENT;
        WindowParts.Text(scene, panel.GameObject, "Offer", "A gift for you!", UiTheme.FONT_BODY, new Vector2(0f, -172f), new Vector2(inner, 34f));
        var halo = WindowParts.Picture(scene, panel.GameObject, "Halo", new Vector2(0f, -280f), REWARD_ICON_SIZE + 30f);
        halo.Sprite = WindowParts.Disc;
        halo.Color = UiTheme.TRACK;
        window.rewardIcon = WindowParts.Picture(scene, panel.GameObject, "Reward Icon", new Vector2(0f, -280f), REWARD_ICON_SIZE);
        window.buyButton = WindowParts.Button(scene, panel.GameObject, "Buy Button", "Watch video", UiTheme.BUTTON_REWARD,
            new Vector2(0.5f, 0f), new Vector2(0f, UiTheme.PADDING + UiTheme.BUTTON_HEIGHT / 2f + WindowParts.BUTTON_LIP), new Vector2(inner, UiTheme.BUTTON_HEIGHT), WindowParts.Play);

        var closeArea = scene.CreateUiObject("Close Button Panel", window.GameObject);
        WindowParts.Centre(closeArea, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f - CONTENT_SIZE.Y / 2f - 70f), new Vector2(260f, 72f));
        window.closeButtonPanel = closeArea;
        window.closeButton = WindowParts.Button(scene, closeArea.GameObject, "Close Button", "No, thanks", UiTheme.BUTTON_SECONDARY,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 64f));
        window.pop = new WindowPopAnimation([window.back], [panel.Transform]);
        window.GameObject.SetActive(false);
        return window;
    }

    /// <summary>Takes the next offer from the item controller, shows it and the level, pops in and hides the close button.</summary>
    public override void OnShow(int level)
    {
        reward = GameController.instance?.itemController?.GetRewardForNewLevel(level);
        if (rewardIcon != null)
        {
            rewardIcon.Sprite = reward?.config.icon;
        }
        if (levelText != null)
        {
            levelText.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var tweens = Scene.Tweens;
        pop?.PopIn(tweens)?.OnComplete(OnTweenComplete);
        // A close button timed by an earlier showing must not appear early in this one.
        if (closeButtonPanel != null)
        {
            tweens.Kill(closeButtonPanel.Transform);
        }
        closeButton?.GameObject.SetActive(false);
    }

    /// <summary>The reward button: closes at once, then asks for the video with the new-level placement.</summary>
    public void OnBuyButtonClick()
    {
        CloseWindow();
        if (reward != null)
        {
            GameController.instance?.itemController?.ShowAdAndGiveItems((int)reward.type, reward.count, AdController.PL_REWARDED_NEW_LEVEL);
        }
    }

    public void OnCloseButtonClick() => CloseSequence();

    /// <summary>
    /// Deactivates the window, then raises newLevelWindowClosed; nothing when it is closed
    /// already, so a pop-out ending after the reward button closed it raises no second event.
    /// Not the back key's close: that stays empty here.
    /// </summary>
    public new void CloseWindow()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }
        GameObject.SetActive(false);
        GameController.instance?.events.newLevelWindowClosed.Raise();
    }

    protected override void Awake()
    {
        buyButton?.OnClick.AddListener(OnBuyButtonClick);
        closeButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    protected override void OnEnable()
    {
        pop?.RecordDesigned();
        if (isRecorded)
        {
            return;
        }
        isRecorded = true;
        closeButtonPanelScale = closeButtonPanel?.Transform.LocalScale ?? Vector3.One;
    }

    /// <summary>The pop-in ended: the close button's area shrinks, and after the delay the button shows and its area pops in.</summary>
    private void OnTweenComplete()
    {
        if (closeButtonPanel == null)
        {
            return;
        }
        var tweens = Scene.Tweens;
        var panel = closeButtonPanel.Transform;
        tweens.Kill(panel);
        panel.LocalScale = WindowPopAnimation.SmallScale(closeButtonPanelScale);
        tweens.Sequence(panel)
            .AppendInterval(CLOSE_BUTTON_DELAY_SECONDS)
            .AppendCallback(OnAfterInteval)
            .Append(tweens.Scale(panel, closeButtonPanelScale, ReducedMotion.Duration(CLOSE_PANEL_POP_SECONDS)).SetEase(WindowPopAnimation.PanelEase));
    }

    private void OnAfterInteval() => closeButton?.GameObject.SetActive(true);

    /// <summary>The close button's pop-out: backdrop and panel with the window's pop-out, the close button's area with them; the window closes when the panel is small.</summary>
    private void CloseSequence()
    {
        var tweens = Scene.Tweens;
        if (closeButtonPanel != null)
        {
            tweens.Kill(closeButtonPanel.Transform);
            tweens.Scale(closeButtonPanel.Transform, WindowPopAnimation.SmallScale(closeButtonPanelScale), ReducedMotion.Duration(CLOSE_SECONDS));
        }
        if (pop == null)
        {
            CloseWindow();
            return;
        }
        pop.PopOut(tweens, CLOSE_SECONDS, CloseWindow);
    }
}
