using System.Numerics;
using BenchmarkDotNet.Attributes;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Terrain;

namespace DigMerge.Benchmarks;

/// <summary>
/// The finger's work for one stroke (a circle where it comes down, then a capsule across a
/// block corner) in a level of 50 parts against one of 3, each part's terrain with its own
/// digger: the touch frames as the scene runs them, every digger reading the touch, and the
/// physics library taking in the new broadphase entries as its next step would.
/// </summary>
[MemoryDiagnoser]
public class TerrainLevelSizeBenchmark
{
    private Level? small;
    private Level? large;

    // Each benchmark builds only the level it cuts: built side by side, the second level's
    // blocks land elsewhere in memory and its cuts ran a quarter slower for that alone.
    [IterationSetup(Target = nameof(StrokeIn3Parts))]
    public void SetUpSmall()
    {
        large = null;
        small = new Level(3);
        TerrainBench.SettleGarbage();
    }

    [IterationSetup(Target = nameof(StrokeIn50Parts))]
    public void SetUpLarge()
    {
        small = null;
        large = new Level(50);
        TerrainBench.SettleGarbage();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = TerrainBench.SITES)]
    public int StrokeIn3Parts() => small!.Strokes();

    [Benchmark(OperationsPerInvoke = TerrainBench.SITES)]
    public int StrokeIn50Parts() => large!.Strokes();

    /// <summary>A tall terrain with the cut sites, and more ten-row parts below it.</summary>
    private sealed class Level
    {
        private readonly Scene scene;
        private readonly Camera camera;
        private readonly List<RuntimeCircleClipper> diggers = new();

        public Level(int parts)
        {
            scene = new Scene(randomSeed: 1);
            scene.Log.Sink = null;
            var cameraObject = scene.CreateObject("Camera");
            cameraObject.Transform.Position = new Vector3(5f, 100f, -17f);
            camera = cameraObject.AddComponent<Camera>();
            scene.MainCamera = camera;
            scene.Begin();
            AddDigger(TerrainBench.AddTerrain(scene, TerrainBench.TALL_ROWS, Vector2.Zero));
            for (var i = 1; i < parts; i++)
            {
                AddDigger(TerrainBench.AddTerrain(scene, 10, new Vector2(0f, -10f * i)));
            }
        }

        public int Strokes()
        {
            var input = scene.Input;
            for (var i = 0; i < TerrainBench.SITES; i++)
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
}
