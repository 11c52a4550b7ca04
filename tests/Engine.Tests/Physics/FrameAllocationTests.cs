using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;

namespace DigMerge.Engine.Tests.Physics;

/// <summary>
/// A steady frame allocates nothing: a pile resting on a polyline with the continuous pass on,
/// a kinematic trigger gliding over static triggers (the engine's own overlap test), a camera
/// writing the same position every frame, and components with and without a per-frame step.
/// The figure counts this thread only, so tests running beside it do not disturb it.
/// </summary>
[Collection(nameof(PhysicsCollection))]
public sealed class FrameAllocationTests
{
    private sealed class Follower : Component
    {
        protected internal override void Update() => Transform.Position = new Vector3(0f, 5f, -10f);
    }

    /// <summary>Sends the kinematic body to and fro over the triggers, so that pairs begin and end all the time.</summary>
    private sealed class Shuttle : Component
    {
        public Rigidbody2D? Body { get; set; }

        protected internal override void Update()
        {
            var x = Body!.Position.X;
            if (x > 0f || x < -5f)
            {
                Body.Velocity = new Vector2(x > 0f ? -2f : 2f, 0f);
            }
        }
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var scene = new Scene(randomSeed: 1);
        PhysicsScene.Floor(scene);
        for (var i = 0; i < 30; i++)
        {
            PhysicsScene.Box(scene, new Vector2(-4f + i % 10 * 0.8f, 0.5f + i / 10 * 0.8f), 0.7f);
        }
        for (var i = 0; i < 8; i++)
        {
            var sign = scene.CreateObject("sign");
            sign.Transform.Position = new Vector3(-4f + i, 6f, 0f);
            sign.AddComponent<BoxCollider2D>().IsTrigger = true;
        }
        var checker = PhysicsScene.Ball(scene, new Vector2(-6f, 6f), 0.3f, "checker");
        checker.IsKinematic = true;
        checker.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        checker.Velocity = new Vector2(2f, 0f);
        checker.GameObject.AddComponent<Shuttle>().Body = checker;
        scene.CreateObject("camera").AddComponent<Follower>();
        // Long enough for several passes, so that the pair tables have grown to their size.
        scene.Run(600);

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Run(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
