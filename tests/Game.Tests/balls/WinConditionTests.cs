/*
 * Merges balls in a settled game and checks the two counters and the verdict that the win
 * conditions draw from them. The theory plants its own level condition, zeroes the counters and
 * merges pairs through the level, while the gate test notes the counters first and expects them
 * unchanged afterwards.
 */
using DigMerge.Game.Balls;

namespace DigMerge.Game.Tests.balls;

public sealed class WinConditionTests
{
    [Theory]
    [InlineData(ConditionType.BallTarget, 256, 100, new[] { 128 }, true)]
    [InlineData(ConditionType.BallTarget, 256, 100, new[] { 64, 64, 64 }, false)]
    [InlineData(ConditionType.CollapseTarget, 64, 10, new[] { 2, 2, 2, 2 }, false)]
    [InlineData(ConditionType.CollapseTarget, 64, 10, new[] { 2, 2, 2, 2, 2 }, true)]
    public void ConditionIsMetByMergesOnly(ConditionType type, int ballNumber, int collapseNumber, int[] merges, bool met)
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var win = game.Game.GetComponent<WinConditionsController>()!;
        // Set only after the settle frames, since merges among the opening balls would otherwise
        // count towards the target.
        win._levelWinCondition = new LevelWinCondition { conditionType = type, ballNumber = ballNumber, collapseNumber = collapseNumber };
        win.ballsCollapsed = 0;
        win.maximumBallNumber = 0;

        foreach (var number in merges)
        {
            // One pair of 128 meets the target of 256, but three separate pairs of 64 do not,
            // although their numbers add up to 384.
            var a = game.Ball(number, GameFixture.OPEN_AIR);
            var b = game.Ball(number, GameFixture.OPEN_AIR + Vector3.UnitX);
            game.Level.CollapseBalls(a, b);
        }

        Assert.Equal(met, win.IsLevelCompleted());
        // A merge counts both its balls: five merges give 10 and meet a collapse target of 10,
        // four give 8 and miss it.
        Assert.Equal(merges.Length * 2, win.ballsCollapsed);
    }

    [Fact]
    public void BallsMadeByAGateAreNotCounted()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var win = game.Game.GetComponent<WinConditionsController>()!;
        var gate = game.Place(game.Content.objects!.Multiplier, GameFixture.OPEN_AIR);
        // The opening balls may already have merged: only what the gate does counts here.
        var (maximum, collapsed) = (win.maximumBallNumber, win.ballsCollapsed);

        game.Level.MultiplyBall(game.Ball(128, GameFixture.OPEN_AIR), gate, clearMultiplier: false, needCollapseEffect: false);

        Assert.Equal(maximum, win.maximumBallNumber);
        Assert.Equal(collapsed, win.ballsCollapsed);
    }
}
