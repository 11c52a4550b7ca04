using DigMerge.Engine.Objects;
using DigMerge.Game.Platform;


namespace DigMerge.Game.Services;

/// <summary>
/// The one component that talks to the ad service. It keeps one rewarded video loaded, shows it
/// on request under a placement name, calls the requester back once the video ends (success:
/// the reward was earned; fail: closed early or not shown), raises adStarted and adFinished so
/// that the game clock stands still meanwhile, and reports every step to the analytics.
/// </summary>
public sealed class AdController : Component
{
    /// <summary>Placement of the get-item window's video.</summary>
    public const string PL_REWARDED_GET_ITEM_IN_GAME = "get_item_in_game";
    /// <summary>Placement of the new-level window's video.</summary>
    public const string PL_REWARDED_NEW_LEVEL = "get_item_for_new_level";
    /// <summary>Declared placements that no part of the game asks for.</summary>
    public const string PL_REWARDED_REVIVE = "revive";
    public const string PL_REWARDED_GET_ITEM_NEW_CUBE = "get_item_new_cube";
    public const string PL_REWARDED_CHEAT = "cheat";
    /// <summary>The ad type every report of this component names.</summary>
    public const string TYPE_REWARDED = "rewarded";
    /// <summary>Analytics event: a video was asked for (result "True" or "False": whether one was ready).</summary>
    public const string ANALYTICS_AD_AVAILABLE = "video_ads_available";

    /// <summary>Analytics event: a video began to show (result "start").</summary>
    public const string ANALYTICS_AD_STARTED = "video_ads_started";

    /// <summary>Analytics event: a video ended (result "watched", "clicked" or "canceled").</summary>
    public const string ANALYTICS_AD_WATCHED = "video_ads_watch";

    /// <summary>Game seconds between a failed load and the next attempt; the same after every failure.</summary>
    public const float LOAD_RETRY_SECONDS = 3f;

    /// <summary>The one ad controller, set in its creation step.</summary>
    public static AdController? instance;

    /// <summary>The rewarded ad unit at the ad service, from the host's settings; named by every call and by adStarted/adFinished.</summary>
    public static string rewardedAdUnitId { get; private set; } = "";

    private static IReachability? reachability;

    /// <summary>Placement of the last <see cref="ShowRewarded"/>; what the end-of-ad reports name.</summary>
    public string? currentPlacement;

    /// <summary>True once the service reported a click on the ad now showing; cleared by every <see cref="ShowRewarded"/>.</summary>
    public bool adClicked;

    /// <summary>The requester's success callback, kept only while an ad it asked for is on screen.</summary>
    public Action? OnRewardedSuccess;

    /// <summary>The requester's fail callback, kept only while an ad it asked for is on screen.</summary>
    public Action? OnRewardedFail;

    private readonly IAdMediationSdk sdk;
    private readonly IReachability? deviceReachability;
    private readonly string unitId;

    /// <param name="sdk">The ad service.</param>
    /// <param name="reachability">Answers the reports' "connection"; none reads as unreachable.</param>
    /// <param name="rewardedAdUnitId">The rewarded ad unit, from the host's settings.</param>
    public AdController(IAdMediationSdk sdk, IReachability? reachability, string rewardedAdUnitId)
    {
        this.sdk = sdk;
        deviceReachability = reachability;
        unitId = rewardedAdUnitId;
    }

    /// <summary>The ad service is initialised: start keeping a rewarded video loaded, unless ads are off for filming.</summary>
    public void OnInited()
    {
        if (GameController.movieMode)
        {
            return;
        }
        InitializeRewardedAds();
        sdk.SetDataProcessingOptions([]);
    }

    /// <summary>Registers the seven rewarded callbacks, then starts the first load.</summary>
    public void InitializeRewardedAds()
    {
        sdk.RewardedAdLoaded += OnRewardedAdLoadedEvent;
        sdk.RewardedAdLoadFailed += OnRewardedAdFailedEvent;
        sdk.RewardedAdFailedToDisplay += OnRewardedAdFailedToDisplayEvent;
        sdk.RewardedAdDisplayed += OnRewardedAdDisplayedEvent;
        sdk.RewardedAdClicked += OnRewardedAdClickedEvent;
        sdk.RewardedAdHidden += OnRewardedAdDismissedEvent;
        sdk.RewardedAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    /// <summary>Asks the service for a rewarded video; readiness is always asked of the service, never remembered here.</summary>
    public void LoadRewardedAd() => sdk.LoadRewardedAd(rewardedAdUnitId);

    /// <summary>Whether the service holds a loaded video now; asked anew every time.</summary>
    public bool IsRewardedAdReady() => sdk.IsRewardedAdReady(rewardedAdUnitId);

    /// <summary>
    /// Shows the loaded video under the placement <paramref name="reason"/>. Later exactly one of
    /// the callbacks runs: <paramref name="onSuccess"/> when the reward is earned,
    /// <paramref name="onFail"/> when the video is closed early or cannot be displayed. With no
    /// video ready neither runs and the request is forgotten; adUnavailable tells the player.
    /// </summary>
    public void ShowRewarded(string reason, Action? onSuccess, Action? onFail)
    {
        currentPlacement = reason;
        ReportAdEvent(ANALYTICS_AD_AVAILABLE, TYPE_REWARDED, reason, IsRewardedAdReady() ? "True" : "False");
        adClicked = false;
        Scene.Log.Info(nameof(AdController), "ShowRewarded");
        if (!IsRewardedAdReady())
        {
            Scene.Log.Info(nameof(AdController), "Ad (rewarded) not ready");
            Events?.adUnavailable.Raise(reason);
            return;
        }
        OnRewardedSuccess = onSuccess;
        OnRewardedFail = onFail;
        Scene.Log.Info(nameof(AdController), "going to show rewarded ad");
        Events?.adStarted.Raise(rewardedAdUnitId, true);
        sdk.ShowRewardedAd(rewardedAdUnitId);
        ReportAdEvent(ANALYTICS_AD_STARTED, TYPE_REWARDED, reason, "start");
    }

    /// <summary>Hands one ad report to the analytics: "ad_type", "placement", "result", then "connection" as it stands now.</summary>
    public static void ReportAdEvent(string eventType, string adType, string? adPlacement, string result)
    {
        KeyValuePair<string, object>[] parameters =
        [
            new("ad_type", adType),
            new("placement", adPlacement ?? ""),
            new("result", result),
            new("connection", reachability?.IsInternetReachable ?? false),
        ];
        AnalyticsController.Report(eventType, parameters);
    }

    /// <summary>A video is loaded; nothing to do, as readiness is asked of the service when needed.</summary>
    public void OnRewardedAdLoadedEvent(string adUnitId)
    {
    }

    /// <summary>A load failed: try again later, as often as it takes.</summary>
    public void OnRewardedAdFailedEvent(string adUnitId, int errorCode) => CallDelayed(LoadRewardedAd, LOAD_RETRY_SECONDS);

    /// <summary>The video could not be shown: the clock runs again, the requester hears of the failure, the next video loads.</summary>
    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        Events?.adFinished.Raise(rewardedAdUnitId, false);
        var fail = OnRewardedFail;
        ClearCallbacks();
        fail?.Invoke();
        Events?.adUnavailable.Raise(currentPlacement ?? "");
        LoadRewardedAd();
    }

    /// <summary>The video is on screen; the clock already stopped when it was asked for.</summary>
    public void OnRewardedAdDisplayedEvent(string adUnitId)
    {
    }

    /// <summary>The player clicked the video on screen: its report says "clicked" instead of "watched".</summary>
    public void OnRewardedAdClickedEvent(string adUnitId) => adClicked = true;

    /// <summary>The video was closed: the clock runs again, the next video loads, and without a reward before it the requester hears of the failure.</summary>
    public void OnRewardedAdDismissedEvent(string adUnitId)
    {
        Events?.adFinished.Raise(rewardedAdUnitId, false);
        LoadRewardedAd();
        var fail = OnRewardedFail;
        if (fail != null)
        {
            ClearCallbacks();
            fail();
            ReportAdEvent(ANALYTICS_AD_WATCHED, TYPE_REWARDED, currentPlacement, "canceled");
        }
        ClearCallbacks();
    }

    /// <summary>The reward was earned: the clock runs again and the requester grants what it decided before the show.</summary>
    public void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward)
    {
        Events?.adFinished.Raise(rewardedAdUnitId, true);
        ReportAdEvent(ANALYTICS_AD_WATCHED, TYPE_REWARDED, currentPlacement, adClicked ? "clicked" : "watched");
        var success = OnRewardedSuccess;
        ClearCallbacks();
        success?.Invoke();
    }

    protected override void Awake()
    {
        instance = this;
        rewardedAdUnitId = unitId;
        reachability = deviceReachability;
    }

    private void ClearCallbacks()
    {
        OnRewardedSuccess = null;
        OnRewardedFail = null;
    }

    private static EventsController? Events => GameController.instance?.events;
}
