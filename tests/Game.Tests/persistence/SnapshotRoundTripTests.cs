/*
 * Runs the automatic player until a level has merged balls and streamed parts, quits, then builds
 * a second game on the first one's data folder and compares the two. One test freezes time so the
 * restored state can be compared exactly; the other plays on to see that the level still grows.
 * The order matters: values are read before Quit, and the second fixture starts only after it.
 */
using DigMerge.Game.Autoplay;
using DigMerge.Game.Balls;
using DigMerge.Game.Input;

namespace DigMerge.Game.Tests.persistence;

public sealed class SnapshotRoundTripTests
{
    private const int SEED = 5;

    /// <summary>Ten seconds of the automatic player: digs, falls, merges and streamed parts.</summary>
    private const int PLAY_FRAMES = 600;

    [Fact]
    public void ARunPlayedQuitAndStartedAgainComesBackBallForBall()
    {
        using var first = new GameFixture(seed: SEED);
        var runner = new InputFrameRunner(first.Scene, new AutoPlayer(SEED), recorder: null);
        for (var i = 0; i < PLAY_FRAMES; i++)
        {
            runner.RunFrame(GameFixture.FRAME_SECONDS);
        }
        // ToList copies the values now; a lazy query would run only at the comparison, after the
        // first game has quit.
        var balls = first.Container.balls.Select(Pose).ToList();
        var parts = first.Container.parts.Select(p => (p.levelPartType, p.Transform.Position)).ToList();
        var (score, goal, partCount) = (first.Level.score, first.Level.goal, first.Level.levelPartIndex);
        var camera = first.Camera.Transform.Position;
        Assert.True(first.Level.merges > 0 && partCount > first.Level.levelConfig!.partsMain.Count, "the run should have merged balls and streamed parts, or the test proves little");
        first.Quit();

        // A different seed, so a match cannot come from generating the same level again.
        using var second = new GameFixture(first.DataFolder, seed: SEED + 1);
        Snapshots.StartFrozen(second);

        Assert.True(second.Level.isRestored);
        Assert.Equal(balls, second.Container.balls.Select(Pose));
        Assert.Equal(balls.Where(b => b.Active).Count(), second.Container.activeBalls.Count);
        Assert.Equal(parts, second.Container.parts.Select(p => (p.levelPartType, p.Transform.Position)));
        Assert.Equal((score, goal, partCount), (second.Level.score, second.Level.goal, second.Level.levelPartIndex));
        Assert.Equal(camera, second.Camera.Transform.Position);
        // One start for each of the two games sharing the data folder.
        Assert.Equal(2, second.Game.gameData.gameStarts);
    }

    [Fact]
    public void TheRestoredRunPlaysOnAndStreamsNewPartsBelowTheRestoredOnes()
    {
        using var first = new GameFixture(seed: SEED);
        var runner = new InputFrameRunner(first.Scene, new AutoPlayer(SEED), recorder: null);
        for (var i = 0; i < PLAY_FRAMES; i++)
        {
            runner.RunFrame(GameFixture.FRAME_SECONDS);
        }
        var partCount = first.Level.levelPartIndex;
        // Takes the last part as the lowest, so the check below relies on parts being listed from
        // top to bottom.
        var lowest = first.Container.parts[^1].Transform.Position.Y;
        first.Quit();

        using var second = new GameFixture(first.DataFolder, seed: SEED);
        var player = new InputFrameRunner(second.Scene, new AutoPlayer(SEED), recorder: null);
        for (var i = 0; i < PLAY_FRAMES; i++)
        {
            player.RunFrame(GameFixture.FRAME_SECONDS);
        }

        Assert.True(second.Level.levelPartIndex > partCount, "no part streamed in after the restore");
        var streamed = second.Container.parts.Where(p => p.Transform.Position.Y < lowest).ToList();
        Assert.NotEmpty(streamed);
        Assert.All(second.Container.balls, b => Assert.False(b.IsDestroyed));
    }

    /// <summary>
    /// Tuples compare by value, so two lists of poses match only with the same numbers, exact
    /// positions and active flags in the same order.
    /// </summary>
    private static (int Number, Vector3 Position, bool Active) Pose(BallPrefab ball) =>
        (ball.number, ball.Transform.Position, ball.isActive);
}
