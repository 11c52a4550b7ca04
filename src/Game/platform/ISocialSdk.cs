namespace DigMerge.Game.Platform;

/// <summary>The social service: only initialised and told that the application was activated.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Initialises the service and calls <paramref name="onInitialized"/> on the main thread when done.</summary>
    void Initialize(Action onInitialized);

    void ActivateApp();
}
