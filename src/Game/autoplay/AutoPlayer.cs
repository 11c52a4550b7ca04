using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>
/// The automatic player. It plays as a person would and only through the host's touch calls:
/// it looks at the screen (balls, their numbers and where they are), chooses a stroke
/// (<see cref="StrokePlanner"/>), drags one finger along it, lifts, and rests a moment before
/// the next look. Deterministic for a seed: it draws from its own generator, never from the
/// game's, so a recording of its run replays without it.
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

    private readonly Random random;
    private readonly StrokePlanner planner;
    private Stroke? stroke;
    private float clock;
    private float restUntil;
    private float lowestCameraY = float.PositiveInfinity;
    private float lastProgressTime;

    /// <param name="seed">Seeds the player's own generator.</param>
    public AutoPlayer(int seed)
    {
        random = new Random(seed);
        planner = new StrokePlanner(random);
    }

    /// <summary>Strokes begun so far.</summary>
    public int Strokes { get; private set; }

    public float BeforeFrame(Scene scene, float hostSeconds)
    {
        clock += hostSeconds;
        var camera = scene.MainCamera;
        var level = GameController.instance?.levelController;
        // Open windows and items come first here, once the game has them: a person answers a
        // window before digging on, and uses an item when the board calls for it.
        if (camera == null || level == null || level.isPaused)
        {
            scene.Input.LiftFinger(FINGER);
            return hostSeconds;
        }
        WatchCamera(camera);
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
