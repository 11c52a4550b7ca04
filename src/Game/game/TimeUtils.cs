using DigMerge.Engine.Objects;
using DigMerge.Engine.Timing;


namespace DigMerge.Game;

/// <summary>
/// One-shot delayed calls in game time that stop counting while the level is paused. At most
/// one delay is pending per callback (equal delegates name the same delay). A delay counts ticks
/// of 0.1 s and fires after truncate(waitTime ÷ 0.1) + 1 of them: 2 s fires after 2.1 s.
/// </summary>
public sealed class TimeUtils : Component
{
    /// <summary>Length of one tick in game seconds.</summary>
    public const float TICK = 0.1f;

    public static TimeUtils? instance;

    public Dictionary<Action, Routine> routines = new();

    /// <summary>While set, ticks of pending delays do not count.</summary>
    public bool isPaused;

    /// <summary>Starts a delay for <paramref name="callback"/> unless one is already pending.</summary>
    public void CallLater(Action callback, float waitTime)
    {
        if (routines.ContainsKey(callback))
        {
            return;
        }
        routines[callback] = StartRoutine(CallTimer(callback, waitTime));
    }

    /// <summary>Stops and forgets the pending delay of <paramref name="callback"/>, if any.</summary>
    public void StopCallLater(Action callback)
    {
        if (routines.Remove(callback, out var routine))
        {
            routine.Stop();
        }
    }

    public void Pause(bool value) => isPaused = value;

    protected override void Awake()
    {
        instance = this;
        routines = new Dictionary<Action, Routine>();
    }

    private IEnumerator<Wait> CallTimer(Action callback, float waitTime)
    {
        var i = 0;
        // The float widened over the double 0.1: 0.7, stored a little below, gives a limit of 6.
        var maxI = (int)(waitTime / 0.1);
        while (i <= maxI)
        {
            yield return Wait.Seconds(TICK);
            if (!isPaused)
            {
                i++;
            }
        }
        callback();
        // Whatever routine the entry names now: a callback that restarted itself loses its new entry.
        routines.Remove(callback);
        yield return Wait.NextFrame;
    }
}
