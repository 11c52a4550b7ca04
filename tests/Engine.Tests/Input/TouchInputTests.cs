/*
 * Feeds fingers and keys into a scene's input by hand and reads back what game code would see.
 * Input is posted first, then scene.Frame turns it into the state of that frame, so a test that
 * expects a phase or a key press must step a frame before reading it.
 */
using DigMerge.Engine.Input;
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Tests.Input;

public sealed class TouchInputTests
{
    private const float FRAME = 1f / 60f;

    [Fact]
    public void FingerGoesThroughBeganMovedStationaryEndedAndIsThenGone()
    {
        var scene = new Scene();
        var input = scene.Input;
        var phases = new List<TouchPhase>();
        // Notes a phase only while a touch exists, so the fifth step adds nothing and four phases
        // remain.
        void Step()
        {
            scene.Frame(FRAME);
            if (input.TouchCount > 0)
            {
                phases.Add(input.GetTouch(0).Phase);
            }
        }

        input.SetFinger(0, new Vector2(10f, 20f));
        Step();
        input.SetFinger(0, new Vector2(15f, 20f));
        Step();
        // No new position came since the last step, so the finger that is still down turns
        // Stationary.
        Step();
        input.LiftFinger(0);
        Step();
        Step();

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void BeganOverUiIsDecidedWhereTheFingerCameDownAndKept()
    {
        var scene = new Scene();
        // Y above 900 counts as UI: the finger lands at 950 and moves to 100, yet keeps the answer
        // from its landing.
        scene.Input.IsOverUi = p => p.Y > 900f;

        scene.Input.SetFinger(3, new Vector2(100f, 950f));
        scene.Frame(FRAME);
        scene.Input.SetFinger(3, new Vector2(100f, 100f));
        scene.Frame(FRAME);

        // GetTouch takes an index, not a finger id: finger 3 is the only touch and so sits at 0.
        Assert.True(scene.Input.GetTouch(0).BeganOverUi);
        // The delta covers the last frame's move: 100 − 950 = −850.
        Assert.Equal(new Vector2(0f, -850f), scene.Input.GetTouch(0).DeltaPosition);
    }

    [Fact]
    public void BackKeyCountsInTheNextFrameOnly()
    {
        var scene = new Scene();

        scene.Input.PressBack();
        scene.Frame(FRAME);
        var first = scene.Input.BackPressed;
        scene.Frame(FRAME);

        Assert.True(first);
        Assert.False(scene.Input.BackPressed);
    }

    [Fact]
    public void LetterKeyCountsInTheNextFrameOnlyAndInEitherCase()
    {
        var scene = new Scene();

        scene.Input.PressLetter('b');
        scene.Frame(FRAME);
        var first = (scene.Input.IsLetterPressed('B'), scene.Input.IsLetterPressed('b'), scene.Input.IsLetterPressed('S'));
        scene.Frame(FRAME);

        Assert.Equal((true, true, false), first);
        Assert.False(scene.Input.IsLetterPressed('B'));
    }

    /// <summary>
    /// The accented letter shows that being a Unicode letter is not enough to be accepted.
    /// </summary>
    [Theory]
    [InlineData('1')]
    [InlineData(' ')]
    [InlineData('é')]
    public void OnlyLetterKeysAreReported(char key)
    {
        var scene = new Scene();

        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Input.PressLetter(key));
        Assert.False(scene.Input.IsLetterPressed(key));
    }

    [Fact]
    public void CanceledFingerReportsCanceled()
    {
        var scene = new Scene();
        scene.Input.SetFinger(0, Vector2.One);
        scene.Frame(FRAME);

        scene.Input.CancelFinger(0);
        scene.Frame(FRAME);

        // A canceled finger stays readable for this frame, with a phase of its own rather than
        // Ended.
        Assert.Equal(TouchPhase.Canceled, scene.Input.GetTouch(0).Phase);
    }
}
