using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Game.Content;
using DigMerge.Game.Level;
using DigMerge.Game.Platform;

namespace DigMerge.Game.Scenes;

/// <summary>
/// One window open over a running game, for looking at it: the game starts as usual, and once
/// its opening balls have settled the window is asked for the way play asks for it (the
/// congratulation through a real 64 and its presentation).
/// </summary>
public sealed class WindowScene : Component
{
    /// <summary>Game time before the window is asked for, in seconds: the opening balls have fallen by then.</summary>
    public const float OPEN_AFTER_SECONDS = 1.5f;

    /// <summary>The level number the new-level window shows.</summary>
    public const int SHOWN_LEVEL = 5;

    /// <summary>The named windows and how each is asked for.</summary>
    public static readonly IReadOnlyDictionary<string, Action<GameController>> Openers =
        new SortedDictionary<string, Action<GameController>>(StringComparer.Ordinal)
        {
            ["settingsWindow"] = game => game.events.showSettingsWindow.Raise(),
            ["newLevelWindow"] = game => game.events.showNewLevelWindow.Raise(SHOWN_LEVEL),
            ["getItemWindow"] = game => game.itemController?.OnBombsPurchase(),
            ["ballCollapsedWindow"] = MakeFirst64,
        };

    /// <summary>Asks for the window; set when the scene is built.</summary>
    public Action<GameController>? open;

    private bool isOpened;

    /// <summary>The game scene with <paramref name="open"/> run once the game has settled.</summary>
    public static void Build(Scene scene, GameContent content, GamePlatform platform, Action<GameController> open)
    {
        var game = GameScene.Build(scene, platform, content);
        game.GameObject.AddComponent<WindowScene>().open = open;
    }

    protected override void Update()
    {
        var game = GameController.instance;
        if (isOpened || game == null || Scene.Time.Time < OPEN_AFTER_SECONDS)
        {
            return;
        }
        isOpened = true;
        open?.Invoke(game);
    }

    /// <summary>A 64 appears in the middle of the view as a merge would make it; the presentation takes it from there.</summary>
    private static void MakeFirst64(GameController game)
    {
        var camera = CameraController.instance;
        var level = game.levelController;
        if (camera == null || level == null)
        {
            return;
        }
        var at = new Vector3(0f, camera.Transform.Position.Y - 2f, 0f);
        var ball = level.CreateBall(Const.N_64, at, isActive: true, Vector2.Zero);
        if (ball != null)
        {
            game.events.ballCreated.Raise(ball);
        }
    }
}
