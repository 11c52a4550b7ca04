namespace DigMerge.Game;

/// <summary>
/// The ad mediation service, as far as the game uses it: a key, an initialisation that calls
/// back when done, and rewarded videos per ad unit. Callbacks arrive on the main thread.
/// </summary>
public interface IAdMediationSdk
{
    /// <summary>Registers the callback for the end of initialisation.</summary>
    void SetInitializedCallback(Action onInitialized);

    /// <summary>The service's key; given before <see cref="Initialize"/>. Never logged.</summary>
    void SetSdkKey(string key);

    void Initialize();
}
