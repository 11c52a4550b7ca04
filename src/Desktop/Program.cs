/*
 * Runs one session of the game from the command line and turns its outcome into the process exit
 * code. Arguments, paths and run input are checked first, then the scene is filled with content,
 * ads and either the full game or a named scene. A headless or windowed host drives the frames
 * until it returns, and the figures are written out afterwards. Setup failures return at once with
 * 2, or 1 for content. Failures to write output give 4 but let the remaining steps run.
 */
using System.Diagnostics;
using DigMerge.Desktop;
using DigMerge.Engine.Diagnostics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Storage;
using DigMerge.Game;
using DigMerge.Game.Content;
using DigMerge.Game.Platform;
using DigMerge.Game.Scenes;
using DigMerge.Game.Ui;

var options = LaunchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"DigMerge: {error}");
    Console.Error.WriteLine(LaunchOptions.USAGE);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptions.HELP);
    return 0;
}

// The body returns on its first pass, so only the first problem is reported. The iterator is lazy,
// so later paths are then not even checked.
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
// Set before content is loaded, because the log drops lines below its level as they are written
// and cannot bring them back.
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
// The ad service's key and unit are secrets of the build machine and the ad account, never part of the source.
var adSettings = AdSettings.FromEnvironment(scene.Log);
// The scene has not begun, so these components are only queued. They wake in the order added,
// ahead of those the scene build below queues.
var adScreen = scene.CreateObject("Ad network");
var ads = adScreen.AddComponent(new SimulatedAdNetwork(options.Ads, options.AdSeconds));
var adNotice = adScreen.AddComponent<AdNotice>();
using var reachability = new NetworkReachability();
var platform = new GamePlatform(storage, analytics, ads, new DesktopSocial(), new DesktopSecondAnalytics(), new DesktopHaptics(), adSettings.SdkKey, reachability, adSettings.RewardedAdUnitId) { Sound = sound };
IngameUiController.showDebugButton = options.Debug;
if (options.SceneName == null)
{
    GameScene.Build(scene, platform, content);
}
else if (!DevScenes.TryBuild(options.SceneName, scene, content, platform))
{
    Console.Error.WriteLine($"DigMerge: no scene '{options.SceneName}'; scenes: {string.Join(", ", DevScenes.Names(content))}");
    return 2;
}
// Opened only once the scene name is accepted, since opening replaces an existing file and a
// mistyped name should not cost the user one.
using var timeline = OpenTimeline(options.TimelinePath);
if (timeline != null)
{
    scene.CreateObject("Timeline").AddComponent(new TimelineWriter(timeline));
}

// Started after loading and building, so wallSeconds leaves out setup time.
var clock = Stopwatch.StartNew();
var meter = new FrameMeter();
string? recordingError;
string? screenshotError = null;
// The block disposes the quit signal as soon as the host returns, before any results are written.
using (var quit = new QuitSignal())
{
    if (options.Headless)
    {
        recordingError = HeadlessHost.Run(scene, input.Frames, input.Source, input.Recorder, quit, meter);
    }
    else
    {
        var window = new WindowHost(scene, ads, adNotice, sound);
        recordingError = window.Run(input.Frames, options.ScreenshotPath, input.Source, input.Recorder, quit, meter);
        screenshotError = window.ScreenshotError;
    }
}
var status = 0;
if (recordingError != null)
{
    Console.Error.WriteLine($"DigMerge: --record {options.RecordPath}: {recordingError}");
    status = 4;
}
if (screenshotError != null)
{
    Console.Error.WriteLine($"DigMerge: --screenshot {options.ScreenshotPath}: {screenshotError}");
    status = 4;
}

if (options.StatsPath != null)
{
    var stats = new RunStats();
    stats.Set("frames", scene.Time.FrameCount);
    // Three decimals keep milliseconds: 12.34567 is written as 12.346.
    stats.Set("gameSeconds", Math.Round(scene.Time.TimeAsDouble, 3));
    stats.Set("wallSeconds", Math.Round(clock.Elapsed.TotalSeconds, 3));
    foreach (var (key, value) in GameFigures.Read())
    {
        stats.Set(key, value);
    }
    stats.Set("analyticsEvents", analytics.EventCount);
    stats.Set("adVideos", ads.VideosShown);
    stats.Set("adRewards", ads.Rewards);
    stats.SetObject("windowsOpened", GameFigures.ReadWindowsOpened());
    // A missing controller or level makes the chain null, and comparing with true turns that into
    // false.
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
if (options.PartStatsPath != null)
{
    try
    {
        PartStatsFile.Write(options.PartStatsPath, GameFigures.PartBalls());
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"DigMerge: --part-stats {options.PartStatsPath}: could not be written ({e.Message})");
        status = 4;
    }
}
// Pushes buffered lines to the file before the replay report; the writer itself is disposed on
// return.
timeline?.Flush();
var replayStatus = input.ReportReplay();
// A nonzero replay result hides a 4 from the exit code, though that failure's message is already
// on standard error.
return replayStatus != 0 ? replayStatus : status;

// Every path the command line names, checked before anything is opened.
static IEnumerable<(string Option, string Problem)> PathProblems(LaunchOptions options)
{
    // The pattern matches only non-null text, so a null from the check means the path is
    // acceptable.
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
    if (options.ScreenshotPath != null && PathCheck.OutputFileProblem(options.ScreenshotPath) is string screenshot)
    {
        yield return ($"--screenshot {options.ScreenshotPath}", screenshot);
    }
    if (options.TimelinePath != null && PathCheck.OutputFileProblem(options.TimelinePath) is string timeline)
    {
        yield return ($"--timeline {options.TimelinePath}", timeline);
    }
    if (options.PartStatsPath != null && PathCheck.OutputFileProblem(options.PartStatsPath) is string partStats)
    {
        yield return ($"--part-stats {options.PartStatsPath}", partStats);
    }
}

// A null path gives a null writer, which the using declaration accepts and the callers test for.
static StreamWriter? OpenTimeline(string? path) => path == null ? null : new StreamWriter(Path.GetFullPath(path));
