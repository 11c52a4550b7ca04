/*
 * Checks how the automatic player behaves around rewarded videos. Both tests build an AdTrace,
 * drive its game through an InputFrameRunner and compare counters kept by the player, the ad
 * network and the item controller. The first repeats one helper scenario over eight seeds; the
 * second lets the player run out of items and ask for videos itself.
 */
using DigMerge.Game.Autoplay;
using DigMerge.Game.Input;
using DigMerge.Game.Tests.services;

namespace DigMerge.Game.Tests.autoplay;

public sealed class AutoPlayerVideoTests
{
    /// <summary>Long enough that the player's early closes (1 to 4 s in) come before the end.</summary>
    private const float VIDEO_SECONDS = 6f;

    [Fact]
    public void ItWatchesSomeVideosToTheEndClosesOthersBySeedAndPlaysOnAfterEach()
    {
        var outcomes = Enumerable.Range(1, 8).Select(PlayThroughOneVideo).ToArray();

        Assert.Contains("success", outcomes);
        Assert.Contains("fail", outcomes);
        // Plays all eight seeds a second time, since the first results were fixed by ToArray;
        // equal lists show that the seed decides each outcome.
        Assert.Equal(outcomes, Enumerable.Range(1, 8).Select(PlayThroughOneVideo));
    }

    [Fact]
    public void OnceAStockIsEmptyItAsksForAVideoWithTheAddButtonAndEveryRewardBecomesAnItem()
    {
        using var ads = new AdTrace(adSeconds: VIDEO_SECONDS);
        var player = new AutoPlayer(3);
        var runner = new InputFrameRunner(ads.Game.Scene, player, recorder: null);
        var items = ads.Game.Game.itemController!;
        var startStock = items.bombs!.count + items.spawns!.count;

        for (var i = 0; i < 4 * 60 * 60; i++)
        {
            runner.RunFrame(GameFixture.FRAME_SECONDS);
        }
        // The loop may stop in the middle of a video. Waiting for its end settles a pending reward
        // before the items are balanced below.
        ads.RunUntil(() => !ads.Network.IsShowingVideo, "the last video never ended");

        Assert.True(player.VideoAsks >= 1, "the player never tapped an add button");
        Assert.True(ads.Network.VideosShown >= 1, "no video was shown");
        // Items are conserved: a start of 6 with 2 rewards must leave 8, counted as stock plus
        // used.
        Assert.Equal(startStock + ads.Network.Rewards, items.bombs.count + items.spawns.count + items.itemsUsed);
    }

    /// <summary>Plays a while, asks for a video, and returns how it ended after checking the player dug on.</summary>
    private static string PlayThroughOneVideo(int seed)
    {
        using var ads = new AdTrace(adSeconds: VIDEO_SECONDS);
        var player = new AutoPlayer(seed);
        var runner = new InputFrameRunner(ads.Game.Scene, player, recorder: null);
        for (var i = 0; i < 3 * 60; i++)
        {
            runner.RunFrame(GameFixture.FRAME_SECONDS);
        }
        ads.WaitUntilReady();
        ads.Show();
        // Stops once the time scale leaves 0, with a cap of (6 + 1) * 60 = 420 frames so that a
        // video that never ends fails below instead of hanging.
        for (var i = 0; i < (VIDEO_SECONDS + 1f) * 60 && ads.Game.Scene.Time.TimeScale == 0f; i++)
        {
            runner.RunFrame(GameFixture.FRAME_SECONDS);
        }
        Assert.Equal(1f, ads.Game.Scene.Time.TimeScale);
        var strokes = player.Strokes;
        for (var i = 0; i < 3 * 60; i++)
        {
            runner.RunFrame(GameFixture.FRAME_SECONDS);
        }
        Assert.True(player.Strokes > strokes, $"seed {seed}: the player stopped digging after the video");
        // Single also fails when a video reports both outcomes or neither.
        return Assert.Single(ads.Steps, s => s is "success" or "fail");
    }
}
