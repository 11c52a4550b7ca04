namespace DigMerge.Desktop;

/// <summary>How the simulated ad network behaves, for tests and demonstrations.</summary>
public enum AdNetworkMode
{
    /// <summary>Loads complete after a short delay and videos play.</summary>
    Ready,

    /// <summary>Loads never complete: no video is ever ready.</summary>
    Never,

    /// <summary>Every load fails after the delay (no fill).</summary>
    FailLoad,

    /// <summary>Loads complete, but every video fails to display.</summary>
    FailShow,
}
