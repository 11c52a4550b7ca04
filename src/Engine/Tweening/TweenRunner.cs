namespace DigMerge.Engine;

/// <summary>Runs the scene's tweens (stub until the tweening layer lands).</summary>
public sealed class TweenRunner
{
    private readonly GameClock clock;

    internal TweenRunner(GameClock clock)
    {
        this.clock = clock;
    }

    internal void Update()
    {
        _ = clock;
    }
}
