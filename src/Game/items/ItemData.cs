namespace DigMerge.Game;

/// <summary>A stock of one item: its configuration and how many the player holds.</summary>
public sealed class ItemData
{
    public ItemData(ItemConfig config, int count)
    {
        this.config = config;
        _count = count;
    }

    public ItemConfig config;

    public int _count;

    public int count => _count;
}
