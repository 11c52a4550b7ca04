using DigMerge.Engine.Objects;
using DigMerge.Game.Level;
using DigMerge.Game.Persistence;
using DigMerge.Game.Services;


namespace DigMerge.Game.Items;

/// <summary>
/// Owns the player's bomb and spawn stocks: fires an item's expendable when its button asks,
/// takes one from the stock when the expendable reports itself, offers more for a rewarded ad,
/// and saves the stocks into the progress record on every change.
/// </summary>
public sealed class ItemController : Component
{
    /// <summary>The bomb stock; set by <see cref="Init"/>.</summary>
    public ItemData? bombs;

    /// <summary>The spawn stock; set by <see cref="Init"/>.</summary>
    public ItemData? spawns;

    /// <summary>Fires the expendables.</summary>
    public LevelController? levelController;

    /// <summary>Kind of the reward waiting for the current rewarded ad; −1 when none.</summary>
    public int itemTypeToGive;

    /// <summary>How many items that reward gives; 0 when none.</summary>
    public int itemCountToGive;

    /// <summary>Cube-number rewards offered since the game started; not saved.</summary>
    public int counter;

    /// <summary>New-level rewards offered since the game started; not saved.</summary>
    public int levelCounter;

    /// <summary>Items used since the game started, for the run's figures.</summary>
    public int itemsUsed;

    /// <summary>Takes the saved stocks (a negative saved stock counts as 0) and listens to the items' buttons and to itemUsed. Call once, after the progress record is loaded.</summary>
    public void Init(LevelController level)
    {
        levelController = level;
        GameController.instance?.events.itemUsed.Subscribe(OnItemUsed);
        var data = GameController.instance?.gameData ?? new GameData();
        bombs = new ItemData { count = Math.Max(0, data.itemBombs), config = BombConfig };
        bombs.use.Subscribe(OnBombsUse);
        bombs.purchase.Subscribe(OnBombsPurchase);
        spawns = new ItemData { count = Math.Max(0, data.itemSpawns), config = SpawnConfig };
        spawns.use.Subscribe(OnSpawnsUse);
        spawns.purchase.Subscribe(OnSpawnsPurchase);
    }

    /// <summary>Fires the bomb when one is in stock and the level is ready; otherwise nothing.</summary>
    public void OnBombsUse()
    {
        if (bombs is { count: > 0 } && levelController != null && levelController.IsReadyToCreateExpendable())
        {
            levelController.CreateExpendableBomb();
        }
    }

    /// <summary>Fires the spawn when one is in stock and the level is ready; otherwise nothing.</summary>
    public void OnSpawnsUse()
    {
        if (spawns is { count: > 0 } && levelController != null && levelController.IsReadyToCreateExpendable())
        {
            levelController.CreateExpendableSpawn();
        }
    }

    /// <summary>Offers one bomb for an ad: raises showGetItemWindow with the offer.</summary>
    public void OnBombsPurchase() => GameController.instance?.events.showGetItemWindow.Raise(new ItemData { config = BombConfig, count = 1 });

    /// <summary>Offers one spawn for an ad: raises showGetItemWindow with the offer.</summary>
    public void OnSpawnsPurchase() => GameController.instance?.events.showGetItemWindow.Raise(new ItemData { config = SpawnConfig, count = 1 });

    /// <summary>An expendable of kind <paramref name="itemType"/> has acted: one item leaves the stock.</summary>
    public void OnItemUsed(int itemType)
    {
        itemsUsed++;
        GiveItems(itemType, -1);
    }

    /// <summary>
    /// Adds <paramref name="count"/> (may be negative; a stock never goes below 0) to the stock of
    /// <paramref name="itemType"/> (0 bomb, 1 spawn), raising its countChanged; another kind changes
    /// no stock. Saves the progress record in every case.
    /// </summary>
    public void GiveItems(int itemType, int count)
    {
        var item = itemType switch
        {
            (int)ItemType.Spawn => spawns,
            (int)ItemType.Bomb => bombs,
            _ => null,
        };
        if (item != null)
        {
            item.count = Math.Max(0, item.count + count);
        }
        SaveItems();
    }

    /// <summary>Asks for a rewarded ad; when it is watched, <paramref name="itemCount"/> items of <paramref name="itemType"/> are given. Nothing happens while no ad is ready.</summary>
    public void ShowAdAndGiveItems(int itemType, int itemCount, string placement)
    {
        itemTypeToGive = itemType;
        itemCountToGive = itemCount;
        AdController.instance?.ShowRewarded(placement, OnRewardedSuccess, OnRewardedFail);
    }

    /// <summary>The ad was watched: gives the pending reward and forgets it.</summary>
    public void OnRewardedSuccess()
    {
        GiveItems(itemTypeToGive, itemCountToGive);
        ClearPendingReward();
    }

    /// <summary>The ad closed without reward: forgets the pending reward.</summary>
    public void OnRewardedFail() => ClearPendingReward();

    /// <summary>Copies both stocks into the progress record and saves it to its file.</summary>
    public void SaveItems()
    {
        var game = GameController.instance;
        if (game == null)
        {
            return;
        }
        game.gameData.itemBombs = bombs?.count ?? game.gameData.itemBombs;
        game.gameData.itemSpawns = spawns?.count ?? game.gameData.itemSpawns;
        game.SaveGame();
    }

    /// <summary>The new-level window's offer: one spawn the first time since the game started, then one bomb, alternating. <paramref name="level"/> is not used.</summary>
    public ItemData GetRewardForNewLevel(int level)
    {
        levelCounter++;
        return new ItemData { count = 1, config = levelCounter % 2 == 1 ? SpawnConfig : BombConfig };
    }

    /// <summary>A reward of two items for a new ball number: a spawn first, then a bomb, alternating. <paramref name="cubeNumber"/> is not used.</summary>
    public ItemData GetRewardForCubeNumber(int cubeNumber)
    {
        counter++;
        return new ItemData { count = 2, config = counter % 2 == 1 ? SpawnConfig : BombConfig };
    }

    private void ClearPendingReward()
    {
        itemTypeToGive = -1;
        itemCountToGive = 0;
    }

    private static ItemConfig BombConfig => MainConfig.instance?.bombConfig ?? new ItemConfig { type = ItemType.Bomb };

    private static ItemConfig SpawnConfig => MainConfig.instance?.spawnConfig ?? new ItemConfig { type = ItemType.Spawn };
}
