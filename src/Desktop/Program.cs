using System.Diagnostics;
using DigMerge.Desktop;
using DigMerge.Engine;

var options = LaunchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"DigMerge: {error}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

var scene = new Scene(options.Seed);
var storage = new FileStorage(options.DataDirectory ?? FileStorage.DefaultDataDirectory);
DemoScene.Build(scene, storage);

var clock = Stopwatch.StartNew();
if (options.Headless)
{
    HeadlessHost.Run(scene, options.Frames);
}
else
{
    new WindowHost(scene).Run(options.Frames, options.ScreenshotPath);
}

if (options.StatsPath != null)
{
    var stats = new RunStats();
    stats.Set("frames", scene.Time.FrameCount);
    stats.Set("gameSeconds", Math.Round(scene.Time.TimeAsDouble, 3));
    stats.Set("wallSeconds", Math.Round(clock.Elapsed.TotalSeconds, 3));
    stats.WriteTo(options.StatsPath);
}
return 0;
