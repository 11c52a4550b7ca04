namespace DigMerge.Game.Tests;

/// <summary>Records every analytics event in order.</summary>
public sealed class RecordingAnalytics : IAnalyticsSdk
{
    public List<(string Name, KeyValuePair<string, object>[] Parameters)> Events { get; } = new();

    public void ReportEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        Events.Add((eventName, parameters.ToArray()));
}

/// <summary>Reachability a test sets.</summary>
public sealed class FixedReachability : IReachability
{
    public bool IsInternetReachable { get; set; } = true;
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
