/*
 * Checks where the canvas puts elements on screen, and that layout and hit tests do not allocate.
 * Each test builds a UiKit, sets anchors, offsets, sizes and scales in canvas units, calls LayOut,
 * and then compares screen corners or positions. Expected places are written for the 540 by 960
 * design view and multiplied by the canvas scale.
 */
using DigMerge.Engine.Ui;

namespace DigMerge.Engine.Tests.Ui;

public sealed class LayoutTests
{
    /// <summary>
    /// Width, height and expected canvas scale. All three views have the design aspect, so width /
    /// 540 and height / 960 agree: 1080 / 540 and 1920 / 960 are both 2.
    /// </summary>
    public static TheoryData<int, int, float> Views => new()
    {
        { 540, 960, 1f },
        { 1080, 1920, 2f },
        // A wide window letterboxes the view to the portrait aspect: 1200 × 800 shows 450 × 800.
        { 450, 800, 450f / 540f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void ElementsKeepTheirPlaceOnTheDesignViewAtAnyViewSize(int width, int height, float scale)
    {
        var ui = new UiKit(width, height);
        var topLeft = ui.Scene.CreateUiObject("TopLeft", ui.Root).Place(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(100f, 50f));
        var stretched = ui.Scene.CreateUiObject("Bar", ui.Root);
        stretched.AnchorMin = new Vector2(0f, 0f);
        stretched.AnchorMax = new Vector2(1f, 0f);
        stretched.Pivot = new Vector2(0.5f, 0f);
        // With anchors spanning the full width, the size is relative to the parent: 540 - 40 = 500
        // wide. Vertically the anchors coincide, so 80 is the height itself.
        stretched.SizeDelta = new Vector2(-40f, 80f);
        stretched.AnchoredPosition = new Vector2(0f, 10f);
        var child = ui.Scene.CreateUiObject("Child", stretched.GameObject).Stretch(5f);
        stretched.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        ui.Canvas.LayOut();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        AssertNear(new Vector2(20f, 960f - 70f) * scale, topLeft.WorldMin);
        AssertNear(new Vector2(120f, 960f - 20f) * scale, topLeft.WorldMax);
        // 500 × 80 around a pivot at (270, 10), halved about that pivot.
        AssertNear(new Vector2(270f - 125f, 10f) * scale, stretched.WorldMin);
        AssertNear(new Vector2(270f + 125f, 50f) * scale, stretched.WorldMax);
        // The child's inset of 5 is halved by its parent's scale, hence 2.5. Its own Rect.Size
        // ignores both scales and stays 500 - 10 by 80 - 10.
        AssertNear(new Vector2(270f - 125f + 2.5f, 12.5f) * scale, child.WorldMin);
        Assert.Equal(new Vector2(490f, 70f), child.Rect.Size);
    }

    /// <summary>
    /// Setting the second offset must leave the first edge alone. On the 540 by 960 view the upper
    /// corner lands at 540 - 20 and 960 - 40.
    /// </summary>
    [Fact]
    public void OffsetsMoveOneEdgeAndKeepTheOther()
    {
        var ui = new UiKit();
        var rect = ui.Scene.CreateUiObject("Panel", ui.Root).Stretch();

        rect.OffsetMin = new Vector2(10f, 30f);
        rect.OffsetMax = new Vector2(-20f, -40f);
        ui.Canvas.LayOut();

        AssertNear(new Vector2(10f, 30f), rect.WorldMin);
        AssertNear(new Vector2(520f, 920f), rect.WorldMax);
        Assert.Equal(new Vector2(10f, 30f), rect.OffsetMin);
        Assert.Equal(new Vector2(-20f, -40f), rect.OffsetMax);
    }

    [Fact]
    public void LayoutAndHitTestsAllocateNothing()
    {
        var ui = new UiKit();
        for (var i = 0; i < 20; i++)
        {
            var button = ui.Button(new Vector2(50f + i * 20f, 400f), new Vector2(40f, 40f));
            var label = ui.Scene.CreateUi<UiText>("Label", button.GameObject);
            label.Text = "Score: 1024";
            label.BestFit = true;
            label.Rect.Stretch();
        }
        // One frame, one layout and one hit test run before counting, so that first-use
        // allocations are left out.
        ui.Scene.Frame(UiKit.FRAME);
        ui.Canvas.LayOut();
        ui.Canvas.IsOverUi(new Vector2(100f, 400f));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            ui.Canvas.LayOut();
            // The probes go from x = 0 to 495 while the buttons cover 30 to 450, so both hits and
            // misses are measured.
            ui.Canvas.IsOverUi(new Vector2(i * 5f, 400f));
            ui.Canvas.SelectableAt(new Vector2(i * 5f, 400f));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The panel sits in a half-size parent away from the canvas origin, so the conversion has to
    /// undo the parent's scale and place, the canvas scale and the panel's own anchor.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void AnAnchoredPositionForAScreenPointPutsThePivotThereInAScaledParent(int width, int height, float scale)
    {
        var ui = new UiKit(width, height);
        var bar = ui.Scene.CreateUiObject("Bar", ui.Root).Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(300f, 200f));
        bar.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var panel = ui.Scene.CreateUiObject("Panel", bar.GameObject).Place(new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(40f, 40f));
        ui.Canvas.LayOut();
        var spot = new Vector2(123f, 456f) * scale;

        panel.AnchoredPosition = panel.AnchoredPositionAt(spot);
        ui.Canvas.LayOut();

        AssertNear(spot, panel.Position);
    }

    /// <summary>
    /// Compares to three decimals, as a scale such as 450 / 540 has no exact float value.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
