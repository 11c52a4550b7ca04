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
        var (a, b) = (opening.startBalls[0], opening.startBalls[1]);
        Assert.True(a.number == b.number, "the opening part's two moving balls should be equal, so the run opens with a merge");

        game.Level.CollapseBalls(a, b);
        // Everything made so far is now more than 40 units above the camera and is cleared.
        game.PutCameraAt(-200f);
        game.RunFrames(20);

        var counts = game.Level.partBalls.Counts;
        Assert.Equal(1, counts[opening.levelPartType].parts);
        Assert.Equal(2, counts[opening.levelPartType].balls);
        Assert.Equal(0, counts[opening.levelPartType].leftBehind);
        Assert.True(counts[second.levelPartType].balls > 0);
        Assert.Equal(counts[second.levelPartType].balls, counts[second.levelPartType].leftBehind);
        // The merged ball belonged to no part, so the total is the parts' sum and nothing more.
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
        Assert.All(game.Level.partBalls.Counts.Values, c => Assert.Equal(0, c.leftBehind));
    }
}
