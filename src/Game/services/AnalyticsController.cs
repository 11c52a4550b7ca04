using DigMerge.Engine.Objects;
using DigMerge.Game.Platform;


namespace DigMerge.Game.Services;

/// <summary>The single entry for the game's analytics reports.</summary>
public sealed class AnalyticsController : Component
{
    public const string LEVEL_START = "level_start";
    public const string LEVEL_FINISH = "level_finish";

    public static AnalyticsController? instance;

    private static IAnalyticsSdk? sdk;

    private readonly IAnalyticsSdk analytics;

    public AnalyticsController(IAnalyticsSdk analytics)
    {
        this.analytics = analytics;
    }

    /// <summary>Passes the event unchanged to the analytics service; dropped when none has been set up.</summary>
    public static void Report(string eventType, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        sdk?.ReportEvent(eventType, parameters);

    protected override void Awake()
    {
        instance = this;
        sdk = analytics;
    }
}
