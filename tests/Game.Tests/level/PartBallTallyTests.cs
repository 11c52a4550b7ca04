/*
 * Checks the tally of balls made and left behind for each kind of part, by dropping the camera far
 * below the opening parts so that they are cleared, and then by starting a new run.
 */
namespace DigMerge.Game.Tests.level;

public sealed class PartBallTallyTests
{
    [Fact]
    public void BallsTheCameraLeavesFarBehindCountAgainstTheirPartMergedOnesDoNot()
    {
        using var game = new GameFixture();
        game.RunFrames(1);
        var opening = game.Container.parts[0];
        var second = game.Container.parts[1];
        var merged = opening.startBalls[0];

        // A merge takes its balls out of the run this way.
        game.Container.RemoveBall(merged);
        // Everything made so far is now more than 40 units above the camera and is cleared.
        game.PutCameraAt(-200f);
        game.RunFrames(20);

        var counts = game.Level.partBalls.Counts;
        var openingCount = counts[opening.levelPartType];
        // Counts are kept by part type, so a single part of this type is needed for the ball
        // numbers below to be the opening part's alone.
        Assert.Equal(1, openingCount.parts);
        Assert.Equal(opening.startBalls.Count, openingCount.balls);
        // Every ball but the one removed beforehand counts as left behind.
        Assert.Equal(openingCount.balls - 1, openingCount.leftBehind);
        Assert.True(counts[second.levelPartType].balls > 0);
        Assert.Equal(counts[second.levelPartType].balls, counts[second.levelPartType].leftBehind);
        Assert.Equal(counts.Values.Sum(c => c.leftBehind), game.Level.partBalls.LeftBehind);
    }

    [Fact]
    public void ANewRunStartsTheTallyAfresh()
    {
        using var game = new GameFixture();
        game.RunFrames(1);
        game.PutCameraAt(-200f);
        game.RunFrames(20);
        Assert.True(game.Level.partBalls.LeftBehind > 0);

        game.Game.StartLevel();
        game.RunFrames(1);

        Assert.Equal(0, game.Level.partBalls.LeftBehind);
        // The new run may already have entries for its opening parts, so only their leftBehind
        // must be zero.
        Assert.All(game.Level.partBalls.Counts.Values, c => Assert.Equal(0, c.leftBehind));
    }
}
