/*
 * Checks sequences, which place tweens, intervals and callbacks on one timeline and drive them
 * together. Most tests build a sequence, step the scene with Run to chosen moments and compare
 * values and a log of callbacks with times worked out by hand; two others compare frame by frame
 * with a computed curve. They cover start values read late, restart and yoyo loops, nesting,
 * killing from outside and from a callback, and the tweens a sequence refuses.
 */
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Tweening;
using DigMerge.Engine.Ui;
using static DigMerge.Engine.Tests.Tweening.TweenTestKit;

namespace DigMerge.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void MembersAndCallbacksRunInTimelineOrderAtTheirTimes()
    {
        var scene = NewScene();
        var events = new List<(string Name, float At)>();
        var begun = 0f;
        // Reads begun when a callback fires, not when the sequence is built, so setting it after
        // the building is early enough.
        void Log(string name) => events.Add((name, scene.Time.Time - begun));
        var x = 0f;
        var y = 0f;
        var z = 0f;
        var w = 0f;
        // The timeline is: append 0 to 0.5, join beside it from 0 to 0.25, a gap to 0.75 where the
        // callback sits, and last from 0.75 to 1.25. The inserted tween starts at 0.1, waits its
        // own 0.1 delay and runs 0.2, so it completes at 0.4.
        var sequence = scene.Tweens.Sequence()
            .Append(scene.Tweens.To(() => x, v => x = v, 1f, 0.5f).OnComplete(() => Log("append")))
            .Join(scene.Tweens.To(() => y, v => y = v, 1f, 0.25f).OnComplete(() => Log("join")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Log("callback"))
            .Append(scene.Tweens.To(() => z, v => z = v, 1f, 0.5f).OnComplete(() => Log("last")))
            .Insert(0.1f, scene.Tweens.To(() => w, v => w = v, 1f, 0.2f).SetDelay(0.1f).OnComplete(() => Log("insert")))
            .InsertCallback(0.35f, () => Log("insertCallback"))
            .OnComplete(() => Log("sequence"));
        begun = scene.Time.Time;

        Run(scene, 1.5f);

        // Inserted items end within the appended ones and so do not lengthen the sequence: 0.5 +
        // 0.25 + 0.5 = 1.25.
        Assert.Equal(1.25f, sequence.Duration);
        Assert.Equal(["join", "insertCallback", "insert", "append", "callback", "last", "sequence"], events.ConvertAll(e => e.Name));
        var expected = new Dictionary<string, float>
        {
            ["join"] = 0.25f,
            ["insertCallback"] = 0.35f,
            ["insert"] = 0.4f,
            ["append"] = 0.5f,
            ["callback"] = 0.75f,
            ["last"] = 1.25f,
            ["sequence"] = 1.25f,
        };
        foreach (var (name, at) in events)
        {
            // Each fires in the first frame that reaches its time.
            Assert.InRange(at, expected[name] - 1e-4f, expected[name] + FRAME + 1e-4f);
        }
        Assert.Equal((1f, 1f, 1f, 1f), (x, y, z, w));
    }

    [Fact]
    public void AMemberReadsItsStartValueWhenTheSequenceReachesIt()
    {
        var scene = NewScene();
        var ball = NewTransform(scene, Vector3.Zero);
        // The second move must start from where the first one ends. Halfway through it, at 0.75 s,
        // the ball is at 1 + (3 - 1) / 2 = 2; had the start been read while building, it would be
        // at 1.5.
        scene.Tweens.Sequence()
            .Append(scene.Tweens.Move(ball, new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(scene.Tweens.Move(ball, new Vector3(3f, 0f, 0f), 0.5f).SetEase(Ease.Linear));

        Run(scene, 0.25f);
        AssertClose(0.5f, ball.Position.X, 0.04f);
        Run(scene, 0.5f);
        AssertClose(2f, ball.Position.X, 0.08f);
        Run(scene, 0.3f);
        Assert.Equal(3f, ball.Position.X);
    }

    [Fact]
    public void PanelScalesInWithABounceAfterItsWait()
    {
        var scene = NewScene();
        var panel = NewTransform(scene, Vector3.Zero);
        panel.LocalScale = Vector3.Zero;
        scene.Tweens.Sequence().AppendInterval(2f).Append(scene.Tweens.Scale(panel, 1f, 0.8f).SetEase(Ease.OutBounce));

        // Still within the 2 s interval, so the waiting member must not have touched the scale.
        Run(scene, 1.95f);
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        // Now at 2.35 s, inside the 0.8 s scaling. An out-bounce moves up and down but stays at or
        // below 1, hence the upper bound.
        Run(scene, 0.4f);
        Assert.InRange(panel.LocalScale.X, 0.1f, 1f);
        Run(scene, 0.5f);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Fact]
    public void EndlessRestartingSequenceReplaysFromItsStartValuesEveryLoop()
    {
        var scene = NewScene();
        var material = new Material { Color = Color.White.WithAlpha(0f) };
        var passes = 0;
        // One pass is 0.3 up, 1 held and 0.3 down, 1.6 s in all, which is 96 frames at 60 a
        // second.
        var sequence = scene.Tweens.Sequence()
            .Append(scene.Tweens.Fade(material, 0.8f, 0.3f).SetEase(Ease.Linear))
            .AppendInterval(1f)
            .Append(scene.Tweens.Fade(material, 0f, 0.3f).SetEase(Ease.Linear))
            .AppendCallback(() => passes++)
            .SetLoops(-1);
        var begun = scene.Time.Time;

        for (var frame = 0; frame < 3 * 96; frame++)
        {
            scene.Frame(FRAME);
            var t = (scene.Time.Time - begun) % 1.6f;
            // The expected alpha by time in the pass: rising to 0.8 until 0.3 s, level until 1.3
            // s, then falling, so at 1.45 s it is 0.8 * 0.15 / 0.3 = 0.4.
            var expected = t < 0.3f ? 0.8f * t / 0.3f : t < 1.3f ? 0.8f : 0.8f * (1.6f - t) / 0.3f;
            // Skips two frames on either side of the restart, where rounding decides which pass a
            // frame belongs to.
            if (MathF.Abs(t - 1.6f) > 2f * FRAME && t > 2f * FRAME)
            {
                AssertClose(expected, material.Color.A, 0.05f);
            }
        }

        Assert.True(sequence.IsActive);
        // The run stops about where the third pass ends, so rounding decides whether its callback
        // has fired.
        Assert.InRange(passes, 2, 3);
    }

    [Fact]
    public void RestartingPutsMembersBackBeforeTheSequenceReachesThemAgain()
    {
        var scene = NewScene();
        var ball = NewTransform(scene, Vector3.Zero);
        scene.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(scene.Tweens.Move(ball, Vector3.UnitX, 0.5f))
            .SetLoops(-1);

        // At 1.05 s the second pass is only 0.05 s into its interval. The ball must already be
        // back at its start, although the move is not due for another 0.45 s.
        Run(scene, 1.05f);
        Assert.Equal(Vector3.Zero, ball.Position);
        Run(scene, 0.7f);
        // At 1.75 s the second pass is at 0.75 s, halfway through the move. No ease was set, so
        // this also pins OutQuad as the default.
        AssertClose(EaseFunctions.Evaluate(Ease.OutQuad, 0.5f), ball.Position.X, 0.05f);
    }

    [Fact]
    public void NestedSequencesAreDrivenByTheOuterTimeline()
    {
        var scene = NewScene();
        var x = 0f;
        var log = new List<string>();
        // The inner sequence lasts 0.5 s with its callback in the middle. Behind the outer 0.1 s
        // interval that puts the callback at 0.35 s and the end of each outer pass at 0.6 s.
        var inner = scene.Tweens.Sequence()
            .Append(scene.Tweens.To(() => x, v => x = v, 1f, 0.25f))
            .AppendCallback(() => log.Add("inner"))
            .Append(scene.Tweens.To(() => x, v => x = v, 2f, 0.25f));
        scene.Tweens.Sequence()
            .AppendInterval(0.1f)
            .Append(inner)
            .AppendCallback(() => log.Add("outer"))
            .SetLoops(2)
            .OnComplete(() => log.Add("done"));

        Run(scene, 0.3f);
        Assert.Empty(log);
        Assert.InRange(x, 0.5f, 1f);
        // At 0.55 s the inner callback has fired once and x is on its way from 1 to 2.
        Run(scene, 0.25f);
        Assert.Equal(["inner"], log);
        Assert.InRange(x, 1f, 2f);
        Run(scene, 0.1f);
        // The second pass has begun: everything is back at its start until the interval is over.
        Assert.Equal(["inner", "outer"], log);
        Assert.Equal(0f, x);

        // At 1.25 s both passes, 1.2 s together, are over. The inner callback must fire again in
        // the second pass, but completion is reported once.
        Run(scene, 0.6f);
        Assert.Equal(["inner", "outer", "inner", "outer", "done"], log);
        Assert.Equal(2f, x);
    }

    [Fact]
    public void YoyoSequencePlaysBackwardAndCallsBackOnlyGoingForward()
    {
        var scene = NewScene();
        var x = 0f;
        var callbacks = 0;
        var completions = 0;
        scene.Tweens.Sequence()
            .Append(scene.Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completions++);

        // The forward pass ends at 0.5 s, so x is 0.9 here and the callback at the end is still
        // ahead.
        Run(scene, 0.45f);
        AssertClose(0.9f, x, 0.04f);
        Assert.Equal(0, callbacks);
        // At 0.6 s the sequence is 0.1 s into the way back, so x is 1 - 0.1 / 0.5 = 0.8. The
        // callback fired at the turn and must not fire again going backward.
        Run(scene, 0.15f);
        AssertClose(0.8f, x, 0.04f);
        Assert.Equal(1, callbacks);
        Run(scene, 0.25f);
        AssertClose(0.3f, x, 0.04f);

        // Past 1 s both passes are done; a yoyo with two loops ends on its start value.
        Run(scene, 0.3f);
        Assert.Equal(0f, x);
        Assert.Equal((1, 1), (callbacks, completions));
    }

    /// <summary>
    /// The last row asks for a first frame of 1.6 s, longer than the whole 1.5 s forward pass, so
    /// the way back begins without the forward pass having been stepped through. The following 0.5
    /// s frames then each jump a full inner pass.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, FRAME, FRAME)]
    [InlineData(LoopType.Yoyo, 3, FRAME, FRAME)]
    [InlineData(LoopType.Yoyo, 3, 1.6f, 0.5f)]
    public void YoyoBackOverALoopingNestedSequenceRetracesTheForwardPass(LoopType innerType, int innerLoops, float firstStep, float step)
    {
        var scene = NewScene();
        var x = 0f;
        var y = 0f;
        var inner = scene.Tweens.Sequence()
            .Append(scene.Tweens.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear))
            .Append(scene.Tweens.To(() => y, v => y = v, 1f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(innerLoops, innerType);
        scene.Tweens.Sequence().Append(inner).SetLoops(2, LoopType.Yoyo);
        var length = 0.5f * innerLoops;
        var begun = scene.Time.Time;

        // Only the first frame uses firstStep; the loop's last clause switches to step from then
        // on.
        for (var frameTime = firstStep; scene.Time.Time - begun < 2f * length; frameTime = step)
        {
            scene.Frame(frameTime);
            var t = scene.Time.Time - begun;
            // Maps outer time to inner time by folding it at the turn: with length 1.5, t = 1.6
            // gives 1.4, which is 0.4 s into the third inner pass.
            var innerTime = t <= length ? t : 2f * length - t;
            var pass = (int)(innerTime / 0.5f);
            var inPass = innerTime - 0.5f * pass;
            // Odd passes of an inner yoyo run backward themselves, so t = 2.1 folds to 0.9, that
            // is 0.4 s into pass 1 and content 0.1, where x is 0.4 and y is 0.
            var content = innerType == LoopType.Yoyo && pass % 2 == 1 ? 0.5f - inPass : inPass;
            // Values jump at a restart and turn at a yoyo end: sample away from pass ends.
            if (MathF.Min(inPass, 0.5f - inPass) > 2f * FRAME && t < 2f * length)
            {
                AssertClose(Math.Clamp(content / 0.25f, 0f, 1f), x, 0.07f);
                AssertClose(Math.Clamp((content - 0.25f) / 0.25f, 0f, 1f), y, 0.07f);
            }
        }

        // Back at the outer start, both values must be exactly what they were, whichever way the
        // inner loops ran.
        Assert.Equal((0f, 0f), (x, y));
    }

    [Fact]
    public void KillingAMembersTargetStopsTheWholeSequence()
    {
        var scene = NewScene();
        var ball = NewTransform(scene, Vector3.Zero);
        var material = new Material();
        var sequence = scene.Tweens.Sequence()
            .Append(scene.Tweens.Fade(material, 0f, 0.5f))
            .Append(scene.Tweens.Move(ball, Vector3.One, 0.5f));
        // The ball counts as tweened from the moment its move is appended, though the sequence
        // reaches it only after 0.5 s.
        Assert.True(scene.Tweens.IsTweening(ball));
        Run(scene, 0.2f);

        // Kill finds the sequence through this waiting member and stops all of it, counting one.
        Assert.Equal(1, scene.Tweens.Kill(ball));
        Run(scene, 1f);

        Assert.False(sequence.IsActive);
        Assert.False(scene.Tweens.IsTweening(material));
        Assert.Equal(Vector3.Zero, ball.Position);
        // The fade was 0.2 s into its 0.5 s and stays there; a kill does not jump to the end
        // values.
        Assert.NotEqual(0f, material.Color.A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACallbackMayKillItsOwnSequence(bool complete)
    {
        var scene = NewScene();
        var x = 0f;
        var y = 0f;
        var writes = 0;
        var log = new List<string>();
        // Declared before it is assigned, because the callback below captures the variable and
        // uses it only once the sequence is running.
        Sequence? sequence = null;
        sequence = scene.Tweens.Sequence()
            .Append(scene.Tweens.To(() => x, v => x = v, 1f, 0.2f))
            .AppendCallback(() => { log.Add("kill"); sequence!.Kill(complete); })
            .AppendCallback(() => log.Add("next"))
            .Append(scene.Tweens.To(() => y, v => { y = v; writes++; }, 5f, 0.5f).OnComplete(() => log.Add("member")))
            .AppendCallback(() => log.Add("last"))
            .OnComplete(() => log.Add("sequence"));

        Run(scene, 0.3f);

        if (complete)
        {
            // Kill(true) plays the rest of the timeline in order, with "kill" first because it is
            // logged before the call. The callback doing the killing must not run a second time.
            Assert.Equal(["kill", "next", "member", "last", "sequence"], log);
            Assert.Equal(5f, y);
            Assert.True(sequence.IsComplete);
        }
        else
        {
            // Nothing after the callback runs, not even the first step of the member beside it.
            Assert.Equal(["kill"], log);
            // The last tween would start at 0.2 s, the same moment as the callback, so a step
            // already under way must stop at once for its setter never to be called.
            Assert.Equal(0, writes);
            Assert.False(sequence.IsActive);
        }
        Assert.Equal(1f, x);
        Run(scene, 1f);
        // A further second adds nothing, so neither path leaves the sequence running or completes
        // it twice.
        Assert.Equal(complete ? 5 : 1, log.Count);
    }

    [Fact]
    public void SequencesRefuseTweensTheyCannotDrive()
    {
        var scene = NewScene();
        var x = 0f;
        var running = scene.Tweens.To(() => x, v => x = v, 1f, 1f);
        // Lets the tween start on its own, which is what makes the sequence refuse it below.
        Run(scene, 0.1f);
        var sequence = scene.Tweens.Sequence();

        Assert.Throws<InvalidOperationException>(() => sequence.Append(running));
        // An endless member has no end at which the next one could begin.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(scene.Tweens.To(() => x, v => x = v, 1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));
        Assert.Throws<InvalidOperationException>(() => sequence.SetEase(Ease.InQuad));
        // A fresh tween that has not been stepped is accepted. Once it is a member its delay is
        // locked, since changing it would shift a timeline already laid out.
        var member = scene.Tweens.To(() => x, v => x = v, 1f, 1f);
        sequence.Append(member);
        Assert.Throws<InvalidOperationException>(() => member.SetDelay(1f));
    }
}
