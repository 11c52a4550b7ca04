/*
 * Opens one window per case, by event or by controller call, and lets the automatic player deal
 * with it for eight simulated seconds. Level config and container are captured beforehand and
 * compared afterwards, which is how a restart would show. The player's tap and stroke counters
 * tell whether it answered the window and went back to digging.
 */
using DigMerge.Game.Autoplay;
using DigMerge.Game.Input;
using DigMerge.Game.Tests.ui;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.autoplay;

/// <summary>The automatic player answers every window by touching its buttons, and plays on.</summary>
public sealed class WindowAnswererTests
{
    [Theory]
    [InlineData("settings")]
    [InlineData("new level")]
    [InlineData("get item")]
    [InlineData("ball collapsed")]
    public void ItClosesEachWindowByTouchWithoutRestartingAndDigsOn(string kind)
    {
        using var game = new GameFixture(seed: 3);
        var player = new AutoPlayer(3);
        var runner = new InputFrameRunner(game.Scene, player, recorder: null);
        // The player already runs while the opening parts settle, so its stroke count must be read
        // later, just before the measured stretch.
        for (var i = 0; i < GameFixture.SETTLE_FRAMES; i++)
        {
            runner.RunFrame(GameFixture.FRAME_SECONDS);
        }
        var config = game.Game.gameData.level;
        var container = game.Container;
        var events = game.Game.events;
        Window window;
        switch (kind)
        {
            case "settings":
                window = WindowKit.Settings(game);
                events.showSettingsWindow.Raise();
                break;
            case "new level":
                window = WindowKit.NewLevel(game);
                events.showNewLevelWindow.Raise(5);
                break;
            case "get item":
                window = WindowKit.GetItem(game);
                game.Game.itemController!.OnSpawnsPurchase();
                break;
            default:
                window = WindowKit.BallCollapsed(game);
                // A 64 is large enough to be celebrated. Its window opens about two seconds after
                // the event, inside the loop below, and not at once as a direct request would.
                var ball = game.Ball(Const.N_64, GameFixture.OPEN_AIR);
                events.ballCreated.Raise(ball);
                break;
        }
        var strokes = player.Strokes;

        // 480 frames leave time for the delayed celebration, the player's answer, the closing and
        // some digging.
        for (var i = 0; i < 60 * 8; i++)
        {
            runner.RunFrame(GameFixture.FRAME_SECONDS);
        }

        Assert.False(window.GameObject.ActiveSelf, $"the {kind} window is still open");
        Assert.False(game.Level.isPaused);
        // This also proves that a window appeared, since one that never opened would pass the
        // closed check above.
        Assert.Equal(1, player.WindowTaps);
        Assert.Equal(config, game.Game.gameData.level);
        Assert.Same(container, game.Container);
        Assert.True(player.Strokes > strokes, "it did not dig on after the window");
    }
}
