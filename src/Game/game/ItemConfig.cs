using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>One item's content: its kind, picture and effect.</summary>
public sealed class ItemConfig
{
    public ItemType type;

    public Sprite? icon;

    /// <summary>Taken from the object pool where the item is used.</summary>
    public GameObject? effect;
}
