using System.Numerics;
using DigMerge.Engine.Input;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;
using DigMerge.Game.Platform;

namespace DigMerge.Desktop;

/// <summary>
/// The desktop's ad service: a simulated mediation network that behaves as a real one does.
/// It initialises and calls back, loads a rewarded video in <see cref="LOAD_SECONDS"/>, shows
/// it over the whole window for <see cref="VideoSeconds"/>, grants the reward at the end and
/// lets the player close early (no reward) through the close button of
/// <see cref="RewardedVideoLayout"/>; a tap elsewhere on the video is a click. It runs on real
/// (unscaled) time, so it plays on while the game's clock stands still, and headless on the
/// host's fixed frame time, so runs stay repeatable. Callbacks are queued and delivered in its
/// per-frame step, on the main thread and in the order they arose: never inside the call that
/// caused them, and the reward always before the hidden callback.
/// </summary>
public sealed class SimulatedAdNetwork : Component, IAdMediationSdk
{
    /// <summary>Real seconds from a load request to its answer (loaded, or failed).</summary>
    public const float LOAD_SECONDS = 1.5f;

    /// <summary>Length of a video when the command line does not say, in real seconds.</summary>
    public const float DEFAULT_VIDEO_SECONDS = 10f;

    /// <summary>The error code of a load that found no video to serve.</summary>
    public const int NO_FILL_ERROR = 204;

    /// <summary>The error code of a video that could not be displayed.</summary>
    public const int DISPLAY_FAILED_ERROR = -23;

    /// <summary>While a video shows it covers the game: every touch that begins is on it, not on the game.</summary>
    private static readonly Func<Vector2, bool> CoversEverything = _ => true;

    private readonly Queue<Action> pending = new();
    private Func<Vector2, bool>? overUiBeneathVideo;
    private readonly List<UiCanvas> canvasesBeneathVideo = new();
    private Action? initialized;
    private string? loadingUnit;
    private float loadSecondsLeft;
    private string? loadedUnit;
    private int closeFinger = -1;
    private bool wasClicked;
    private bool isAppInBackground;

    /// <param name="mode">How loads and shows go.</param>
    /// <param name="videoSeconds">Length of every video in real seconds; above 0.</param>
    public SimulatedAdNetwork(AdNetworkMode mode, float videoSeconds = DEFAULT_VIDEO_SECONDS)
    {
        if (!(videoSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(videoSeconds), videoSeconds, "A video lasts more than 0 seconds.");
        }
        Mode = mode;
        VideoSeconds = videoSeconds;
    }

    public event Action<string>? RewardedAdLoaded;
    public event Action<string, int>? RewardedAdLoadFailed;
    public event Action<string, int>? RewardedAdFailedToDisplay;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdHidden;
    public event Action<string, AdReward>? RewardedAdReceivedReward;

    public AdNetworkMode Mode { get; }

    /// <summary>Length of every video, in real seconds.</summary>
    public float VideoSeconds { get; }

    /// <summary>Whether a key was given before initialisation; the simulation serves without one.</summary>
    public bool HasKey { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The data-processing options last passed on to the partner networks.</summary>
    public IReadOnlyList<string>? DataProcessingOptions { get; private set; }

    /// <summary>The unit of the video on screen; null when none shows.</summary>
    public string? ShowingUnit { get; private set; }

    /// <summary>Real seconds the video on screen has played.</summary>
    public float VideoElapsed { get; private set; }

    /// <summary>Whether a video covers the window now.</summary>
    public bool IsShowingVideo => ShowingUnit != null;

    /// <summary>Videos that came on screen so far.</summary>
    public int VideosShown { get; private set; }

    /// <summary>Rewards granted so far (videos watched to the end).</summary>
    public int Rewards { get; private set; }

    /// <summary>Loads asked for so far (including those ignored because one was under way or ready).</summary>
    public int LoadRequests { get; private set; }

    public void SetInitializedCallback(Action onInitialized) => initialized = onInitialized;

    public void SetSdkKey(string key) => HasKey = key.Length > 0;

    public void Initialize() => pending.Enqueue(() =>
    {
        IsInitialized = true;
        initialized?.Invoke();
    });

    public void SetDataProcessingOptions(IReadOnlyList<string> options) => DataProcessingOptions = options.ToArray();

    public void LoadRewardedAd(string adUnitId)
    {
        LoadRequests++;
        if (!IsInitialized || loadingUnit != null || loadedUnit == adUnitId)
        {
            return;
        }
        loadingUnit = adUnitId;
        loadSecondsLeft = LOAD_SECONDS;
    }

    public bool IsRewardedAdReady(string adUnitId) => IsInitialized && loadedUnit == adUnitId && ShowingUnit == null;

    public void ShowRewardedAd(string adUnitId)
    {
        if (!IsRewardedAdReady(adUnitId) || Mode == AdNetworkMode.FailShow)
        {
            // A failed show spends the loaded video, as real networks do.
            loadedUnit = null;
            pending.Enqueue(() => RewardedAdFailedToDisplay?.Invoke(adUnitId, DISPLAY_FAILED_ERROR));
            return;
        }
        loadedUnit = null;
        ShowingUnit = adUnitId;
        VideosShown++;
        VideoElapsed = 0f;
        closeFinger = -1;
        wasClicked = false;
        CoverTheGame();
        pending.Enqueue(() => RewardedAdDisplayed?.Invoke(adUnitId));
    }

    protected override void Update()
    {
        var seconds = Scene.Time.UnscaledDeltaTime;
        AdvanceLoad(seconds);
        // A video waits while the application is in the background: the reward is for watching.
        if (ShowingUnit != null && !isAppInBackground)
        {
            AdvanceVideo(ShowingUnit, seconds);
        }
        // Callbacks queued by the game while they run wait for the next frame.
        for (var count = pending.Count; count > 0; count--)
        {
            pending.Dequeue()();
        }
    }

    protected override void OnApplicationPause(bool paused) => isAppInBackground = paused;

    private void AdvanceLoad(float seconds)
    {
        if (loadingUnit == null || Mode == AdNetworkMode.Never)
        {
            return;
        }
        loadSecondsLeft -= seconds;
        if (loadSecondsLeft > 0f)
        {
            return;
        }
        var unit = loadingUnit;
        loadingUnit = null;
        FinishLoad(unit);
    }

    // Apart from AdvanceLoad, which runs every frame: a method whose lambdas capture a local
    // allocates their closure on entry, even when it returns before reaching them.
    private void FinishLoad(string unit)
    {
        if (Mode == AdNetworkMode.FailLoad)
        {
            pending.Enqueue(() => RewardedAdLoadFailed?.Invoke(unit, NO_FILL_ERROR));
            return;
        }
        loadedUnit = unit;
        pending.Enqueue(() => RewardedAdLoaded?.Invoke(unit));
    }

    private void AdvanceVideo(string unit, float seconds)
    {
        if (TouchedClose())
        {
            End();
            return;
        }
        VideoElapsed = Math.Min(VideoElapsed + seconds, VideoSeconds);
        if (VideoElapsed >= VideoSeconds)
        {
            Reward(unit);
            End();
        }
    }

    // Apart from AdvanceVideo, which runs every frame of a video, for the same reason as FinishLoad.
    private void Reward(string unit)
    {
        Rewards++;
        pending.Enqueue(() => RewardedAdReceivedReward?.Invoke(unit, new AdReward("item", 1)));
    }

    private void End()
    {
        var unit = ShowingUnit!;
        ShowingUnit = null;
        UncoverTheGame();
        pending.Enqueue(() => RewardedAdHidden?.Invoke(unit));
    }

    /// <summary>
    /// The video takes every touch, as a phone's ad screen does: the game's canvases hear none
    /// (a close at the top right must not press the HUD's button there) and the world counts
    /// each as begun over the UI. Taken over at the show, not at start, so that whatever the
    /// game's UI set up by then comes back after.
    /// </summary>
    private void CoverTheGame()
    {
        overUiBeneathVideo = Scene.Input.IsOverUi;
        Scene.Input.IsOverUi = CoversEverything;
        canvasesBeneathVideo.Clear();
        foreach (var root in Scene.Roots)
        {
            var canvas = root.GetComponent<UiCanvas>();
            if (canvas is { Enabled: true })
            {
                canvasesBeneathVideo.Add(canvas);
                canvas.Enabled = false;
            }
        }
    }

    private void UncoverTheGame()
    {
        Scene.Input.IsOverUi = overUiBeneathVideo;
        overUiBeneathVideo = null;
        foreach (var canvas in canvasesBeneathVideo)
        {
            if (!canvas.IsDestroyed)
            {
                canvas.Enabled = true;
            }
        }
        canvasesBeneathVideo.Clear();
    }

    /// <summary>True when a finger that came down on the close button lifts on it; a tap elsewhere on the video reports a click, once per video.</summary>
    private bool TouchedClose()
    {
        var width = Scene.Screen.Width;
        var height = Scene.Screen.Height;
        var input = Scene.Input;
        // By index: an enumerator over the list would be a garbage object every frame of the video.
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var onClose = RewardedVideoLayout.IsOnClose(touch.Position, width, height);
            if (touch.Phase == TouchPhase.Began)
            {
                if (onClose)
                {
                    closeFinger = touch.FingerId;
                }
                else if (!wasClicked)
                {
                    wasClicked = true;
                    var unit = ShowingUnit!;
                    pending.Enqueue(() => RewardedAdClicked?.Invoke(unit));
                }
            }
            else if (touch.Phase == TouchPhase.Ended && touch.FingerId == closeFinger)
            {
                closeFinger = -1;
                if (onClose)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
