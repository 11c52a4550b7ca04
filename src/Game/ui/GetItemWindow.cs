using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;
using DigMerge.Game.Items;
using DigMerge.Game.Services;

namespace DigMerge.Game.Ui;

/// <summary>
/// Offers more of an item for a rewarded video when the player asks for one with none in stock.
/// It opens and closes at once, without animation. OK closes and asks the item controller for
/// the video; the close button and the back key close without one.
/// </summary>
public sealed class GetItemWindow : Window<ItemData>
{
    /// <summary>Size of the window's panel, in canvas units.</summary>
    public static readonly Vector2 PANEL_SIZE = new(420f, 470f);

    /// <summary>Side of the item's picture, in canvas units.</summary>
    public const float ICON_SIZE = 150f;

    /// <summary>Side of the round badge with the count, in canvas units.</summary>
    public const float BADGE_SIZE = 56f;

    public Button? closeButton;

    public Button? okButton;

    public Image? rewardIcon;

    public UiText? rewardCount;

    /// <summary>The offer being shown: its kind and picture, and how many it gives.</summary>
    public ItemData? itemData;

    /// <summary>Builds the window, closed, on the canvas.</summary>
    public static GetItemWindow Build(Scene scene, UiCanvas canvas)
    {
        var window = WindowParts.Root<GetItemWindow>(scene, canvas, "Get Item Window");
        WindowParts.Backdrop(scene, window.GameObject);
        var panel = WindowParts.Panel(scene, window.GameObject, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, PANEL_SIZE);
        var inner = PANEL_SIZE.X - 2f * UiTheme.PADDING;
        WindowParts.Text(scene, panel.GameObject, "Title", "Need more?", UiTheme.FONT_TITLE, new Vector2(0f, -56f), new Vector2(inner - 2f * WindowParts.CLOSE_BUTTON_SIZE, 56f), bold: true);
        var halo = WindowParts.Picture(scene, panel.GameObject, "Halo", new Vector2(0f, -180f), ICON_SIZE + 30f);
        halo.Sprite = WindowParts.Disc;
        halo.Color = UiTheme.TRACK;
        window.rewardIcon = WindowParts.Picture(scene, panel.GameObject, "Reward Icon", new Vector2(0f, -180f), ICON_SIZE);
        var badge = WindowParts.Picture(scene, panel.GameObject, "Badge", new Vector2(ICON_SIZE / 2f, -180f - ICON_SIZE / 2f + BADGE_SIZE / 2f), BADGE_SIZE);
        badge.Sprite = WindowParts.Disc;
        badge.Color = UiTheme.ACCENT;
        window.rewardCount = WindowParts.Text(scene, badge.GameObject, "Count", "1", UiTheme.FONT_LARGE, new Vector2(0f, -BADGE_SIZE / 2f), new Vector2(BADGE_SIZE - 12f, BADGE_SIZE - 16f), bold: true);
        var hint = WindowParts.Text(scene, panel.GameObject, "Hint", "Watch a short video to get it", UiTheme.FONT_SMALL, new Vector2(0f, -300f), new Vector2(inner, 28f));
        hint.Color = UiTheme.TEXT_MUTED;
        window.okButton = WindowParts.Button(scene, panel.GameObject, "OK Button", "Watch video", UiTheme.BUTTON_REWARD,
            new Vector2(0.5f, 0f), new Vector2(0f, UiTheme.PADDING + UiTheme.BUTTON_HEIGHT / 2f + WindowParts.BUTTON_LIP), new Vector2(inner, UiTheme.BUTTON_HEIGHT), WindowParts.Play);
        window.closeButton = WindowParts.CloseButton(scene, panel.GameObject, new Vector2(1f, 1f),
            new Vector2(-UiTheme.SPACING - WindowParts.CLOSE_BUTTON_SIZE / 2f, -UiTheme.SPACING - WindowParts.CLOSE_BUTTON_SIZE / 2f));
        window.GameObject.SetActive(false);
        return window;
    }

    /// <summary>Shows the offer's picture and count.</summary>
    public override void OnShow(ItemData item)
    {
        itemData = item;
        GameObject.SetActive(true);
        if (rewardIcon != null)
        {
            rewardIcon.Sprite = item.config.icon;
        }
        if (rewardCount != null)
        {
            rewardCount.Text = item.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Takes the offer: closes, then asks for the video with the in-game placement.</summary>
    public void OnOkClick()
    {
        CloseWindow();
        if (itemData != null)
        {
            GameController.instance?.itemController?.ShowAdAndGiveItems((int)itemData.type, itemData.count, AdController.PL_REWARDED_GET_ITEM_IN_GAME);
        }
    }

    public void OnCloseClick() => CloseWindow();

    /// <summary>Deactivates the window, then raises getItemWindowClosed, as the other windows do: the level resumes only once no window is open.</summary>
    public override void CloseWindow()
    {
        GameObject.SetActive(false);
        GameController.instance?.events.getItemWindowClosed.Raise();
    }

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(OnCloseClick);
        okButton?.OnClick.AddListener(OnOkClick);
    }
}
