namespace DigMerge.Game.Tests;

/// <summary>Records every analytics event in order.</summary>
public sealed class RecordingAnalytics : IAnalyticsSdk
{
    public List<(string Name, KeyValuePair<string, object>[] Parameters)> Events { get; } = new();

    public void ReportEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        Events.Add((eventName, parameters.ToArray()));
}

/// <summary>An ad service that is ready as soon as it is asked to initialise.</summary>
public sealed class InstantAds : IAdMediationSdk
{
    private Action? initialized;

    public string? Key { get; private set; }

    public void SetInitializedCallback(Action onInitialized) => initialized = onInitialized;

    public void SetSdkKey(string key) => Key = key;

    public void Initialize() => initialized?.Invoke();
}

public sealed class RecordingSocial : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Initialize(Action onInitialized)
    {
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp() => Activations++;
}

public sealed class RecordingSecondAnalytics : ISecondAnalyticsSdk
{
    public int Initializations { get; private set; }

    public void Initialize() => Initializations++;
}

public sealed class RecordingHaptics : IHaptics
{
    public int LightPulses { get; private set; }

    public int MediumPulses { get; private set; }

    public void Light() => LightPulses++;

    public void Medium() => MediumPulses++;
}
