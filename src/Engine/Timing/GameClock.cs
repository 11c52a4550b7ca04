namespace DigMerge.Engine.Timing;

/// <summary>
/// The frame's clocks. Game time is scaled by <see cref="TimeScale"/> (0 freezes physics,
/// tweens on game time, routines and delayed calls); unscaled time always runs. Seconds.
/// </summary>
public sealed class GameClock
{
    /// <summary>Physics advances in steps of this many seconds of game time.</summary>
    public const float FIXED_DELTA_TIME = 1f / 60f;

    private double gameTime;
    private double unscaledTime;
    private float timeScale = 1f;

    /// <summary>Game seconds since the scene began.</summary>
    public float Time => (float)gameTime;

    /// <summary>Game time in double precision, for waits that must not drift over long runs.</summary>
    public double TimeAsDouble => gameTime;

    /// <summary>Game seconds that this frame advanced (real frame time × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the scene began, unaffected by the time scale.</summary>
    public float UnscaledTime => (float)unscaledTime;

    internal double UnscaledTimeAsDouble => unscaledTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames run so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplier from real to game time; 0 stops the game clock. Never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>The frame rate the host should aim for; the game sets it, the host reads it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float realSeconds)
    {
        if (realSeconds < 0f)
        {
            realSeconds = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        unscaledTime += realSeconds;
        DeltaTime = realSeconds * timeScale;
        gameTime += DeltaTime;
    }
}
