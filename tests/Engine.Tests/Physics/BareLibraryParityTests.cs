using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Timing;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace DigMerge.Engine.Tests.Physics;

/// <summary>
/// The engine must add nothing to the simulation itself: no stray pose pushes, no rounding in
/// the write-back fed back into the bodies. A pile built through the engine and the same pile
/// built directly in the library end bit for bit alike.
/// </summary>
[Collection(nameof(PhysicsCollection))]
public sealed class BareLibraryParityTests
{
    private const float SIZE = 0.4f;

    private static AVector2 Start(int i) => new(-2f + i % 8 * 0.47f, 1f + i / 8 * 0.5f);

    private static readonly AVector2[] FloorPoints = [new(-3f, 0.2f), new(-1f, 0f), new(1f, 0.1f), new(3f, 0f)];

    [Fact]
    public void PileBuiltThroughTheEngineMatchesThePileBuiltInTheLibrary()
    {
        // Both sides without the continuous pass: the engine gives it only to fast bodies, the bare library to every pair.
        var scene = new Scene();
        scene.Physics.ContinuousCollision = false;
        var floor = scene.CreateObject("floor").AddComponent<EdgeCollider2D>();
        floor.SetPoints(FloorPoints.Select(p => new Vector2(p.X, p.Y)).ToArray());
        var boxes = new List<Rigidbody2D>();
        for (var i = 0; i < 40; i++)
        {
            boxes.Add(PhysicsScene.Box(scene, new Vector2(Start(i).X, Start(i).Y), SIZE));
        }

        var world = new World(new AVector2(0f, -9.81f));
        var ground = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        ground.IgnoreCCD = true;
        ground.CreateChainShape(new Vertices(FloorPoints)).Friction = Collider2D.DEFAULT_FRICTION;
        var bare = new List<Body>();
        for (var i = 0; i < 40; i++)
        {
            var body = world.CreateBody(Start(i), 0f, BodyType.Dynamic);
            body.SleepingAllowed = false;
            body.AngularDamping = Rigidbody2D.DEFAULT_ANGULAR_DRAG;
            var box = body.CreateRectangle(SIZE, SIZE, 1f, AVector2.Zero);
            box.Friction = Collider2D.DEFAULT_FRICTION;
            box.Shape.Density = 1f / box.Shape.MassData.Area;
            body.ResetMassData();
            bare.Add(body);
        }

        for (var step = 0; step < 300; step++)
        {
            scene.Frame(PhysicsScene.FRAME);
            world.Step(GameClock.FIXED_DELTA_TIME);
        }

        Assert.Equal(bare.Select(b => (b.Position.X, b.Position.Y, b.Rotation)), boxes.Select(b => (b.Position.X, b.Position.Y, b.Body.Rotation)));
    }
}
