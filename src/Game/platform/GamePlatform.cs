using DigMerge.Engine.Storage;


namespace DigMerge.Game.Platform;

/// <summary>
/// Everything the game reaches outside itself, supplied by the host: the data directory and the
/// platform services (stand-ins on the desktop, recorders in tests).
/// </summary>
/// <param name="Storage">The persistent data directory.</param>
/// <param name="Analytics">The analytics service.</param>
/// <param name="Ads">The ad mediation service.</param>
/// <param name="Social">The social service.</param>
/// <param name="SecondAnalytics">The second analytics service.</param>
/// <param name="Haptics">The device's haptic pulses.</param>
/// <param name="AdSdkKey">The ad service's key, supplied by the host's settings, never built in; empty when none.</param>
/// <param name="Reachability">The device's internet reachability; none reads as unreachable.</param>
/// <param name="RewardedAdUnitId">The rewarded ad unit at the ad service, supplied by the host's settings; empty when none.</param>
public sealed record GamePlatform(
    FileStorage Storage,
    IAnalyticsSdk Analytics,
    IAdMediationSdk Ads,
    ISocialSdk Social,
    ISecondAnalyticsSdk SecondAnalytics,
    IHaptics Haptics,
    string AdSdkKey,
    IReachability? Reachability = null,
    string RewardedAdUnitId = "")
{
    /// <summary>The loudspeaker; the game is silent when none is given (headless runs).</summary>
    public ISoundOutput? Sound { get; init; }
}
