using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;
using DigMerge.Game.Balls;
using DigMerge.Game.Items;


namespace DigMerge.Game.Ui;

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

    /// <summary>Times the settings window opened since the game started, for the run's figures.</summary>
    public int settingsOpened;

    /// <summary>Times the new-level window opened since the game started.</summary>
    public int newLevelOpened;

    /// <summary>Times the ball-collapsed window opened since the game started.</summary>
    public int ballCollapsedOpened;

    /// <summary>Times the get-item window opened since the game started.</summary>
    public int getItemOpened;

    public void OnShowSettingsWindow()
    {
        if (settingsWindow == null)
        {
            return;
        }
        settingsOpened++;
        Open(settingsWindow);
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
        ballCollapsedOpened++;
        Open(ballCollapsedWindow);
        ballCollapsedWindow.OnShow(ball);
    }

    public void OnShowGetItemWindow(ItemData item)
    {
        if (getItemWindow == null)
        {
            return;
        }
        PauseLevel(true);
        getItemOpened++;
        Open(getItemWindow);
        getItemWindow.OnShow(item);
    }

    public void OnShowNewLevelWindow(int level)
    {
        if (newLevelWindow == null)
        {
            return;
        }
        PauseLevel(true);
        newLevelOpened++;
        Open(newLevelWindow);
        newLevelWindow.OnShow(level);
    }

    /// <summary>
    /// A window closed: the level resumes, whatever paused it, once no other window is open; a
    /// window still open (say the congratulation under a new-level offer) keeps play frozen
    /// beneath it until it closes too.
    /// </summary>
    public void OnWindowClosed()
    {
        if (!IsAnyWindowOpen)
        {
            PauseLevel(false);
        }
    }

    /// <summary>Whether any of the four windows is open now.</summary>
    public bool IsAnyWindowOpen =>
        IsOpen(settingsWindow) || IsOpen(ballCollapsedWindow) || IsOpen(getItemWindow) || IsOpen(newLevelWindow);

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

    /// <summary>Activates the window on top of everything else on its canvas: the HUD and any window already open.</summary>
    private void Open(Window window)
    {
        Scene.Log.Debug(nameof(UiController), $"{window.GameObject.Name} opened at frame {Scene.Time.FrameCount}");
        window.Transform.SetAsLastSibling();
        window.GameObject.SetActive(true);
    }

    private static bool IsOpen(Window? window) => window != null && window.GameObject.ActiveSelf;

    private static void PauseLevel(bool value) => GameController.instance?.levelController?.Pause(value);
}
