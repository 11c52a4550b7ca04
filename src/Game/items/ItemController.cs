using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>The player's bomb and spawn stocks. For now it takes the saved counts; using and earning items come later.</summary>
public sealed class ItemController : Component
{
    public ItemData? bombs;

    public ItemData? spawns;

    public LevelController? levelController;

    public void Init(LevelController level)
    {
        levelController = level;
        var config = MainConfig.instance;
        var data = GameController.instance?.gameData ?? new GameData();
        bombs = new ItemData(config?.bombConfig ?? new ItemConfig { type = ItemType.Bomb }, data.itemBombs);
        spawns = new ItemData(config?.spawnConfig ?? new ItemConfig { type = ItemType.Spawn }, data.itemSpawns);
    }
}
