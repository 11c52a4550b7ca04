using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Autoplay;

/// <summary>
/// The automatic player's answer to the windows, by touch like a person: it looks at the
/// topmost open window, waits a moment to read it, then taps the middle of the button it
/// chooses (read from the button's rectangle), the finger held down a few frames so the press
/// shows: OK on the settings, the congratulation and the item offer, the close button of the
/// new-level offer once it shows. It never taps restart. Now and then, between strokes, it taps
/// the HUD's settings button to pause, and reads the settings before closing them.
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
    private float nextPauseAt;
    private Vector2 tapPoint;
    private int tapFramesLeft;

    /// <param name="finger">The finger to tap with.</param>
    /// <param name="random">The player's generator for the pauses.</param>
    public WindowAnswerer(int finger, Random random)
    {
        this.finger = finger;
        this.random = random;
        nextPauseAt = DrawPauseWait();
    }

    /// <summary>Taps made on window buttons so far (the settings button that opens a window not counted).</summary>
    public int Taps { get; private set; }

    /// <summary>
    /// Handles this frame when a window is open or a tap of the answerer's is under way (true:
    /// the finger is the answerer's), else false. <paramref name="clock"/> is the player's time
    /// in seconds.
    /// </summary>
    public bool Answer(Scene scene, float clock)
    {
        if (tapFramesLeft > 0)
        {
            StepTap(scene);
            tapAt = clock + RETRY_SECONDS;
            return true;
        }
        var window = TopmostOpenWindow();
        if (window == null)
        {
            seenButton = null;
            return false;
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
        if (clock >= tapAt && BeginTap(button))
        {
            Taps++;
            StepTap(scene);
        }
        return true;
    }

    /// <summary>Between strokes, once the wait is over, taps the HUD's settings button to pause; true when the tap began.</summary>
    public bool PauseNowAndThen(Scene scene, float clock)
    {
        if (clock < nextPauseAt)
        {
            return false;
        }
        nextPauseAt = clock + DrawPauseWait();
        var settings = IngameUiController.instance?.settingsButton;
        if (settings == null || !settings.IsActiveAndEnabled || !BeginTap(settings))
        {
            return false;
        }
        StepTap(scene);
        return true;
    }

    private bool BeginTap(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect == null)
        {
            return false;
        }
        tapPoint = UiUtils.GetRectCenterOnScreen(rect);
        tapFramesLeft = ItemButtonTaps.HOLD_FRAMES + 1;
        return true;
    }

    /// <summary>One frame of the tap: down on the button, and up on its last frame, which the canvas takes as a click.</summary>
    private void StepTap(Scene scene)
    {
        tapFramesLeft--;
        if (tapFramesLeft > 0)
        {
            scene.Input.SetFinger(finger, tapPoint);
        }
        else
        {
            scene.Input.LiftFinger(finger);
        }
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
