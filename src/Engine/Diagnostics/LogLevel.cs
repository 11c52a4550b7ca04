namespace DigMerge.Engine.Diagnostics;

/// <summary>How much a log line matters; lines below the log's minimum level are dropped.</summary>
public enum LogLevel
{
    /// <summary>Developer tracing, off unless the host asks for it.</summary>
    Debug,

    /// <summary>Something worth knowing happened.</summary>
    Info,

    /// <summary>Something went wrong and the game carried on.</summary>
    Warning,
}
