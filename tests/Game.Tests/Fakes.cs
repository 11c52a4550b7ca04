/*
 * Provides in-memory versions of the platform interfaces, which tests hand to game code and then
 * inspect. They record calls as lists, flags or counters, or return a value the test has set.
 */
using DigMerge.Game.Platform;

namespace DigMerge.Game.Tests;

/// <summary>Records every analytics event in order.</summary>
public sealed class RecordingAnalytics : IAnalyticsSdk
{
    public List<(string Name, KeyValuePair<string, object>[] Parameters)> Events { get; } = new();

    /// <summary>Called with every event as it is reported, for tests that interleave it with other happenings.</summary>
    public Action<string, KeyValuePair<string, object>[]>? Reported { get; set; }

    public void ReportEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        // Copies the parameters, so a caller that reuses its list cannot change the record.
        var copy = parameters.ToArray();
        // Stored before the handler runs, so the handler already finds the event in the list.
        Events.Add((eventName, copy));
        Reported?.Invoke(eventName, copy);
    }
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
        // Calls back at once, within Initialize, and after the flag is set, so the callback sees
        // an initialized SDK.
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
