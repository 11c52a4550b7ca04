using System.Globalization;
using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Tweening;
using DigMerge.Engine.Ui;
using DigMerge.Game.Items;

namespace DigMerge.Game.Ui.Hud;

/// <summary>
/// One item's button on the HUD with its stock counter: a tap on the use button uses the item
/// while one is in stock and asks for more otherwise; the add button always asks for more. An
/// optional notification image pulses for the panel's whole life, shown or not.
/// </summary>
public sealed class ItemPanel : Component
{
    /// <summary>Scale the notification swells to and back, endlessly.</summary>
    public const float NOTIFICATION_SCALE = 1.2f;

    /// <summary>One swell of the notification, in seconds.</summary>
    public const float NOTIFICATION_SECONDS = 1f;

    public Button? useButton;

    public Button? addButton;

    /// <summary>The stock, in decimal.</summary>
    public UiText? counter;

    /// <summary>The item's picture, dimmed while the stock is empty; may be absent.</summary>
    public Image? icon;

    /// <summary>Alpha of the item's picture while none is in stock: a tap then asks for one.</summary>
    public const float EMPTY_ICON_ALPHA = 0.45f;

    /// <summary>The pulsing reminder; may be absent.</summary>
    public Image? notificationImage;

    /// <summary>The item this panel works; set by <see cref="Init"/>.</summary>
    public ItemData? itemData;

    /// <summary>Takes the item, follows its stock and shows it.</summary>
    public void Init(ItemData data)
    {
        itemData = data;
        data.countChanged.Subscribe(OnCountChanged);
        UpdateOnData();
    }

    /// <summary>Shows the item's stock on the counter, the picture dimmed when it is empty.</summary>
    public void UpdateOnData()
    {
        if (itemData == null)
        {
            return;
        }
        if (counter != null)
        {
            counter.Text = itemData.count.ToString(CultureInfo.InvariantCulture);
        }
        if (icon != null)
        {
            icon.Alpha = itemData.count > 0 ? 1f : EMPTY_ICON_ALPHA;
        }
    }

    public void OnCountChanged(int newCount)
    {
        UpdateOnData();
        if (counter != null)
        {
            var badge = counter.Transform.Parent ?? counter.Transform;
            Scene.Tweens.Kill(badge, complete: true);
            Scene.Tweens.PunchScale(badge, new Vector3(UiTheme.PUNCH_SCALE * 2f), UiTheme.PUNCH_SECONDS * 1.5f, vibrato: 4);
        }
    }

    /// <summary>Uses the item when one is in stock (a stock of 0 or less asks for one instead).</summary>
    public void OnUseClick()
    {
        HideNotification();
        itemData?.Press();
    }

    /// <summary>Asks for one more of the item.</summary>
    public void OnAddClick()
    {
        HideNotification();
        itemData?.purchase.Raise();
    }

    /// <summary>Shows or hides the notification; nothing without one.</summary>
    public void UpdateNotification(bool active)
    {
        if (notificationImage == null)
        {
            return;
        }
        if (active)
        {
            ShowNotification();
        }
        else
        {
            HideNotification();
        }
    }

    public void ShowNotification()
    {
        if (notificationImage != null && !notificationImage.GameObject.ActiveSelf)
        {
            notificationImage.GameObject.SetActive(true);
        }
    }

    public void HideNotification()
    {
        if (notificationImage != null && notificationImage.GameObject.ActiveSelf)
        {
            notificationImage.GameObject.SetActive(false);
        }
    }

    protected override void Awake()
    {
        useButton?.OnClick.AddListener(OnUseClick);
        addButton?.OnClick.AddListener(OnAddClick);
        if (notificationImage != null)
        {
            notificationImage.GameObject.SetActive(false);
            Scene.Tweens.Scale(notificationImage.Transform, NOTIFICATION_SCALE, NOTIFICATION_SECONDS)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Yoyo);
        }
    }
}
