/*
 * Checks that the save files survive a failed write and a killed process. The first test blocks
 * the path of the temporary file inside a running game and compares the files before and after.
 * The second starts a child process that saves in a loop, kills it after a random delay and reads
 * both records back through save controllers of its own. The kills share one folder, so a later
 * child starts from what the one before it left.
 */
using System.Diagnostics;
using DigMerge.Engine.Diagnostics;
using DigMerge.Engine.Storage;
using DigMerge.Game.Persistence;

namespace DigMerge.Game.Tests.persistence;

public sealed class CrashSafetyTests
{
    /// <summary>A handful of kills: enough to land inside writes and between their moves, quick to run.</summary>
    private const int KILLS = 6;

    [Fact]
    public void AFailedWriteLeavesTheFileAndItsBackupAsTheyWereAndTheGameRunning()
    {
        using var game = new GameFixture();
        game.RunFrames(1);
        // The second save turns the file of the first into the backup, so that both files exist
        // and can be compared later.
        game.Level.SaveState();
        game.Level.SaveState();
        var main = File.ReadAllBytes(game.Storage.PathOf("levelData.dat"));
        var backup = File.ReadAllBytes(game.Storage.PathOf("levelData.dat.bak"));
        // A folder where the temporary file must go: the write fails before it touches anything.
        Directory.CreateDirectory(game.Storage.PathOf("levelData.dat.tmp"));
        // A folder with a file in it cannot be removed by a plain delete, so the obstacle stays in
        // place.
        File.WriteAllText(Path.Combine(game.Storage.PathOf("levelData.dat.tmp"), "keep"), "x");
        // The new score makes this snapshot differ from the stored one; without it, equal bytes
        // would not show that the write had failed.
        game.Level.score = 999;

        game.Level.SaveState();
        game.RunFrames(30);

        Assert.Equal(main, File.ReadAllBytes(game.Storage.PathOf("levelData.dat")));
        Assert.Equal(backup, File.ReadAllBytes(game.Storage.PathOf("levelData.dat.bak")));
        Assert.Contains(game.Scene.Log.Recent, line => line.Contains("Could not save /levelData.dat"));
        // One frame ran before the saves and thirty after them, so the failed write did not stop
        // the frame loop.
        Assert.Equal(31, game.Scene.Time.FrameCount);
    }

    [Fact]
    public void AProcessKilledAtRandomWhileItSavesAlwaysLeavesRecordsThatReadBack()
    {
        var folder = Path.Combine(Path.GetTempPath(), "digmerge-kill-" + Guid.NewGuid().ToString("N"));
        var random = new Random(7);
        var log = new EngineLog { Sink = null };
        try
        {
            for (var kill = 0; kill < KILLS; kill++)
            {
                using (var child = StartSaveLoop(folder))
                {
                    // Past its first save, then somewhere inside the stream of writes.
                    Assert.Equal("saving", child.StandardOutput.ReadLine());
                    // The delay is 1 to 39 milliseconds. The seed repeats the delays, but not the
                    // exact point the child has reached.
                    Thread.Sleep(random.Next(1, 40));
                    child.Kill();
                    child.WaitForExit();
                }

                var storage = new FileStorage(folder);
                var progress = new SaveControllerAbstract<GameData>(storage, SaveJsonContext.Default.GameData, SaveController.ReadGameData, log, SaveController.MAX_GAME_DATA_BYTES);
                var snapshots = new SaveControllerAbstract<LevelData>(storage, SaveJsonContext.Default.LevelData, (root, file) => LevelDataReader.Read(root, log, file), log, SaveController.MAX_LEVEL_DATA_BYTES);
                // No record at all fails here, and so does one with gameStarts at 0, so an empty
                // default cannot pass for a saved record.
                Assert.True(progress.Read(SaveController.DATA_SAVE_FILE) is { gameStarts: > 0 }, $"kill {kill}: no progress record reads back");
                Assert.True(snapshots.Read(SaveController.LEVEL_SAVE_FILE) is { parts.Count: 1 }, $"kill {kill}: no snapshot reads back");
                // A .bad file would mean that a half-written record had been found and set aside,
                // even if a good one was read in the end.
                Assert.Empty(Directory.GetFiles(folder, "*.bad*"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The child that saves both records into <paramref name="folder"/> until it is killed; it is built beside the tests.</summary>
    private static Process StartSaveLoop(string folder)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "DigMerge.SaveLoop.dll");
        // When DOTNET_HOST_PATH is not set, dotnet has to be found through the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the save loop");
    }
}
