using DigMerge.Game;

namespace DigMerge.Desktop;

/// <summary>The desktop's ad service: initialisation completes at once. Rewarded videos come with the ads.</summary>
public sealed class DesktopAds : IAdMediationSdk
{
    private Action? initialized;

    public void SetInitializedCallback(Action onInitialized) => initialized = onInitialized;

    public void SetSdkKey(string key)
    {
        // The simulated network needs no key; a real one would take it here and never log it.
    }

    public void Initialize() => initialized?.Invoke();
}
