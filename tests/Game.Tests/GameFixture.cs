using DigMerge.Desktop;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Storage;
using DigMerge.Game.Balls;
using DigMerge.Game.Content;
using DigMerge.Game.Level;
using DigMerge.Game.Platform;
using DigMerge.Game.Tests.sound;

namespace DigMerge.Game.Tests;

/// <summary>
/// A whole game scene on the shipped content, headless, with recording platform services and
/// a data folder of its own. Frames run at a fixed 1/60 s.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const float FRAME_SECONDS = 1f / 60f;

    /// <summary>Frames after which the opening parts and the first streamed ones are in place.</summary>
    public const int SETTLE_FRAMES = 20;

    /// <summary>The rewarded ad unit the fixture's game asks the ad network for.</summary>
    public const string AD_UNIT = "0123456789abcdef";

    /// <summary>Length of the fixture's rewarded videos, in seconds.</summary>
    public const float AD_SECONDS = 2f;

    /// <param name="dataFolder">The data folder; a fresh one when none.</param>
    /// <param name="seed">The scene's random seed.</param>
    /// <param name="adMode">How the simulated ad network behaves.</param>
    /// <param name="adSeconds">Length of its rewarded videos, in seconds.</param>
    /// <param name="analyticsToFile">Report analytics to "analytics.jsonl" in the data folder, as the program does, instead of to <see cref="Analytics"/>.</param>
    public GameFixture(string? dataFolder = null, int seed = 1, AdNetworkMode adMode = AdNetworkMode.Ready, float adSeconds = AD_SECONDS, bool analyticsToFile = false)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "digmerge-game-" + Guid.NewGuid().ToString("N"));
        LevelConfig.ResetSelectionMemory();
        Scene = new Scene(seed);
        Scene.Log.Sink = null;
        Storage = new FileStorage(DataFolder);
        Ads = Scene.CreateObject("Ad network").AddComponent(new SimulatedAdNetwork(adMode, adSeconds));
        IAnalyticsSdk analytics = analyticsToFile ? new JsonLinesAnalytics(Storage, Scene.Log) : Analytics;
        var platform = new GamePlatform(Storage, analytics, Ads, new RecordingSocial(), new RecordingSecondAnalytics(), Haptics, "", Reachability, AD_UNIT) { Sound = Sound };
        Content = ContentLoader.Load(ContentLoader.DefaultFolder, Scene);
        Game = GameScene.Build(Scene, platform, Content);
    }

    public string DataFolder { get; }

    public Scene Scene { get; }

    public FileStorage Storage { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingHaptics Haptics { get; } = new();

    public SimulatedAdNetwork Ads { get; }

    public FixedReachability Reachability { get; } = new();

    public RecordingSound Sound { get; } = new();

    public GameContent Content { get; }

    public GameController Game { get; }

    public LevelController Level => Game.levelController!;

    public LevelPrefab Container => Level.levelPrefab!;

    public CameraController Camera => CameraController.instance!;

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Frame(FRAME_SECONDS);
        }
    }

    /// <summary>An empty stretch of the shaft above the first part, where tests place their own objects.</summary>
    public static readonly Vector3 OPEN_AIR = new(0f, 12f, 0f);

    /// <summary>A ball of <paramref name="number"/> created through the level, as merges and gates make them.</summary>
    public BallPrefab Ball(int number, Vector3 at, bool active = false, Vector2 velocity = default) =>
        Level.CreateBall(number, at, active, velocity)!;

    /// <summary>A copy of an object template placed in the level container.</summary>
    public GameObject Place(GameObject template, Vector3 at)
    {
        var obj = Scene.Instantiate(template, Container.GameObject);
        obj.Transform.Position = at;
        return obj;
    }

    /// <summary>A static floor across the shaft at height <paramref name="y"/>, for balls to rest on.</summary>
    public void Floor(float y)
    {
        var floor = Scene.CreateObject("Test floor");
        floor.AddComponent<EdgeCollider2D>().SetPoints([new Vector2(-5f, y), new Vector2(5f, y)]);
    }

    /// <summary>Moves the camera (and what it aims at) to a height, as a falling ball would.</summary>
    public void PutCameraAt(float y)
    {
        Camera.Transform.Position = Camera.Transform.Position with { Y = y };
        Camera.targetPosition.Y = y;
    }

    /// <summary>Ends the run as quitting the application would, keeping the data folder.</summary>
    public void Quit() => Scene.ApplicationQuit();

    public void Dispose()
    {
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
