namespace DigMerge.Game.Platform;

/// <summary>The analytics service: takes an event name with a flat, ordered map of parameters.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Values are strings, 32-bit integers or bools; the keys keep their order.</summary>
    void ReportEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
