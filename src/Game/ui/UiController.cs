using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>
/// Opens each window when its event is raised on the hub and resumes the level when any of
/// them closes. The windows are set when the scene is built; an unset one is skipped.
/// </summary>
public sealed class UiController : Component
{
    /// <summary>The game's one screen canvas, which the HUD and the windows are built on.</summary>
    public UiCanvas? canvas;

    public Window? settingsWindow;

    /// <summary>The tutorial hand shown for recordings; active exactly while <see cref="GameController.showVideoHand"/> is on.</summary>
    public GameObject? videoHand;

    public Window<BallPrefab>? ballCollapsedWindow;

    public Window<ItemData>? getItemWindow;

    public Window<int>? newLevelWindow;

    public void OnShowSettingsWindow()
    {
        if (settingsWindow == null)
        {
            return;
        }
        settingsWindow.GameObject.SetActive(true);
        settingsWindow.OnShow();
        PauseLevel(true);
    }

    /// <summary>Does not pause: the ball's presentation has paused the level already.</summary>
    public void OnShowBallCollapsedWindow(BallPrefab ball)
    {
        if (ballCollapsedWindow == null)
        {
            return;
        }
        ballCollapsedWindow.GameObject.SetActive(true);
        ballCollapsedWindow.OnShow(ball);
    }

    public void OnShowGetItemWindow(ItemData item)
    {
        if (getItemWindow == null)
        {
            return;
        }
        PauseLevel(true);
        getItemWindow.GameObject.SetActive(true);
        getItemWindow.OnShow(item);
    }

    public void OnShowNewLevelWindow(int level)
    {
        if (newLevelWindow == null)
        {
            return;
        }
        PauseLevel(true);
        newLevelWindow.GameObject.SetActive(true);
        newLevelWindow.OnShow(level);
    }

    /// <summary>Any window closed: the level resumes, whatever paused it.</summary>
    public void OnWindowClosed() => PauseLevel(false);

    protected override void Start()
    {
        var events = GameController.instance?.events;
        if (events != null)
        {
            events.showSettingsWindow.Subscribe(OnShowSettingsWindow);
            events.settingsWindowClosed.Subscribe(OnWindowClosed);
            events.showBallCollapsedWindow.Subscribe(OnShowBallCollapsedWindow);
            events.ballCollapsedWindowClosed.Subscribe(OnWindowClosed);
            events.showGetItemWindow.Subscribe(OnShowGetItemWindow);
            events.getItemWindowClosed.Subscribe(OnWindowClosed);
            events.showNewLevelWindow.Subscribe(OnShowNewLevelWindow);
            events.newLevelWindowClosed.Subscribe(OnWindowClosed);
        }
        videoHand?.SetActive(GameController.showVideoHand);
    }

    private static void PauseLevel(bool value) => GameController.instance?.levelController?.Pause(value);
}
