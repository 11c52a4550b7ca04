using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;


namespace DigMerge.Game;

/// <summary>One item's content: its kind, picture, effect and the reach of its expendable.</summary>
public sealed class ItemConfig
{
    /// <summary>Which item this is; decides the stock it counts against.</summary>
    public ItemType type;

    /// <summary>The item's picture in the HUD panels and windows.</summary>
    public Sprite? icon;

    /// <summary>Taken from the object pool where the item is used; returns there when it has played.</summary>
    public GameObject? effect;

    /// <summary>Radius in world units of the hole the expendable blows through the sand.</summary>
    public float holeRadius;

    /// <summary>Radius in world units within which the bomb throws destroyable objects out of the level; the spawn blasts nothing (0).</summary>
    public float blastRadius;
}
