/*
 * Checks what a launch does with save files that are broken as a whole, broken in one entry, or
 * not ordinary files. The tests prepare the files in the fixture's storage before the first frame,
 * run the game, and then look at the restored state, the log and the .bad file. Damage to a whole
 * record moves the file aside and leads to the backup or a fresh start, while one bad ball or part
 * in a snapshot is dropped and the run goes on. Damaged makes the broken bytes from a good record
 * or from hand-written JSON.
 */
using System.Text;
using DigMerge.Game.Persistence;

namespace DigMerge.Game.Tests.persistence;

public sealed class DamagedSaveFileTests
{
    /// <summary>
    /// Ten kinds of damage and two files give twenty cases. The names have to match the cases of
    /// the switch in Damaged, which throws on an unknown one.
    /// </summary>
    public static readonly TheoryData<string, string> Damage = Cross(
        ["empty", "truncated", "random bytes", "wrong types", "NaN", "huge numbers", "out of range", "deep nesting", "50 MB", "broken character"],
        [SaveController.DATA_SAVE_FILE, SaveController.LEVEL_SAVE_FILE]);

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsMovedAsideWholeAndTheGameStartsAfresh(string damage, string file)
    {
        using var game = new GameFixture();
        var bytes = Damaged(damage, file);
        // The write below bypasses the storage object and would fail if the folder did not exist
        // yet.
        Directory.CreateDirectory(game.DataFolder);
        File.WriteAllBytes(game.Storage.PathOf(file), bytes);

        game.RunFrames(30);

        var aside = game.Storage.PathOf(file + ".bad");
        Assert.True(File.Exists(aside), $"{file} with {damage} was not moved aside");
        // Equal length shows that the file was moved whole, even at 50 MB, and was not cut short
        // or written anew.
        Assert.Equal(bytes.Length, new FileInfo(aside).Length);
        Assert.Contains(game.Scene.Log.Recent, line => line.Contains($"{file} could not be read"));
        // A new record counts this launch as its first. Had the 12 starts of the good record been
        // taken over, the count would be 13.
        Assert.Equal(1, game.Game.gameData.gameStarts);
        Assert.False(game.Level.isRestored);
        var opening = game.Level.levelConfig!.partsMain.Select(p => p.GameObject.Name).ToList();
        // Further parts may have been added within the thirty frames, so the comparison stops
        // after the opening ones.
        Assert.Equal(opening, game.Container.parts.Take(opening.Count).Select(p => p.levelPartType));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("out of range")]
    [InlineData("random bytes")]
    [InlineData("broken character")]
    public void WhenTheMainFileIsDamagedItsBackupIsUsed(string damage)
    {
        using var game = new GameFixture();
        var snapshot = Snapshots.Parts(3, -2f, Snapshots.PLAIN);
        snapshot.score = 777;
        // Damaged builds its progress record with 12 starts, so 41 can come from the backup alone.
        // The launch then adds one, which gives the 42 expected below.
        game.Storage.ReplaceAtomically(SaveController.DATA_SAVE_FILE + ".bak", Snapshots.Json(new GameData { gameStarts = 41, coins = 9 }));
        game.Storage.ReplaceAtomically(SaveController.LEVEL_SAVE_FILE + ".bak", Snapshots.Json(snapshot));
        File.WriteAllBytes(game.Storage.PathOf(SaveController.DATA_SAVE_FILE), Damaged(damage, SaveController.DATA_SAVE_FILE));
        File.WriteAllBytes(game.Storage.PathOf(SaveController.LEVEL_SAVE_FILE), Damaged(damage, SaveController.LEVEL_SAVE_FILE));

        game.RunFrames(1);

        Assert.Equal((42, 9), (game.Game.gameData.gameStarts, game.Game.gameData.coins));
        Assert.True(game.Level.isRestored);
        Assert.Equal(777, game.Level.score);
        Assert.True(File.Exists(game.Storage.PathOf("levelData.dat.bad")));
    }

    [Fact]
    public void ASnapshotWhoseMainFileIsMissingComesFromItsBackup()
    {
        // A write killed between its two moves leaves only the backup.
        using var game = new GameFixture();
        var snapshot = Snapshots.Parts(3, -2f, Snapshots.PLAIN);
        snapshot.score = 55;
        game.Storage.ReplaceAtomically(SaveController.LEVEL_SAVE_FILE + ".bak", Snapshots.Json(snapshot));

        game.RunFrames(1);

        Assert.True(game.Level.isRestored);
        Assert.Equal(55, game.Level.score);
    }

    /// <summary>
    /// 67108864 is 2 to the power of 26, so being a power of two is not enough; there is an upper
    /// limit too. 1e39 is beyond the largest float, about 3.4e38, and is reported as outside the
    /// shaft. The row without qW gives no rotation at all and is refused, not filled in with a
    /// default.
    /// </summary>
    [Theory]
    [InlineData("{ \"number\": 3, \"x\": 0, \"y\": -5, \"qW\": 1 }", "number 3 is not a ball number")]
    [InlineData("{ \"number\": 67108864, \"x\": 0, \"y\": -5, \"qW\": 1 }", "number 67108864 is not a ball number")]
    [InlineData("{ \"number\": 2, \"x\": \"NaN\", \"y\": -5, \"qW\": 1 }", "ball 1 dropped")]
    [InlineData("{ \"number\": 2, \"x\": 1e39, \"y\": -5, \"qW\": 1 }", "is outside the shaft")]
    [InlineData("{ \"number\": 2, \"x\": 0, \"y\": -5000, \"qW\": 1 }", "is far from every saved part")]
    [InlineData("{ \"number\": 2, \"x\": 0, \"y\": -5, \"vx\": 1e30, \"qW\": 1 }", "is not a ball's")]
    [InlineData("{ \"number\": 2, \"x\": 0, \"y\": -5 }", "its rotation is not a rotation")]
    [InlineData("{ \"number\": true }", "ball 1 dropped")]
    [InlineData("17", "ball 1 dropped")]
    public void OneBadBallDropsThatBallAndNotTheRun(string badBall, string logged)
    {
        using var game = new GameFixture();
        var good = Encoding.UTF8.GetString(Snapshots.Json(Snapshots.Parts(1, -2f, Snapshots.PLAIN)));
        // The bad entry stands between two good ones, so its index, counted from zero, is 1, and
        // the reader has to go on past it to reach the 16.
        var twoGood = "\"balls\": [ { \"number\": 8, \"x\": -3, \"y\": -4, \"qW\": 1 }, " + badBall + ", { \"number\": 16, \"x\": 3, \"y\": -4, \"qW\": 1 } ]";
        // Replace changes nothing when it does not find its text, so this fails clearly if
        // Snapshots ever writes the empty list in another form.
        Assert.Contains("\"balls\": []", good);
        game.Storage.ReplaceAtomically(SaveController.LEVEL_SAVE_FILE, Encoding.UTF8.GetBytes(good.Replace("\"balls\": []", twoGood)));

        Snapshots.StartFrozen(game);

        Assert.True(game.Level.isRestored);
        Assert.Equal([8, 16], game.Container.balls.Select(b => b.number));
        // Both texts have to be in the same log line, which ties the reason to the ball that was
        // dropped.
        Assert.Contains(game.Scene.Log.Recent, line => line.Contains("ball 1 dropped") && line.Contains(logged));
        Assert.False(game.Storage.Exists("/levelData.dat.bad"));
    }

    /// <summary>
    /// The rows are an id that names no template, a position beyond the range of float, one far
    /// above the saved parts at -2 and -12, and ids that are a number or null.
    /// </summary>
    [Theory]
    [InlineData("{ \"id\": \"../../etc/passwd\", \"x\": -5, \"y\": -12 }")]
    [InlineData("{ \"id\": \"plain\", \"x\": 1e39, \"y\": -12 }")]
    [InlineData("{ \"id\": \"plain\", \"x\": -5, \"y\": 400 }")]
    [InlineData("{ \"id\": 12, \"x\": -5, \"y\": -12 }")]
    [InlineData("{ \"id\": null, \"x\": -5, \"y\": -12 }")]
    public void OneBadPartDropsThatPartAndNotTheRun(string badPart)
    {
        using var game = new GameFixture();
        var json = Encoding.UTF8.GetString(Snapshots.Json(Snapshots.Parts(3, -2f, Snapshots.PLAIN, "staircase")));
        // The text from the start of the list to the first closing brace is the first part, as
        // long as a part holds no nested object. It begins with the "parts" key, so the
        // replacement matches in one place and puts the bad part at index 1.
        var parts = json[json.IndexOf("\"parts\": [", StringComparison.Ordinal)..];
        var firstPartEnd = parts.IndexOf('}') + 1;
        var withBad = json.Replace(parts[..firstPartEnd], parts[..firstPartEnd] + ", " + badPart);
        game.Storage.ReplaceAtomically(SaveController.LEVEL_SAVE_FILE, Encoding.UTF8.GetBytes(withBad));

        game.RunFrames(1);

        Assert.True(game.Level.isRestored);
        Assert.Equal([Snapshots.PLAIN, "staircase"], game.Container.parts.Take(2).Select(p => p.levelPartType));
        Assert.Contains(game.Scene.Log.Recent, line => line.Contains("part 1 dropped"));
    }

    /// <summary>
    /// Unlike a bad ball, one negative field rejects the whole record: its 7 starts are lost and
    /// the count begins again at 1.
    /// </summary>
    [Theory]
    [InlineData("level", -1)]
    [InlineData("gameStarts", -5)]
    [InlineData("itemBombs", -1)]
    [InlineData("coins", int.MinValue)]
    public void AProgressRecordWithAValueOutOfRangeCountsAsDamaged(string field, int value)
    {
        using var game = new GameFixture();
        var json = Encoding.UTF8.GetString(Snapshots.Json(new GameData { gameStarts = 7 }));
        // Changes one field of an otherwise good record. The comparison after it catches a field
        // name that the pattern did not find.
        var record = System.Text.RegularExpressions.Regex.Replace(json, $"\"{field}\": -?\\d+", $"\"{field}\": {value}");
        Assert.NotEqual(json, record);
        game.Storage.ReplaceAtomically(SaveController.DATA_SAVE_FILE, Encoding.UTF8.GetBytes(record));

        game.RunFrames(1);

        Assert.Equal(1, game.Game.gameData.gameStarts);
        Assert.Contains(game.Scene.Log.Recent, line => line.Contains($"{field} {value} is below 0"));
        Assert.True(game.Storage.Exists("/gameData.dat.bad"));
    }

    [Fact]
    public void CountersAtTheirLimitStayThereAndTheRecordStillWritesBack()
    {
        using var game = new GameFixture();
        // One more than int.MaxValue would wrap to -2147483648, which would be rejected as below 0
        // at the next launch, so both counters have to stop at the limit. The launch counts up
        // gameStarts and the restart counts up level.
        game.Storage.ReplaceAtomically(SaveController.DATA_SAVE_FILE, Snapshots.Json(new GameData { gameStarts = int.MaxValue, level = int.MaxValue }));

        game.RunFrames(1);
        game.Game.RestartLevel();

        Assert.Equal((int.MaxValue, int.MaxValue), (game.Game.gameData.gameStarts, game.Game.gameData.level));
        // Even at the limit the level leads to a configuration, because it is taken modulo their
        // number.
        Assert.Same(game.Content.levels.levels[int.MaxValue % game.Content.levels.levels.Count], game.Level.levelConfig);
        var saved = File.ReadAllText(game.Storage.PathOf("gameData.dat"));
        Assert.Contains($"\"gameStarts\": {int.MaxValue}", saved);
        Assert.False(game.Storage.Exists("/gameData.dat.bad"));
    }

    [Fact]
    public void ASpecialFileWhereADataFileBelongsIsSetAsideWithoutBeingOpened()
    {
        // The test needs the mkfifo command; on other systems it returns here and counts as
        // passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var game = new GameFixture();
        Directory.CreateDirectory(game.DataFolder);
        foreach (var name in new[] { "gameData.dat", "levelData.dat" })
        {
            // A pipe: opening it for reading would wait for a writer that never comes.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", game.Storage.PathOf(name))!;
            // The pipe has to exist before the first frame looks for the file.
            mkfifo.WaitForExit();
        }

        game.RunFrames(10);

        Assert.Equal(1, game.Game.gameData.gameStarts);
        Assert.True(game.Storage.Exists("/gameData.dat.bad") && game.Storage.Exists("/levelData.dat.bad"));
        Assert.False(game.Level.isRestored);
    }

    /// <summary>
    /// The result is bytes and not a string because some kinds of damage are not valid UTF-8. The
    /// file name decides the fields used, since a snapshot and a progress record have different
    /// ones.
    /// </summary>
    private static byte[] Damaged(string damage, string file)
    {
        var isSnapshot = file == SaveController.LEVEL_SAVE_FILE;
        var good = isSnapshot ? Snapshots.Json(Snapshots.Parts(3, -2f, Snapshots.PLAIN)) : Snapshots.Json(new GameData { gameStarts = 12 });
        // The cases fail at different steps. NaN is not a JSON literal, and 10000 nested arrays
        // exceed the default depth of 64 in System.Text.Json. Wrong types, 1e40 and -1 are
        // well-formed JSON and have to be caught when the values are read or checked. The broken
        // character lies inside a property name.
        return damage switch
        {
            "empty" => [],
            "truncated" => good[..(good.Length / 2)],
            "random bytes" => RandomBytes(4096),
            "wrong types" => Encoding.UTF8.GetBytes(isSnapshot
                ? "{ \"levelPartIndex\": \"three\", \"balls\": {}, \"parts\": 3, \"score\": [], \"goal\": null }"
                : "{ \"level\": \"two\", \"settingsMusic\": 1 }"),
            "NaN" => Encoding.UTF8.GetBytes(isSnapshot
                ? "{ \"levelPartIndex\": 1, \"balls\": [], \"parts\": [], \"score\": NaN, \"goal\": 4 }"
                : "{ \"rateUsTimestamp\": NaN }"),
            "huge numbers" => Encoding.UTF8.GetBytes(isSnapshot
                ? "{ \"levelPartIndex\": 1e40, \"balls\": [], \"parts\": [], \"score\": 0, \"goal\": 4 }"
                : "{ \"rateUsTimestamp\": 1e39 }"),
            "out of range" => Encoding.UTF8.GetBytes(isSnapshot
                ? "{ \"levelPartIndex\": -1, \"balls\": [], \"parts\": [], \"score\": 0, \"goal\": 4 }"
                : "{ \"level\": -3 }"),
            "deep nesting" => Encoding.UTF8.GetBytes(new string('[', 10000) + new string(']', 10000)),
            "50 MB" => Padded(good, 50 * 1024 * 1024),
            // 0xC3 starts a two-byte character that "(" cannot finish.
            "broken character" => [.. Encoding.UTF8.GetBytes(isSnapshot ? "{ \"levelPartIndex" : "{ \"gameStarts"), 0xC3, (byte)'(', .. Encoding.UTF8.GetBytes(isSnapshot
                ? "\": 1, \"balls\": [], \"parts\": [], \"score\": 0, \"goal\": 4 }"
                : "\": 3 }")],
            _ => throw new ArgumentException(damage),
        };
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes in each run, so a failure can be repeated.
        new Random(13).NextBytes(bytes);
        return bytes;
    }

    /// <summary>The good record with spaces after it up to <paramref name="size"/> bytes: valid JSON, far too large.</summary>
    private static byte[] Padded(byte[] good, int size)
    {
        var bytes = new byte[size];
        // The filling has to come before the copy, or it would wipe out the record at the start of
        // the array.
        Array.Fill(bytes, (byte)' ');
        good.CopyTo(bytes, 0);
        return bytes;
    }

    /// <summary>
    /// Makes one row per pair, damage first and file second, in the order of the parameters of the
    /// test that uses Damage.
    /// </summary>
    private static TheoryData<string, string> Cross(string[] damages, string[] files)
    {
        var data = new TheoryData<string, string>();
        foreach (var damage in damages)
        {
            foreach (var file in files)
            {
                data.Add(damage, file);
            }
        }
        return data;
    }
}
