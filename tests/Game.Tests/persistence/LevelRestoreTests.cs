/*
 * Checks that a saved level comes back as it was: parts, balls, sand, camera, score and goal.
 * Snapshots builds the level data, and a test that uses Store calls it before the first frame,
 * which restores the level. Parts lie ten units apart downwards; the first argument of
 * Snapshots.Parts is the number of the last part, from which the others count back, and the second
 * is the height of the first part. Two tests also go the other way and save a paused level, to
 * check which values are written.
 */
using DigMerge.Game.Balls;
using DigMerge.Game.Persistence;
using DigMerge.Game.Tests.terrain;

namespace DigMerge.Game.Tests.persistence;

public sealed class LevelRestoreTests
{
    /// <summary>
    /// With index 9 the parts are numbers 7, 8 and 9, so the third has the sign. With 10 they are
    /// 8, 9 and 10, so the second has it. With 7 they are 5, 6 and 7, and none has.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { false, false, false })]
    [InlineData(9, new[] { false, false, true })]
    [InlineData(10, new[] { false, true, false })]
    public void SavedPartsEndAtTheSavedPartCountAndTheNextContinuesBelowThem(int levelPartIndex, bool[] signs)
    {
        using var game = new GameFixture();
        Snapshots.Store(game.Storage, Snapshots.Parts(levelPartIndex, -52f, Snapshots.PLAIN, "staircase", Snapshots.PLAIN));

        game.RunFrames(1);

        var parts = game.Container.parts;
        Assert.True(game.Level.isRestored);
        Assert.Equal([Snapshots.PLAIN, "staircase", Snapshots.PLAIN], parts.Select(p => p.levelPartType));
        Assert.Equal([-52f, -62f, -72f], parts.Select(p => p.Transform.Position.Y));
        // Only the part whose number is one below a multiple of ten carries a level sign.
        Assert.Equal(signs, parts.Select(p => p.levelPanel != null));
        Assert.Equal(levelPartIndex, game.Level.levelPartIndex);
        game.Level.CreateNextLevelPart();
        Assert.Equal(levelPartIndex + 1, game.Level.levelPartIndex);
        // The new part goes ten units below the last restored one: -72 - 10 = -82.
        Assert.Equal(-82f, game.Container.parts[^1].Transform.Position.Y);
    }

    [Fact]
    public void TheTemplatesOwnBallsAreDiscardedAndOnlyTheSavedOnesExist()
    {
        using var game = new GameFixture();
        var data = Snapshots.Parts(2, -2f, "open_start", Snapshots.PLAIN);
        data.balls.Add(Snapshots.Ball(32, -3f, -4f));
        Snapshots.Store(game.Storage, data);

        Snapshots.StartFrozen(game);
        game.RunFrames(1);

        // A discarded ball could be missing from the container's list and still hang in the scene
        // tree, so both are checked.
        var living = new List<BallPrefab>();
        game.Container.GameObject.GetComponentsInChildren(living);
        Assert.Equal([32], living.Select(b => b.number));
        Assert.Equal([32], game.Container.balls.Select(b => b.number));
        Assert.DoesNotContain(game.Container.activeBalls, b => b.IsDestroyed);
    }

    [Fact]
    public void ABallSavedDuringTheNewBallPresentationComesBackWhereThePresentationTookIt()
    {
        using var first = new GameFixture();
        first.RunFrames(1);
        var before = new Vector3(2f, -6f, 0f);
        var ball = first.Ball(64, before, active: true);
        // What the presentation does: remember the place, pause the level, fly the ball to the screen.
        ball.positionBeforeTweening = ball.Transform.Position;
        ball.isTweening = true;
        first.Level.Pause(true);
        // The ball is now where it must not be restored. While isTweening is set, the snapshot has
        // to take positionBeforeTweening and not the current position.
        ball.Transform.Position = new Vector3(0f, -7f, -8f);
        // Quitting saves the level, and the second game reads it from the same folder.
        first.Quit();

        using var second = new GameFixture(first.DataFolder);
        Snapshots.StartFrozen(second);

        var restored = Assert.Single(second.Container.balls, b => b.number == 64);
        Assert.Equal(before, restored.Transform.Position);
        Assert.False(restored.isTweening);
        Assert.True(restored.isActive);
    }

    [Fact]
    public void ARestoredInactiveBallStaysInactiveThoughThePoolHandsOutAFormerlyActiveOne()
    {
        using var game = new GameFixture();
        game.RunFrames(1);
        // This ball goes back to the pool after being active, and that leftover state is what the
        // restore has to overwrite.
        var former = game.Ball(16, GameFixture.OPEN_AIR, active: true);
        game.Container.RemoveBall(former);
        var data = Snapshots.Parts(1, -2f, Snapshots.PLAIN);
        data.balls.Add(Snapshots.Ball(16, -3f, -4f, active: false));

        game.Level.ClearLevel();
        game.Level.LoadLevel(data);

        var restored = Assert.Single(game.Container.balls);
        // Shows that the pooled object was reused; with a new ball, the checks below would say
        // nothing about leftover state.
        Assert.Same(former, restored);
        Assert.False(restored.isActive);
        Assert.False(restored.isCleared);
        Assert.Empty(game.Container.activeBalls);
    }

    [Fact]
    public void TheScoreAndGoalPanelsHearTheSavedValuesAndTheWinCountersStartFromZero()
    {
        using var game = new GameFixture();
        var data = Snapshots.Parts(1, -2f, Snapshots.PLAIN);
        data.score = 1234;
        data.goal = 256;
        data.balls.Add(Snapshots.Ball(128, -3f, -4f));
        Snapshots.Store(game.Storage, data);
        // The subscriptions have to be in place before the first frame, because the saved values
        // are raised while that frame restores the level.
        game.Scene.Begin();
        var scores = new List<int>();
        var goals = new List<int>();
        game.Game.events.scoreChanged.Subscribe(scores.Add);
        game.Game.events.goalChanged.Subscribe(goals.Add);

        game.RunFrames(1);

        // Other values may be raised on the way, so the last one heard is what a panel would show.
        Assert.Equal(1234, scores[^1]);
        Assert.Equal(256, goals[^1]);
        Assert.Equal((1234, 256), (game.Level.score, game.Level.goal));
        var win = game.Game.GameObject.GetComponent<WinConditionsController>()!;
        // The restored 128 does not count as a ball made in this run, so the maximum stays at 0.
        Assert.Equal((0, 0), (win.ballsCollapsed, win.maximumBallNumber));
    }

    [Fact]
    public void EveryRestoredBallSitsInAHoleOfDiameterTwoAndTheSandAroundIsUntouched()
    {
        using var game = new GameFixture();
        var data = Snapshots.Parts(2, -2f, Snapshots.PLAIN, Snapshots.PLAIN);
        // Both in plain sand: one in the upper part, one right on the line between the parts.
        data.balls.Add(Snapshots.Ball(2, -3f, -4f));
        data.balls.Add(Snapshots.Ball(4, 3f, -12f));
        Snapshots.Store(game.Storage, data);

        Snapshots.StartFrozen(game);

        foreach (var ball in data.balls)
        {
            // The second ball lies at -12, where the lower part begins, so its hole has to be cut
            // into both parts.
            foreach (var part in game.Container.parts)
            {
                // The points are up to 0.85 from the centre, which leaves a margin inside the
                // radius of 1. The diagonal one is the root of 0.36 + 0.36 away, also about 0.85.
                foreach (var offset in new[] { Vector2.Zero, new(0.85f, 0f), new(0f, -0.85f), new(-0.6f, 0.6f) })
                {
                    // Sand is looked up in the part's own coordinates, so the part's offset is
                    // taken off the world position.
                    var local = new Vector2(ball.x, ball.y) + offset - part.sand!.GetPositionOffset();
                    Assert.False(TerrainKit.IsSand(part.sand, local), $"sand at {local} in the part at {part.Transform.Position.Y}, where ball {ball.number} lies");
                }
            }
        }
        var upper = game.Container.parts[0].sand!;
        // The point is four units from the nearer ball, so a restore that cleared too much sand
        // would fail here.
        Assert.True(TerrainKit.IsSand(upper, new Vector2(1f, -4f) - upper.GetPositionOffset()), "the sand away from the balls should still be there");
    }

    [Fact]
    public void TheCameraComesBackToItsSavedPoseAndDoesNotClimbBackToTheStart()
    {
        using var game = new GameFixture();
        // Deep enough below the camera that no part streams in with balls of its own.
        var data = Snapshots.Parts(12, -52f, Snapshots.PLAIN, Snapshots.PLAIN, Snapshots.PLAIN, Snapshots.PLAIN, Snapshots.PLAIN);
        // A qW of 1 with the other three at 0 means no rotation.
        data.camera = new CameraData { x = 0f, y = -58.5f, z = -17f, qX = 0f, qY = 0f, qZ = 0f, qW = 1f };
        Snapshots.Store(game.Storage, data);

        game.RunFrames(1);
        Assert.Equal(new Vector3(0f, -58.5f, -17f), game.Camera.Transform.Position);
        // No active ball: the lowest-ball height is 10, far above; the camera must stay where it is.
        game.RunFrames(120);

        // The unchanged index shows that no part was added during these frames, so no new ball
        // could have drawn the camera down.
        Assert.Equal(12, game.Level.levelPartIndex);
        Assert.Equal(-58.5f, game.Camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void APartWhoseTemplateIsGoneIsLeftOutAndTheOthersKeepTheirNumbers()
    {
        using var game = new GameFixture();
        Snapshots.Store(game.Storage, Snapshots.Parts(9, -52f, Snapshots.PLAIN, "removed_part", Snapshots.PLAIN));

        game.RunFrames(1);

        Assert.True(game.Level.isRestored);
        // The gap at -62 stays open; the part below it does not move up.
        Assert.Equal([-52f, -72f], game.Container.parts.Select(p => p.Transform.Position.Y));
        // The part after the gap is still number 9, so it still carries the sign.
        Assert.NotNull(game.Container.parts[1].levelPanel);
        Assert.Contains(game.Scene.Log.Recent, line => line.Contains("removed_part"));
        // lastPartPosition holds the place ten below the last part, where the next one goes, and
        // not that part's own height of -72.
        Assert.Equal(-82f, game.Level.lastPartPosition.Y);
    }

    [Fact]
    public void ASnapshotWithNoPartThatCanBeRebuiltGivesANewRun()
    {
        using var game = new GameFixture();
        var data = Snapshots.Parts(4, -52f, "gone", "also_gone");
        data.balls.Add(Snapshots.Ball(8, 0f, -55f));
        data.score = 500;
        Snapshots.Store(game.Storage, data);

        game.RunFrames(1);

        var config = game.Level.levelConfig!;
        Assert.False(game.Level.isRestored);
        Assert.Equal(config.partsMain.Select(p => p.GameObject.Name), game.Container.parts.Select(p => p.levelPartType));
        Assert.Equal(config.partsMain.Count, game.Level.levelPartIndex);
        Assert.Equal(0, game.Level.score);
        // The opening parts may bring balls of their own, so the check looks for the saved number
        // and not for an empty list.
        Assert.DoesNotContain(game.Container.balls, b => b.number == 8);
    }

    [Fact]
    public void WithoutASavedCameraTheCameraStandsOverTheHighestRestoredPart()
    {
        using var game = new GameFixture();
        var data = Snapshots.Parts(12, -52f, Snapshots.PLAIN, Snapshots.PLAIN);
        data.camera = null;
        Snapshots.Store(game.Storage, data);

        game.RunFrames(1);

        // The height comes from the upper part at -52, while X and Z keep their start values.
        Assert.Equal(GameScene.CAMERA_START with { Y = -52f + Snapshots.CAMERA_ABOVE_PART_TOP }, game.Camera.Transform.Position);
        Assert.Equal(2, game.Container.parts.Count);
    }

    [Fact]
    public void ABallFrozenByAPausedLevelIsSavedWithTheMotionItWillGetBack()
    {
        using var game = new GameFixture();
        game.RunFrames(1);
        var ball = game.Ball(32, GameFixture.OPEN_AIR, active: true, velocity: new Vector2(3f, -2f));
        ball.rb!.AngularVelocity = 90f;

        // Pausing stops the body, so the serializer has to take the motion kept for resuming. If
        // it read the body, it would save zeros and the ball would lie still after a restore.
        game.Level.Pause(true);
        var saved = Assert.Single(LevelDataSerializer.Serialize(game.Level).balls, b => b.number == 32);

        Assert.Equal((3f, -2f, 90f), (saved.vx, saved.vy, saved.angularV));
        Assert.Equal(Vector2.Zero, ball.GetVelocity());
    }
}
