using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Input;
using DigMerge.Game.Level;
using DigMerge.Game.Platform;

namespace DigMerge.Game.Autoplay;

/// <summary>
/// The automatic player. It plays as a person would and only through the host's touch calls:
/// it looks at the screen (balls, their numbers and where they are), chooses a stroke
/// (<see cref="StrokePlanner"/>), drags one finger along it, lifts, and rests a moment before
/// the next look. Now and then it taps an item's button on the HUD (<see cref="ItemButtonTaps"/>):
/// the use button of an item it holds, or, with none in stock, now and then an add button, which
/// asks for a rewarded video; a video it watches to the end or closes early with the video's
/// close button. It pauses with the settings button and answers every window by tapping its
/// buttons (<see cref="WindowAnswerer"/>).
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

    /// <summary>Share of rewarded videos it closes early instead of watching them to the reward.</summary>
    public const double CLOSE_VIDEO_SHARE = 0.3;

    /// <summary>Shortest time it watches a video it will close, in real seconds.</summary>
    public const float MIN_WATCH_SECONDS = 1f;

    /// <summary>Longest time it watches a video it will close, in real seconds.</summary>
    public const float MAX_WATCH_SECONDS = 4f;

    /// <summary>Shortest wait before the next item, in seconds of play: items are for when the board is stuck, not every stroke.</summary>
    public const float MIN_ITEM_WAIT_SECONDS = 8f;

    /// <summary>Longest wait before the next item, in seconds of play.</summary>
    public const float MAX_ITEM_WAIT_SECONDS = 30f;

    /// <summary>With both stocks empty, one wait in this many ends with a tap on an empty item, which offers more for a video; a person asks now and then, not every time.</summary>
    public const int EMPTY_STOCK_TAP_ODDS = 3;

    /// <summary>Mixed into the seed of the item generator, so that item choices do not shift the strokes.</summary>
    private const int ITEM_SEED_SALT = 0x5EED17;

    /// <summary>Mixed into the seed of the video generator, so that watching or closing a video does not shift the strokes.</summary>
    private const int VIDEO_SEED_SALT = 0x71DE0;

    /// <summary>Mixed into the seed of the window answerer's generator, for the same reason.</summary>
    private const int WINDOW_SEED_SALT = 0x3A11D0;

    private readonly Random random;
    private readonly Random itemRandom;
    private readonly Random videoRandom;
    private readonly StrokePlanner planner;
    private readonly WindowAnswerer windows;
    private readonly ItemButtonTaps itemTaps = new();
    private Stroke? stroke;
    private float clock;
    private float restUntil;
    private float lowestCameraY = float.PositiveInfinity;
    private float lastProgressTime;
    private VideoWatch? video;
    private float nextItemAt;

    /// <param name="seed">Seeds the player's own generator.</param>
    public AutoPlayer(int seed)
    {
        random = new Random(seed);
        itemRandom = new Random(seed ^ ITEM_SEED_SALT);
        videoRandom = new Random(seed ^ VIDEO_SEED_SALT);
        planner = new StrokePlanner(random);
        windows = new WindowAnswerer(FINGER, new Random(seed ^ WINDOW_SEED_SALT));
        nextItemAt = DrawItemWait();
    }

    /// <summary>Item use buttons tapped so far.</summary>
    public int ItemPresses => itemTaps.Taps;

    /// <summary>Item add buttons tapped so far: each asked for a rewarded video.</summary>
    public int VideoAsks => itemTaps.AddTaps;

    /// <summary>Taps on window buttons so far.</summary>
    public int WindowTaps => windows.Taps;

    /// <summary>Strokes begun so far.</summary>
    public int Strokes { get; private set; }

    public float BeforeFrame(Scene scene, float hostSeconds)
    {
        clock += hostSeconds;
        // The game's clock stands still only while a rewarded video covers the screen.
        if (scene.Time.TimeScale == 0f)
        {
            WatchVideo(scene, hostSeconds);
            return hostSeconds;
        }
        if (video != null)
        {
            // After a video it looks at the board afresh before the next stroke.
            video = null;
            restUntil = clock + MIN_REST_SECONDS;
        }
        var camera = scene.MainCamera;
        var level = GameController.instance?.levelController;
        // A person answers a window before digging on.
        if (windows.Answer(scene, clock))
        {
            return hostSeconds;
        }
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
            if (windows.PauseNowAndThen(scene, clock))
            {
                return hostSeconds;
            }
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

    /// <summary>Watches a rewarded video to its end, or touches its close button after a while; which one, the seed decides.</summary>
    private void WatchVideo(Scene scene, float seconds)
    {
        if (video == null)
        {
            stroke = null;
            scene.Input.LiftFinger(FINGER);
            var closes = videoRandom.NextDouble() < CLOSE_VIDEO_SHARE;
            var watch = MIN_WATCH_SECONDS + (float)videoRandom.NextDouble() * (MAX_WATCH_SECONDS - MIN_WATCH_SECONDS);
            video = new VideoWatch(closes ? watch : float.PositiveInfinity);
            return;
        }
        video.Watched += seconds;
        if (video.Watched < video.CloseAfter || video.HasTapped)
        {
            scene.Input.LiftFinger(FINGER);
            return;
        }
        // A tap: down this frame on the button, up the next.
        video.HasTapped = true;
        scene.Input.SetFinger(FINGER, RewardedVideoLayout.CloseCenter(scene.Screen.Width, scene.Screen.Height));
    }

    /// <summary>Between strokes, once the wait is over, taps the button of an item in stock (either, by chance); with none in stock, now and then an add button, which offers more for a video.</summary>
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
        if (bombs + spawns == 0 && itemRandom.Next(EMPTY_STOCK_TAP_ODDS) != 0)
        {
            return;
        }
        var useBomb = bombs + spawns == 0 ? itemRandom.Next(2) == 0 : spawns == 0 || (bombs > 0 && itemRandom.Next(2) == 0);
        // With nothing in stock it asks for more through the add button.
        if (itemTaps.Begin(useBomb ? ItemType.Bomb : ItemType.Spawn, add: bombs + spawns == 0))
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

    /// <summary>The video on screen: how long it has been watched and when the player means to close it.</summary>
    private sealed class VideoWatch(float closeAfter)
    {
        /// <summary>Real seconds of watching before touching the close button; infinite to watch to the end.</summary>
        public float CloseAfter { get; } = closeAfter;

        public float Watched { get; set; }

        public bool HasTapped { get; set; }
    }
}
