/*
 * Runs the automatic player headless and judges it by what it leaves behind. One test compares
 * recorded tapes and end states, where equal seeds must agree and different seeds must touch
 * differently. The other steps a live scene through an InputFrameRunner, then reads the camera,
 * level and player counters.
 */
using DigMerge.Game.Autoplay;
using DigMerge.Game.Input;
using DigMerge.Game.Tests.input;

namespace DigMerge.Game.Tests.autoplay;

public sealed class AutoPlayerTests
{
    [Fact]
    public void TheSameSeedPlaysTheSameGameAndAnotherSeedAnother()
    {
        var first = RecordedRun.Record(4, 600, new AutoPlayer(4));
        var again = RecordedRun.Record(4, 600, new AutoPlayer(4));
        var other = RecordedRun.Record(5, 600, new AutoPlayer(5));

        Assert.Equal(first.Tape, again.Tape);
        Assert.Equal(first.End, again.End);
        // Comparing touch lines alone means a difference in any other tape line cannot satisfy
        // this check.
        Assert.NotEqual(Touches(first.Tape), Touches(other.Tape));
    }

    [Fact]
    public void InAMinuteItDigsTheBallsDownAndMergesThemWithItsFingerOnTheScreen()
    {
        using var game = new GameFixture(seed: 2);
        var player = new AutoPlayer(2);
        var runner = new InputFrameRunner(game.Scene, player, recorder: null);
        var startY = GameScene.CAMERA_START.Y;
        var offScreen = 0;

        // 60 * 60 frames at 1/60 s make one simulated minute.
        for (var i = 0; i < 60 * 60; i++)
        {
            runner.RunFrame(GameFixture.FRAME_SECONDS);
            // Sampled after each frame, because a stray touch may be gone by the end. The upper
            // bounds are exclusive, so X = 540 already counts as off screen.
            offScreen += game.Scene.Input.Touches.Count(t => t.Position.X < 0f || t.Position.Y < 0f || t.Position.X >= 540f || t.Position.Y >= 960f);
        }

        Assert.True(startY - game.Camera.Transform.Position.Y > 30f, $"the camera went down only {startY - game.Camera.Transform.Position.Y} units");
        Assert.True(game.Level.merges >= 10, $"only {game.Level.merges} merges");
        Assert.True(game.Level.largestBall >= 32, $"the largest ball is only {game.Level.largestBall}");
        Assert.Equal(0, offScreen);
        Assert.True(player.Strokes > 20);
        Assert.True(player.ItemPresses >= 1 && game.Game.itemController!.itemsUsed == player.ItemPresses, $"{player.ItemPresses} item buttons tapped, {game.Game.itemController!.itemsUsed} items used");
    }

    private static string Touches(string tape) => string.Join('\n', tape.Split('\n').Where(l => l.Contains(" down ") || l.Contains(" move ")));
}
