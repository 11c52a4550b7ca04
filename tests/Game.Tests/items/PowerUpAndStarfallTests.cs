/*
 * Times the power-up and the star's shower of balls by running the game frame by frame and reading
 * the level's own fields. Bonuses are placed in open air and handed straight to the level, so no
 * ball has to touch them. Frame counts stand for time at 60 frames a second.
 */
namespace DigMerge.Game.Tests.items;

public sealed class PowerUpAndStarfallTests
{
    [Fact]
    public void FirstPowerUpLastsFourteenSecondsLaterOnesSevenAndARetakeRestarts()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var objects = game.Content.objects!;
        var hidden = 0;
        game.Game.events.hidePowerBuffPanel.Subscribe(() => hidden++);

        var start = game.Scene.Time.Time;
        game.Level.GetPowerUp(game.Place(objects.BonusPower, GameFixture.OPEN_AIR));
        Assert.Equal(start + 14f, game.Level.powerUpEndTime, 3);
        // Ten seconds is less than fourteen, so the second pickup comes while the first still
        // runs. The end becomes 10 + 7 = 17 seconds after the start, not 14 + 7 = 21.
        game.RunFrames(60 * 10);
        var retake = game.Scene.Time.Time;
        game.Level.GetPowerUp(game.Place(objects.BonusPower, GameFixture.OPEN_AIR));
        Assert.Equal(retake + 7f, game.Level.powerUpEndTime, 3);

        // Seven seconds and two frames of margin, so the end time has surely passed.
        game.RunFrames(60 * 7 + 2);
        Assert.False(game.Level.hasPowerUp);
        Assert.Equal(0f, game.Level.powerUpEndTime);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void StarFallDropsThirtyBallsOneStepAtATimeThenStops()
    {
        using var game = new GameFixture();
        // Something to land on, or the camera would follow the falling balls away from the star.
        game.Floor(GameFixture.OPEN_AIR.Y - 6f);
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var star = game.Place(game.Content.objects!.BonusStar, GameFixture.OPEN_AIR);
        var steps = 0;
        var framesBetween = new List<int>();
        var sinceLast = 0;

        game.Level.BeginStarfall(star);
        // Read after the start, so the ball dropped at once is not counted as a step.
        var previous = game.Level.lastPointIndex;
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            game.RunFrames(1);
            sinceLast++;
            if (game.Level.lastPointIndex != previous)
            {
                steps++;
                framesBetween.Add(sinceLast);
                sinceLast = 0;
                previous = game.Level.lastPointIndex;
            }
        }

        // The first ball drops at once; 29 more follow, 0.2 s apart by the timer's 0.1 s ticks.
        Assert.Equal(29, steps);
        Assert.Equal(0, game.Level.lastPointIndex);
        // The first wait is left out because it runs from the start call. The rest take 18 to 20
        // frames, about 0.3 seconds.
        Assert.All(framesBetween.Skip(1), frames => Assert.InRange(frames, 18, 20));
        Assert.False(star.ActiveSelf);
    }

    [Fact]
    public void StarFallFarAboveTheCameraDropsNothingAndKeepsItsCount()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var star = game.Place(game.Content.objects!.BonusStar, GameFixture.OPEN_AIR + new Vector3(0f, 40f, 0f));
        var balls = game.Container.balls.Count;

        game.Level.BeginStarfall(star);
        game.RunFrames(60);

        Assert.Equal(balls, game.Container.balls.Count);
        Assert.Equal(0, game.Level.lastPointIndex);
    }
}
