using BenchmarkDotNet.Attributes;
using Clipper2Lib;
using DigMerge.Engine.Objects;
using DigMerge.Game.Terrain;

namespace DigMerge.Benchmarks;

/// <summary>
/// One finger cut (a circle, or a capsule across a block corner) on fresh or dug-up sand: the
/// whole cut (clipping, simplification, triangulation, mesh and colliders) against the bare
/// <see cref="Clipper.Difference(Paths64, Paths64, FillRule)"/> of the same blocks with the same contour.
/// After each cut the physics library takes in the cut's new broadphase entries, as the next
/// step of the game would: the game cuts at most a few times per step, and without this the
/// library's list of moved entries grows over the whole run of cuts and every collider removal
/// searches it, which no frame of the game ever sees.
/// </summary>
[MemoryDiagnoser]
public class TerrainCutBenchmark
{
    private Scene scene = null!;
    private DestructibleTerrain terrain = null!;
    private readonly List<RuntimeCircleClipper> shapes = new();
    private readonly List<(Paths64 Subject, Paths64 Clip)> bare = new();

    public enum CutShape
    {
        Circle,
        CornerCapsule,
    }

    [Params(CutShape.Circle, CutShape.CornerCapsule)]
    public CutShape Shape { get; set; }

    [Params(false, true)]
    public bool DugUp { get; set; }

    [IterationSetup]
    public void SetUp()
    {
        scene = new Scene(randomSeed: 1);
        scene.Log.Sink = null;
        scene.Begin();
        terrain = TerrainBench.AddTerrain(scene, TerrainBench.TALL_ROWS, System.Numerics.Vector2.Zero);
        if (DugUp)
        {
            TerrainBench.DigUp(scene, terrain);
        }
        shapes.Clear();
        bare.Clear();
        for (var i = 0; i < TerrainBench.SITES; i++)
        {
            var shape = scene.CreateObject("Finger").AddComponent<RuntimeCircleClipper>();
            shape.radius = RuntimeCircleClipper.RADIUS;
            var site = TerrainBench.Site(i);
            if (Shape == CutShape.Circle)
            {
                TerrainBench.Circle(shape, site);
            }
            else
            {
                TerrainBench.Capsule(shape, site, TerrainBench.CornerCapsuleEnd(site));
            }
            shapes.Add(shape);
            AddBareDifferences(shape);
        }
        TerrainBench.SettleGarbage();
    }

    [Benchmark(OperationsPerInvoke = TerrainBench.SITES)]
    public int WholeCut()
    {
        var processed = 0;
        foreach (var shape in shapes)
        {
            processed += terrain.ExecuteClip(shape) ? 1 : 0;
            TerrainBench.TakeInNewEntries(scene);
        }
        return processed;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = TerrainBench.SITES)]
    public int BareDifference()
    {
        var contours = 0;
        foreach (var (subject, clip) in bare)
        {
            contours += Clipper.Difference(subject, clip, FillRule.NonZero).Count;
        }
        return contours;
    }

    /// <summary>The blocks the terrain processes for this shape: inside its bounds and accepted by its overlap test.</summary>
    private void AddBareDifferences(RuntimeCircleClipper shape)
    {
        var bounds = shape.GetBounds();
        var size = terrain.blockSize;
        var clip = new Paths64 { new Path64(shape.vertices) };
        for (var x = Math.Max(0, (int)(bounds.lowerPoint.X / size)); x <= Math.Min(terrain.resolutionX - 1, (int)(bounds.upperPoint.X / size)); x++)
        {
            for (var y = Math.Max(0, (int)(bounds.lowerPoint.Y / size)); y <= Math.Min(terrain.resolutionY - 1, (int)(bounds.upperPoint.Y / size)); y++)
            {
                if (shape.CheckBlockOverlapping(new((x + 0.5f) * size, (y + 0.5f) * size), size))
                {
                    var polygons = terrain.blocks[x + terrain.resolutionX * y].Polygons;
                    bare.Add((new Paths64(polygons.Select(p => new Path64(p))), clip));
                }
            }
        }
    }
}
