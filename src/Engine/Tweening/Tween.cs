using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Tweening;

/// <summary>
/// A handle to one animation made by a <see cref="TweenRunner"/> builder. A tween waits its
/// delay, then reads its start value and plays its loops: each pass takes <see cref="Duration"/>
/// seconds and follows its easing curve (<see cref="Ease.OutQuad"/> by default). Configure it
/// with the <see cref="TweenOptions"/> methods before its first frame. At the end the value is
/// exactly the end value (or, after an even number of yoyo passes, exactly the start value),
/// then the completion callback runs. A tween placed in a <see cref="Sequence"/> is driven by
/// it, and its handle reports and controls the outermost sequence.
/// </summary>
public abstract class Tween
{
    /// <summary>A timeline point before any tween starts: where rewound sequence members go.</summary>
    private protected const double BEFORE_START = -1.0;

    private Action? onComplete;
    private TweenState state;
    private double elapsed;
    private double position = BEFORE_START;
    private long loop;
    private double loopTime;
    private bool started;
    private bool ended;
    private bool stepping;
    private bool completing;
    private bool completeRequested;

    private protected Tween(float duration, object? target)
    {
        Duration = CheckedSeconds(duration, nameof(duration));
        Target = target;
    }

    private enum TweenState
    {
        Active,
        Completed,
        Killed,
    }

    /// <summary>What the tween animates (a transform, a material, any object), or null; used by target queries.</summary>
    public object? Target { get; }

    /// <summary>Seconds of one pass (for a sequence: from its start to its last member's end).</summary>
    public float Duration { get; private protected set; }

    /// <summary>True until the tween (or the outermost sequence holding it) completes or is killed.</summary>
    public bool IsActive => Root.state == TweenState.Active;

    /// <summary>True once the tween (or the outermost sequence holding it) has played to its end.</summary>
    public bool IsComplete => Root.state == TweenState.Completed;

    internal float Delay { get; set; }

    /// <summary>Number of passes; -1 loops for ever.</summary>
    internal int Loops { get; set; } = 1;

    internal LoopType LoopType { get; set; }

    internal Ease Ease { get; set; } = Ease.OutQuad;

    internal bool IsUnscaled { get; set; }

    /// <summary>The sequence that drives this tween, or null when the runner drives it.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Runner-driven, not finished: the runner steps it.</summary>
    internal bool IsRunnable => Parent == null && state == TweenState.Active;

    /// <summary>Active, not yet stepped and not in a sequence: its timing may still change.</summary>
    internal bool IsConfigurable => Parent == null && position == BEFORE_START && state == TweenState.Active;

    /// <summary>Seconds from the start of the delay to the end of the last pass; infinite when endless.</summary>
    internal double TotalLength => Loops < 0 && Duration > 0f
        ? double.PositiveInfinity
        : Delay + (double)Duration * EffectiveLoops;

    private int EffectiveLoops => Duration > 0f ? Loops : 1;

    private Tween Root => Parent == null ? this : Parent.Root;

    /// <summary>A completion, a kill or a kill-with-complete request stops whatever the outermost tween is doing.</summary>
    private protected bool IsInterrupted
    {
        get
        {
            var root = Root;
            return root.state != TweenState.Active || root.completeRequested;
        }
    }

    /// <summary>
    /// Stops the tween where it is, or with <paramref name="complete"/> jumps it to its end at
    /// once (an endless one to the end of its current pass), running the callbacks it passes and
    /// its completion callback. Inside a sequence this acts on the outermost sequence. Does
    /// nothing once the tween is no longer active; safe inside any tween callback.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Parent != null)
        {
            Root.Kill(complete);
            return;
        }
        if (state != TweenState.Active)
        {
            return;
        }
        if (!complete)
        {
            state = TweenState.Killed;
        }
        else if (stepping)
        {
            // A callback of this very tween asked: finish once the current step has unwound.
            completeRequested |= !completing;
        }
        else
        {
            CompleteNow();
        }
    }

    internal void SetCompletionCallback(Action callback) => onComplete = callback;

    /// <summary>Whether <paramref name="target"/> is this tween's target (or, for a sequence, any member's).</summary>
    internal virtual bool Involves(object target) => ReferenceEquals(Target, target);

    /// <summary>Whether the target (or, for a sequence, any member's) belongs to a destroyed scene object.</summary>
    internal virtual bool HasDestroyedTarget() => Target switch
    {
        Transform transform => transform.GameObject.IsDestroyed,
        GameObject obj => obj.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };

    /// <summary>Advances a runner-driven tween by <paramref name="seconds"/> of its clock.</summary>
    internal void Step(double seconds)
    {
        elapsed += seconds;
        stepping = true;
        try
        {
            SeekTo(elapsed, fire: true);
        }
        finally
        {
            // A throwing callback must not leave the tween deaf to later kill requests.
            stepping = false;
        }
        if (completeRequested)
        {
            completeRequested = false;
            CompleteNow();
        }
    }

    /// <summary>
    /// Puts the tween at <paramref name="target"/> seconds on its own timeline (delay included),
    /// forward or backward. Forward motion runs callbacks when <paramref name="fire"/> is set;
    /// backward motion never does.
    /// </summary>
    internal void SeekTo(double target, bool fire)
    {
        var total = TotalLength;
        target = Math.Min(target, total);
        if (target == position && (ended || target < total))
        {
            return;
        }
        if (target >= position)
        {
            SeekForward(target, fire);
        }
        else
        {
            SeekBackward(target);
        }
    }

    /// <summary>Reads the start value: called once, when the delay is over.</summary>
    private protected abstract void OnStarted();

    /// <summary>Shows the content of a pass moving from <paramref name="fromTime"/> to <paramref name="toTime"/> seconds (both within 0 and <see cref="Duration"/>).</summary>
    private protected abstract void Traverse(double fromTime, double toTime, bool fire);

    /// <summary>Refuses a change of timing once the tween has run or joined a sequence.</summary>
    internal void EnsureConfigurable()
    {
        if (!IsConfigurable)
        {
            throw new InvalidOperationException("A tween's timing is fixed once it has run, finished or been placed in a sequence.");
        }
    }

    internal static float CheckedSeconds(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Seconds must be finite and not negative.");
        }
        return seconds;
    }

    private void SeekForward(double target, bool fire)
    {
        if (target < Delay)
        {
            position = target;
            return;
        }
        if (!started)
        {
            started = true;
            OnStarted();
        }
        var (toLoop, toTime) = Locate(target, forward: true);
        while (loop < toLoop)
        {
            PlayPass(loopTime, Duration, fire);
            if (IsInterrupted)
            {
                return;
            }
            loop++;
            loopTime = 0;
            if (LoopType == LoopType.Restart)
            {
                // Rewind the content so that sequence members replay from their start values.
                Traverse(Duration, 0, fire: false);
            }
        }
        PlayPass(loopTime, toTime, fire);
        if (IsInterrupted)
        {
            return;
        }
        loopTime = toTime;
        position = target;
        if (target >= TotalLength && !ended)
        {
            End(fire);
        }
    }

    private void SeekBackward(double target)
    {
        ended = false;
        if (!started)
        {
            position = target;
            return;
        }
        var (toLoop, toTime) = target < Delay ? (0L, 0.0) : Locate(target, forward: false);
        while (loop > toLoop)
        {
            // Back to the start of each pass crossed. No jump is needed at a restart boundary:
            // the backward traversal that follows sets every member's state outright.
            PlayPass(loopTime, 0, fire: false);
            loop--;
            loopTime = Duration;
        }
        PlayPass(loopTime, toTime, fire: false);
        loopTime = toTime;
        position = target;
    }

    /// <summary>
    /// The pass and the time in it for a timeline point. The cursor is kept rather than derived
    /// from the point, so a pass boundary is crossed exactly once; rounding never moves the
    /// cursor against the direction of motion.
    /// </summary>
    private (long Loop, double Time) Locate(double target, bool forward)
    {
        if (target >= TotalLength)
        {
            return (EffectiveLoops - 1, Duration);
        }
        var time = target - Delay;
        var index = Math.Floor(time / Duration);
        time = Math.Clamp(time - index * Duration, 0, Duration);
        var newLoop = (long)index;
        var behind = forward
            ? newLoop < loop || (newLoop == loop && time < loopTime)
            : newLoop > loop || (newLoop == loop && time > loopTime);
        return behind ? (loop, loopTime) : (newLoop, time);
    }

    private void PlayPass(double fromTime, double toTime, bool fire)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            Traverse(Duration - fromTime, Duration - toTime, fire);
        }
        else
        {
            Traverse(fromTime, toTime, fire);
        }
    }

    private void End(bool fire)
    {
        ended = true;
        if (Parent == null)
        {
            state = TweenState.Completed;
        }
        if (fire)
        {
            onComplete?.Invoke();
        }
    }

    private void CompleteNow()
    {
        if (Loops < 0)
        {
            Loops = (int)Math.Min(loop + 1, int.MaxValue);
        }
        stepping = true;
        completing = true;
        try
        {
            // Straight to the end from the cursor: rounding must not turn this into a backward seek.
            SeekForward(TotalLength, fire: true);
        }
        finally
        {
            stepping = false;
            completing = false;
        }
    }
}
