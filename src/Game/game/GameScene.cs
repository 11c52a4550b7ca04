using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;
using DigMerge.Game.Balls;
using DigMerge.Game.Content;
using DigMerge.Game.Items;
using DigMerge.Game.Level;
using DigMerge.Game.Persistence;
using DigMerge.Game.Platform;
using DigMerge.Game.Services;
using DigMerge.Game.Sound;
using DigMerge.Game.Terrain;
using DigMerge.Game.Ui;
using DigMerge.Game.Ui.Hud;

namespace DigMerge.Game;

/// <summary>
/// Puts the game scene together: the camera with its level checker, then the game's root
/// object with every controller. The camera comes first so that its scene-start step
/// subscribes before the game controller's raises the first levelChanged.
/// </summary>
public static class GameScene
{
    /// <summary>Where every run starts the camera: over the shaft's first part, looking along +z.</summary>
    public static readonly Vector3 CAMERA_START = new(0f, -7f, -17f);

    /// <summary>The camera's vertical field of view in degrees; with the start distance it shows the 10-unit shaft edge to edge.</summary>
    public const float CAMERA_FIELD_OF_VIEW = 58f;

    public const string CAMERA_LEVEL_CHECKER_TAG = IngameLevelPanel.CAMERA_LEVEL_CHECKER_TAG;

    /// <summary>Size of the camera's level checker, in world units: as wide as the shaft, thin.</summary>
    public static readonly Vector2 LEVEL_CHECKER_SIZE = new(10f, 0.5f);

    /// <summary>Builds the scene; it runs from the scene's first frame.</summary>
    public static GameController Build(Scene scene, GamePlatform platform, GameContent content)
    {
        TapticsManagerCustom.haptics = platform.Haptics;
        BuildCamera(scene);
        var canvas = scene.CreateObject("Canvas").AddComponent<UiCanvas>();
        var services = scene.CreateObject("Services");
        var config = services.AddComponent<MainConfig>();
        content.FillIn(config);
        services.AddComponent<TimeUtils>();
        services.AddComponent(new SaveController(platform.Storage));
        services.AddComponent(new AnalyticsController(platform.Analytics));
        services.AddComponent(new AdController(platform.Ads, platform.Reachability, platform.RewardedAdUnitId));
        services.AddComponent(new SoundController(platform.Sound));
        services.AddComponent<BallPaletteSwitch>();
        services.AddComponent<HighScoreKeeper>();
        services.AddComponent<BallCreationController>();
        HudBuilder.Build(scene, canvas, config);
        BuildDigging(scene, config);

        var root = scene.CreateObject("Game");
        root.AddComponent<LevelController>();
        root.AddComponent<WinConditionsController>();
        root.AddComponent<ItemController>();
        var ui = root.AddComponent<UiController>();
        ui.canvas = canvas;
        ui.videoHand = HudPanelsBuilder.BuildVideoHand(scene, canvas.GameObject).GameObject;
        BuildWindows(scene, ui, canvas);
        root.AddComponent<ItemShortcuts>();
        root.AddComponent<PauseKey>();
        return root.AddComponent(new GameController(platform));
    }

    /// <summary>The four modal windows, closed, on the screen canvas, handed to the UI controller.</summary>
    private static void BuildWindows(Scene scene, UiController ui, UiCanvas canvas)
    {
        ui.settingsWindow = SettingsWindow.Build(scene, canvas);
        ui.newLevelWindow = NewLevelWindow.Build(scene, canvas);
        ui.getItemWindow = GetItemWindow.Build(scene, canvas);
        ui.ballCollapsedWindow = BallCollapsedWindow.Build(scene, canvas);
    }

    /// <summary>The finger's side of the sand: diggers for every part's terrain, the ball activator, the sand dust and the circle that code digs holes with.</summary>
    private static void BuildDigging(Scene scene, MainConfig config)
    {
        config.ballActivator ??= BallActivatorPrefab.CreateTemplate(scene);
        config.sandEffect ??= SandDust.CreateTemplate(scene).GameObject;
        config.circleClipper ??= AwakeCircleClipper.CreateTemplate(scene);
        var digging = scene.CreateObject("Digging");
        digging.AddComponent<TouchDiggerBinder>();
        digging.AddComponent<BallActivatorController>();
        digging.AddComponent<SandEffectController>();
    }

    private static void BuildCamera(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = CAMERA_START;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CAMERA_FIELD_OF_VIEW;
        camera.BackgroundColor = Color.FromHex("#1B2233");
        cameraObject.AddComponent<CameraController>();

        var checker = scene.CreateObject("Level Checker", cameraObject);
        checker.Tag = CAMERA_LEVEL_CHECKER_TAG;
        // On the sand's plane, where the level signs are.
        checker.Transform.Position = CAMERA_START with { Z = 0f };
        var body = checker.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        var trigger = checker.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = LEVEL_CHECKER_SIZE;
    }
}
