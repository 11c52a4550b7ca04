using DigMerge.Engine.Objects;
using DigMerge.Game.Items;
using DigMerge.Game.Level;
using DigMerge.Game.Persistence;
using DigMerge.Game.Platform;
using DigMerge.Game.Services;
using DigMerge.Game.Ui;


namespace DigMerge.Game;

/// <summary>
/// The root of the game scene: sets up the platform services, owns the progress record and the
/// event hub, starts runs and moves to the next configuration when asked, and freezes the game
/// clock while an ad plays. The level, item and UI controllers sit on the same object.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>Developer switch: no level signs, no settings button, no hint, no ads.</summary>
    public static bool movieMode;

    /// <summary>Developer switch: a frame object in every level part.</summary>
    public static bool drawPartFrames;

    /// <summary>Developer switch: the demonstration hand.</summary>
    public static bool showVideoHand;

    public static GameController? instance;

    /// <summary>The progress record; replaced by the loaded one in the scene-start step.</summary>
    public GameData gameData = new();

    public LevelController? levelController;

    public ItemController? itemController;

    /// <summary>The event hub, created in the creation step and never replaced.</summary>
    public EventsController events = new();

    public UiController? uiController;

    public bool paused;

    private readonly GamePlatform platform;

    public GameController(GamePlatform platform)
    {
        this.platform = platform;
    }

    /// <summary>The configuration index; writing it raises levelChanged and does not save.</summary>
    public int level
    {
        get => gameData.level;
        set
        {
            gameData.level = value;
            events.levelChanged.Raise(value);
        }
    }

    public void StartLevel()
    {
        Level.ClearLevel();
        var config = Config.GetLevelConfig(gameData.level);
        Level.StartLevel(config);
        if (!Saves.HasLevelSave())
        {
            events.showHintPanel.Raise();
        }
        events.levelTargetChanged.Raise();
    }

    /// <summary>A fresh run on the next configuration (the settings window's restart).</summary>
    public void RestartLevel()
    {
        Saves.DeleteLevelSave();
        level = Saturating.Add(level, 1);
        Saves.Save(gameData, SaveController.DATA_SAVE_FILE);
        StartLevel();
    }

    public void OnLevelCompleted()
    {
        level = Saturating.Add(level, 1);
        StartLevel();
    }

    public void OnLevelFailed()
    {
        Saves.Save(gameData, SaveController.DATA_SAVE_FILE);
        level = Saturating.Add(level, 1);
        StartLevel();
    }

    public void CheatLevelUp()
    {
        level = Saturating.Add(level, 1);
        StartLevel();
    }

    public void CheatLevelDown()
    {
        level -= 1;
        if (gameData.level < 0)
        {
            level = Config.levels.levels.Count - 1;
        }
        StartLevel();
    }

    public void PauseGame()
    {
        // The line's odd spelling is the one the game has always logged; log readers match it.
        Scene.Log.Info(nameof(GameController), "[ausing game");
        paused = true;
        Scene.Time.TimeScale = 0f;
    }

    public void UnpauseGame()
    {
        Scene.Log.Info(nameof(GameController), "unpausing game");
        paused = false;
        Scene.Time.TimeScale = 1f;
    }

    public void ProcessInputSwipe(System.Numerics.Vector2 delta)
    {
        if (Scene.Time.TimeScale != 0f)
        {
            events.hideHintPanel.Raise();
        }
    }

    public void ProcessInputTouch(System.Numerics.Vector2 position)
    {
    }

    public void SaveGame() => Saves.Save(gameData, SaveController.DATA_SAVE_FILE);

    public void OnAdStarted(string type, bool result) => Scene.Time.TimeScale = 0f;

    public void OnAdFinished(string type, bool result) => Scene.Time.TimeScale = 1f;

    public void OnAdsInited()
    {
        Scene.Log.Info(nameof(GameController), "OnAdsInited");
        AdController.instance?.OnInited();
    }

    protected override void Awake()
    {
        Scene.Time.TargetFrameRate = 60;
        instance = this;
        levelController = GameObject.GetComponent<LevelController>();
        uiController = GameObject.GetComponent<UiController>();
        itemController = GameObject.GetComponent<ItemController>();
        events = new EventsController();
        SetUpPlatform();
        events.adStarted.Subscribe(OnAdStarted);
        events.adFinished.Subscribe(OnAdFinished);
    }

    protected override void Start()
    {
        Saves.Load(ref gameData, SaveController.DATA_SAVE_FILE);
        events.levelFailed.Subscribe(OnLevelFailed);
        events.levelCompleted.Subscribe(OnLevelCompleted);
        gameData.gameStarts = Saturating.Add(gameData.gameStarts, 1);
        Saves.Save(gameData, SaveController.DATA_SAVE_FILE);
        if (itemController != null && levelController != null)
        {
            itemController.Init(levelController);
            IngameUiController.instance?.InitItems(itemController.bombs, itemController.spawns);
        }
        events.levelChanged.Raise(gameData.level);
        StartLevel();
    }

    protected override void OnApplicationQuit() => SaveController.instance?.Save(gameData, SaveController.DATA_SAVE_FILE);

    private void SetUpPlatform()
    {
        var social = platform.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            social.Initialize(social.ActivateApp);
        }
        platform.SecondAnalytics.Initialize();
        platform.Ads.SetInitializedCallback(OnAdsInited);
        platform.Ads.SetSdkKey(platform.AdSdkKey);
        platform.Ads.Initialize();
    }

    private LevelController Level => levelController ?? throw new InvalidOperationException("The game object has no LevelController.");

    private static MainConfig Config => MainConfig.instance ?? throw new InvalidOperationException("No MainConfig is in the scene.");

    private static SaveController Saves => SaveController.instance ?? throw new InvalidOperationException("No SaveController is in the scene.");
}
