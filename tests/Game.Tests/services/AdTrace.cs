using DigMerge.Desktop;
using DigMerge.Game.Platform;
using DigMerge.Game.Services;

namespace DigMerge.Game.Tests.services;

/// <summary>
/// A game with the simulated ad network and one list of what happens around an ad, in order:
/// adStarted/adFinished, the analytics reports (name and result), the requester's callbacks and
/// the notices; plus the player's taps on the video.
/// </summary>
public sealed class AdTrace : IDisposable
{
    /// <summary>Frames to wait at most for a load or a video, far more than either takes.</summary>
    public const int PATIENCE_FRAMES = 60 * 30;

    public AdTrace(AdNetworkMode mode = AdNetworkMode.Ready, float adSeconds = GameFixture.AD_SECONDS, bool analyticsToFile = false)
    {
        Game = new GameFixture(adMode: mode, adSeconds: adSeconds, analyticsToFile: analyticsToFile);
        // Only the ad reports: a long run also reports the levels it reaches.
        Game.Analytics.Reported = (name, parameters) =>
        {
            if (name.StartsWith("video_ads", StringComparison.Ordinal))
            {
                Steps.Add($"{name} {parameters[2].Value}");
            }
        };
        Game.RunFrames(1);
        var events = Game.Game.events;
        events.adStarted.Subscribe((unit, result) => Steps.Add($"adStarted({unit},{result})"));
        events.adFinished.Subscribe((unit, result) => Steps.Add($"adFinished({unit},{result})"));
        events.adUnavailable.Subscribe(placement => Steps.Add($"adUnavailable({placement})"));
    }

    public GameFixture Game { get; }

    public List<string> Steps { get; } = new();

    public AdController Ads => AdController.instance!;

    public SimulatedAdNetwork Network => Game.Ads;

    /// <summary>Asks for a video under the placement, with callbacks that write "success {tag}" and "fail {tag}" into the steps.</summary>
    public void Show(string placement = AdController.PL_REWARDED_GET_ITEM_IN_GAME, string tag = "") =>
        Ads.ShowRewarded(placement, () => Steps.Add($"success{tag}"), () => Steps.Add($"fail{tag}"));

    public void WaitUntilReady() => RunUntil(() => Network.IsRewardedAdReady(GameFixture.AD_UNIT), "no video became ready");

    public void WatchToTheEnd() => RunUntil(() => !Network.IsShowingVideo, "the video never ended");

    /// <summary>A person's tap: down on the point one frame, up the next.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Game.Scene.Input.SetFinger(0, screenPoint);
        Game.RunFrames(1);
        Game.Scene.Input.LiftFinger(0);
        Game.RunFrames(1);
    }

    public void TapClose() => Tap(RewardedVideoLayout.CloseCenter(Game.Scene.Screen.Width, Game.Scene.Screen.Height));

    /// <summary>A tap in the middle of the video, away from its close button.</summary>
    public void TapVideo() => Tap(new Vector2(Game.Scene.Screen.Width / 2f, Game.Scene.Screen.Height / 2f));

    public void RunUntil(Func<bool> done, string failure)
    {
        for (var i = 0; i < PATIENCE_FRAMES && !done(); i++)
        {
            Game.RunFrames(1);
        }
        Assert.True(done(), failure);
    }

    public void Dispose() => Game.Dispose();
}
