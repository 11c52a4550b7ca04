using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.ui.hud;

public sealed class BestScoreTests
{
    [Fact]
    public void TheBestScoreRisesWithTheScoreNeverFallsAndSurvivesARestart()
    {
        using var first = new GameFixture();
        // The opening balls merge first, so their points are in before the score is set.
        first.RunFrames(GameFixture.SETTLE_FRAMES);
        first.Level.score = 900;
        first.Level.score = 1200;
        first.RunFrames(3 * 60);
        first.Level.score = 300;
        Assert.Equal(1200, first.Game.gameData.highScore);

        // A second program on the same files, the first not quit: the record is on disk already.
        using var second = new GameFixture(first.DataFolder);
        second.RunFrames(3);

        Assert.Equal(1200, second.Game.gameData.highScore);
        Assert.Equal("Best: 1200", IngameUiController.instance!.scorePanel!.bestText!.Text);
    }
}
