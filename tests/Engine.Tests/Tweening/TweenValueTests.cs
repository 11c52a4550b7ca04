/*
 * Checks the values that tweens write: exact end values, the moment the start value is read,
 * default easing, looping and tweens on arbitrary properties. Each test builds a fresh scene,
 * starts tweens and advances whole frames with Run. End values are compared exactly, while values
 * in mid-flight get a tolerance of about one frame's movement or less.
 */
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Tweening;
using static DigMerge.Engine.Tests.Tweening.TweenTestKit;

namespace DigMerge.Engine.Tests.Tweening;

public sealed class TweenValueTests
{
    /// <summary>
    /// None of these components has an exact binary form, so an end value worked out as start plus
    /// difference could miss by a rounding step and fail the exact comparison.
    /// </summary>
    private static readonly Vector3 Start = new(0.1f, 0.2f, 0.3f);
    private static readonly Vector3 End = new(1.7f, -2.9f, 0.35f);

    /// <summary>Stand-ins for the interface types that will arrive with the UI toolkit.</summary>
    private sealed class ImageStandIn
    {
        public Color Color { get; set; } = Color.White;
    }

    private sealed class RectStandIn
    {
        public Vector2 AnchoredPosition { get; set; }
    }

    /// <summary>
    /// The cases cover a zero duration, easings that overshoot, and odd and even yoyo counts. Three
    /// yoyo passes finish at the end value, two finish back at the start; restart loops finish at
    /// the end value for any count.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.37f, 1, LoopType.Restart)]
    [InlineData(Ease.Linear, 1f, 1, LoopType.Restart)]
    [InlineData(Ease.OutElastic, 0.7f, 1, LoopType.Restart)]
    [InlineData(Ease.InOutBack, 0.25f, 3, LoopType.Restart)]
    [InlineData(Ease.OutBounce, 0.3f, 3, LoopType.Yoyo)]
    [InlineData(Ease.InExpo, 0.45f, 2, LoopType.Yoyo)]
    [InlineData(Ease.Linear, 0f, 1, LoopType.Restart)]
    public void ValuesLandExactlyOnTheirEndValue(Ease ease, float duration, int loops, LoopType loopType)
    {
        var scene = NewScene();
        var transform = NewTransform(scene, Start);
        var material = new Material { Color = new Color(0.1f, 0.3f, 0.7f, 0.9f) };
        var number = 0.1f;
        var target = new Color(0.9f, 0.2f, 0.05f, 0.3f);
        var completions = 0;
        var tweens = new[]
        {
            scene.Tweens.Move(transform, End, duration),
            scene.Tweens.Scale(transform, End, duration),
            scene.Tweens.Color(material, target, duration),
            scene.Tweens.To(() => number, v => number = v, 0.7f, duration),
        };
        foreach (var tween in tweens)
        {
            tween.SetEase(ease).SetLoops(loops, loopType).OnComplete(() => completions++);
        }

        // The extra 0.1 s leaves room for frame rounding and gives the zero-length tween frames to
        // complete in.
        Run(scene, duration * loops + 0.1f);

        // An even number of yoyo passes comes back to the start.
        var backHome = loopType == LoopType.Yoyo && loops % 2 == 0;
        Assert.Equal(backHome ? Start : End, transform.Position);
        Assert.Equal(backHome ? Vector3.One : End, transform.LocalScale);
        Assert.Equal(backHome ? new Color(0.1f, 0.3f, 0.7f, 0.9f) : target, material.Color);
        Assert.Equal(backHome ? 0.1f : 0.7f, number);
        Assert.Equal(tweens.Length, completions);
        Assert.All(tweens, t => Assert.True(t.IsComplete && !t.IsActive));
    }

    /// <summary>
    /// The value changes to 4 during the delay, so halfway through the linear run to 10 it should
    /// be 7; a start read at creation would give 5. One frame moves it by 0.1, which the tolerance
    /// of 0.15 covers.
    /// </summary>
    [Fact]
    public void StartValueIsReadWhenTheDelayIsOverAndNothingIsWrittenBefore()
    {
        var scene = NewScene();
        var x = 0f;
        scene.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        Run(scene, 0.25f);
        x = 4f;
        Run(scene, 0.25f);
        Assert.Equal(4f, x);

        Run(scene, 0.5f);
        AssertClose(7f, x, 0.15f);
        Run(scene, 0.6f);
        Assert.Equal(10f, x);
    }

    /// <summary>
    /// OutQuad gives 0.75 at half time where linear would give 0.5, far outside the tolerance.
    /// </summary>
    [Fact]
    public void DefaultEasingIsOutQuad()
    {
        var scene = NewScene();
        var x = 0f;
        scene.Tweens.To(() => x, v => x = v, 1f, 1f);

        Run(scene, 0.5f);

        AssertClose(EaseFunctions.Evaluate(Ease.OutQuad, 0.5f), x, 0.02f);
    }

    /// <summary>
    /// 0.75 s and 1.25 s are the middles of the second and third passes, so both read 0.5. A frame
    /// is worth about 0.033 here, and completion is reported once, after the last pass.
    /// </summary>
    [Fact]
    public void RestartLoopsJumpBackToTheStartValueEachPass()
    {
        var scene = NewScene();
        var x = 0f;
        var completions = 0;
        scene.Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);

        Run(scene, 0.75f);
        AssertClose(0.5f, x, 0.04f);
        Run(scene, 0.5f);
        AssertClose(0.5f, x, 0.04f);
        Assert.Equal(0, completions);

        Run(scene, 0.4f);
        Assert.Equal(1f, x);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void EndlessYoyoBobsBetweenStartAndTopForEver()
    {
        var scene = NewScene();
        var transform = NewTransform(scene, new Vector3(2f, 1f, 0f));
        var completed = false;
        var tween = scene.Tweens.Move(transform, new Vector3(2f, 1.2f, 0f), 0.6f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        var begun = scene.Time.Time;

        for (var frame = 0; frame < 600; frame++)
        {
            scene.Frame(FRAME);
            // Folds the elapsed time into one up-and-down cycle of 1.2 s. At t = 0.9 the height is
            // 1 + 0.2 * 0.3 / 0.6 = 1.1. A frame moves about 0.0056, so the tolerance catches a
            // drift of one frame even after ten seconds.
            var t = (scene.Time.Time - begun) % 1.2f;
            var expected = 1f + 0.2f * (t <= 0.6f ? t / 0.6f : (1.2f - t) / 0.6f);
            AssertClose(expected, transform.Position.Y, 2e-3f);
        }

        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.True(scene.Tweens.IsTweening(transform));
    }

    /// <summary>
    /// The last argument of To names the object the tween belongs to; IsTweening finds the tween by
    /// it, as the getter and setter are mere delegates.
    /// </summary>
    [Fact]
    public void GenericFormsMakeInterfaceTweensOneLiners()
    {
        var scene = NewScene();
        var image = new ImageStandIn { Color = new Color(1f, 0.5f, 0.25f, 1f) };
        var rect = new RectStandIn { AnchoredPosition = new Vector2(0f, -100f) };

        scene.Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0f, 0.3f, image);
        scene.Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, new Vector2(0f, 40f), 0.5f, rect);
        Assert.True(scene.Tweens.IsTweening(image));

        Run(scene, 0.6f);

        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), image.Color);
        Assert.Equal(new Vector2(0f, 40f), rect.AnchoredPosition);
        Assert.False(scene.Tweens.IsTweening(image));
        Assert.False(scene.Tweens.IsTweening(rect));
    }

    [Fact]
    public void MaterialFlashStartsOnlyWhenTheMaterialIsNotTweening()
    {
        var scene = NewScene();
        var normal = new Color(0.2f, 0.4f, 0.6f);
        var flash = Color.White;
        var material = new Material { Color = normal };
        var flashes = 0;
        // Sets the flash colour at once and tweens back to normal. Without the check, a repeated
        // call would restart a flash still under way.
        void Flash()
        {
            if (!scene.Tweens.IsTweening(material))
            {
                material.Color = flash;
                scene.Tweens.Color(material, normal, 0.3f);
                flashes++;
            }
        }

        Flash();
        Run(scene, 0.1f);
        Flash();
        Assert.Equal(1, flashes);

        // Brings the total to 0.35 s, past the 0.3 s tween, so the next flash is accepted. No
        // frame runs after it, which is why the colour is still exactly the flash colour.
        Run(scene, 0.25f);
        Assert.Equal(normal, material.Color);
        Flash();
        Assert.Equal(2, flashes);
        Assert.Equal(flash, material.Color);
    }
}
