namespace DigMerge.Game.Platform;

/// <summary>The device's internet reachability.</summary>
public interface IReachability
{
    /// <summary>True when any network (carrier data or local) reaches out; answers at once, never waits for the network.</summary>
    bool IsInternetReachable { get; }
}
