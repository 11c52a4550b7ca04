/*
 * Checks how the level is built and cleared round the camera: opening parts, streaming of further
 * parts, removal of those left above, level signs and the camera's own movement. Heights are
 * negative and fall as the level goes deeper, so moving the camera down brings parts in below and
 * drops them above. Tests place the camera or its target, run some frames and read the container's
 * list of living parts. Frame counts matter, since parts are added only on every tenth frame.
 */
using DigMerge.Game.Level;

namespace DigMerge.Game.Tests.level;

public sealed class LevelConstructionTests
{
    [Fact]
    public void OpeningPartsHangDownFromMinusTwoOneUnderTheOther()
    {
        using var game = new GameFixture();
        game.RunFrames(1);

        var config = game.Level.levelConfig!;
        var tops = game.Container.parts.Select(p => p.Transform.Position.Y).ToArray();
        var expected = new List<float>();
        // Mirrors the layout: each part's top is the previous top minus the previous part's
        // height, so after a first part 10 high the next would start at -12. After the loop y is
        // where the next part will go, which is compared with lastPartPosition.
        var y = -2f;
        foreach (var part in config.partsMain)
        {
            expected.Add(y);
            y -= part.sizeY;
        }

        Assert.Equal(expected, tops);
        Assert.All(game.Container.parts, p => Assert.Equal(-5f, p.Transform.Position.X));
        Assert.Equal(config.partsMain.Count, game.Level.levelPartIndex);
        Assert.Equal(y, game.Level.lastPartPosition.Y);
        Assert.Equal(config.partsMain.Select(p => p.GameObject.Name), game.Container.parts.Select(p => p.levelPartType));
    }

    [Fact]
    public void PartsStreamInEveryTenthFrameWhileTheLastIsWithinFifteenUnits()
    {
        using var game = new GameFixture();
        // Nine frames stop just short of the first streaming step, so the single frame that
        // follows is the one that adds a part.
        game.RunFrames(9);
        var before = game.Level.levelPartIndex;

        game.RunFrames(1);
        var afterFrameTen = game.Level.levelPartIndex;
        game.RunFrames(9);
        var afterFrameNineteen = game.Level.levelPartIndex;

        Assert.Equal(before + 1, afterFrameTen);
        Assert.Equal(afterFrameTen, afterFrameNineteen);
        // Streaming stops once the last part's top is 15 units or more below the camera.
        game.RunFrames(600);
        var cameraY = game.Camera.Transform.Position.Y;
        Assert.True(game.Container.GetLowestPartPosition() + LevelController.PART_LOOKAHEAD <= cameraY);
        // Bounds the overshoot: the last top is at least 15 but less than 29 units below the
        // camera, so streaming did not run on.
        Assert.True(game.Container.GetLowestPartPosition() + LevelController.PART_LOOKAHEAD + 14f > cameraY);
    }

    [Fact]
    public void PartsAboveTheCameraLoseTheirSandAt21AndGoAt40()
    {
        using var game = new GameFixture();
        game.RunFrames(1);
        var first = game.Container.parts[0];

        // The first part's top is at −2: 21 units above puts the camera at −23.01.
        game.PutCameraAt(-23.01f);
        game.RunFrames(20);
        Assert.False(first.sand!.GameObject.ActiveSelf);
        Assert.Contains(first, game.Container.parts);

        // Exactly 40 units above the camera, from -2 to -42, the part still stays; the next
        // position adds 0.01 and it goes. The limit itself is therefore excluded.
        game.PutCameraAt(-42f);
        game.RunFrames(20);
        Assert.Contains(first, game.Container.parts);

        game.PutCameraAt(-42.01f);
        game.RunFrames(20);
        Assert.DoesNotContain(first, game.Container.parts);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void EveryTenthPartCarriesALevelSignAndReportsLevelStart()
    {
        using var game = new GameFixture();
        var signs = new Dictionary<LevelPartPrefab, (int Part, string Text)>();
        for (var i = 0; i < 40; i++)
        {
            // Sinking 10 units a round gives streaming a step each time, and the signs are noted
            // every round because parts far above are removed.
            game.PutCameraAt(-10f * i);
            game.RunFrames(10);
            NoteSigns(game, signs);
        }
        var reports = game.Analytics.Events.Where(e => e.Name == "level_start").ToList();

        // Part numbers count from one, so the signs sit on parts 9, 19 and 29, and the first of
        // them announces level 2.
        Assert.Equal([(9, "Level 2"), (19, "Level 3"), (29, "Level 4")], signs.Values.OrderBy(s => s.Part).Take(3));
        Assert.Equal([2, 3, 4], reports.Take(3).Select(e => (int)e.Parameters.Single(p => p.Key == "level_count").Value));
        Assert.Equal(signs.Count, reports.Count);
        Assert.Equal(signs.Count + 1, game.Container.displayedLevel);
    }

    [Fact]
    public void CameraNeverClimbsAndSnapsBackOnLevelChanged()
    {
        using var game = new GameFixture();
        game.RunFrames(1);
        var start = game.Camera.cameraDefaultPosition;

        game.Camera.targetPosition.Y = -30f;
        game.RunFrames(120);
        var low = game.Camera.Transform.Position.Y;
        // Nothing lower to aim at: with no active ball the lowest-ball height is 10.
        game.RunFrames(120);

        Assert.True(low < -25f);
        Assert.True(game.Camera.Transform.Position.Y <= low);
        Assert.Equal(-30f, game.Camera.targetPosition.Y);

        // Assigning the level to itself still runs the setter, and that alone must send the camera
        // and its target back to the start.
        game.Game.level = game.Game.level;
        Assert.Equal(start, game.Camera.Transform.Position);
        Assert.Equal(start, game.Camera.targetPosition);
    }

    [Fact]
    public void PausedLevelKeepsTheCameraStill()
    {
        using var game = new GameFixture();
        game.RunFrames(1);
        game.Camera.targetPosition.Y = -30f;

        game.Level.Pause(true);
        var held = game.Camera.Transform.Position;
        // The target is far below, so an unpaused camera would sink during these frames.
        game.RunFrames(60);

        Assert.Equal(held, game.Camera.Transform.Position);
        Assert.True(TimeUtils.instance!.isPaused);
    }

    /// <summary>Notes each signed part with its number: the alive parts are the last ones made, in order.</summary>
    private static void NoteSigns(GameFixture game, Dictionary<LevelPartPrefab, (int Part, string Text)> signs)
    {
        var alive = game.Container.parts;
        for (var i = 0; i < alive.Count; i++)
        {
            if (alive[i].levelPanel is IngameLevelPanel panel)
            {
                // The last living part has the number levelPartIndex and earlier ones count back
                // from it: with 12 made and 5 alive, index 4 is part 12 and index 0 is part 8.
                // Noting a part again overwrites the same entry.
                signs[alive[i]] = (game.Level.levelPartIndex - (alive.Count - 1 - i), panel.levelText!.Text);
            }
        }
    }
}
