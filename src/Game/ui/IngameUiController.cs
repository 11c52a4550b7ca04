using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>The in-game HUD. For now it only keeps the item stocks it is handed.</summary>
public sealed class IngameUiController : Component
{
    public static IngameUiController? instance;

    public ItemData? bombs;

    public ItemData? spawns;

    public void InitItems(ItemData? bombItems, ItemData? spawnItems)
    {
        bombs = bombItems;
        spawns = spawnItems;
    }

    protected override void Awake() => instance = this;
}
