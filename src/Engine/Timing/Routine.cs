using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Timing;

/// <summary>
/// A routine: an iterator run step by step on a component, resumed when its <see cref="Wait"/>
/// is over. It stops when it ends, when stopped, or when its object is deactivated or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> steps;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal double ResumeAt { get; private set; }

    internal bool IsUnscaledWait { get; private set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next wait; returns false once it has ended.</summary>
    internal bool Step(double gameTime, double unscaledTime, int frame)
    {
        LastStepFrame = frame;
        if (!IsRunning)
        {
            return false;
        }
        if (!steps.MoveNext())
        {
            IsRunning = false;
            return false;
        }
        var wait = steps.Current;
        IsUnscaledWait = wait.IsUnscaled;
        ResumeAt = (wait.IsUnscaled ? unscaledTime : gameTime) + wait.SpanSeconds;
        // A zero wait still means "not in this frame".
        NeedsNextFrame = wait.SpanSeconds <= 0f;
        return IsRunning;
    }

    internal bool NeedsNextFrame { get; private set; }

    internal int LastStepFrame { get; private set; }

    internal bool IsDue(double gameTime, double unscaledTime, int frame) =>
        LastStepFrame < frame && (NeedsNextFrame || (IsUnscaledWait ? unscaledTime : gameTime) >= ResumeAt);
}
