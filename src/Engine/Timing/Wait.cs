namespace DigMerge.Engine.Timing;

/// <summary>What a routine waits for before it is resumed: the next frame, or a span of game time.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool unscaled)
    {
        SpanSeconds = seconds;
        IsUnscaled = unscaled;
    }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => default;

    public float SpanSeconds { get; }

    public bool IsUnscaled { get; }

    /// <summary>Resume on the first frame at which this many seconds of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new(seconds, unscaled: false);

    /// <summary>Like <see cref="Seconds"/> but in real time, running while the time scale is 0.</summary>
    public static Wait RealSeconds(float seconds) => new(seconds, unscaled: true);
}
