/*
 * Checks that event logging copes with a damaged or unusable event file. Each test prepares the
 * file in a temporary folder before it creates the analytics, then reports events and inspects the
 * file or the log.
 */
using System.Text.Json;
using DigMerge.Engine.Diagnostics;
using DigMerge.Engine.Storage;

namespace DigMerge.Desktop.Tests;

public sealed class JsonLinesAnalyticsTests
{
    [Fact]
    public void AnEventAfterALastLineThatACrashCutShortStartsOnALineOfItsOwn()
    {
        using var folder = new TempFolder();
        var storage = new FileStorage(folder.Path);
        // The text stops inside a JSON string with no newline, so a plain append would run the
        // next event into it.
        File.WriteAllText(storage.PathOf(JsonLinesAnalytics.FILE_NAME), "{\"event\":\"level_start\",\"parameters\":{\"level_co");
        var analytics = new JsonLinesAnalytics(storage, new EngineLog { Sink = null });

        analytics.ReportEvent("level_start", [new("level_count", 2)]);
        analytics.ReportEvent("video_ads_started", [new("placement", "get_item_in_game"), new("has_internet", true)]);

        var lines = File.ReadAllLines(storage.PathOf(JsonLinesAnalytics.FILE_NAME));
        Assert.Equal(3, lines.Length);
        Assert.Equal(2, JsonDocument.Parse(lines[1]).RootElement.GetProperty("parameters").GetProperty("level_count").GetInt32());
        Assert.Equal("video_ads_started", JsonDocument.Parse(lines[2]).RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void APipeWhereTheEventFileBelongsIsNotOpenedAndTheGameGoesOn()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var folder = new TempFolder();
        folder.Pipe(JsonLinesAnalytics.FILE_NAME);
        var log = new EngineLog { Sink = null };
        var analytics = new JsonLinesAnalytics(new FileStorage(folder.Path), log);

        analytics.ReportEvent("level_start", [new("level_count", 2)]);

        // The event counts as reported although the file was refused.
        Assert.Equal(1, analytics.EventCount);
        Assert.Contains(log.Recent, line => line.Contains("not a regular file"));
    }
}
