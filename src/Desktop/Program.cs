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
if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptions.Help);
    return 0;
}

foreach (var (option, problem) in PathProblems(options))
{
    Console.Error.WriteLine($"DigMerge: {option}: {problem}");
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
// Headless runs have nobody to listen: they stay silent without asking for a device.
using var sound = options.Headless ? null : RaylibSound.Open(scene.Log);
// The ad service's key is a secret of the build machine, never part of the source.
var adKey = Environment.GetEnvironmentVariable("DIGMERGE_AD_SDK_KEY") ?? "";
var platform = new GamePlatform(storage, analytics, new DesktopAds(), new DesktopSocial(), new DesktopSecondAnalytics(), new DesktopHaptics(), adKey) { Sound = sound };
IngameUiController.showDebugButton = options.Debug;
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
string? recordingError;
using (var quit = new QuitSignal())
{
    recordingError = options.Headless
        ? HeadlessHost.Run(scene, input.Frames, input.Source, input.Recorder, quit, meter)
        : new WindowHost(scene, sound).Run(input.Frames, options.ScreenshotPath, input.Source, input.Recorder, quit, meter);
}
var status = 0;
if (recordingError != null)
{
    Console.Error.WriteLine($"DigMerge: --record {options.RecordPath}: {recordingError}");
    status = 4;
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
    stats.Set("restored", GameController.instance?.levelController?.isRestored == true);
    SceneFigures.AddTo(stats, scene);
    meter.AddTo(stats);
    try
    {
        stats.WriteTo(options.StatsPath);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"DigMerge: --stats {options.StatsPath}: could not be written ({e.Message})");
        status = 4;
    }
}
var replayStatus = input.ReportReplay();
return replayStatus != 0 ? replayStatus : status;

// Every path the command line names, checked before anything is opened.
static IEnumerable<(string Option, string Problem)> PathProblems(LaunchOptions options)
{
    if (options.DataDirectory != null && PathCheck.DataDirectoryProblem(options.DataDirectory) is string data)
    {
        yield return ($"--data-dir {options.DataDirectory}", data);
    }
    if (options.StatsPath != null && PathCheck.OutputFileProblem(options.StatsPath) is string stats)
    {
        yield return ($"--stats {options.StatsPath}", stats);
    }
    if (options.RecordPath != null && PathCheck.OutputFileProblem(options.RecordPath) is string record)
    {
        yield return ($"--record {options.RecordPath}", record);
    }
}
