using System.Diagnostics;
using DigMerge.Desktop;
using DigMerge.Engine;
using DigMerge.Game;

var options = LaunchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"DigMerge: {error}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

using var input = RunInput.Open(options, out var inputError);
if (input == null)
{
    Console.Error.WriteLine($"DigMerge: {inputError}");
    return 2;
}

var scene = new Scene(input.Seed);
if (options.Debug)
{
    scene.Log.MinimumLevel = LogLevel.Debug;
}
var storage = new FileStorage(options.DataDirectory ?? FileStorage.DefaultDataDirectory);
GameContent content;
try
{
    content = ContentLoader.Load(ContentLoader.DefaultFolder, scene);
}
catch (ContentException e)
{
    Console.Error.WriteLine($"DigMerge: content error: {e.Message}");
    return 1;
}

var analytics = new JsonLinesAnalytics(storage, scene.Log);
// The ad service's key is a secret of the build machine, never part of the source.
var adKey = Environment.GetEnvironmentVariable("DIGMERGE_AD_SDK_KEY") ?? "";
var platform = new GamePlatform(storage, analytics, new DesktopAds(), new DesktopSocial(), new DesktopSecondAnalytics(), new DesktopHaptics(), adKey);
if (options.SceneName == null)
{
    GameScene.Build(scene, platform, content);
}
else if (!DevScenes.TryBuild(options.SceneName, scene, content))
{
    Console.Error.WriteLine($"DigMerge: no scene '{options.SceneName}'; scenes: {string.Join(", ", DevScenes.Names(content))}");
    return 2;
}

var clock = Stopwatch.StartNew();
var meter = new FrameMeter();
if (options.Headless)
{
    HeadlessHost.Run(scene, input.Frames, input.Source, input.Recorder, meter);
}
else
{
    new WindowHost(scene).Run(input.Frames, options.ScreenshotPath, input.Source, input.Recorder, meter);
}

if (options.StatsPath != null)
{
    var stats = new RunStats();
    stats.Set("frames", scene.Time.FrameCount);
    stats.Set("gameSeconds", Math.Round(scene.Time.TimeAsDouble, 3));
    stats.Set("wallSeconds", Math.Round(clock.Elapsed.TotalSeconds, 3));
    foreach (var (key, value) in GameFigures.Read())
    {
        stats.Set(key, value);
    }
    stats.Set("analyticsEvents", analytics.EventCount);
    SceneFigures.AddTo(stats, scene);
    meter.AddTo(stats);
    stats.WriteTo(options.StatsPath);
}
return input.ReportReplay();
