namespace DigMerge.Engine;

/// <summary>The 2D physics of a scene (stub until the physics layer lands).</summary>
public sealed class PhysicsWorld
{
    private readonly Scene scene;
    private float accumulator;

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount { get; private set; }

    internal void Simulate(float gameDeltaSeconds)
    {
        accumulator += gameDeltaSeconds;
        while (accumulator >= GameClock.FixedDeltaTime)
        {
            accumulator -= GameClock.FixedDeltaTime;
            StepCount++;
        }
        _ = scene;
    }
}
