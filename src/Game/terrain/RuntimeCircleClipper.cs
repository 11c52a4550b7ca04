using System.Numerics;
using Clipper2Lib;
using DigMerge.Engine.Input;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;

namespace DigMerge.Game.Terrain;

/// <summary>
/// The touch digger of one terrain: while the first finger is down it cuts a circle where the
/// touch begins and, once the finger has travelled more than <see cref="touchMoveDistance"/>,
/// a capsule from the last cut point to the current one, so fast moves leave no gap. It does
/// not dig while any finger that began over the UI is down, nor while the level is paused.
/// A cut that removes sand asks for a sand-dust effect through sandSummon, which plays it at most every 0.07 s.
/// </summary>
public sealed class RuntimeCircleClipper : Component, IClip
{
    /// <summary>Cut radius in world units.</summary>
    public const float RADIUS = 1.2f;

    /// <summary>Cut radius in world units while the power-up is on.</summary>
    public const float POWERUP_RADIUS = 2.4f;

    /// <summary>How far in front of the sand's face (toward the camera, world units) the dust appears.</summary>
    public const float DUST_LIFT = 0.3f;

    /// <summary>Least sand a cut must remove, in world units squared, to raise dust: scraping an open tunnel's edge raises none.</summary>
    public const double DUST_MIN_AREA = 0.01;

    private static (ConversionKey Key, Vector3 World) lastConversion;

    /// <summary>The terrain this digger cuts.</summary>
    public DestructibleTerrain? terrain;

    /// <summary>Initial diameter in world units; only feeds <see cref="radius"/> at creation.</summary>
    public float diameter = 1.2f;

    /// <summary>Cut radius in world units, set again on every touch frame.</summary>
    public float radius = 1.2f;

    /// <summary>Vertices of a full circle; a capsule has two more.</summary>
    public int segmentCount = 10;

    /// <summary>Finger travel in world units beyond which the next capsule is cut.</summary>
    public float touchMoveDistance = 0.1f;

    /// <summary>The touch point in terrain-local units.</summary>
    public Vector2 currentTouchPoint;

    /// <summary>The point of the last cut in terrain-local units.</summary>
    public Vector2 previousTouchPoint;

    /// <summary>Phase of the first touch in the latest touch frame.</summary>
    public TouchPhase touchPhase = TouchPhase.Began;

    /// <summary>The line of the latest capsule.</summary>
    public TouchLineOverlapCheck touchLine;

    /// <summary>Contour of the latest cut.</summary>
    public Path64 vertices = new();

    public Camera? mainCamera;

    /// <summary>The main camera's world z, taken at creation.</summary>
    public float cameraZPos;

    /// <summary>False until the first Began or Moved frame; a Moved frame while false starts the stroke where the finger is.</summary>
    public bool wasInited;

    /// <summary>Reads the first touch and cuts when it begins or has moved far enough.</summary>
    public void UpdateTouch()
    {
        var input = Scene.Input;
        if (input.TouchCount < 1 || IsAnyFingerStartedOverGUI())
        {
            return;
        }
        var level = GameController.instance?.levelController;
        if (level is { isPaused: true } || terrain == null || mainCamera == null)
        {
            return;
        }
        var touch = input.GetTouch(0);
        radius = level is { hasPowerUp: true } ? POWERUP_RADIUS : RADIUS;
        touchPhase = touch.Phase;
        if (touchPhase == TouchPhase.Began)
        {
            wasInited = true;
            currentTouchPoint = ToTerrain(touch.Position);
            Cut(capsule: false);
            previousTouchPoint = currentTouchPoint;
        }
        else if (touchPhase == TouchPhase.Moved)
        {
            currentTouchPoint = ToTerrain(touch.Position);
            if (!wasInited)
            {
                previousTouchPoint = currentTouchPoint;
                wasInited = true;
            }
            if (Vector2.DistanceSquared(currentTouchPoint, previousTouchPoint) <= touchMoveDistance * touchMoveDistance)
            {
                // Short moves add up until the finger is far enough from the last cut.
                return;
            }
            Cut(capsule: true);
            previousTouchPoint = currentTouchPoint;
        }
    }

    /// <summary>True while any finger the input tracks began over a UI element.</summary>
    public bool IsAnyFingerStartedOverGUI()
    {
        var input = Scene.Input;
        // Indexed, so that no boxed enumerator is made every frame.
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).BeganOverUi)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A circle of <see cref="segmentCount"/> points around <paramref name="center"/>, the first straight below it, clockwise.</summary>
    public void BuildVertices(Vector2 center)
    {
        vertices.Clear();
        ClipShapes.AddCircle(vertices, center, radius, segmentCount);
    }

    /// <summary>
    /// A capsule of <see cref="segmentCount"/> + 2 points, clockwise: the half circle behind
    /// <paramref name="begin"/> from the right-hand side of the travel to the left, then the
    /// half circle ahead of <paramref name="end"/> back to the right.
    /// </summary>
    public void BuildVertices(Vector2 begin, Vector2 end)
    {
        vertices.Clear();
        var n = segmentCount;
        var half = n / 2;
        touchLine = new TouchLineOverlapCheck(begin, end);
        for (var i = 0; i <= half; i++)
        {
            vertices.Add(CapsulePoint(begin, i));
        }
        for (var i = half; i <= n; i++)
        {
            vertices.Add(CapsulePoint(end, i));
        }
    }

    public ClipBounds GetBounds() => touchPhase switch
    {
        TouchPhase.Began => ClipShapes.Square(currentTouchPoint, radius),
        TouchPhase.Moved => new ClipBounds(
            Vector2.Min(currentTouchPoint, previousTouchPoint) - new Vector2(radius),
            Vector2.Max(currentTouchPoint, previousTouchPoint) + new Vector2(radius)),
        _ => default,
    };

    public Path64 GetVertices() => vertices;

    public bool CheckBlockOverlapping(Vector2 p, float size) => touchPhase switch
    {
        TouchPhase.Began => ClipShapes.BoxesOverlap(currentTouchPoint, radius, radius, p, size),
        TouchPhase.Moved => touchLine.GetDistance(p) - radius - size / touchLine.dividend < 0f,
        _ => false,
    };

    protected override void OnCopied(TemplateCopy copy)
    {
        terrain = copy.MapOrNull(terrain);
        vertices = new Path64();
    }

    protected override void Awake()
    {
        mainCamera = Scene.MainCamera;
        cameraZPos = mainCamera?.Transform.Position.Z ?? 0f;
        radius = diameter * 0.5f;
    }

    protected override void Update() => UpdateTouch();

    private Vector2 ToTerrain(Vector2 screen)
    {
        var world = SharedScreenToWorld(screen);
        return new Vector2(world.X, world.Y) - terrain!.GetPositionOffset();
    }

    /// <summary>
    /// The touch on the sand's plane z = 0 (the distance from the camera puts it there). Every
    /// part's digger converts the same touch in a frame: the first one works it out, the others
    /// reuse it, so a long level costs no more per touch than a short one.
    /// </summary>
    private Vector3 SharedScreenToWorld(Vector2 screen)
    {
        var camera = mainCamera!;
        var key = new ConversionKey(Scene.Time.FrameCount, camera, screen, -cameraZPos, camera.Transform.Position, camera.Transform.Rotation);
        if (lastConversion.Key != key)
        {
            lastConversion = (key, camera.ScreenToWorldPoint(new Vector3(screen, -cameraZPos)));
        }
        return lastConversion.World;
    }

    private void Cut(bool capsule)
    {
        var target = terrain!;
        // A shape beside the grid cuts nothing: skip building it, which keeps many idle diggers cheap.
        if (!target.BoundsReachGrid(GetBounds()))
        {
            return;
        }
        if (capsule)
        {
            BuildVertices(previousTouchPoint, currentTouchPoint);
        }
        else
        {
            BuildVertices(currentTouchPoint);
        }
        target.ExecuteClip(this);
        if (target.LastCutRemovedArea >= DUST_MIN_AREA)
        {
            SummonSand(target);
        }
    }

    private void SummonSand(DestructibleTerrain target)
    {
        var effect = MainConfig.instance?.sandEffect;
        var events = GameController.instance?.events;
        if (effect == null || events == null)
        {
            return;
        }
        var world = currentTouchPoint + target.GetPositionOffset();
        events.sandSummon.Raise(new Vector3(world, -DUST_LIFT), effect);
    }

    private Point64 CapsulePoint(Vector2 centre, int i)
    {
        var angle = (touchLine.angle + 270f + -360f / segmentCount * i) * AwakeCircleClipper.DEG_TO_RAD;
        return VectorEx.ToVector2i(centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
    }

    /// <summary>Everything the screen-to-world conversion of a touch depends on.</summary>
    private readonly record struct ConversionKey(int Frame, Camera Camera, Vector2 Screen, float Depth, Vector3 CameraPosition, Quaternion CameraRotation);
}
