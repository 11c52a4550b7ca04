using System.Runtime.CompilerServices;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;

namespace DigMerge.Engine.Tests.Physics;

/// <summary>
/// A destroyed object is garbage once the frame has ended, even though the library's solver
/// still holds its bodies and contacts from earlier steps: a part scrolled away must not stay
/// in memory with its whole tree of blocks.
/// </summary>
[Collection(nameof(PhysicsCollection))]
public sealed class DestroyedObjectReleaseTests
{
    [Fact]
    public void DestroyedBodiesAndStaticCollidersDoNotKeepTheirObjectsAlive()
    {
        var scene = new Scene(randomSeed: 1);
        PhysicsScene.Floor(scene, height: -5f, name: "shaft floor");
        var gone = BuildAndDestroy(scene);
        // A few steps on what is left: the solver's arrays keep the old entries past their count.
        scene.Run(10);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(gone, weak => Assert.False(weak.TryGetTarget(out _), "a destroyed object is still reachable"));
    }

    /// <summary>A part with a floor of its own and resting balls, stepped until they touch, then destroyed.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<GameObject>> BuildAndDestroy(Scene scene)
    {
        var part = scene.CreateObject("part");
        var floor = PhysicsScene.Floor(scene, name: "part floor");
        floor.Transform.SetParent(part.Transform);
        var balls = new List<Rigidbody2D>();
        for (var i = 0; i < 4; i++)
        {
            balls.Add(PhysicsScene.Ball(scene, new Vector2(-3f + 2f * i, 0.6f), 0.5f));
        }
        scene.Run(60);

        var gone = new List<WeakReference<GameObject>> { new(part), new(floor.GameObject) };
        part.Destroy();
        foreach (var ball in balls)
        {
            gone.Add(new(ball.GameObject));
            ball.GameObject.Destroy();
        }
        scene.Run(1);
        return gone;
    }
}
