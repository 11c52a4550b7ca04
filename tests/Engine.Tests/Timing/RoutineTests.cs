/*
 * Checks routines and delayed calls that a component runs on scene time. Start builds a scene with
 * one Host, the tests start routines on it and step the scene by fixed frames, and Host.Ticks
 * records the scene time at which each wait ended. With fixed steps of a sixtieth of a second,
 * every expected moment can be worked out from the number of frames.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Timing;

namespace DigMerge.Engine.Tests.Timing;

public sealed class RoutineTests
{
    private const float FRAME = 1f / 60f;

    private sealed class Host : Component
    {
        public List<float> Ticks { get; } = new();

        public IEnumerator<Wait> TickEvery(float seconds, int count)
        {
            for (var i = 0; i < count; i++)
            {
                yield return Wait.Seconds(seconds);
                Ticks.Add(Scene.Time.Time);
            }
        }

        /// <summary>
        /// Records unscaled time, because scaled time stands still in the test that uses it.
        /// </summary>
        public IEnumerator<Wait> TickRealTime(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            Ticks.Add(Scene.Time.UnscaledTime);
        }
    }

    /// <summary>
    /// Runs one frame before returning, so routines are started on a host the scene has already
    /// stepped.
    /// </summary>
    private static (Scene Scene, Host Host) Start()
    {
        var scene = new Scene();
        var host = scene.CreateObject("host").AddComponent<Host>();
        scene.Frame(FRAME);
        return (scene, host);
    }

    private static void RunFrames(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.Frame(FRAME);
        }
    }

    [Fact]
    public void WaitResumesOnTheFirstFrameAfterItsGameTimeHasPassed()
    {
        var (scene, host) = Start();
        var started = scene.Time.Time;

        host.StartRoutine(host.TickEvery(0.1f, 3));
        RunFrames(scene, 30);

        Assert.Equal(3, host.Ticks.Count);
        for (var i = 0; i < 3; i++)
        {
            var elapsed = host.Ticks[i] - started;
            // Every tick may be at most one frame late, so lateness must not build up from wait to
            // wait: the third must fall between 0.3 s and about 0.317 s.
            Assert.InRange(elapsed, 0.1f * (i + 1) - 1e-4f, 0.1f * (i + 1) + FRAME + 1e-4f);
        }
    }

    [Fact]
    public void TimeScaleZeroHoldsGameWaitsButNotRealTimeWaits()
    {
        var (scene, host) = Start();
        host.StartRoutine(host.TickEvery(0.1f, 1));
        scene.Time.TimeScale = 0f;
        // 120 frames are 2 s of real time, far beyond the 0.1 s wait, yet game time has not moved.
        RunFrames(scene, 120);
        Assert.Empty(host.Ticks);

        host.StartRoutine(host.TickRealTime(0.5f));
        // 40 frames are about 0.67 s, enough for the 0.5 s real-time wait. The single tick is
        // therefore that one, while the game wait is still held until the scale returns to 1.
        RunFrames(scene, 40);
        Assert.Single(host.Ticks);

        scene.Time.TimeScale = 1f;
        RunFrames(scene, 10);
        Assert.Equal(2, host.Ticks.Count);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutines()
    {
        var (scene, host) = Start();
        var routine = host.StartRoutine(host.TickEvery(0.1f, 5));

        host.GameObject.SetActive(false);
        RunFrames(scene, 60);
        // Reactivating must not resume the routine: a full second follows and no tick appears.
        host.GameObject.SetActive(true);
        RunFrames(scene, 60);

        Assert.False(routine.IsRunning);
        Assert.Empty(host.Ticks);
    }

    [Fact]
    public void DelayedCallRunsOnceAndCanBeCancelledWithAnEqualDelegate()
    {
        var (scene, host) = Start();
        var calls = 0;
        void Count() => calls++;

        host.CallDelayed(Count, 0.5f);
        // 20 frames are about 0.33 s, before the 0.5 s delay; 40 are about 0.67 s, after it.
        RunFrames(scene, 20);
        Assert.Equal(0, calls);
        RunFrames(scene, 20);
        Assert.Equal(1, calls);

        host.CallDelayed(Count, 0.5f);
        // Naming Count here creates another delegate object than the one passed to CallDelayed, so
        // the pending call has to be found by delegate equality, not by reference.
        host.CancelDelayedCall(Count);
        RunFrames(scene, 60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DelayedCallOfADestroyedOwnerNeverRuns()
    {
        var (scene, host) = Start();
        var called = false;

        host.CallDelayed(() => called = true, 0.1f);
        // The owner goes before its 0.1 s delay is over, and the 30 frames that follow cover 0.5
        // s.
        host.GameObject.Destroy();
        RunFrames(scene, 30);

        Assert.False(called);
    }
}
