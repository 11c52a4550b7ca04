using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Timing;

/// <summary>
/// Runs routines and delayed calls after the per-frame steps. Waits count game time, so a time
/// scale of 0 holds them (real-time waits excepted).
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameClock clock;
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> calls = new();

    internal RoutineRunner(GameClock clock)
    {
        this.clock = clock;
    }

    /// <summary>Starts a routine on <paramref name="owner"/>: it runs at once up to its first wait.</summary>
    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            routine.Stop();
            return routine;
        }
        if (routine.Step(clock.TimeAsDouble, clock.UnscaledTimeAsDouble, clock.FrameCount))
        {
            routines.Add(routine);
        }
        return routine;
    }

    /// <summary>Calls <paramref name="operation"/> once after <paramref name="seconds"/> of game time.</summary>
    public void CallDelayed(Component owner, Action operation, float seconds) =>
        calls.Add(new DelayedCall(owner, operation, clock.TimeAsDouble + Math.Max(0f, seconds), clock.FrameCount));

    /// <summary>Cancels every pending delayed call of <paramref name="owner"/> equal to <paramref name="operation"/>.</summary>
    public void CancelDelayedCall(Component owner, Action operation) =>
        calls.RemoveAll(c => c.Owner == owner && c.Operation == operation);

    /// <summary>Whether a delayed call of <paramref name="owner"/> equal to <paramref name="operation"/> is pending.</summary>
    public bool IsDelayedCallPending(Component owner, Action operation) =>
        calls.Exists(c => c.Owner == owner && c.Operation == operation);

    internal void StopAllOf(GameObject obj)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner.GameObject == obj)
            {
                routine.Stop();
            }
        }
        if (obj.IsDestroyed)
        {
            calls.RemoveAll(c => c.Owner.GameObject == obj);
        }
    }

    internal void Run()
    {
        var now = clock.TimeAsDouble;
        var realNow = clock.UnscaledTimeAsDouble;
        var frame = clock.FrameCount;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.IsDue(now, realNow, frame))
            {
                routine.Step(now, realNow, frame);
            }
        }
        routines.RemoveAll(r => !r.IsRunning);
        RunDueCalls(now, frame);
    }

    private void RunDueCalls(double now, int frame)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.DueAt > now || call.MadeInFrame >= frame)
            {
                continue;
            }
            calls.RemoveAt(i);
            i--;
            if (!call.Owner.IsDestroyed)
            {
                call.Operation();
            }
        }
    }

    private readonly record struct DelayedCall(Component Owner, Action Operation, double DueAt, int MadeInFrame);
}
