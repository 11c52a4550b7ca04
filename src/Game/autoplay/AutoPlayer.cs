using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>
/// The automatic player. It plays as a person would and only through the host's touch calls:
/// it looks at the screen (balls, their numbers and where they are), chooses a stroke
/// (<see cref="StrokePlanner"/>), drags one finger along it, lifts, and rests a moment before
/// the next look. Now and then it taps an item's button on the HUD while it holds that item
/// (<see cref="ItemButtonTaps"/>).
/// Deterministic for a seed: it draws from its own generators, never from the game's, so a
/// recording of its run replays without it.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    /// <summary>The finger it plays with: the mouse's.</summary>
    public const int FINGER = 0;

    /// <summary>Shortest pause between two strokes, in seconds: a person looks before the next move.</summary>
    public const float MIN_REST_SECONDS = 0.25f;

    /// <summary>Longest pause between two strokes, in seconds.</summary>
    public const float MAX_REST_SECONDS = 0.7f;

    /// <summary>The camera counts as moving once it is this much lower (world units) than its lowest point so far.</summary>
    public const float CAMERA_PROGRESS = 0.3f;

    /// <summary>Shortest wait before the next item, in seconds of play: items are for when the board is stuck, not every stroke.</summary>
    public const float MIN_ITEM_WAIT_SECONDS = 8f;

    /// <summary>Longest wait before the next item, in seconds of play.</summary>
    public const float MAX_ITEM_WAIT_SECONDS = 30f;

    /// <summary>Mixed into the seed of the item generator, so that item choices do not shift the strokes.</summary>
    private const int ITEM_SEED_SALT = 0x5EED17;

    private readonly Random random;
    private readonly Random itemRandom;
    private readonly StrokePlanner planner;
    private readonly ItemButtonTaps itemTaps = new();
    private Stroke? stroke;
    private float clock;
    private float restUntil;
    private float lowestCameraY = float.PositiveInfinity;
    private float lastProgressTime;
    private float nextItemAt;

    /// <param name="seed">Seeds the player's own generator.</param>
    public AutoPlayer(int seed)
    {
        random = new Random(seed);
        itemRandom = new Random(seed ^ ITEM_SEED_SALT);
        planner = new StrokePlanner(random);
        nextItemAt = DrawItemWait();
    }

    /// <summary>Item buttons tapped so far.</summary>
    public int ItemPresses => itemTaps.Taps;

    /// <summary>Strokes begun so far.</summary>
    public int Strokes { get; private set; }

    public float BeforeFrame(Scene scene, float hostSeconds)
    {
        clock += hostSeconds;
        var camera = scene.MainCamera;
        var level = GameController.instance?.levelController;
        // Open windows come first here, once the game has them: a person answers a window
        // before digging on.
        if (camera == null || level == null || level.isPaused)
        {
            scene.Input.LiftFinger(FINGER);
            return hostSeconds;
        }
        WatchCamera(camera);
        if (itemTaps.IsTapping)
        {
            itemTaps.Step(scene.Input, FINGER);
            return hostSeconds;
        }
        if (stroke == null)
        {
            UseItemNowAndThen(scene);
            if (itemTaps.IsTapping)
            {
                return hostSeconds;
            }
        }
        Dig(scene, camera, level, hostSeconds);
        return hostSeconds;
    }

    private void Dig(Scene scene, Camera camera, LevelController level, float seconds)
    {
        if (stroke == null && clock >= restUntil)
        {
            var view = BoardView.Look(camera, level.levelPrefab);
            if (view != null)
            {
                stroke = planner.Plan(view, clock, clock - lastProgressTime);
                Strokes++;
            }
        }
        if (stroke == null)
        {
            scene.Input.LiftFinger(FINGER);
            return;
        }
        if (stroke.IsDone)
        {
            stroke = null;
            scene.Input.LiftFinger(FINGER);
            restUntil = clock + MIN_REST_SECONDS + (float)random.NextDouble() * (MAX_REST_SECONDS - MIN_REST_SECONDS);
            return;
        }
        scene.Input.SetFinger(FINGER, ToScreen(scene, camera, stroke.Step(seconds)));
    }

    /// <summary>Between strokes, once the wait is over, taps the button of an item in stock (either, by chance); none in stock waits again.</summary>
    private void UseItemNowAndThen(Scene scene)
    {
        var items = GameController.instance?.itemController;
        if (clock < nextItemAt || items == null)
        {
            return;
        }
        nextItemAt = clock + DrawItemWait();
        var bombs = items.bombs?.count ?? 0;
        var spawns = items.spawns?.count ?? 0;
        if (bombs + spawns == 0)
        {
            return;
        }
        var useBomb = spawns == 0 || (bombs > 0 && itemRandom.Next(2) == 0);
        if (itemTaps.Begin(useBomb ? ItemType.Bomb : ItemType.Spawn))
        {
            itemTaps.Step(scene.Input, FINGER);
        }
    }

    private float DrawItemWait() => MIN_ITEM_WAIT_SECONDS + (float)itemRandom.NextDouble() * (MAX_ITEM_WAIT_SECONDS - MIN_ITEM_WAIT_SECONDS);

    private void WatchCamera(Camera camera)
    {
        var y = camera.Transform.Position.Y;
        if (y < lowestCameraY - CAMERA_PROGRESS || float.IsPositiveInfinity(lowestCameraY))
        {
            lowestCameraY = y;
            lastProgressTime = clock;
        }
    }

    /// <summary>The screen point over a world point of the sand, kept on the screen as a finger is.</summary>
    private static Vector2 ToScreen(Scene scene, Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(Math.Clamp(screen.X, 0f, scene.Screen.Width - 1), Math.Clamp(screen.Y, 0f, scene.Screen.Height - 1));
    }
}
