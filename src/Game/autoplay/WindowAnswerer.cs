using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>
/// The automatic player's answer to the windows, by touch like a person: it looks at the
/// topmost open window, waits a moment to read it, then taps the middle of the button it
/// chooses (read from the button's rectangle): OK on the settings, the congratulation and the
/// item offer, the close button of the new-level offer once it shows. It never taps restart.
/// Now and then, between strokes, it presses P to pause and open the settings.
/// </summary>
public sealed class WindowAnswerer
{
    /// <summary>Time to read a window (or a newly shown button) before tapping, in seconds; longer than the pop-in.</summary>
    public const float READ_SECONDS = 0.9f;

    /// <summary>Wait before tapping again when a tap left the window open, in seconds.</summary>
    public const float RETRY_SECONDS = 1f;

    /// <summary>Shortest wait before the next pause, in seconds of play.</summary>
    public const float MIN_PAUSE_WAIT_SECONDS = 60f;

    /// <summary>Longest wait before the next pause, in seconds of play.</summary>
    public const float MAX_PAUSE_WAIT_SECONDS = 180f;

    private readonly int finger;
    private readonly Random random;
    private Button? seenButton;
    private float tapAt;
    private bool isPressing;
    private float nextPauseAt;

    /// <param name="finger">The finger to tap with.</param>
    /// <param name="random">The player's generator for the pauses.</param>
    public WindowAnswerer(int finger, Random random)
    {
        this.finger = finger;
        this.random = random;
        nextPauseAt = DrawPauseWait();
    }

    /// <summary>Taps made on window buttons so far.</summary>
    public int Taps { get; private set; }

    /// <summary>
    /// Handles this frame when a window is open (true: the finger is the answerer's), else
    /// false. <paramref name="clock"/> is the player's time in seconds.
    /// </summary>
    public bool Answer(Scene scene, float clock)
    {
        var window = TopmostOpenWindow();
        if (window == null)
        {
            if (isPressing)
            {
                Lift(scene);
            }
            seenButton = null;
            return false;
        }
        if (isPressing)
        {
            // Down last frame, up now: the canvas takes that as a click.
            Lift(scene);
            tapAt = clock + RETRY_SECONDS;
            return true;
        }
        scene.Input.LiftFinger(finger);
        var button = ButtonToTap(window);
        if (button == null || !button.IsActiveAndEnabled)
        {
            seenButton = null;
            return true;
        }
        if (button != seenButton)
        {
            seenButton = button;
            tapAt = clock + READ_SECONDS;
        }
        var rect = button.GetComponent<RectTransform>();
        if (clock >= tapAt && rect != null)
        {
            scene.Input.SetFinger(finger, UiUtils.GetRectCenterOnScreen(rect));
            isPressing = true;
            Taps++;
        }
        return true;
    }

    /// <summary>Between strokes, once the wait is over, presses P to pause; true when it did.</summary>
    public bool PauseNowAndThen(Scene scene, float clock)
    {
        if (clock < nextPauseAt)
        {
            return false;
        }
        nextPauseAt = clock + DrawPauseWait();
        scene.Input.PressLetter(PauseKey.KEY);
        return true;
    }

    private void Lift(Scene scene)
    {
        scene.Input.LiftFinger(finger);
        isPressing = false;
    }

    private float DrawPauseWait() => MIN_PAUSE_WAIT_SECONDS + (float)random.NextDouble() * (MAX_PAUSE_WAIT_SECONDS - MIN_PAUSE_WAIT_SECONDS);

    /// <summary>The open window drawn last (on top), or null when none is open.</summary>
    private static Window? TopmostOpenWindow()
    {
        var canvas = GameController.instance?.uiController?.canvas;
        if (canvas == null)
        {
            return null;
        }
        var children = canvas.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var window = children[i].GameObject.GetComponent<Window>();
            if (window != null && window.GameObject.ActiveSelf)
            {
                return window;
            }
        }
        return null;
    }

    private static Button? ButtonToTap(Window window) => window switch
    {
        SettingsWindow settings => settings.okButton,
        BallCollapsedWindow collapsed => collapsed.okButton,
        GetItemWindow getItem => getItem.okButton,
        NewLevelWindow newLevel => newLevel.closeButton,
        _ => null,
    };
}
