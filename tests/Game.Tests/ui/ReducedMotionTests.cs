namespace DigMerge.Game.Tests.ui;

public sealed class ReducedMotionTests
{
    private static readonly Vector3 Air = GameFixture.OPEN_AIR;

    [Theory]
    [InlineData(false, ScoreFlyer.RISE)]
    [InlineData(true, ScoreFlyer.RISE * ReducedMotion.SHARE)]
    public void TheScoreTextRisesLessAndGoesSoonerWithReducedMotion(bool reduced, float rise)
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        game.Game.gameData.settingsReducedMotion = reduced;

        game.Level.AddScore(8, Air);
        var flyer = game.Scene.Roots.Single(o => o.GetComponent<ScoreFlyer>() != null && o.ActiveSelf);
        game.RunFrames((int)(ReducedMotion.SHARE * ScoreFlyer.RISE_TIME * 60f) + 2);
        var goneEarly = !flyer.ActiveSelf;
        var height = flyer.Transform.Position.Y - Air.Y;
        game.RunFrames(60);

        Assert.Equal(reduced, goneEarly);
        Assert.False(flyer.ActiveSelf);
        if (reduced)
        {
            Assert.Equal(rise, height, 0.01f);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void BonusesBobOnlyWithoutReducedMotion(bool reduced, bool bobs)
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        game.Game.gameData.settingsReducedMotion = reduced;

        var bonus = game.Place(game.Content.objects!.BonusX2, Air);
        game.RunFrames(20);

        Assert.Equal(bobs, bonus.Transform.Position.Y > Air.Y + 0.01f);
    }
}
