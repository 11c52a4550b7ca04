namespace DigMerge.Game.Platform;

/// <summary>
/// The ad mediation service, as far as the game uses it: a key, an initialisation that calls
/// back when done, and rewarded videos per ad unit. Every callback arrives on the main thread,
/// never from inside the call that caused it. After a show, either the display failure or the
/// hidden callback arrives; an earned reward arrives before the hidden callback.
/// </summary>
public interface IAdMediationSdk
{
    /// <summary>Registers the callback for the end of initialisation.</summary>
    void SetInitializedCallback(Action onInitialized);

    /// <summary>The service's key; given before <see cref="Initialize"/>. Never logged.</summary>
    void SetSdkKey(string key);

    /// <summary>Starts the initialisation; the initialised callback follows later.</summary>
    void Initialize();

    /// <summary>A rewarded ad of the unit (the first argument of every callback) finished loading.</summary>
    event Action<string> RewardedAdLoaded;

    /// <summary>A rewarded ad failed to load, with the service's error code.</summary>
    event Action<string, int> RewardedAdLoadFailed;

    /// <summary>A shown rewarded ad could not be displayed, with the service's error code.</summary>
    event Action<string, int> RewardedAdFailedToDisplay;

    /// <summary>A shown rewarded ad is on screen.</summary>
    event Action<string> RewardedAdDisplayed;

    /// <summary>The player clicked the rewarded ad on screen.</summary>
    event Action<string> RewardedAdClicked;

    /// <summary>The rewarded ad was closed; the game is visible again.</summary>
    event Action<string> RewardedAdHidden;

    /// <summary>The player earned the reward of the rewarded ad on screen.</summary>
    event Action<string, AdReward> RewardedAdReceivedReward;

    /// <summary>Starts loading a rewarded ad for the unit; does nothing while one is loading or loaded.</summary>
    void LoadRewardedAd(string adUnitId);

    /// <summary>Whether a loaded rewarded ad of the unit waits to be shown.</summary>
    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows the loaded rewarded ad of the unit; without one, the display failure follows.</summary>
    void ShowRewardedAd(string adUnitId);

    /// <summary>The data-processing options passed on to the partner networks; empty means none.</summary>
    void SetDataProcessingOptions(IReadOnlyList<string> options);
}
