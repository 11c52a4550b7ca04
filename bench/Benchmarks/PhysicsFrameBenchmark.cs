using BenchmarkDotNet.Attributes;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Timing;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace DigMerge.Benchmarks;

/// <summary>
/// One engine frame (per-frame steps of every object, tweens, the physics step with contact
/// queueing and dispatch) against the bare library step of the same bodies: boxes resting on
/// a bumpy polyline floor in a 10-unit-wide shaft with walls. Both are built in the same order
/// with the same values, so the two simulations stay identical and only the engine's own work
/// differs.
/// </summary>
[MemoryDiagnoser]
public class PhysicsFrameBenchmark
{
    private const float BOX_SIZE = 0.4f;
    private const int COLUMNS = 20;
    private const int SETTLE_STEPS = 600;

    private Scene scene = null!;
    private World bare = null!;

    [Params(100, 400, 800)]
    public int Boxes { get; set; }

    /// <summary>The library's continuous collision pass allocates distance proxies on every step; both sides run with the same setting.</summary>
    [Params(true, false)]
    public bool Continuous { get; set; }

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void SetUpEngine()
    {
        scene = new Scene(randomSeed: 1);
        scene.Physics.ContinuousCollision = Continuous;
        var terrain = scene.CreateObject("terrain");
        foreach (var polyline in Terrain())
        {
            var block = scene.CreateObject("block", terrain);
            block.AddComponent<EdgeCollider2D>().SetPoints(polyline.Select(p => new Vector2(p.X, p.Y)).ToArray());
        }
        for (var i = 0; i < Boxes; i++)
        {
            var box = scene.CreateObject("box");
            box.Transform.Position = new Vector3(BoxPosition(i).X, BoxPosition(i).Y, 0f);
            box.AddComponent<Rigidbody2D>();
            box.AddComponent<BoxCollider2D>().Size = new Vector2(BOX_SIZE, BOX_SIZE);
            box.AddComponent<FrameCounter>();
        }
        for (var i = 0; i < SETTLE_STEPS; i++)
        {
            scene.Frame(GameClock.FIXED_DELTA_TIME);
        }
    }

    [GlobalSetup(Target = nameof(BareStep))]
    public void SetUpBare()
    {
        bare = new World(new AVector2(0f, -9.81f));
        foreach (var polyline in Terrain())
        {
            var block = bare.CreateBody(AVector2.Zero, 0f, BodyType.Static);
            block.IgnoreCCD = !Continuous;
            block.CreateChainShape(new Vertices(polyline)).Friction = Collider2D.DEFAULT_FRICTION;
        }
        for (var i = 0; i < Boxes; i++)
        {
            var body = bare.CreateBody(BoxPosition(i), 0f, BodyType.Dynamic);
            body.SleepingAllowed = false;
            body.AngularDamping = Rigidbody2D.DEFAULT_ANGULAR_DRAG;
            var box = body.CreateRectangle(BOX_SIZE, BOX_SIZE, 1f, AVector2.Zero);
            box.Friction = Collider2D.DEFAULT_FRICTION;
            // 1 kg over the box's area, worked out as the engine does, so both runs stay identical.
            box.Shape.Density = 1f / box.Shape.MassData.Area;
            body.ResetMassData();
        }
        for (var i = 0; i < SETTLE_STEPS; i++)
        {
            bare.Step(GameClock.FIXED_DELTA_TIME);
        }
    }

    [Benchmark]
    public void EngineFrame() => scene.Frame(GameClock.FIXED_DELTA_TIME);

    [Benchmark(Baseline = true)]
    public void BareStep() => bare.Step(GameClock.FIXED_DELTA_TIME);

    private static AVector2 BoxPosition(int i) =>
        new(-4.5f + i % COLUMNS * 0.47f, 1f + i / COLUMNS * 0.5f);

    /// <summary>A bumpy floor in ten blocks plus the two shaft walls, as the sand's polylines.</summary>
    private static List<AVector2[]> Terrain()
    {
        var polylines = new List<AVector2[]>();
        for (var block = 0; block < 10; block++)
        {
            var points = new AVector2[9];
            for (var k = 0; k < points.Length; k++)
            {
                var x = -5f + block + k / 8f;
                points[k] = new AVector2(x, 0.15f * MathF.Sin(x * 2.3f));
            }
            polylines.Add(points);
        }
        polylines.Add([new AVector2(-5f, 0f), new AVector2(-5f, 40f)]);
        polylines.Add([new AVector2(5f, 0f), new AVector2(5f, 40f)]);
        return polylines;
    }

    /// <summary>The trivial per-frame step every box object carries.</summary>
    private sealed class FrameCounter : Component
    {
        public int Frames { get; private set; }

        protected internal override void Update() => Frames++;
    }
}
