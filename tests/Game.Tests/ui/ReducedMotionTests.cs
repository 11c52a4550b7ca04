/*
 * Compares window pops, score texts and bonus bobbing with the reduced-motion setting off and on.
 * Each test writes the flag into the shared game data before it starts the animation, runs a
 * number of frames worked out from the animation's own constants, and reads the state at a moment
 * when the two modes must differ.
 */
using DigMerge.Engine.Ui;
using DigMerge.Game.Balls;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.ui;

public sealed class ReducedMotionTests : IDisposable
{
    private static readonly Vector3 Air = GameFixture.OPEN_AIR;

    private readonly GameFixture game = new();

    public ReducedMotionTests() => game.RunFrames(GameFixture.SETTLE_FRAMES);

    /// <summary>The game controller outlives its scene as the single instance: leave it in full motion for the next test.</summary>
    public void Dispose()
    {
        game.Game.gameData.settingsReducedMotion = false;
        game.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWindowPopsInShorterAndFromNearItsSizeWithReducedMotion(bool reduced)
    {
        game.Game.gameData.settingsReducedMotion = reduced;
        var root = game.Scene.CreateObject("Canvas");
        root.AddComponent<UiCanvas>();
        var panel = game.Scene.CreateUiObject("Panel", root).Transform;
        // There is no backdrop to fade here, only a panel to scale.
        var pop = new WindowPopAnimation([], [panel]);

        pop.PopIn(game.Scene.Tweens);
        var start = panel.LocalScale.X;
        // This is the shortened pop's length in frames at 60 a second; the cast rounds down, so
        // two more frames make sure it has ended. The full-length pop must still be running then.
        game.RunFrames((int)(ReducedMotion.SHARE * UiTheme.POP_IN_SECONDS * 60f) + 2);
        var early = panel.LocalScale.X;

        // The starting scale is read before a frame runs, so it is the value PopIn itself sets.
        Assert.Equal(reduced, start > 0.5f);
        Assert.Equal(reduced, early == 1f);
    }

    [Theory]
    [InlineData(false, ScoreFlyer.RISE)]
    [InlineData(true, ScoreFlyer.RISE * ReducedMotion.SHARE)]
    public void TheScoreTextRisesLessAndGoesSoonerWithReducedMotion(bool reduced, float rise)
    {
        game.Game.gameData.settingsReducedMotion = reduced;

        game.Level.AddScore(8, Air);
        // The opening balls' merge may still float its own text.
        var flyer = game.Scene.Roots.Single(o => o.ActiveSelf && o.GetComponent<ScoreFlyer>()?.scoreText?.Text == "+8");
        game.RunFrames((int)(ReducedMotion.SHARE * ScoreFlyer.RISE_TIME * 60f) + 2);
        var goneEarly = !flyer.ActiveSelf;
        // Taken before the next 60 frames, at the moment when only the shortened flight is over.
        var height = flyer.Transform.Position.Y - Air.Y;
        // One more second lets the full flight end too, so the text must be gone in both modes.
        game.RunFrames(60);

        Assert.Equal(reduced, goneEarly);
        Assert.False(flyer.ActiveSelf);
        // In full motion the text is still rising when the height is read, so only the reduced
        // case has a final height to compare.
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
        game.Game.gameData.settingsReducedMotion = reduced;

        var bonus = game.Place(game.Content.objects!.BonusX2, Air);
        game.RunFrames(20);

        Assert.Equal(bobs, bonus.Transform.Position.Y > Air.Y + 0.01f);
    }
}
