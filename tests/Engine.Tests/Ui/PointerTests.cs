/*
 * Checks how finger input reaches buttons, toggles and sliders, and which elements catch a touch.
 * The UiKit methods each set or lift finger 0 and then run a frame, so calling Down again without
 * Up is a drag. The constructor puts one shared button on the canvas and counts its clicks. xUnit
 * makes a new instance for each test case, so the canvas and the count start fresh.
 */
using DigMerge.Engine.Ui;

namespace DigMerge.Engine.Tests.Ui;

public sealed class PointerTests
{
    private readonly UiKit ui = new();
    private readonly Button button;
    private int clicks;

    public PointerTests()
    {
        // Centred on the point, the button covers x 170 to 370 and y 430 to 530; the points used
        // in the tests rely on these edges.
        button = ui.Button(new Vector2(270f, 480f), new Vector2(200f, 100f));
        button.OnClick.AddListener(() => clicks++);
    }

    /// <summary>
    /// A click needs the press to begin on the button and the release to happen there; leaving in
    /// between does no harm. A finger cancelled by the host counts as no release.
    /// </summary>
    [Theory]
    [InlineData("released on it", 1)]
    [InlineData("dragged off and released", 0)]
    [InlineData("dragged off and back", 1)]
    [InlineData("lost by the host", 0)]
    [InlineData("began beside it and slid on", 0)]
    public void ClickNeedsAPressAndAReleaseOnTheButton(string gesture, int expectedClicks)
    {
        var on = new Vector2(270f, 480f);
        var off = new Vector2(270f, 700f);
        switch (gesture)
        {
            case "released on it":
                ui.Tap(on);
                break;
            case "dragged off and released":
                ui.Down(on);
                ui.Down(off);
                ui.Up();
                break;
            case "dragged off and back":
                ui.Down(on);
                ui.Down(off);
                ui.Down(on + new Vector2(5f, 0f));
                ui.Up();
                break;
            case "lost by the host":
                ui.Down(on);
                ui.Scene.Input.CancelFinger(0);
                // Input is handled during a frame, so the cancellation needs one to reach the
                // button.
                ui.Scene.Frame(UiKit.FRAME);
                break;
            default:
                ui.Down(off);
                ui.Down(on);
                ui.Up();
                break;
        }

        Assert.Equal(expectedClicks, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void PressedLookShowsOnlyWhileThePressingFingerIsOnTheButton()
    {
        var face = button.GetComponent<Image>()!;

        ui.Down(new Vector2(270f, 480f));
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, face.Tint);

        ui.Down(new Vector2(270f, 700f));
        Assert.False(button.IsPressed);
        Assert.Equal(button.NormalTint, face.Tint);

        ui.Up();
        Assert.Equal(button.NormalTint, face.Tint);
    }

    /// <summary>
    /// The point (171, 431) is just inside the lower left corner, and 165 is five units beyond the
    /// left edge.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, true)]
    [InlineData(171f, 431f, true)]
    [InlineData(165f, 480f, false)]
    [InlineData(270f, 560f, false)]
    public void TouchBeganOverUiOnlyOnARaycastTarget(float x, float y, bool overUi)
    {
        ui.Down(new Vector2(x, y));

        Assert.Equal(overUi, ui.Scene.Input.GetTouch(0).BeganOverUi);
    }

    [Fact]
    public void HiddenDisabledOrNonTargetElementsTakeNoTouch()
    {
        var point = new Vector2(270f, 480f);
        var face = button.GetComponent<Image>()!;

        face.RaycastTarget = false;
        Assert.False(ui.Canvas.IsOverUi(point));
        face.RaycastTarget = true;
        // A button that is not interactable ignores the tap but still covers what lies beneath, so
        // the point stays over the UI.
        button.Interactable = false;
        ui.Tap(point);
        Assert.Equal(0, clicks);
        Assert.True(ui.Canvas.IsOverUi(point));
        button.Interactable = true;
        button.GameObject.SetActive(false);
        Assert.False(ui.Canvas.IsOverUi(point));
        ui.Canvas.GameObject.SetActive(false);
        // With its canvas inactive, the input has no hit test left to ask.
        Assert.Null(ui.Scene.Input.IsOverUi);
    }

    /// <summary>
    /// The small button covers x 245 to 295 and was added later, so it takes the first tap alone.
    /// The second tap, at 350, lies on the large button only.
    /// </summary>
    [Fact]
    public void TopmostElementTakesThePress()
    {
        var over = ui.Button(new Vector2(270f, 480f), new Vector2(50f, 50f));
        var overClicks = 0;
        over.OnClick.AddListener(() => overClicks++);

        ui.Tap(new Vector2(270f, 480f));
        ui.Tap(new Vector2(350f, 480f));

        Assert.Equal(1, overClicks);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AnElementMovedToTheEndOfItsSiblingsComesOnTopOfLaterOnes()
    {
        var later = ui.Button(new Vector2(270f, 480f), new Vector2(50f, 50f));
        var laterClicks = 0;
        later.OnClick.AddListener(() => laterClicks++);

        // Sibling order decides who is on top, so the first button now hides the smaller one
        // completely.
        button.Transform.SetAsLastSibling();
        ui.Tap(new Vector2(270f, 480f));

        Assert.Equal((1, 0), (clicks, laterClicks));
        Assert.Same(button.Transform, ui.Root.Transform.Children[^1]);
    }

    [Fact]
    public void ToggleReportsOnlyRealChanges()
    {
        // The shared button lies at the same point as the box, so it is switched off to stay out
        // of the way.
        button.GameObject.SetActive(false);
        var box = ui.Scene.CreateUi<Image>("Box", ui.Root);
        box.Rect.Place(Vector2.Zero, new Vector2(270f, 480f), new Vector2(60f, 60f));
        box.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var toggle = box.GameObject.AddComponent<Toggle>();
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        var mark = ui.Scene.CreateUiObject("Mark", toggle.GameObject).GameObject;
        toggle.Checkmark = mark;

        // The toggle starts off, so this reports nothing; the next line reports true and its
        // repeat nothing. The silent reset hides the mark without a report, and the tap then gives
        // the second true.
        toggle.IsOn = false;
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(mark.ActiveSelf);
        ui.Tap(new Vector2(270f, 480f));

        Assert.Equal([true, true], changes);
        Assert.True(toggle.IsOn);
        Assert.True(mark.ActiveSelf);
    }

    [Fact]
    public void SliderFollowsTheFingerAndReportsOnlyChanges()
    {
        var track = ui.Scene.CreateUi<Image>("Track", ui.Root);
        track.Rect.Place(Vector2.Zero, new Vector2(100f, 200f), new Vector2(300f, 40f));
        track.Rect.Pivot = Vector2.Zero;
        var fill = ui.Scene.CreateUiObject("Fill", track.GameObject);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The track runs from x = 100 to 400 for values 0 to 10. At 160 the value is 60 / 300 * 10
        // = 2, at 161 it still rounds to 2 and is not reported, and at 700 the drag has left the
        // track and the value stops at 10.
        ui.Down(new Vector2(160f, 220f));
        ui.Down(new Vector2(161f, 220f));
        ui.Down(new Vector2(700f, 220f));
        ui.Up();

        Assert.Equal([2f, 10f], changes);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
    }
}
