using DigMerge.Engine.Objects;
using DigMerge.Game.Items;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.ui;

/// <summary>A window that closes like the settings window: deactivates itself and raises its closed event.</summary>
internal sealed class ClosingWindow : Window
{
    public int shows;

    public override void OnShow() => shows++;

    public override void CloseWindow()
    {
        GameObject.SetActive(false);
        GameController.instance!.events.settingsWindowClosed.Raise();
    }
}

/// <summary>A window about an item that closes like the get-item window.</summary>
internal sealed class ClosingItemWindow : Window<ItemData>
{
    public ItemData? shown;

    public override void OnShow(ItemData subject) => shown = subject;

    public override void CloseWindow()
    {
        GameObject.SetActive(false);
        GameController.instance!.events.getItemWindowClosed.Raise();
    }
}

/// <summary>A window about a level number that, like the new-level window, keeps the base's empty close for the back key.</summary>
internal sealed class StayingLevelWindow : Window<int>
{
    public int shown;

    public override void OnShow(int subject) => shown = subject;
}
