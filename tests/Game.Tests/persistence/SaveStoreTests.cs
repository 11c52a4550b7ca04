/*
 * Checks when the progress record and the level snapshot are written and what the next launch
 * makes of them. The tests take a game through launch, quit, pause, restart and a level cheat, and
 * compare the files in the fixture's storage with the data in memory. The level is stored as a
 * running count, and the configuration in play is found from it modulo the number of
 * configurations.
 */
using System.Text;

namespace DigMerge.Game.Tests.persistence;

public sealed class SaveStoreTests
{
    [Fact]
    public void FirstLaunchStartsANewRecordAndSavesTheStartAtOnce()
    {
        using var game = new GameFixture();
        game.RunFrames(1);

        var data = game.Game.gameData;
        Assert.Equal((0, 1, true, true, true, 1, 1), (data.level, data.gameStarts, data.settingsVibration, data.settingsSounds, data.settingsMusic, data.itemBombs, data.itemSpawns));
        // One frame is enough for the file to exist, so a start is counted even if the game ends
        // without a proper quit.
        Assert.True(game.Storage.Exists("/gameData.dat"));
        Assert.Same(game.Content.levels.levels[0], game.Level.levelConfig);
    }

    [Fact]
    public void RelaunchWithTheSameDataFolderCountsTheSecondStart()
    {
        string folder;
        using (var first = new GameFixture())
        {
            first.RunFrames(1);
            first.Game.gameData.coins = 17;
            first.Quit();
            folder = first.DataFolder;
            // The first game is not disposed yet, but Quit has already written its coins, so the
            // second one can read them from the shared folder.
            using var second = new GameFixture(folder);
            second.RunFrames(1);

            Assert.Equal(2, second.Game.gameData.gameStarts);
            Assert.Equal(17, second.Game.gameData.coins);
        }
    }

    [Fact]
    public void GoingToTheBackgroundWritesBothFilesAndComingBackWritesNothing()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        game.Game.gameData.coins = 9;
        string[] files = ["/gameData.dat", "/gameData.dat.bak", "/levelData.dat", "/levelData.dat.bak"];
        foreach (var file in files)
        {
            // With the files gone, one that exists later must have been written by the call being
            // checked.
            game.Storage.Delete(file);
        }

        // The argument false stands for coming back to the foreground, and true for going to the
        // background.
        game.Scene.ApplicationPause(false);
        Assert.All(files, file => Assert.False(game.Storage.Exists(file)));

        game.Scene.ApplicationPause(true);
        Assert.True(game.Storage.Exists("/gameData.dat") && game.Storage.Exists("/levelData.dat"));
        Assert.Contains("\"coins\": 9", File.ReadAllText(game.Storage.PathOf("gameData.dat")));
        // Two files are deleted here, yet all four must be absent below: a save that finds no main
        // file to move aside makes no backup either.
        game.Storage.Delete("/gameData.dat");
        game.Storage.Delete("/levelData.dat");

        game.Scene.ApplicationPause(false);
        Assert.All(files, file => Assert.False(game.Storage.Exists(file)));
    }

    /// <summary>
    /// The rows are a record cut off in the middle, text that is not JSON, valid JSON with an array
    /// at its root, and a field of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ \"level\": 2, \"gameStarts\": ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"level\": \"two\" }")]
    public void DamagedRecordIsMovedAsideAndANewOneUsed(string damaged)
    {
        using var game = new GameFixture();
        game.Storage.ReplaceAtomically("/gameData.dat", Encoding.UTF8.GetBytes(damaged));

        game.RunFrames(1);

        Assert.Equal(1, game.Game.gameData.gameStarts);
        Assert.Equal(0, game.Game.gameData.level);
        Assert.True(game.Storage.Exists("/gameData.dat.bad"));
        // The file set aside keeps the damaged text unchanged, so it can still be examined.
        Assert.Equal(damaged, File.ReadAllText(game.Storage.PathOf("gameData.dat.bad")));
        Assert.Contains(game.Scene.Log.Recent, line => line.Contains("/gameData.dat could not be read"));
    }

    [Fact]
    public void RestartAdvancesTheConfigurationAndSavesIt()
    {
        using var game = new GameFixture();
        game.RunFrames(1);
        var changes = new List<int>();
        game.Game.events.levelChanged.Subscribe(changes.Add);
        var configurations = game.Content.levels.levels.Count;

        for (var i = 0; i < configurations; i++)
        {
            game.Game.RestartLevel();
        }

        // With n configurations the event carries 1 to n, and the record stores n itself. The
        // lookup alone wraps, as n modulo n is 0, so the first configuration is in play again.
        Assert.Equal(Enumerable.Range(1, configurations), changes);
        Assert.Same(game.Content.levels.levels[0], game.Level.levelConfig);
        Assert.Contains($"\"level\": {configurations}", File.ReadAllText(game.Storage.PathOf("gameData.dat")));
    }

    [Fact]
    public void CheatLevelDownAtZeroRaisesMinusOneThenTheLastIndex()
    {
        using var game = new GameFixture();
        game.RunFrames(1);
        var changes = new List<int>();
        game.Game.events.levelChanged.Subscribe(changes.Add);
        var last = game.Content.levels.levels.Count - 1;

        game.Game.CheatLevelDown();

        // Going down from level 0 raises -1 first and then the last index, so a subscriber to
        // levelChanged has to accept a negative value.
        Assert.Equal([-1, last], changes);
        Assert.Same(game.Content.levels.levels[last], game.Level.levelConfig);
    }
}
