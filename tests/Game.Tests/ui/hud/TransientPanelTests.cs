/*
 * Follows the HUD's short-lived panels along their timelines. A test raises an event on the hub,
 * or calls the level, then runs the game for a stretch of simulated time and checks position,
 * scale, bar value or visibility at that moment. End times are absolute on the scene's clock, so
 * they are built from the current time just before the raise. The stretches within a test add up,
 * and changing one shifts every later check.
 */
using DigMerge.Game.Level;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.ui.hud;

/// <summary>The power picture, its time bar, the star fall and victory panels, shown through the hub as the level raises them.</summary>
public sealed class TransientPanelTests : IDisposable
{
    private static readonly Vector3 Bonus = new(2f, -8f, 0f);
    private readonly GameFixture game = new();

    public TransientPanelTests() => game.RunFrames(3);

    public void Dispose() => game.Dispose();

    private IngameUiController Hud => IngameUiController.instance!;

    private EventsController Events => game.Game.events;

    private float Now => game.Scene.Time.Time;

    private float Bar => Hud.powerBuffPanel!.progressBar!.slider!.Value;

    /// <summary>
    /// Sixty frames make a second; rounding keeps a product just under a whole number from losing a
    /// frame.
    /// </summary>
    private void RunSeconds(float seconds) => game.RunFrames((int)MathF.Round(seconds * 60f));

    [Fact]
    public void TheFirstPowerUpsBarStaysFullUntilSevenSecondsRemainThenDrains()
    {
        // With seven seconds to a power-up, the end lies 14 s ahead. After 6.5 s, 7.5 remain and
        // the bar is full; after 10 s, 4 remain, and 4/7 is about 0.57.
        Events.showPowerPanel.Raise(Bonus, Now + 2f * LevelController.POWERUP_TIME);
        game.RunFrames(1);

        Assert.True(Hud.powerPanel!.GameObject.ActiveSelf);
        Assert.True(Hud.powerBuffPanel!.GameObject.ActiveSelf);
        Assert.Equal(1f, Bar);
        RunSeconds(6.5f);
        Assert.Equal(1f, Bar);
        RunSeconds(3.5f);
        Assert.InRange(Bar, 0.45f, 0.6f);
    }

    [Fact]
    public void ThePowerPictureSpringsFromTheBonusFliesIntoTheBarAndHides()
    {
        var bonusOnScreen = UiUtils.WorldToUiPoint(Bonus);
        var rect = Hud.powerPanel!.rectTransform!;
        Events.showPowerPanel.Raise(Bonus, Now + LevelController.POWERUP_TIME);
        game.RunFrames(1);
        // One frame of flight has already passed, hence the tolerance.
        AssertNear(new Vector2(bonusOnScreen.X, bonusOnScreen.Y), rect.Position, 20f);

        // At 1.5 s the picture rests at its default place in full size, at 2.4 s it is over the
        // bar, and by 2.6 s it is hidden.
        RunSeconds(1.5f);
        Assert.Equal(Hud.powerPanel.defaultAnchoredPosition, rect.AnchoredPosition);
        Assert.Equal(1f, rect.Transform.LocalScale.X, 3);
        RunSeconds(0.9f);
        AssertNear(UiUtils.GetRectCenterOnScreen(Hud.powerBuffPanel!.GetRect()), rect.Position, 20f);
        RunSeconds(0.2f);

        Assert.False(Hud.powerPanel.GameObject.ActiveSelf);
        Assert.True(Hud.powerBuffPanel.GameObject.ActiveSelf);
        // The bar's pop ends 2.8 s after the show.
        RunSeconds(0.3f);
        Assert.Equal(1f, Hud.powerBuffPanel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ASecondPowerUpWhileThePictureShowsDoesNotShowItAgainButTheBarTakesTheNewEnd()
    {
        Events.showPowerPanel.Raise(Bonus, Now + 2f * LevelController.POWERUP_TIME);
        RunSeconds(0.5f);
        var rect = Hud.powerPanel!.rectTransform!;
        var midFlight = rect.AnchoredPosition;

        // This end comes before the first one, which was two power-up times away, so the check
        // shows that the bar takes the latest end and not the furthest.
        var secondEnd = Now + LevelController.POWERUP_TIME;
        Events.showPowerPanel.Raise(Bonus + new Vector3(-4f, 0f, 0f), secondEnd);
        game.RunFrames(1);

        // Allows for one more frame of the flight under way, but not for a restart from the second
        // bonus.
        Assert.True(Vector2.Distance(midFlight, rect.AnchoredPosition) < 40f, "the picture jumped back to the second bonus");
        Assert.Equal(secondEnd, Hud.powerBuffPanel!.powerUpEndTime);
        RunSeconds(2.5f);
        Assert.False(Hud.powerPanel.GameObject.ActiveSelf);
        Assert.Equal(1f, Hud.powerBuffPanel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void APowerUpAfterThePictureHasFlownShowsItAgainAndRefillsTheBarWithoutAPop()
    {
        Events.showPowerPanel.Raise(Bonus, Now + LevelController.POWERUP_TIME);
        // Long enough for the picture to be gone while the bar is still running, so the second
        // raise meets a visible bar.
        RunSeconds(4f);
        Assert.False(Hud.powerPanel!.GameObject.ActiveSelf);

        Events.showPowerPanel.Raise(Bonus, Now + LevelController.POWERUP_TIME);
        game.RunFrames(1);

        Assert.True(Hud.powerPanel.GameObject.ActiveSelf);
        // Full size one frame after the raise means no new pop has started.
        Assert.Equal(1f, Hud.powerBuffPanel!.Transform.LocalScale.X, 3);
        Assert.InRange(Bar, 0.99f, 1f);
    }

    [Fact]
    public void TheLevelsPowerUpShowsTheBarAndItsEndHidesIt()
    {
        var bonus = game.Scene.CreateObject("Power bonus");
        game.Level.GetPowerUp(bonus);
        game.RunFrames(1);
        Assert.True(Hud.powerBuffPanel!.GameObject.ActiveSelf);

        // Runs past twice the power-up time, with 0.2 s to spare for the end to reach the panel.
        RunSeconds(2f * LevelController.POWERUP_TIME + 0.2f);

        Assert.False(Hud.powerBuffPanel.GameObject.ActiveSelf);
        Assert.False(game.Level.hasPowerUp);
    }

    /// <summary>
    /// The two times bracket the moment of hiding: between 2.4 and 2.6 s for the star fall, between
    /// 1.9 and 2.1 s for victory.
    /// </summary>
    [Theory]
    [InlineData("starfall", 2.4f, 2.6f)]
    [InlineData("victory", 1.9f, 2.1f)]
    public void TheStarFallAndVictoryPanelsShowForTheirTimeThenHide(string panel, float stillShown, float hidden)
    {
        var obj = panel == "starfall" ? Hud.starfallPanel!.GameObject : Hud.victoryPanel!.GameObject;
        if (panel == "starfall")
        {
            Events.showStarfallPanel.Raise(Bonus);
        }
        else
        {
            Events.showVictoryPanel.Raise();
        }

        RunSeconds(stillShown);
        Assert.True(obj.ActiveSelf);
        // Runs just the remainder, 0.2 s or 12 frames, since the first stretch already counts.
        RunSeconds(hidden - stillShown);
        Assert.False(obj.ActiveSelf);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected about {expected}, was {actual}");
}
