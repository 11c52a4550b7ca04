using System.Numerics;
using BenchmarkDotNet.Attributes;
using DigMerge.Engine;
using DigMerge.Game;

namespace DigMerge.Benchmarks;

/// <summary>
/// The finger's work for one stroke (a circle where it comes down, then a capsule across a
/// block corner) in a level of 3 or of 50 parts, each part's terrain with its own digger: the
/// touch frames as the scene runs them, every digger reading the touch, and the physics
/// library taking in the new broadphase entries as its next step would.
/// </summary>
[MemoryDiagnoser]
public class TerrainLevelSizeBenchmark
{
    private Scene scene = null!;
    private Camera camera = null!;
    private readonly List<RuntimeCircleClipper> diggers = new();

    [Params(3, 50)]
    public int Parts { get; set; }

    [IterationSetup]
    public void SetUp()
    {
        scene = new Scene(randomSeed: 1);
        scene.Log.Sink = null;
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(5f, 100f, -17f);
        camera = cameraObject.AddComponent<Camera>();
        scene.MainCamera = camera;
        scene.Begin();
        diggers.Clear();
        var tall = TerrainBench.AddTerrain(scene, TerrainBench.TallRows, Vector2.Zero);
        AddDigger(tall);
        for (var i = 1; i < Parts; i++)
        {
            AddDigger(TerrainBench.AddTerrain(scene, 10, new Vector2(0f, -10f * i)));
        }
        TerrainBench.SettleGarbage();
    }

    [Benchmark(OperationsPerInvoke = TerrainBench.Sites)]
    public int Stroke()
    {
        var input = scene.Input;
        for (var i = 0; i < TerrainBench.Sites; i++)
        {
            var site = TerrainBench.Site(i);
            input.SetFinger(0, Screen(site));
            TouchFrame();
            input.SetFinger(0, Screen(TerrainBench.CornerCapsuleEnd(site)));
            TouchFrame();
            input.LiftFinger(0);
            TouchFrame();
        }
        return DestructibleTerrain.processedCutCount;
    }

    private void AddDigger(DestructibleTerrain terrain)
    {
        var digger = terrain.GameObject.AddComponent<RuntimeCircleClipper>();
        digger.terrain = terrain;
        diggers.Add(digger);
    }

    private void TouchFrame()
    {
        scene.Input.BeginFrame();
        foreach (var digger in diggers)
        {
            digger.UpdateTouch();
        }
        TerrainBench.TakeInNewEntries(scene);
    }

    private Vector2 Screen(Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }
}
