using DigMerge.Game.Platform;


namespace DigMerge.Desktop;

/// <summary>The desktop's second analytics service: only set up, as the game asks.</summary>
public sealed class DesktopSecondAnalytics : ISecondAnalyticsSdk
{
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;
}
