/*
 * Checks a rewarded video from request to reload: what the ad controller reports, which callback
 * it calls, and how the game's clock, music and touch input behave around it. Each test builds its
 * own AdTrace, usually waits for a loaded video, asks for it with Show and then watches, taps or
 * closes it frame by frame. AdTrace writes events, analytics and callbacks into one list, so
 * comparing that list exactly checks both the order and that nothing happened twice. Failure modes
 * of the simulated network cover videos that never load or never display.
 */
using DigMerge.Desktop;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;
using DigMerge.Game.Platform;
using DigMerge.Game.Services;
using DigMerge.Game.Terrain;

namespace DigMerge.Game.Tests.services;

public sealed class RewardedAdTests
{
    private const string U = GameFixture.AD_UNIT;

    [Fact]
    public void AWatchedVideoStopsTheClockGrantsOnceThenReloads()
    {
        using var ads = new AdTrace();
        ads.WaitUntilReady();
        // Counted once a video is ready, so the one extra request expected below is the reload
        // after this video.
        var loads = ads.Network.LoadRequests;

        ads.Show();
        ads.WatchToTheEnd();

        // The reward raises adFinished with True before the success callback. The last adFinished
        // with False comes from the end of the video and must not bring a fail callback after the
        // grant.
        Assert.Equal(
        [
            "video_ads_available True",
            $"adStarted({U},True)",
            "video_ads_started start",
            $"adFinished({U},True)",
            "video_ads_watch watched",
            "success",
            $"adFinished({U},False)",
        ], ads.Steps);
        Assert.Equal(loads + 1, ads.Network.LoadRequests);
        Assert.Equal(1f, ads.Game.Scene.Time.TimeScale);
        ads.WaitUntilReady();
    }

    [Fact]
    public void AVideoClosedEarlyCallsTheFailCallbackOnceAndReportsOneCancelAfterIt()
    {
        using var ads = new AdTrace();
        ads.WaitUntilReady();
        ads.Show();
        ads.Game.RunFrames(30);

        ads.TapClose();
        // Five more seconds give a second callback or a late report time to show up in the list.
        ads.Game.RunFrames(5 * 60);

        Assert.Equal(
        [
            "video_ads_available True",
            $"adStarted({U},True)",
            "video_ads_started start",
            $"adFinished({U},False)",
            "fail",
            "video_ads_watch canceled",
        ], ads.Steps);
        Assert.False(ads.Network.IsShowingVideo);
        Assert.Equal(1f, ads.Game.Scene.Time.TimeScale);
    }

    [Fact]
    public void AClickThenTheRewardReportsClickedAndTheNextVideoStartsUnclicked()
    {
        using var ads = new AdTrace();
        ads.WaitUntilReady();
        // The tag is appended directly to "success" or "fail", hence its leading space: this
        // request writes "success first".
        ads.Show(tag: " first");
        ads.TapVideo();
        Assert.True(ads.Ads.adClicked);
        ads.WatchToTheEnd();
        ads.WaitUntilReady();

        ads.Show(tag: " second");
        // Read before another frame runs, so the click on the first video must be forgotten by the
        // time Show returns.
        Assert.False(ads.Ads.adClicked);
        ads.WatchToTheEnd();

        var watches = ads.Steps.Where(s => s.StartsWith(AdController.ANALYTICS_AD_WATCHED, StringComparison.Ordinal));
        // A click replaces "watched" in the first report, but the reward is still granted, as the
        // next check shows.
        Assert.Equal(["video_ads_watch clicked", "video_ads_watch watched"], watches);
        Assert.Equal(["success first", "success second"], ads.Steps.Where(s => s.StartsWith("success", StringComparison.Ordinal)));
    }

    [Fact]
    public void AskingWhileNothingIsLoadedOnlyReportsUnavailableAndALaterVideoGrantsOnlyItsOwnRequest()
    {
        using var ads = new AdTrace();
        // The test needs this starting point: the single frame run by the AdTrace constructor must
        // not be enough to load a video.
        Assert.False(ads.Network.IsRewardedAdReady(U));

        ads.Show(tag: " early");

        Assert.Equal(["video_ads_available False", $"adUnavailable({AdController.PL_REWARDED_GET_ITEM_IN_GAME})"], ads.Steps);
        // Callbacks left behind here would be called by the next video, granting a request that
        // was already refused.
        Assert.Null(ads.Ads.OnRewardedSuccess);
        Assert.Null(ads.Ads.OnRewardedFail);
        Assert.Equal(1f, ads.Game.Scene.Time.TimeScale);

        ads.WaitUntilReady();
        ads.Show(AdController.PL_REWARDED_NEW_LEVEL, tag: " later");
        ads.WatchToTheEnd();
        ads.Game.RunFrames(60);

        // The first request used the tag " early", so neither its success nor its fail callback
        // may have run, even a second after the later video ended.
        Assert.DoesNotContain(ads.Steps, s => s.EndsWith(" early", StringComparison.Ordinal));
        Assert.Single(ads.Steps, "success later");
    }

    [Fact]
    public void ALoadThatFailsIsTriedAgainThreeSecondsLaterAndAgainAfterThat()
    {
        using var ads = new AdTrace(AdNetworkMode.FailLoad);
        var times = new List<float>();
        var seen = 0;
        // Notes the game time whenever the request count has grown, and stops at the third
        // request. RunUntil calls this once more after its loop, but with no frame in between, so
        // no fourth time is added.
        ads.RunUntil(() =>
        {
            if (ads.Network.LoadRequests > seen)
            {
                seen = ads.Network.LoadRequests;
                times.Add(ads.Game.Scene.Time.Time);
            }
            return times.Count == 3;
        }, "the failed loads were not tried again");

        // A failed load first takes its loading time and then the retry delay, so requests are the
        // sum of both apart. The 0.05 seconds of tolerance are about three frames at 60 a second.
        var expected = SimulatedAdNetwork.LOAD_SECONDS + AdController.LOAD_RETRY_SECONDS;
        Assert.InRange(times[1] - times[0], expected - 0.05f, expected + 0.05f);
        Assert.InRange(times[2] - times[1], expected - 0.05f, expected + 0.05f);
        Assert.False(ads.Network.IsRewardedAdReady(U));
    }

    [Fact]
    public void TheGameAndItsMusicStandStillWhileTheVideoPlaysAndRunAgainAfterIt()
    {
        using var ads = new AdTrace();
        var ball = ads.Game.Ball(8, GameFixture.OPEN_AIR, active: true);
        ads.WaitUntilReady();
        ads.Show();
        // Taken after Show has stopped the clock, so even one further step of game time or of the
        // falling ball would show in the exact comparisons below.
        var frozenAt = ads.Game.Scene.Time.Time;
        var heldAt = ball.Transform.Position;

        ads.Game.RunFrames(60);

        Assert.Equal(0f, ads.Game.Scene.Time.TimeScale);
        Assert.Equal(frozenAt, ads.Game.Scene.Time.Time);
        Assert.Equal(heldAt, ball.Transform.Position);
        // Sixty frames are about one second, so the video has to advance by a clock that the zero
        // time scale does not stop.
        Assert.True(ads.Network.VideoElapsed > 0.9f, "the video stood still with the game");
        Assert.False(ads.Game.Sound.IsMusicPlaying, "the game's music played over the video");

        ads.WatchToTheEnd();
        ads.Game.RunFrames(10);

        // Runs on from where it stopped: the video's seconds are not made up for afterwards.
        Assert.InRange(ads.Game.Scene.Time.Time - frozenAt, 9 * GameFixture.FRAME_SECONDS, 11 * GameFixture.FRAME_SECONDS);
        Assert.True(ball.Transform.Position.Y < heldAt.Y, "the ball did not fall on after the video");
        Assert.True(ads.Game.Sound.IsMusicPlaying, "the music did not come back after the video");
    }

    [Fact]
    public void TheVideoWaitsWhileTheApplicationIsInTheBackground()
    {
        using var ads = new AdTrace();
        ads.WaitUntilReady();
        ads.Show();
        ads.Game.RunFrames(30);
        var watched = ads.Network.VideoElapsed;

        ads.Game.Scene.ApplicationPause(true);
        // Twice as many frames as the whole video needs: if it ran on in the background, it would
        // have ended and granted by now.
        ads.Game.RunFrames((int)(GameFixture.AD_SECONDS * 60) * 2);

        Assert.Equal(watched, ads.Network.VideoElapsed);
        Assert.DoesNotContain("success", ads.Steps);
        ads.Game.Scene.ApplicationPause(false);
        ads.WatchToTheEnd();
        Assert.Contains("success", ads.Steps);
    }

    [Fact]
    public void TouchesOnTheVideoAreNotTheGamesNeitherDiggingNorPressingTheButtonUnderTheClose()
    {
        using var ads = new AdTrace();
        ads.WaitUntilReady();
        // Collects the blocks of every destructible sand; OfType leaves out parts whose sand is
        // missing or of another type.
        var sand = ads.Game.Container.parts.Select(p => p.sand).OfType<DestructibleTerrain>().SelectMany(t => t.blocks).ToArray();
        // Mesh versions serve as the trace of digging: an unchanged number for each block means
        // that no touch reached the sand.
        var before = sand.Select(b => b.mesh.Version).ToArray();
        var canvas = ads.Game.Game.uiController!.canvas!;
        var clicks = 0;
        ButtonUnderTheClose(ads.Game.Scene, canvas).OnClick.AddListener(() => clicks++);
        // Kept to check that this very object is back in place after the video, since Assert.Same
        // compares references.
        var overUi = ads.Game.Scene.Input.IsOverUi;
        ads.Show();

        ads.TapVideo();
        ads.TapClose();

        Assert.Equal(before, sand.Select(b => b.mesh.Version));
        Assert.Contains("fail", ads.Steps);
        Assert.Equal(0, clicks);
        Assert.True(canvas.Enabled, "the game's canvas stayed off after the video");
        Assert.Same(overUi, ads.Game.Scene.Input.IsOverUi);
        // The same tap without a video must press the button. This proves that the button really
        // lies under that point, so the zero clicks before were the video's doing.
        ads.TapClose();
        Assert.Equal(1, clicks);
    }

    /// <summary>A button of the game's canvas right where the video's close button lies, as a HUD button in that corner would be.</summary>
    private static Button ButtonUnderTheClose(Scene scene, UiCanvas canvas)
    {
        canvas.LayOut();
        // Turns screen pixels into canvas units: at a scale factor of 2, a close button at x = 600
        // is at x = 300 on the canvas.
        var centre = RewardedVideoLayout.CloseCenter(scene.Screen.Width, scene.Screen.Height) / canvas.ScaleFactor;
        var face = scene.CreateUi<Image>("Corner button", canvas.GameObject);
        face.Rect.Place(Vector2.Zero, centre, new Vector2(80f, 80f));
        // With the pivot in the middle, the 80 by 80 face reaches 40 units to each side of the
        // close button's centre.
        face.Rect.Pivot = new Vector2(0.5f, 0.5f);
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Two ways to fail: with Never no video becomes ready and the request is refused at once, with
    /// FailShow a loaded video fails when it should appear.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkMode.Never)]
    [InlineData(AdNetworkMode.FailShow)]
    public void APlayerWhoseVideoCannotBeShownReadsTheNoticeForAFewSeconds(AdNetworkMode mode)
    {
        using var ads = new AdTrace(mode);
        var notice = ads.Game.Scene.CreateObject("Notice").AddComponent<AdNotice>();
        // Two seconds without a request must not bring up the notice by themselves.
        ads.Game.RunFrames(2 * 60);
        Assert.False(notice.IsShown);

        ads.Show();
        ads.Game.RunFrames(2);
        // Kept in a variable because the notice is gone again by the time of the checks.
        var shownAfterAsking = notice.IsShown;
        // The cast drops a fraction of a frame; the extra frame makes up for it, so the full
        // display time has passed.
        ads.Game.RunFrames((int)(AdNotice.SHOW_SECONDS * 60) + 1);

        Assert.True(shownAfterAsking, "no notice after a video that could not be shown");
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void AVideoThatFailsToDisplayRestartsTheClockCallsFailTellsThePlayerAndReloadsWithoutAWatchReport()
    {
        using var ads = new AdTrace(AdNetworkMode.FailShow);
        ads.WaitUntilReady();
        var loads = ads.Network.LoadRequests;

        ads.Show();
        ads.Game.RunFrames(2);

        // The failure comes after adStarted, so adFinished has to follow to set the clock going
        // again. No "video_ads_watch" line may appear, as nothing was watched or canceled.
        Assert.Equal(
        [
            "video_ads_available True",
            $"adStarted({U},True)",
            "video_ads_started start",
            $"adFinished({U},False)",
            "fail",
            $"adUnavailable({AdController.PL_REWARDED_GET_ITEM_IN_GAME})",
        ], ads.Steps);
        Assert.Equal(loads + 1, ads.Network.LoadRequests);
        Assert.Equal(1f, ads.Game.Scene.Time.TimeScale);
    }

    [Fact]
    public void OnceInitialisedItKeepsAVideoLoadedAndPassesEmptyDataProcessingOptions()
    {
        using var ads = new AdTrace();
        ads.WaitUntilReady();

        Assert.True(ads.Network.IsInitialized);
        // Empty but not null: the options must have been passed, whereas in movie mode they stay
        // null.
        Assert.Equal([], ads.Network.DataProcessingOptions!);
    }

    [Fact]
    public void InMovieModeNothingLoadsAndEveryRequestIsUnavailable()
    {
        // The flag is static and outlives the game, so it is set before the game is built and
        // reset in the finally block, even after a failed check. Otherwise later tests would run
        // in movie mode too.
        GameController.movieMode = true;
        try
        {
            using var ads = new AdTrace();
            ads.Game.RunFrames(5 * 60);
            ads.Show();
            ads.Game.RunFrames(60);

            Assert.Equal(0, ads.Network.LoadRequests);
            Assert.Null(ads.Network.DataProcessingOptions);
            Assert.Equal(["video_ads_available False", $"adUnavailable({AdController.PL_REWARDED_GET_ITEM_IN_GAME})"], ads.Steps);
        }
        finally
        {
            GameController.movieMode = false;
        }
    }

    [Fact]
    public void AnalyticsFileHoldsTheAdEventsWithTheirParametersInOrderAndTheConnectionAtEachReport()
    {
        using var ads = new AdTrace(analyticsToFile: true);
        // Switched back on between the start and the end of the video, so the three reports differ
        // only if the connection is read at each report and not once per video.
        ads.Game.Reachability.IsInternetReachable = false;
        ads.WaitUntilReady();
        ads.Show(AdController.PL_REWARDED_NEW_LEVEL);
        ads.Game.Reachability.IsInternetReachable = true;
        ads.WatchToTheEnd();

        // Each line is a JSON document of its own. Other events are filtered out, and the
        // parameters are joined in file order, so a changed order fails too; JSON booleans print
        // as True and False.
        var lines = File.ReadAllLines(ads.Game.Storage.PathOf(JsonLinesAnalytics.FILE_NAME))
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("event").GetString()!.StartsWith("video_ads", StringComparison.Ordinal))
            .Select(e => e.GetProperty("event").GetString() + " " + string.Join(",", e.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}={p.Value}")))
            .ToArray();

        Assert.Equal(
        [
            "video_ads_available ad_type=rewarded,placement=get_item_for_new_level,result=True,connection=False",
            "video_ads_started ad_type=rewarded,placement=get_item_for_new_level,result=start,connection=False",
            "video_ads_watch ad_type=rewarded,placement=get_item_for_new_level,result=watched,connection=True",
        ], lines);
    }
}
