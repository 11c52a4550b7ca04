namespace DigMerge.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks, itself a tween (delay, loops, completion callback, kill).
/// Members are placed at start times in seconds from the sequence's start; each reads its start
/// value when the sequence first reaches it. Where members overlap on one value, the one that
/// starts later wins. A restarting loop first puts every member back to its start value (latest
/// first); a yoyo pass plays the members backward. Callbacks and members' completion callbacks
/// run when a forward pass reaches them, never on a backward one. The timeline is linear: a
/// sequence takes no easing curve, its members do. Build it before its first frame; members'
/// own time scale settings are ignored, the sequence's clock drives them.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> members = new();
    private readonly List<float> starts = new();
    private float lastStart;

    internal Sequence(object? target)
        : base(0f, target)
    {
    }

    /// <summary>Places <paramref name="tween"/> to start at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places <paramref name="tween"/> to start with the member placed last.</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween);

    /// <summary>Places <paramref name="tween"/> to start <paramref name="atSeconds"/> after the sequence's start.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(CheckedSeconds(atSeconds, nameof(atSeconds)), tween);

    /// <summary>Lengthens the sequence by <paramref name="seconds"/> of waiting.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckedSeconds(seconds, nameof(seconds));
        EnsureConfigurable();
        Duration += seconds;
        return this;
    }

    /// <summary>Adds <paramref name="callback"/> to run when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => Place(Duration, new CallbackTween(callback));

    /// <summary>Adds <paramref name="callback"/> to run <paramref name="atSeconds"/> after the sequence's start.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) =>
        Place(CheckedSeconds(atSeconds, nameof(atSeconds)), new CallbackTween(callback));

    internal override bool Involves(object target)
    {
        if (base.Involves(target))
        {
            return true;
        }
        foreach (var member in members)
        {
            if (member.Involves(target))
            {
                return true;
            }
        }
        return false;
    }

    internal override bool HasDestroyedTarget()
    {
        if (base.HasDestroyedTarget())
        {
            return true;
        }
        foreach (var member in members)
        {
            if (member.HasDestroyedTarget())
            {
                return true;
            }
        }
        return false;
    }

    private protected override void OnStarted()
    {
    }

    private protected override void Traverse(double fromTime, double toTime, bool fire)
    {
        if (toTime >= fromTime)
        {
            TraverseForward(toTime, fire);
        }
        else
        {
            TraverseBackward(toTime);
        }
    }

    private void TraverseForward(double toTime, bool fire)
    {
        // The end of a pass takes every member to its own end: the rounded sum of a member's
        // start and length can exceed the sequence's length.
        var atEnd = toTime >= Duration;
        for (var i = 0; i < members.Count && (atEnd || starts[i] <= toTime); i++)
        {
            members[i].SeekTo(atEnd ? double.PositiveInfinity : toTime - starts[i], fire);
            if (IsInterrupted)
            {
                return;
            }
        }
    }

    private void TraverseBackward(double toTime)
    {
        for (var i = members.Count - 1; i >= 0; i--)
        {
            var local = toTime - starts[i];
            // Reaching a member's start from above rewinds it fully, so that it fires again.
            members[i].SeekTo(local <= 0 ? BEFORE_START : local, fire: false);
        }
    }

    private Sequence Place(float start, Tween tween)
    {
        EnsureConfigurable();
        EnsureAcceptable(tween);
        tween.Parent = this;
        var index = members.Count;
        while (index > 0 && starts[index - 1] > start)
        {
            index--;
        }
        members.Insert(index, tween);
        starts.Insert(index, start);
        lastStart = start;
        Duration = Math.Max(Duration, (float)(start + tween.TotalLength));
        return this;
    }

    private void EnsureAcceptable(Tween tween)
    {
        if (!tween.IsConfigurable)
        {
            throw new InvalidOperationException("Only a tween that has not run, finished or joined another sequence can be placed in a sequence.");
        }
        if (double.IsPositiveInfinity(tween.TotalLength))
        {
            throw new InvalidOperationException("An endless tween cannot be placed in a sequence.");
        }
        // This sequence is in no other (it is still configurable), so only itself can close a cycle.
        if (tween == this)
        {
            throw new InvalidOperationException("A sequence cannot contain itself.");
        }
    }
}
