/*
 * Checks what happens when balls meet: merging, activation, goal doubling, pooling and pausing.
 * Some tests let physics bring touching balls together; others call CollapseBalls or
 * ProcessCollision directly to isolate one rule. Test balls sit in the open air above the first
 * part, so the level's own balls stay out of the way. The results are read from the balls, the
 * container's lists, the score and the ballCreated event.
 */
using DigMerge.Game.Balls;
using DigMerge.Game.Content;

namespace DigMerge.Game.Tests.balls;

public sealed class MergeTests
{
    private static readonly Vector3 Air = GameFixture.OPEN_AIR;

    [Fact]
    public void TwoEqualBallsMergeIntoDoubleAtTheirMidpointWithTheirMeanVelocity()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var a = game.Ball(2, Air + new Vector3(-1f, 0f, 0f), velocity: new Vector2(2f, 0f));
        // Midpoint: ((-1 + 1) / 2, (0 + 0.5) / 2) = (0, 0.25). Mean velocity: ((2 + 0) / 2, (0 -
        // 4) / 2) = (1, -2).
        var b = game.Ball(2, Air + new Vector3(1f, 0.5f, 0f), velocity: new Vector2(0f, -4f));
        var scoreBefore = game.Level.score;
        var pulsesBefore = game.Haptics.LightPulses;
        var created = new List<BallPrefab>();
        // Subscribing after both balls exist keeps their own creation out of the list, so Single
        // sees just the merge's product.
        game.Game.events.ballCreated.Subscribe(created.Add);

        game.Level.CollapseBalls(a, b);

        var merged = Assert.Single(created);
        Assert.Equal(4, merged.number);
        Assert.Equal(Air + new Vector3(0f, 0.25f, 0f), merged.Transform.Position);
        Assert.Equal(new Vector2(1f, -2f), merged.GetVelocity());
        // The score grows by the number of the new ball, 4, and not by that of its parts.
        Assert.Equal(scoreBefore + 4, game.Level.score);
        Assert.True(a.isCleared && b.isCleared);
        Assert.DoesNotContain(a, game.Container.balls);
        Assert.DoesNotContain(b, game.Container.balls);
        Assert.Equal(pulsesBefore + 1, game.Haptics.LightPulses);
    }

    [Fact]
    public void TouchingEqualBallsMergeThroughTheirContactAndTheScoreFloatsUp()
    {
        using var game = new GameFixture();
        game.Floor(Air.Y - 0.5f);
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        // Taken after settling, so the opening balls are excluded when the product is looked up.
        var before = new HashSet<BallPrefab>(game.Container.balls);
        game.Ball(8, Air + new Vector3(-0.5f, 0.5f, 0f));
        // One active ball of the pair is enough for the product to be active.
        game.Ball(8, Air + new Vector3(0.4f, 0.5f, 0f), active: true);

        game.RunFrames(10);

        var merged = game.Container.balls.Single(b => !before.Contains(b) && b.Transform.Position.Y > 0f);
        Assert.Equal(16, merged.number);
        Assert.True(merged.isActive);
        Assert.Contains(merged, game.Container.activeBalls);
        // The opening balls' merge may still float its own text.
        Assert.Single(game.Scene.Roots, o => o.ActiveSelf && o.GetComponent<ScoreFlyer>()?.scoreText?.Text == "+16");
    }

    [Fact]
    public void TheLargestBallsNeverMerge()
    {
        using var game = new GameFixture();
        game.Floor(Air.Y - 0.5f);
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var a = game.Ball(Const.N_32M, Air + new Vector3(-0.45f, 0f, 0f));
        var b = game.Ball(Const.N_32M, Air + new Vector3(0.45f, 0f, 0f));
        var score = game.Level.score;

        // Tries both routes: 30 frames at a spacing of 0.9 for physical contact, then a direct
        // request to merge.
        game.RunFrames(30);
        game.Level.CollapseBalls(a, b);

        Assert.False(a.isCleared || b.isCleared);
        Assert.Equal(score, game.Level.score);
    }

    [Fact]
    public void ClearedBallNeitherMergesNorActivates()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var cleared = game.Ball(4, Air + new Vector3(2f, 0f, 0f), active: true);
        var same = game.Ball(4, Air + new Vector3(-2f, 0f, 0f));
        var other = game.Ball(8, Air + new Vector3(-3f, 0f, 0f));
        // The removed ball was active when it left play, so a stale reference to it could still
        // seem able to merge or activate others.
        game.Container.RemoveBall(cleared);

        // Equal numbers take the merging path here; the next call, with 8 against 4, takes the
        // activating path.
        same.ProcessCollision(cleared.GameObject);
        other.ProcessCollision(cleared.GameObject);

        Assert.False(same.isCleared);
        Assert.False(other.isActive);
    }

    [Fact]
    public void DifferentBallsActivateEachOtherOnlyWhenOneIsActive()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var a = game.Ball(2, Air + new Vector3(-3f, 0f, 0f));
        var b = game.Ball(4, Air + new Vector3(-1f, 0f, 0f));
        // All three numbers differ, so no contact here can end in a merge.
        var c = game.Ball(8, Air + new Vector3(1f, 0f, 0f), active: true);

        a.ProcessCollision(b.GameObject);
        Assert.False(a.isActive || b.isActive);

        // Activation passes from c to b. It does not reach a, whose contact with b came before b
        // was active.
        b.ProcessCollision(c.GameObject);
        Assert.True(b.isActive);
        Assert.Contains(b, game.Container.activeBalls);
        Assert.False(a.isActive);
    }

    [Theory]
    [InlineData(new[] { 4, 8 }, 16)]
    [InlineData(new[] { 64 }, 8)]
    [InlineData(new[] { 2, 2, 2 }, 4)]
    [InlineData(new[] { 4, 64, 2 }, 16)]
    public void GoalDoublesOncePerCreatedBallThatReachesIt(int[] created, int goal)
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        game.Level.goal = 4;

        foreach (var number in created)
        {
            // No frame runs between these calls, so balls created on the same spot cannot merge
            // and add numbers of their own.
            game.Ball(number, Air);
        }

        Assert.Equal(goal, game.Level.goal);
    }

    [Fact]
    public void PooledBallComesBackFresh()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var first = game.Ball(16, Air, active: true);
        // Dirties the state a used ball may carry, so that anything not reset on reuse shows up
        // below.
        first.wasMultiplied = true;
        first.multiplier = game.Container.GameObject;
        first.isTweening = true;
        first.Transform.LocalScale = new Vector3(3f);
        game.Container.RemoveBall(first);

        var again = game.Ball(16, Air + Vector3.UnitX, active: false);

        // Reuse has to be proven first, as a newly built ball would pass the remaining checks
        // trivially.
        Assert.Same(first, again);
        Assert.False(again.isCleared || again.isActive || again.wasMultiplied || again.isTweening);
        Assert.Null(again.multiplier);
        Assert.Equal(new Vector3(BallTemplates.SIDE), again.Transform.LocalScale);
        Assert.DoesNotContain(again, game.Container.activeBalls);
    }

    [Fact]
    public void PausedLevelNeitherMergesNorMovesAndMotionResumesAfter()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var a = game.Ball(2, Air + new Vector3(-0.45f, 0f, 0f), velocity: new Vector2(0f, -3f));
        var b = game.Ball(2, Air + new Vector3(0.45f, 0f, 0f), velocity: new Vector2(0f, -3f));

        game.Level.Pause(true);
        var held = a.Transform.Position;
        game.RunFrames(30);
        // The pair is within merging distance, yet a direct collision call must also be refused
        // during the pause.
        a.ProcessCollision(b.GameObject);

        Assert.False(a.isCleared || b.isCleared);
        Assert.Equal(held, a.Transform.Position);

        game.Level.Pause(false);
        // Read before any frame runs, so this is exactly the velocity held through the pause, with
        // no gravity added.
        Assert.Equal(new Vector2(0f, -3f), a.GetVelocity());
        game.RunFrames(5);
        // Either outcome proves that the level is running again: the pair may merge at once or
        // fall first.
        Assert.True(a.isCleared || a.Transform.Position.Y < held.Y);
    }
}
