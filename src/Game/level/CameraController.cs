using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;

namespace DigMerge.Game.Level;

/// <summary>
/// Eases the main camera down after the lowest active ball. The camera never climbs during a
/// run, stands still while the level is paused, and snaps back to its start on levelChanged.
/// </summary>
public sealed class CameraController : Component
{
    public static CameraController? instance;

    /// <summary>Where the camera was when the scene was made: where every run starts.</summary>
    public Vector3 cameraDefaultPosition;

    /// <summary>Where the camera is heading; its y only decreases during a run.</summary>
    public Vector3 targetPosition;

    public Camera? cam;

    /// <summary>Easing rate per second: each frame closes deltaTime × speed of the remaining distance.</summary>
    public float speed = 2f;

    /// <summary>The camera counts as standing still in a frame that moves it less than this, in world units.</summary>
    public const float STILL_DISTANCE = 0.001f;

    /// <summary>Game seconds of this run in which the level ran but the camera stood still, for the run's figures.</summary>
    public float stillSeconds;

    public void OnLevelChanged(int level)
    {
        Transform.Position = cameraDefaultPosition;
        targetPosition = cameraDefaultPosition;
        stillSeconds = 0f;
    }

    public void UpdateCameraPosition()
    {
        var level = GameController.instance?.levelController;
        if (level == null || level.isPaused)
        {
            return;
        }
        var y = level.GetLowestBallPosition();
        if (y <= targetPosition.Y)
        {
            targetPosition.Y = y;
        }
        var t = Math.Clamp(Scene.Time.DeltaTime * speed, 0f, 1f);
        var before = Transform.Position;
        Transform.Position = Vector3.Lerp(before, targetPosition, t);
        if (Vector3.Distance(before, Transform.Position) < STILL_DISTANCE)
        {
            stillSeconds += Scene.Time.DeltaTime;
        }
    }

    protected override void Awake()
    {
        instance = this;
        cameraDefaultPosition = Transform.Position;
        targetPosition = Transform.Position;
        cam = GameObject.GetComponent<Camera>();
    }

    protected override void Start() => GameController.instance?.events.levelChanged.Subscribe(OnLevelChanged);

    protected override void Update() => UpdateCameraPosition();
}
