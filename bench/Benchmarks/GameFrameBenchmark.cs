using System.Numerics;
using BenchmarkDotNet.Attributes;
using DigMerge.Desktop;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Storage;
using DigMerge.Engine.Timing;
using DigMerge.Game;
using DigMerge.Game.Content;
using DigMerge.Game.Level;
using DigMerge.Game.Platform;
using nkast.Aether.Physics2D.Dynamics;

namespace DigMerge.Benchmarks;

/// <summary>
/// One frame of the real game scene (shipped content, camera, level streaming, the diggers of
/// every part, the ball rules) with 400 balls resting in a pile above the first part, against
/// the bare library step of a copy of the same bodies. The copy is taken after the pile has
/// settled, so both sides step the same resting bodies; only the engine and the game differ.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    private const int BALLS = 400;
    private const int COLUMNS = 10;
    private const float SPACING = 0.95f;
    private const int SETTLE_FRAMES = 900;

    private Scene scene = null!;
    private World bare = null!;

    [GlobalSetup]
    public void SetUp()
    {
        scene = BuildPile();
        bare = new World(scene.Physics.World.Gravity);
        foreach (var body in scene.Physics.World.BodyList)
        {
            body.DeepClone(bare);
        }
    }

    [Benchmark]
    public void GameFrame() => scene.Frame(GameClock.FIXED_DELTA_TIME);

    [Benchmark(Baseline = true)]
    public void BareStep() => bare.Step(GameClock.FIXED_DELTA_TIME);

    private static Scene BuildPile()
    {
        var scene = new Scene(randomSeed: 1);
        scene.Log.Sink = null;
        var storage = new FileStorage(Path.Combine(Path.GetTempPath(), "digmerge-bench-" + Environment.ProcessId));
        var analytics = new JsonLinesAnalytics(storage, scene.Log);
        var ads = scene.CreateObject("Ad network").AddComponent(new SimulatedAdNetwork(AdNetworkMode.Ready));
        var platform = new GamePlatform(storage, analytics, ads, new DesktopSocial(), new DesktopSecondAnalytics(), new DesktopHaptics(), "");
        var content = ContentLoader.Load(ContentLoader.DefaultFolder, scene);
        var game = GameScene.Build(scene, platform, content);
        Run(scene, 20);
        var level = game.levelController!;
        // The pile must stay whole: no merges, and the balls in motion are none, so the camera holds still.
        level.isLevelCompleted = true;
        var top = level.levelPrefab!.parts[0].Transform.Position.Y;
        // Up to where nothing in motion pulls it, so that the whole pile stays within the 40 units kept above it.
        var camera = CameraController.instance!;
        camera.Transform.Position = camera.Transform.Position with { Y = LevelPrefab.NO_BALL_HEIGHT };
        camera.targetPosition.Y = LevelPrefab.NO_BALL_HEIGHT;
        var shaft = scene.CreateObject("Bench shaft");
        shaft.AddComponent<EdgeCollider2D>().SetPoints([new(-5f, top + 45f), new(-5f, top), new(5f, top), new(5f, top + 45f)]);
        var partBalls = level.levelPrefab.balls.Count;
        for (var i = 0; i < BALLS; i++)
        {
            var at = new Vector3(-4.3f + i % COLUMNS * SPACING, top + 0.6f + i / COLUMNS * SPACING, 0f);
            // Neighbours in a row differ by one doubling, in a column by three.
            var number = 2 << ((i % COLUMNS + 3 * (i / COLUMNS)) % 24);
            level.CreateBall(number, at, isActive: false, Vector2.Zero);
        }
        Run(scene, SETTLE_FRAMES);
        var count = level.levelPrefab.balls.Count - partBalls;
        if (count != BALLS)
        {
            throw new InvalidOperationException($"The pile has {count} balls, not {BALLS}.");
        }
        return scene;
    }

    private static void Run(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.Frame(GameClock.FIXED_DELTA_TIME);
        }
    }
}
