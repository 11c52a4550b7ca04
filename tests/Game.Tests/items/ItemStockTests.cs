/*
 * Follows the stock of bombs and spawns through use, saving, restart, ads and rewards. Tests reach
 * the stock through the game's itemController, which they read only after at least one frame has
 * run, and act by key, by pressing the item or by calling the controller. The effects are then
 * read from the counts, the raised events and the text of the saved record. A new game starts with
 * one of each item, and many of the expected numbers build on that.
 */
using DigMerge.Game.Items;
using DigMerge.Game.Services;
using DigMerge.Game.Terrain;

namespace DigMerge.Game.Tests.items;

public sealed class ItemStockTests
{
    [Fact]
    public void ASavedStockOfThreeShowsThreeAndOneBombLeavesTwoInMemoryOnDiskAndAfterARestart()
    {
        using var first = new GameFixture();
        first.RunFrames(1);
        first.Game.gameData.itemBombs = 3;
        // Quitting writes the changed record to disk, where the second game finds it.
        first.Quit();
        // Each fixture deletes its folder when disposed: the later ones share the first's and end with it.
        using var second = new GameFixture(first.DataFolder);
        second.RunFrames(GameFixture.SETTLE_FRAMES);
        var bombs = second.Game.itemController!.bombs!;
        var shown = new List<int>();
        // Subscribed after the stock was loaded, so the list holds only the change that the key
        // causes.
        bombs.countChanged.Subscribe(shown.Add);
        var stockAtStart = bombs.count;

        second.Scene.Input.PressLetter(ItemShortcuts.BOMB_KEY);
        second.RunFrames(1);
        // Read while the second game is still running and has not quit, so the 2 on disk must come
        // from using the bomb.
        var saved = File.ReadAllText(second.Storage.PathOf("gameData.dat"));
        var third = new GameFixture(first.DataFolder);
        third.RunFrames(1);

        Assert.Equal(3, stockAtStart);
        Assert.Equal([2], shown);
        Assert.Equal(2, bombs.count);
        Assert.Contains("\"itemBombs\": 2", saved);
        Assert.Equal((2, 1), (third.Game.itemController!.bombs!.count, third.Game.itemController.spawns!.count));
    }

    [Theory]
    [InlineData(ItemType.Bomb)]
    [InlineData(ItemType.Spawn)]
    public void PressingAnItemOutOfStockOffersOneForAnAdAndChangesNothing(ItemType type)
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var item = Stock(game, type);
        // Emptied before the handlers are attached and the counters read, so nothing this causes
        // is mistaken for an effect of the press.
        item.count = 0;
        var offers = new List<ItemData>();
        var used = 0;
        game.Game.events.showGetItemWindow.Subscribe(offers.Add);
        game.Game.events.itemUsed.Subscribe(_ => used++);
        var balls = game.Container.balls.Count;
        // The cut counter is static and outlives a single game, so only the comparison with this
        // earlier value means anything.
        var cuts = DestructibleTerrain.processedCutCount;

        item.Press();
        game.RunFrames(1);

        var offer = Assert.Single(offers);
        // The offer's count is what the ad would give, so it reads 1 while the stock itself stays
        // at 0.
        Assert.Equal((type, 1), (offer.type, offer.count));
        Assert.Equal((0, 0, balls, cuts), (item.count, used, game.Container.balls.Count, DestructibleTerrain.processedCutCount));
    }

    [Theory]
    [InlineData(ItemType.Bomb, "paused")]
    [InlineData(ItemType.Spawn, "paused")]
    [InlineData(ItemType.Bomb, "ad playing")]
    [InlineData(ItemType.Spawn, "ad playing")]
    public void AnItemKeyDoesNothingWhileTheLevelIsPausedOrAnAdFreezesTheGame(ItemType type, string state)
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        if (state == "paused")
        {
            game.Level.Pause(true);
        }
        else
        {
            // Raising the event stands for an ad that has begun, so the test needs no ad service.
            game.Game.events.adStarted.Raise("rewarded", true);
        }
        var balls = game.Container.balls.Count;
        var cuts = DestructibleTerrain.processedCutCount;

        game.Scene.Input.PressLetter(type == ItemType.Bomb ? ItemShortcuts.BOMB_KEY : ItemShortcuts.SPAWN_KEY);
        game.RunFrames(1);

        // The one starting item must still be there: the key press may neither spend it nor count
        // as a use.
        Assert.Equal((1, balls, cuts, 0), (Stock(game, type).count, game.Container.balls.Count, DestructibleTerrain.processedCutCount, game.Game.itemController!.itemsUsed));
    }

    [Fact]
    public void GivingAnUnknownKindSavesTheRecordWithoutChangingAStock()
    {
        using var game = new GameFixture();
        game.RunFrames(1);
        var items = game.Game.itemController!;
        var raised = 0;
        items.bombs!.countChanged.Subscribe(_ => raised++);
        items.spawns!.countChanged.Subscribe(_ => raised++);
        // With the file deleted first, its presence afterwards proves that GiveItems wrote the
        // record even for a kind it does not know.
        game.Storage.Delete("/gameData.dat");

        items.GiveItems(7, 5);

        Assert.Equal((1, 1, 0), (items.bombs.count, items.spawns.count, raised));
        Assert.True(game.Storage.Exists("/gameData.dat"));
    }

    [Fact]
    public void TakingMoreThanTheStockLeavesZeroNotADebt()
    {
        using var game = new GameFixture();
        game.RunFrames(1);
        var items = game.Game.itemController!;

        // One spawn minus three would be -2; the count stops at 0, both in memory and in the saved
        // record.
        items.GiveItems((int)ItemType.Spawn, -3);

        Assert.Equal(0, items.spawns!.count);
        Assert.Contains("\"itemSpawns\": 0", File.ReadAllText(game.Storage.PathOf("gameData.dat")));
    }

    [Fact]
    public void RewardsAlternateSpawnFirstAndStartOverWithEveryStartOfTheGame()
    {
        // Declared outside the using block because the first game is disposed before the second
        // starts. ToList makes the reward calls run inside the block.
        List<(ItemType, int)> newLevel, cubeNumber;
        using (var game = new GameFixture())
        {
            game.RunFrames(1);
            var items = game.Game.itemController!;
            newLevel = Enumerable.Range(0, 3).Select(i => items.GetRewardForNewLevel(5 * i)).Select(r => (r.type, r.count)).ToList();
            // Asks with 64, 128 and 256. The sequence begins with a spawn again although three
            // level rewards came before it, so the two kinds of reward keep separate turns.
            cubeNumber = Enumerable.Range(0, 3).Select(i => items.GetRewardForCubeNumber(64 << i)).Select(r => (r.type, r.count)).ToList();
        }
        using var restarted = new GameFixture();
        restarted.RunFrames(1);

        Assert.Equal([(ItemType.Spawn, 1), (ItemType.Bomb, 1), (ItemType.Spawn, 1)], newLevel);
        Assert.Equal([(ItemType.Spawn, 2), (ItemType.Bomb, 2), (ItemType.Spawn, 2)], cubeNumber);
        Assert.Equal(ItemType.Spawn, restarted.Game.itemController!.GetRewardForNewLevel(5).type);
    }

    [Fact]
    public void WithNoAdReadyTheRequestGivesNothingAndOnlyAWatchedAdGivesThePendingReward()
    {
        using var game = new GameFixture();
        game.RunFrames(1);
        var items = game.Game.itemController!;

        items.ShowAdAndGiveItems((int)ItemType.Bomb, 1, AdController.PL_REWARDED_GET_ITEM_IN_GAME);
        // Copied into a tuple at once, because the calls that follow overwrite the pending reward.
        var afterRequest = (items.bombs!.count, items.itemTypeToGive, items.itemCountToGive);
        items.OnRewardedFail();
        var afterSkip = (items.bombs.count, items.itemTypeToGive, items.itemCountToGive);
        items.ShowAdAndGiveItems((int)ItemType.Spawn, 1, AdController.PL_REWARDED_NEW_LEVEL);
        items.OnRewardedSuccess();

        Assert.Equal((1, 0, 1), afterRequest);
        Assert.Contains(game.Scene.Log.Recent, line => line.Contains("Ad (rewarded) not ready"));
        // A skipped ad clears the pending type to -1 and not to 0, since 0 is the bomb's own
        // value.
        Assert.Equal((1, -1, 0), afterSkip);
        Assert.Equal((2, -1, 0), (items.spawns!.count, items.itemTypeToGive, items.itemCountToGive));
        Assert.Contains("\"itemSpawns\": 2", File.ReadAllText(game.Storage.PathOf("gameData.dat")));
    }

    /// <summary>
    /// Every type other than Bomb gives the spawns. The controller must already exist, so run a
    /// frame before calling this.
    /// </summary>
    private static ItemData Stock(GameFixture game, ItemType type) =>
        type == ItemType.Bomb ? game.Game.itemController!.bombs! : game.Game.itemController!.spawns!;
}
