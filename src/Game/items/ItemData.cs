namespace DigMerge.Game.Items;

/// <summary>
/// One item kind as the player sees it: its look and kind (<see cref="config"/>), how many there
/// are (<see cref="count"/>: the stock, or the number offered by a window), and the three events
/// through which its button talks to the item controller.
/// </summary>
public sealed class ItemData
{
    /// <summary>Kind, icon and effect of the item.</summary>
    public ItemConfig config = new();

    /// <summary>The value behind <see cref="count"/>.</summary>
    public int _count;

    /// <summary>Raised with the new value on every set of <see cref="count"/>, even an unchanged one; HUD panels listen.</summary>
    public readonly EventsController.IntEvent countChanged = new();

    /// <summary>Raised by the item's button to use one; the item controller fires the expendable.</summary>
    public readonly GameEvent use = new();

    /// <summary>Raised by the item's button to get more; the item controller offers one for an ad.</summary>
    public readonly GameEvent purchase = new();

    /// <summary>The stock or the number offered. Setting stores the value and then raises <see cref="countChanged"/>.</summary>
    public int count
    {
        get => _count;
        set
        {
            _count = value;
            countChanged.Raise(value);
        }
    }

    /// <summary>The item's kind, from <see cref="config"/>.</summary>
    public ItemType type => config.type;

    /// <summary>What a press of the item's button (or its key) does: <see cref="use"/> while the stock is above 0, <see cref="purchase"/> otherwise.</summary>
    public void Press()
    {
        if (count > 0)
        {
            use.Raise();
        }
        else
        {
            purchase.Raise();
        }
    }
}
