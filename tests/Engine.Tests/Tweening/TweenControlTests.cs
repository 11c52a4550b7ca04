/*
 * Checks how running tweens are stopped, queried, frozen and chained, by driving a real scene one
 * fixed frame at a time. Each test starts tweens on scene.Tweens, calls Run to advance whole
 * frames, then kills, destroys or rescales time and looks at the tweened values, the tween's flags
 * and the number of completion callbacks. A further Run after the kill matters, since a tween that
 * wrongly survived would only show itself by moving a value or calling back later.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Tweening;
using DigMerge.Engine.Ui;
using static DigMerge.Engine.Tests.Tweening.TweenTestKit;

namespace DigMerge.Engine.Tests.Tweening;

public sealed class TweenControlTests
{
    /// <summary>
    /// An empty component that gives a tween a target other than the transform, so that destroying
    /// the object can be checked for tweens bound to its components too.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Half of a one-second tween has run at the kill, which the default OutQuad easing puts near
    /// 0.75, inside the 0.1 to 0.9 range. That range proves the tween had really started and not
    /// ended, so an unchanged value means something.
    /// </summary>
    [Fact]
    public void KillStopsWhereItIsWithoutCompleting()
    {
        var scene = NewScene();
        var x = 0f;
        var completed = false;
        var tween = scene.Tweens.To(() => x, v => x = v, 1f, 1f).OnComplete(() => completed = true);
        Run(scene, 0.5f);
        var halfway = x;

        tween.Kill();
        Run(scene, 1f);

        Assert.Equal(halfway, x);
        Assert.InRange(halfway, 0.1f, 0.9f);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    /// <summary>
    /// The kill comes 0.2 s into a 0.5 s delay, so completing must work even before the tween has
    /// written a value. The second kill meets a finished tween and must not call back again.
    /// </summary>
    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCallsBackOnce()
    {
        var scene = NewScene();
        var x = 0.1f;
        var completions = 0;
        var tween = scene.Tweens.To(() => x, v => x = v, 0.7f, 1f).SetDelay(0.5f).OnComplete(() => completions++);
        Run(scene, 0.2f);

        tween.Kill(complete: true);
        Assert.Equal(0.7f, x);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);

        tween.Kill(complete: true);
        Run(scene, 1f);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The scale passes last 0.6 s each: after 0.5 s the first, upward pass is running and
    /// completing gives 2, after 0.9 s the second, downward pass is running and completing gives 1.
    /// The other object's tween lasts 2 s, longer than the 1.4 s at most that is run here, so it
    /// must still be active at the end.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.5f)]
    [InlineData(true, 0.9f)]
    public void KillingATargetStopsAllItsTweensAndNoOthers(bool complete, float after)
    {
        var scene = NewScene();
        var ball = NewTransform(scene, Vector3.Zero);
        var other = NewTransform(scene, Vector3.Zero);
        var completions = 0;
        scene.Tweens.Move(ball, new Vector3(0f, 1f, 0f), 1f).OnComplete(() => completions++);
        scene.Tweens.Scale(ball, 2f, 0.6f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        var untouched = scene.Tweens.Move(other, Vector3.One, 2f);
        Run(scene, after);
        var before = (ball.Position, ball.LocalScale);

        // The returned count covers the move and the scale of this target, and not the tween on
        // the other object.
        Assert.Equal(2, scene.Tweens.Kill(ball, complete));
        Run(scene, 0.5f);

        Assert.False(scene.Tweens.IsTweening(ball));
        Assert.True(untouched.IsActive);
        if (complete)
        {
            // The endless yoyo ends its current pass: up on a forward pass, back down on a backward one.
            Assert.Equal(new Vector3(0f, 1f, 0f), ball.Position);
            Assert.Equal(after < 0.6f ? new Vector3(2f) : Vector3.One, ball.LocalScale);
            Assert.Equal(2, completions);
        }
        else
        {
            Assert.Equal(before, (ball.Position, ball.LocalScale));
            Assert.Equal(0, completions);
        }
    }

    /// <summary>
    /// An endless tween has no last pass, so completing it ends the current one, here the fade down
    /// to alpha 0. The sequence's callback starts a scale while KillAll is still at work, and that
    /// new tween must survive the call; the second KillAll then stops it.
    /// </summary>
    [Fact]
    public void KillAllCompletesEverythingWhenAskedAndCallbacksMayStartNewTweens()
    {
        var scene = NewScene();
        var material = new Material();
        var ball = NewTransform(scene, Vector3.Zero);
        Tween? started = null;
        scene.Tweens.Fade(material, 0f, 1f).SetLoops(-1, LoopType.Yoyo);
        scene.Tweens.Sequence()
            .Append(scene.Tweens.Move(ball, Vector3.One, 1f))
            .OnComplete(() => started = scene.Tweens.Scale(ball, 2f, 1f));
        Run(scene, 0.2f);

        scene.Tweens.KillAll(complete: true);

        Assert.Equal(0f, material.Color.A);
        Assert.Equal(Vector3.One, ball.Position);
        Assert.False(scene.Tweens.IsTweening(material));
        Assert.True(started!.IsActive);
        scene.Tweens.KillAll();
        Assert.False(scene.Tweens.IsTweening(ball));
    }

    /// <summary>
    /// The move takes 0.5 s of delay plus 0.5 s of running. At 0.3 s it is still waiting yet counts
    /// as tweening, while the 0.2 s fade is over; at 1.1 s both have ended.
    /// </summary>
    [Fact]
    public void IsTweeningCoversTheDelayAndTheRunButNotTheEnd()
    {
        var scene = NewScene();
        var transform = NewTransform(scene, Vector3.Zero);
        var material = new Material();
        scene.Tweens.Move(transform, Vector3.One, 0.5f).SetDelay(0.5f);
        scene.Tweens.Fade(material, 0f, 0.2f);

        Assert.True(scene.Tweens.IsTweening(transform));
        Assert.True(scene.Tweens.IsTweening(material));
        Run(scene, 0.3f);
        Assert.True(scene.Tweens.IsTweening(transform));
        Assert.False(scene.Tweens.IsTweening(material));
        Assert.Equal(0f, material.Color.A);
        Run(scene, 0.8f);
        Assert.False(scene.Tweens.IsTweening(transform));
    }

    /// <summary>
    /// Destroying the object must stop tweens aimed at its transform and at its component, and also
    /// a whole sequence in which just a later step uses it. At 0.2 s the sequence is still moving
    /// the other object, which therefore never reaches its end position.
    /// </summary>
    [Fact]
    public void TweensOfADestroyedObjectStopWithoutCompleting()
    {
        var scene = NewScene();
        var ball = NewTransform(scene, Vector3.Zero);
        var marker = ball.GameObject.AddComponent<Marker>();
        var other = NewTransform(scene, Vector3.Zero);
        var completions = 0;
        var onTransform = scene.Tweens.Move(ball, Vector3.One, 1f).OnComplete(() => completions++);
        var onComponent = scene.Tweens.To(() => 0f, _ => { }, 1f, 1f, marker).OnComplete(() => completions++);
        var sequence = scene.Tweens.Sequence()
            .Append(scene.Tweens.Move(other, Vector3.One, 0.5f))
            .Append(scene.Tweens.Scale(ball, 2f, 0.5f))
            .OnComplete(() => completions++);
        Run(scene, 0.2f);

        ball.GameObject.Destroy();
        // Runs past the one-second length of all three, so a survivor would have completed and
        // raised the count.
        Run(scene, 1.5f);

        Assert.False(onTransform.IsActive);
        Assert.False(onComponent.IsActive);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, completions);
        Assert.NotEqual(Vector3.One, other.Position);
    }

    /// <summary>
    /// At 0.3 s the delay of 0.4 s and the interval of 0.35 s are both unfinished, so a frozen
    /// clock must hold back waiting as well as movement. The unscaled tween gets 1.3 s in all and
    /// finishes during the freeze. The last 1.2 s bring game time to 1.5 s, enough for the
    /// sequence's 1.35 s.
    /// </summary>
    [Fact]
    public void TimeScaleZeroFreezesGameTimeTweensWhileRealTimeTweensRun()
    {
        var scene = NewScene();
        var moving = 0f;
        var delayed = 0f;
        var sequenced = 0f;
        var real = 0f;
        var realDone = false;
        scene.Tweens.To(() => moving, v => moving = v, 1f, 1f);
        scene.Tweens.To(() => delayed, v => delayed = v, 1f, 0.2f).SetDelay(0.4f);
        scene.Tweens.Sequence().AppendInterval(0.35f).AppendCallback(() => sequenced = -1f)
            .Append(scene.Tweens.To(() => sequenced, v => sequenced = v, 1f, 1f));
        scene.Tweens.To(() => real, v => real = v, 1f, 1f).SetUnscaled().OnComplete(() => realDone = true);
        Run(scene, 0.3f);
        var frozen = (moving, delayed, sequenced);

        scene.Time.TimeScale = 0f;
        Run(scene, 1f);

        Assert.Equal(frozen, (moving, delayed, sequenced));
        Assert.Equal((0f, 0f), (delayed, sequenced));
        Assert.Equal(1f, real);
        Assert.True(realDone);

        scene.Time.TimeScale = 1f;
        Run(scene, 1.2f);
        Assert.Equal((1f, 1f, 1f), (moving, delayed, sequenced));
    }

    /// <summary>
    /// The callback acts on the tween that is just completing, on its target and on an unrelated
    /// tween. Completing itself again must not log twice, killing the target stops the 3 s scale
    /// silently, and the chained move must outlive the kill made just before it.
    /// </summary>
    [Fact]
    public void CompletionCallbackMayChainKillAndCompleteOtherTweensAndItsOwnTarget()
    {
        var scene = NewScene();
        var ball = NewTransform(scene, Vector3.Zero);
        var log = new List<string>();
        var other = 0f;
        var otherTween = scene.Tweens.To(() => other, v => other = v, 5f, 3f).OnComplete(() => log.Add("other"));
        var doomed = scene.Tweens.Scale(ball, 3f, 3f).OnComplete(() => log.Add("doomed"));
        Tween? chained = null;
        var first = scene.Tweens.Move(ball, Vector3.UnitY, 0.5f);
        // Attached in a separate statement because the lambda uses the variable first, which must
        // be assigned before it can be captured.
        first.OnComplete(() =>
        {
            log.Add("first");
            first.Kill(complete: true);
            scene.Tweens.Kill(ball);
            otherTween.Kill(complete: true);
            chained = scene.Tweens.Move(ball, Vector3.UnitX, 0.5f).OnComplete(() => log.Add("chained"));
        });

        Run(scene, 0.6f);
        Assert.Equal(["first", "other"], log);
        Assert.Equal(5f, other);
        Assert.False(doomed.IsActive);
        Assert.True(scene.Tweens.IsTweening(ball));

        Run(scene, 0.6f);
        Assert.Equal(["first", "other", "chained"], log);
        Assert.Equal(Vector3.UnitX, ball.Position);
        Assert.True(chained!.IsComplete);
    }

    /// <summary>
    /// The one-second warm-up takes each tween through at least one full pass, the longest being
    /// 0.7 s, so one-time allocations at the start or at a loop's turn fall outside the
    /// measurement.
    /// </summary>
    [Fact]
    public void RunningTweensDoNotAllocateFromFrameToFrame()
    {
        var scene = NewScene();
        var material = new Material();
        var calls = 0;
        for (var i = 0; i < 50; i++)
        {
            var transform = NewTransform(scene, Vector3.Zero);
            scene.Tweens.Move(transform, Vector3.One, 0.4f).SetLoops(-1, LoopType.Yoyo);
            scene.Tweens.Rotate(transform, new Vector3(0f, 0f, 90f), 0.7f).SetLoops(-1);
        }
        scene.Tweens.Color(material, Color.Black, 0.3f).SetLoops(-1, LoopType.Yoyo);
        scene.Tweens.Sequence().Append(scene.Tweens.Fade(material, 0f, 0.2f)).AppendCallback(() => calls++).SetLoops(-1);
        Run(scene, 1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // Calls the tween update directly, so that allocations in the rest of a scene frame do
            // not count.
            scene.Tweens.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(calls > 0);
    }
}
