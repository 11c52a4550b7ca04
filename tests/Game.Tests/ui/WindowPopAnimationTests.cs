/*
 * Checks that a window's pop-in ends on the look set in the scene, and that its pop-out ends small
 * and clear before calling back. One animation object drives a backdrop's colour and a panel's
 * scale through the scene's tweens, and the tests move time on with Run. Interrupted and repeated
 * pops matter most, since they must not replace the designed look with a half-way one.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.ui;

public sealed class WindowPopAnimationTests
{
    private const float FRAME = 1f / 60f;
    /// <summary>
    /// An alpha below 1 and a scale other than 1 make an animation that simply aims for 1 fail.
    /// </summary>
    private static readonly Color DesignedBackdrop = new(0.1f, 0.2f, 0.3f, 0.8f);
    private static readonly Vector3 DesignedScale = new(1.5f, 1.5f, 1f);

    private readonly Scene scene = new();
    private readonly Image backdrop;
    private readonly Transform panel;
    private readonly WindowPopAnimation pop;

    public WindowPopAnimationTests()
    {
        var root = scene.CreateObject("Canvas");
        root.AddComponent<UiCanvas>();
        backdrop = scene.CreateUi<Image>("Backdrop", root);
        backdrop.Color = DesignedBackdrop;
        panel = scene.CreateUiObject("Panel", root).Transform;
        panel.LocalScale = DesignedScale;
        pop = new WindowPopAnimation([backdrop], [panel]);
        scene.Frame(FRAME);
    }

    [Fact]
    public void PopInEndsOnTheDesignedLookAndARepeatedShowRestartsFromTheStart()
    {
        pop.PopIn(scene.Tweens);
        Run(0.2f);
        // After 0.2 seconds the fade must be under way but not finished, so the second PopIn
        // interrupts a running one.
        Assert.InRange(backdrop.Alpha, 0.01f, DesignedBackdrop.A - 0.01f);

        pop.PopIn(scene.Tweens);
        // No frame has run since PopIn, so the call itself must put both parts back to their
        // start.
        Assert.Equal(0f, backdrop.Alpha);
        Assert.Equal(new Vector3(WindowPopAnimation.PANEL_SMALL_SCALE), panel.LocalScale);
        Run(UiTheme.POP_IN_SECONDS + 0.1f);

        Assert.Equal(DesignedBackdrop, backdrop.Color);
        Assert.Equal(DesignedScale, panel.LocalScale);
    }

    [Fact]
    public void PopOutEndsSmallAndClearThenCallsBackOnce()
    {
        pop.PopIn(scene.Tweens);
        Run(0.1f);
        var calls = 0;

        // The pop-in is only 0.1 seconds old here, so the pop-out has to take over from running
        // tweens.
        pop.PopOut(scene.Tweens, 0.4f, () => calls++);
        Run(0.2f);
        Assert.Equal(0, calls);
        // Together with the 0.2 seconds before, this passes the 0.4 second length with room to
        // spare.
        Run(0.4f);

        Assert.Equal(1, calls);
        Assert.Equal(DesignedBackdrop.WithAlpha(0f), backdrop.Color);
        Assert.Equal(new Vector3(WindowPopAnimation.PANEL_SMALL_SCALE), panel.LocalScale);

        // The next show still aims for the scene's design, not the popped-out look.
        pop.PopIn(scene.Tweens);
        Run(UiTheme.POP_IN_SECONDS + 0.1f);
        Assert.Equal(DesignedBackdrop, backdrop.Color);
        Assert.Equal(DesignedScale, panel.LocalScale);
    }

    private void Run(float seconds)
    {
        // Runs whole frames until the time is reached, so it can overshoot by about one frame.
        for (var t = 0f; t < seconds; t += FRAME)
        {
            scene.Frame(FRAME);
        }
    }
}
