/*
 * Exercises multipliers, dividers and the x2 bonus on balls in the open shaft. Most tests place a
 * gate, let Drop release an active ball above it, and read the number of the ball that comes out.
 * The flash and pause tests call the level or the ball directly instead, so their timing does not
 * depend on a fall. Each test settles the opening parts first.
 */
using DigMerge.Engine.Physics;
using DigMerge.Game.Balls;

namespace DigMerge.Game.Tests.balls;

public sealed class GateTests
{
    private static readonly Vector3 Air = GameFixture.OPEN_AIR;

    /// <summary>Drops a ball through the open air and lets it fall for a while; returns the new balls still up there.</summary>
    private static List<BallPrefab> Drop(GameFixture game, int number, int frames)
    {
        // The ball is found by comparing with this set and not by reference, so the result holds
        // even if a gate swaps the ball for another object.
        var before = new HashSet<BallPrefab>(game.Container.balls);
        game.Ball(number, Air + new Vector3(0f, 6f, 0f), active: true);
        game.RunFrames(frames);
        // The height limit leaves out balls that appear in the parts below while the frames run.
        return game.Container.balls.Where(b => !before.Contains(b) && b.Transform.Position.Y > 0f).ToList();
    }

    [Fact]
    public void MultipliedBallIgnoresItsOwnGateButNotTheNext()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var objects = game.Content.objects!;
        // The upper gate is at height 15 and the lower at 12; the ball starts at 18 and meets them
        // in that order, so 8 becomes 16 and then 32.
        var first = game.Place(objects.Multiplier, Air + new Vector3(0f, 3f, 0f));
        game.Place(objects.Multiplier, Air);
        var merges = game.Level.merges;

        var after = Drop(game, 8, 70);

        var ball = Assert.Single(after);
        Assert.Equal(32, ball.number);
        Assert.True(ball.wasMultiplied);
        // The ball remembers a gate other than the first, which is what lets the second one act on
        // it.
        Assert.NotSame(first, ball.multiplier);
        Assert.Equal(merges, game.Level.merges);
    }

    [Fact]
    public void GateFlashesAndPulsesOnceForTwoBallsCloseTogether()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var gate = game.Place(game.Content.objects!.Multiplier, Air).GetComponent<MultiplierPrefab>()!;
        var ball = game.Ball(4, Air);

        game.Level.MultiplyBall(ball, gate.GameObject, clearMultiplier: false, needCollapseEffect: false);
        var flashing = gate.material!.Color;
        // Six frames let the flash begin to fade, so that a restart would be visible.
        game.RunFrames(6);
        var second = game.Ball(4, Air + Vector3.UnitX);
        game.Level.MultiplyBall(second, gate.GameObject, clearMultiplier: false, needCollapseEffect: false);
        // Read right after the second ball: a restarted flash would show the active colour again.
        var midway = gate.material.Color;
        game.RunFrames(40);

        Assert.Equal(gate.actiiveColor, flashing);
        Assert.NotEqual(gate.actiiveColor, midway);
        Assert.Equal(gate.defaultColor, gate.material.Color);
        Assert.Equal(gate.defaultPanelScale, gate.panelToScale!.Transform.LocalScale);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(64, 32)]
    public void DividerHalvesButLeavesATwoAlone(int number, int expected)
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        game.Place(game.Content.objects!.Divider, Air);

        var after = Drop(game, number, 70);

        Assert.Equal(expected, Assert.Single(after).number);
    }

    [Fact]
    public void DividedBallIsHalvedAgainByTheNextDivider()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        game.Place(game.Content.objects!.Divider, Air + new Vector3(0f, 3f, 0f));
        game.Place(game.Content.objects!.Divider, Air);

        var after = Drop(game, 64, 70);

        // Two halvings: 64 to 32 to 16.
        Assert.Equal(16, Assert.Single(after).number);
    }

    [Fact]
    public void LargestBallIsNotMultiplied()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        game.Place(game.Content.objects!.Multiplier, Air);

        var after = Drop(game, Const.N_32M, 70);

        Assert.Equal(Const.N_32M, Assert.Single(after).number);
    }

    [Fact]
    public void X2BonusDoublesOnceAndIsGone()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var bonus = game.Place(game.Content.objects!.BonusX2, Air);

        var first = Drop(game, 4, 70);
        // The second drop's starting set already contains what is left of the first, so each list
        // holds its own ball.
        var second = Drop(game, 4, 70);

        Assert.Equal(8, Assert.Single(first).number);
        // Unlike a multiplier gate, the bonus doubles the ball without marking it as multiplied.
        Assert.False(Assert.Single(first).wasMultiplied);
        Assert.Equal(4, Assert.Single(second).number);
        Assert.False(bonus.ActiveSelf);
    }

    [Fact]
    public void PausedLevelLeavesABallInAGateUnchanged()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var gate = game.Place(game.Content.objects!.Multiplier, Air);
        var ball = game.Ball(8, Air);

        game.Level.Pause(true);
        // Calling the trigger by hand tests the ball's own pause check, whether or not physics
        // would report a contact while paused.
        ball.ProcessTrigger(gate.GetComponent<Collider2D>()!);

        Assert.Equal(8, ball.number);
        Assert.False(ball.isCleared);
    }
}
