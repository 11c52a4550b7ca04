/*
 * Exercises the object pool's cycle of spawning, releasing and spawning again. A released copy is
 * expected to be inactive, counted under its template and handed out by the next spawn. Two cases
 * must not be handed out: objects the pool did not make, and copies destroyed while waiting.
 * Destruction is checked after a further frame, not straight after the call.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;

namespace DigMerge.Engine.Tests.Pooling;

public sealed class ObjectPoolTests
{
    /// <summary>
    /// Counts lifecycle calls, which tells a reused copy from a newly built one.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Awakes { get; private set; }

        public int Enables { get; private set; }

        protected internal override void Awake() => Awakes++;

        protected internal override void OnEnable() => Enables++;
    }

    [Fact]
    public void ReleasedCopyIsReusedActiveAtTheNewPlace()
    {
        var scene = new Scene();
        var template = scene.CreateTemplate("ball");
        template.AddComponent<Counter>();
        scene.Frame(1f / 60f);

        var first = scene.Pool.Spawn(template, new Vector3(1f, 2f, 0f), Quaternion.Identity);
        scene.Pool.Release(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, scene.Pool.ReleasedCount(template));

        var rotation = EulerAngles.AboutZ(90f);
        var second = scene.Pool.Spawn(template, new Vector3(-3f, -7f, 0.5f), rotation);

        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(new Vector3(-3f, -7f, 0.5f), second.Transform.Position);
        Assert.True(Quaternion.Dot(rotation, second.Transform.Rotation) > 0.99999f);
        var counter = second.GetComponent<Counter>()!;
        Assert.Equal(1, counter.Awakes);
        // One awake and two enables: the first spawn causes both calls, while the second only
        // enables the same copy again.
        Assert.Equal(2, counter.Enables);
        Assert.Equal(0, scene.Pool.ReleasedCount(template));
    }

    [Fact]
    public void ReleaseOfAnObjectThePoolDidNotMakeDestroysItWithItsBody()
    {
        var scene = new Scene();
        var template = scene.CreateTemplate("ball");
        template.AddComponent<Rigidbody2D>();
        template.AddComponent<CircleCollider2D>();
        var level = scene.CreateObject("level");
        // Made by Instantiate rather than by the pool, so releasing it must end in destruction and
        // not in reuse.
        var placed = scene.Instantiate(template, level);
        scene.Frame(1f / 60f);
        // Read after a frame has run with the object present, as the baseline for the drop of
        // exactly one body below.
        var bodies = scene.Physics.BodyCount;

        scene.Pool.Release(placed);
        // Deactivation shows at once, whereas the destroyed flag, the parent's child list and the
        // body count are checked after the next frame.
        Assert.False(placed.ActiveSelf);
        scene.Frame(1f / 60f);
        Assert.True(placed.IsDestroyed);
        Assert.Empty(level.Transform.Children);
        Assert.Equal(bodies - 1, scene.Physics.BodyCount);

        var spawned = scene.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(placed, spawned);
        Assert.Equal(0, scene.Pool.ReleasedCount(template));
    }

    [Fact]
    public void DestroyedReleasedCopyIsNotHandedOut()
    {
        var scene = new Scene();
        var template = scene.CreateTemplate("ball");
        var level = scene.CreateObject("level");
        // Spawned under the level so that destroying the level, not the ball itself, is what puts
        // the waiting copy out of use.
        var ball = scene.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity, level);
        scene.Pool.Release(ball);

        level.Destroy();
        scene.Frame(1f / 60f);
        var fresh = scene.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(ball, fresh);
        Assert.False(fresh.IsDestroyed);
    }
}
