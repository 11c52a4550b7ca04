/*
 * Steps a bare scene in frames of 1/60 s and checks when the timer's delayed callbacks fire. Start
 * supplies the scene and timer, a test registers a callback with CallLater, and frames then run
 * until it fires or a set number has passed. Durations are game time, so the speed of the machine
 * does not matter.
 */
using DigMerge.Engine.Objects;

namespace DigMerge.Game.Tests.game;

public sealed class TimeUtilsTests
{
    private const float FRAME = 1f / 60f;

    private static (Scene Scene, TimeUtils Timer) Start()
    {
        var scene = new Scene();
        var timer = scene.CreateObject("timer").AddComponent<TimeUtils>();
        scene.Frame(FRAME);
        return (scene, timer);
    }

    /// <summary>Runs frames until the callback fires and returns the game time it took.</summary>
    private static float TimeUntilFired(Scene scene, Func<bool> fired)
    {
        // The cap of 10,000 frames, about 167 s of game time, turns a callback that never fires
        // into a failed range check instead of an endless loop.
        var start = scene.Time.Time;
        for (var i = 0; i < 10_000 && !fired(); i++)
        {
            scene.Frame(FRAME);
        }
        return scene.Time.Time - start;
    }

    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.2f, 0.3f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(1f, 1.1f)]
    [InlineData(2f, 2.1f)]
    public void DelayFiresAfterTheCountedTicks(float waitTime, float expected)
    {
        // The expected times are not simply the wait plus a tick: 0.2 s takes three ticks but 0.7
        // s takes seven. For a wait of 1 s, 11 ticks may each run a frame over, so up to about
        // 1.284 s passes.
        var (scene, timer) = Start();
        var fired = false;

        timer.CallLater(() => fired = true, waitTime);
        var took = TimeUntilFired(scene, () => fired);

        // Each 0.1 s tick ends on the first frame after its wait, so ticks may run a frame long.
        Assert.InRange(took, expected - 0.001f, expected + expected / 0.1f * FRAME + 0.001f);
    }

    [Fact]
    public void PausedTicksDoNotCount()
    {
        var (scene, timer) = Start();
        var fired = false;
        timer.CallLater(() => fired = true, 2f);

        // The pause comes before any tick has run, and its 600 frames last 10 s, five times the
        // wait.
        timer.Pause(true);
        for (var i = 0; i < 600; i++)
        {
            scene.Frame(FRAME);
        }
        Assert.False(fired);
        timer.Pause(false);
        var took = TimeUntilFired(scene, () => fired);

        // The full 21 ticks are still due after resuming, which allows up to 2.45 s.
        Assert.InRange(took, 2.1f - 0.001f, 2.1f + 21 * FRAME);
    }

    [Fact]
    public void EqualCallbacksDoNotPileUpAndStopThenStartBeginsAgain()
    {
        var (scene, timer) = Start();
        var calls = 0;
        void Count() => calls++;

        // The second call is ignored while an equal callback is waiting: 20 frames are 0.33 s,
        // enough for a wait of 0.1 s to have fired.
        timer.CallLater(Count, 0.5f);
        timer.CallLater(Count, 0.1f);
        for (var i = 0; i < 20; i++)
        {
            scene.Frame(FRAME);
        }
        Assert.Equal(0, calls);
        timer.StopCallLater(Count);
        timer.CallLater(Count, 0.5f);
        // These 30 frames bring the total to 50, or 0.83 s, by which time the first wait would
        // have fired had the stop not dropped it. The next 30 complete the new one.
        for (var i = 0; i < 30; i++)
        {
            scene.Frame(FRAME);
        }
        Assert.Equal(0, calls);
        for (var i = 0; i < 30; i++)
        {
            scene.Frame(FRAME);
        }

        Assert.Equal(1, calls);
        Assert.Empty(timer.routines);
    }

    [Fact]
    public void TimeScaleZeroHoldsEveryTick()
    {
        var (scene, timer) = Start();
        var fired = false;
        timer.CallLater(() => fired = true, 0f);

        // Even a wait of zero needs one tick, and ticks follow scaled time, so 300 frames bring it
        // no closer.
        scene.Time.TimeScale = 0f;
        for (var i = 0; i < 300; i++)
        {
            scene.Frame(FRAME);
        }

        Assert.False(fired);
    }

    [Fact]
    public void CallbackThatRestartsItselfStillFiresAgainButIsNoLongerListed()
    {
        var (scene, timer) = Start();
        var calls = 0;
        void Again()
        {
            calls++;
            if (calls == 1)
            {
                // The stop precedes the restart because CallLater ignores a callback equal to one
                // that is listed. The test on calls limits this to one restart, and two waits of
                // 0.2 s fit well within the 60 frames.
                timer.StopCallLater(Again);
                timer.CallLater(Again, 0.2f);
            }
        }

        timer.CallLater(Again, 0.2f);
        for (var i = 0; i < 60; i++)
        {
            scene.Frame(FRAME);
        }

        Assert.Equal(2, calls);
        Assert.Empty(timer.routines);
    }
}
