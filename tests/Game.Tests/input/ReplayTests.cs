/*
 * Records runs of the automatic player as text tapes, replays them in fresh games through
 * RecordedRun and compares the two. Agreement is judged by the replayer's Drift, which stays null
 * while the replay follows the tape, and by the RunEnd summary with its exact ball positions.
 * Three tests edit the tape between recording and replay and check the frame or the reason of the
 * drift reported. The fixed seed makes a run repeatable, so an edit is the one cause a drift can
 * have.
 */
using System.Globalization;
using DigMerge.Engine.Objects;
using DigMerge.Game.Autoplay;
using DigMerge.Game.Input;
using DigMerge.Game.Ui.Hud;

namespace DigMerge.Game.Tests.input;

public sealed class ReplayTests
{
    private const int SEED = 3;

    /// <summary>Fifteen seconds at 60 frames a second: long enough for digs, falls and merges.</summary>
    private const int FRAMES = 900;

    /// <summary>Frame times of a window whose rate wanders, as a desktop's does, repeated over the run.</summary>
    private static readonly float[] WindowFrameTimes = [1f / 60f, 1f / 30f, 0.021f, 1f / 144f, 0.1f, 0.0169f];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReplayReproducesTheRecordedRunExactly(bool varyingFrameTimes)
    {
        IInputSource player = varyingFrameTimes ? new WanderingFrameTimes(new AutoPlayer(SEED), WindowFrameTimes) : new AutoPlayer(SEED);
        var (tape, recorded) = RecordedRun.Record(SEED, FRAMES, player);

        var (replayer, replayed) = RecordedRun.Replay(tape);

        Assert.True(recorded.Merges > 0, "the recorded run should have merged balls, or the test proves little");
        Assert.Null(replayer.Drift);
        // A null Drift would also result if no hash had been compared, so the number of checks is
        // pinned to one for each full interval in the run.
        Assert.Equal(FRAMES / InputRecorder.HASH_INTERVAL_FRAMES, replayer.HashesChecked);
        Assert.Equal(recorded, replayed);
    }

    [Fact]
    public void ARunWithItemButtonTapsReplaysExactly()
    {
        // Long enough that the automatic player's first item wait is surely over.
        var frames = (int)(AutoPlayer.MAX_ITEM_WAIT_SECONDS * 60f) + 120;
        var (tape, recorded) = RecordedRun.Record(SEED, frames, new AutoPlayer(SEED));

        var (replayer, replayed) = RecordedRun.Replay(tape);

        // Without at least one such tap on the tape, the equal ends below would say nothing about
        // item buttons.
        Assert.Contains(tape.Split('\n'), IsTapOnAnItemButton);
        Assert.Null(replayer.Drift);
        Assert.Equal(recorded, replayed);
    }

    [Fact]
    public void AFingerMovedElsewhereShowsAsDriftNoEarlierThanTheMove()
    {
        var (tape, _) = RecordedRun.Record(SEED, FRAMES, new AutoPlayer(SEED));
        var lines = tape.Split('\n');
        var moves = Enumerable.Range(0, lines.Length).Where(i => lines[i].Contains(" move ")).ToList();
        // A move one third of the way through leaves plenty of later frames for the changed touch
        // to alter the state and for a hash to notice it.
        var changed = moves[moves.Count / 3];
        var fields = lines[changed].Split(' ');
        var frame = int.Parse(fields[0], CultureInfo.InvariantCulture);
        // The far side of the screen from where the finger really was.
        fields[3] = float.Parse(fields[3], CultureInfo.InvariantCulture) < 270f ? "500" : "40";
        lines[changed] = string.Join(' ', fields);

        var (replayer, _) = RecordedRun.Replay(string.Join('\n', lines));

        var drift = Assert.IsType<ReplayDrift>(replayer.Drift);
        // Hashes are taken only at intervals, so the drift may be reported well after the edited
        // frame, but not before it.
        Assert.True(drift.Frame >= frame, $"drift reported after frame {drift.Frame}, before the changed touch of frame {frame}");
        Assert.Contains("state hash", drift.Reason);
    }

    [Fact]
    public void TheFirstStateHashThatDiffersIsTheOneReported()
    {
        var (tape, _) = RecordedRun.Record(SEED, 300, new AutoPlayer(SEED));
        // Changes only the last character of two hashes: a 0 becomes 1 and anything else becomes
        // 0, so the result differs whatever it was. With both 120 and 240 spoiled, a replayer that
        // kept the latest mismatch would report 240.
        var tampered = string.Join('\n', tape.Split('\n').Select(line =>
            line.StartsWith("120 hash ", StringComparison.Ordinal) || line.StartsWith("240 hash ", StringComparison.Ordinal) ? line[..^1] + (line[^1] == '0' ? '1' : '0') : line));

        var (replayer, _) = RecordedRun.Replay(tampered);

        Assert.Equal(120, replayer.Drift?.Frame);
    }

    [Fact]
    public void ARecordingOfAnotherConfigurationIsReportedAfterTheFirstFrame()
    {
        var (tape, _) = RecordedRun.Record(SEED, 120, new AutoPlayer(SEED));

        // Without the explicit start level, Replay would take configuration 2 from the edited tape
        // and the mismatch would vanish.
        var (replayer, _) = RecordedRun.Replay(tape.Replace("\nlevel 0\n", "\nlevel 2\n"), startLevel: 0);

        Assert.Equal(1, replayer.Drift?.Frame);
        Assert.Contains("configuration 0, the recording on 2", replayer.Drift?.Reason);
    }

    /// <summary>Plays through another source but reports frame times that wander like a window's.</summary>
    private sealed class WanderingFrameTimes(IInputSource player, float[] frameTimes) : IInputSource
    {
        private int frame;

        public float BeforeFrame(Scene scene, float hostSeconds)
        {
            // The list wraps round, so the seventh frame uses the first time again. The inner
            // player gets the same seconds that are returned, which keeps its clock in step with
            // the game's.
            var seconds = frameTimes[frame++ % frameTimes.Length];
            player.BeforeFrame(scene, seconds);
            return seconds;
        }
    }

    /// <summary>A finger coming down inside one of the item buttons in the bottom corners of the 540 × 960 view.</summary>
    private static bool IsTapOnAnItemButton(string line)
    {
        var fields = line.Split(' ');
        // Short lines such as "level 0" are turned away here, before fields 3 and 4 are read as x
        // and y.
        if (fields.Length < 5 || fields[1] != InputTapeFormat.DOWN)
        {
            return false;
        }
        var x = float.Parse(fields[3], CultureInfo.InvariantCulture);
        var y = float.Parse(fields[4], CultureInfo.InvariantCulture);
        var reach = HudBuilder.EDGE + HudBuilder.ITEM_SIZE;
        return y <= reach && (x <= reach || x >= 540f - reach);
    }
}
