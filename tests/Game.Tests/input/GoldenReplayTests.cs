using System.Runtime.CompilerServices;
using DigMerge.Game.Autoplay;
using DigMerge.Game.Input;

namespace DigMerge.Game.Tests.input;

/// <summary>
/// Minutes of the automatic player, recorded once and kept with the tests: every state hash of
/// them must come back on replay, so any change to what the game simulates shows here at once.
/// A change that alters the simulation on purpose re-records them with
/// <c>DIGMERGE_RECORD_GOLDEN=1 dotnet test --filter GoldenReplay</c>, and its commit says why.
/// </summary>
public sealed class GoldenReplayTests
{
    private const string RECORD_SWITCH = "DIGMERGE_RECORD_GOLDEN";

    private const int SEED = 7;

    /// <summary>A minute and half a second, so the last hash is not also a periodic one.</summary>
    private const int FRAMES = 3630;

    /// <summary>
    /// The first configuration meets gates, breakables and bonuses in its first minute, the rotating one
    /// every kind of object; both runs fire both items.
    /// </summary>
    public static TheoryData<string, int, string> Runs => new()
    {
        { "first-dig.tape", 0, "Dig Merge Gate Break Bonus Bomb Spawn" },
        { "spin-cycle.tape", 3, "Dig Merge Gate Jumper Break Bonus Bomb Spawn" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheGoldenRunReplaysToEveryRecordedHash(string tapeName, int level, string sounds)
    {
        if (Environment.GetEnvironmentVariable(RECORD_SWITCH) == "1")
        {
            Record(tapeName, level);
        }
        var tape = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "golden", tapeName));

        var (replayer, end) = RecordedRun.Replay(tape);

        Assert.Null(replayer.Drift);
        Assert.Equal(FRAMES / InputRecorder.HASH_INTERVAL_FRAMES + 1, replayer.HashesChecked);
        // What makes the recording worth keeping: what it touched.
        Assert.Equal(sounds, end.Sounds);
        Assert.True(end.Merges > 10, $"{end.Merges} merges");
    }

    private static void Record(string tapeName, int level, [CallerFilePath] string thisFile = "")
    {
        var (tape, _) = RecordedRun.Record(SEED, FRAMES, new AutoPlayer(SEED), level);
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(thisFile)!, "..", "golden", tapeName), tape);
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "golden", tapeName), tape);
    }
}
