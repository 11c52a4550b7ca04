/*
 * Tests small UI components on a bare scene with one canvas, without the game itself. Each test
 * adds the component under that canvas, sets its inputs and steps the scene by hand with Frame, so
 * the number of frames run is part of what is checked. Linked texts settle over several frames,
 * the button is pressed both directly and through simulated input, and the safe-area pin follows
 * the screen's values on each step.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.ui;

public sealed class UiUtilityTests
{
    private const float FRAME = 1f / 60f;

    private readonly Scene scene = new();
    private readonly GameObject root;

    public UiUtilityTests()
    {
        root = scene.CreateObject("Canvas");
        root.AddComponent<UiCanvas>();
    }

    [Fact]
    public void LinkedTextsAllTakeTheSmallestBestFitOneFrameAfterTheStart()
    {
        // The heights differ so that the best fits differ; the 32-high text is the tightest and
        // sets the size for all three.
        var texts = new[] { 40f, 32f, 36f }.Select(Text).ToArray();
        var linked = root.AddComponent<LinkedTexts>();
        linked.m_TextList = texts;

        // The texts start with a maximum of 20, which would hold all of them below 32. The first
        // frame lifts that limit so each finds its own best fit, the second takes the smallest as
        // the common maximum, and the third lays the texts out with it.
        scene.Frame(FRAME);
        Assert.All(texts, t => Assert.Equal(LinkedTexts.FREE_FIT_SIZE, t.MaxSize));
        scene.Frame(FRAME);

        Assert.Equal(32, linked.m_Size);
        Assert.All(texts, t => Assert.Equal(32, t.MaxSize));
        scene.Frame(FRAME);
        Assert.All(texts, t => Assert.Equal(32, t.ChosenSize));
    }

    [Fact]
    public void LinkedTextsWithoutTextsChangeNothing()
    {
        var linked = root.AddComponent<LinkedTexts>();

        scene.Frame(FRAME);
        scene.Frame(FRAME);

        Assert.Equal(1, linked.m_Size);
    }

    [Theory]
    [InlineData(PointerButton.Primary, 1)]
    [InlineData(PointerButton.Secondary, 0)]
    public void ExtButtonAnnouncesOnlyAPrimaryPressDown(PointerButton pressedWith, int expected)
    {
        var button = scene.CreateUi<Image>("Button", root).GameObject.AddComponent<ExtButton>();
        var downs = 0;
        button.onDown.AddListener(() => downs++);

        // The handler is called directly, so no input routing or layout takes part.
        button.OnPointerDown(new PointerEvent(0, Vector2.Zero, pressedWith));

        Assert.Equal(expected, downs);
        // A secondary press still marks the button as pressed; only the announcement is limited to
        // the primary one.
        Assert.True(button.IsPressed);
    }

    [Fact]
    public void ExtButtonAnnouncesTheTouchDownBeforeAnyRelease()
    {
        var face = scene.CreateUi<Image>("Button", root);
        face.Rect.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(80f, 80f));
        var button = face.GameObject.AddComponent<ExtButton>();
        var log = new List<string>();
        button.onDown.AddListener(() => log.Add("down"));
        button.OnClick.AddListener(() => log.Add("click"));

        scene.Input.SetFinger(0, new Vector2(140f, 140f));
        scene.Frame(FRAME);
        // Checked while the finger is still down, which proves that the press alone triggers the
        // announcement.
        Assert.Equal(["down"], log);
        scene.Input.LiftFinger(0);
        scene.Frame(FRAME);

        Assert.Equal(["down", "click"], log);
    }

    /// <summary>
    /// The canvas is 540 by 960 units. In the last row the screen is twice that, so pixel margins
    /// are halved: 30 at the left gives 15, 80 at the bottom gives 40, and the right and top
    /// margins, also 30 and 80, give -15 and -40. A null area keeps the screen's own, with no
    /// margins.
    /// </summary>
    public static TheoryData<int, int, PixelRect?, Vector2, Vector2> SafeAreas => new()
    {
        { 540, 960, null, Vector2.Zero, Vector2.Zero },
        { 540, 960, new PixelRect(0, 40, 540, 860), new Vector2(0f, 40f), new Vector2(0f, -60f) },
        { 1080, 1920, new PixelRect(30, 80, 1020, 1760), new Vector2(15f, 40f), new Vector2(-15f, -40f) },
    };

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void PinToSafeAreaInsetsTheEdgesByTheMarginsInCanvasUnits(int width, int height, PixelRect? safe, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = scene.CreateUiObject("Safe", root).Stretch();
        var pin = rect.GameObject.AddComponent<PinToSafeArea>();
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        if (safe != null)
        {
            scene.Screen.SafeArea = safe.Value;
        }

        scene.Frame(FRAME);

        Assert.Equal(scene.Screen.SafeArea, pin.lastSafeArea);
        AssertNear(offsetMin, rect.OffsetMin);
        AssertNear(offsetMax, rect.OffsetMax);
    }

    [Fact]
    public void PinToSafeAreaFollowsAChangedSafeArea()
    {
        var rect = scene.CreateUiObject("Safe", root).Stretch();
        rect.GameObject.AddComponent<PinToSafeArea>();
        scene.Frame(FRAME);

        // This area leaves 60 free at the top. Going back to the full height must return the
        // offset to zero, so a margin left over from this step would show.
        scene.Screen.SafeArea = new PixelRect(0, 0, 540, 900);
        scene.Frame(FRAME);
        scene.Screen.SafeArea = new PixelRect(0, 0, 540, 960);
        scene.Frame(FRAME);

        AssertNear(Vector2.Zero, rect.OffsetMax);
    }

    private UiText Text(float height)
    {
        var text = scene.CreateUi<UiText>("Text", root);
        // The box is far wider than one digit needs, so its height decides the best fit.
        text.Rect.SizeDelta = new Vector2(500f, height);
        text.Text = "7";
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 20;
        return text;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
