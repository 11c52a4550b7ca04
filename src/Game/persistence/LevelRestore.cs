using System.Numerics;
using DigMerge.Game.Balls;
using DigMerge.Game.Level;
using DigMerge.Game.Terrain;

namespace DigMerge.Game.Persistence;

/// <summary>
/// Rebuilds a run from its snapshot: the saved parts from their templates (without the balls
/// the templates place), the saved balls from the pool, a hole around every ball, the camera,
/// the score and the goal. A part whose template no longer exists is left out with a log line;
/// when no saved part can be rebuilt a new run is built instead; without a saved camera the
/// camera is placed over the highest restored part, as at the start of a run.
/// </summary>
public static class LevelRestore
{
    /// <summary>Diameter of the hole cut around every restored ball, in world units.</summary>
    public const float BALL_HOLE_DIAMETER = 2f;

    /// <summary>Restores <paramref name="levelData"/> into <paramref name="level"/>; false when a new run was built instead.</summary>
    public static bool Apply(LevelController level, LevelData levelData)
    {
        level.CommonLevelCreation();
        var parts = RestoreParts(level, levelData);
        if (parts.Count == 0)
        {
            level.Scene.Log.Warning(SaveController.LOG_SOURCE, "The level snapshot has no part that can be rebuilt; building a new run.");
            level.ClearLevel();
            level.CreateLevel();
            return false;
        }
        PlaceCamera(levelData.camera, parts[0]);
        var balls = RestoreBalls(level, levelData.balls);
        CutHoles(level, balls, parts);
        level.score = levelData.score;
        level.goal = levelData.goal;
        return true;
    }

    private static List<LevelPartPrefab> RestoreParts(LevelController level, LevelData levelData)
    {
        var container = level.levelPrefab!;
        var config = level.levelConfig!;
        var restored = new List<LevelPartPrefab>();
        var saved = levelData.parts;
        level.levelPartIndex = levelData.levelPartIndex;
        for (var k = 0; k < saved.Count; k++)
        {
            var record = saved[k];
            var template = config.GetPartByName(record.id);
            if (template == null)
            {
                level.Scene.Log.Warning(SaveController.LOG_SOURCE, $"level part template is null, id {record.id}; the part is left out");
                continue;
            }
            var copy = level.Scene.Instantiate(template.GameObject, container.GameObject);
            copy.Transform.Position = new Vector3(record.x, record.y, record.z);
            var part = copy.GetComponent<LevelPartPrefab>()!;
            part.levelPartType = template.GameObject.Name;
            part.ClearBalls();
            container.AddPart(part, levelData.levelPartIndex - saved.Count + 1 + k);
            var bottom = record.y - part.sizeY;
            if (bottom < level.lastPartPosition.Y)
            {
                level.lastPartPosition.Y = bottom;
            }
            restored.Add(part);
        }
        // The figure of the last sign placed, also when that sign's part has already scrolled away.
        var signs = (int)Math.Min(((long)levelData.levelPartIndex + 1) / LevelConfig.materialDelta, int.MaxValue - 1);
        container.displayedLevel = Math.Max(container.displayedLevel, signs + 1);
        return restored;
    }

    /// <summary>The saved pose; without one, over the highest part as a new run's camera is over its first.</summary>
    private static void PlaceCamera(CameraData? saved, LevelPartPrefab highest)
    {
        var controller = CameraController.instance;
        if (controller == null)
        {
            return;
        }
        var camera = controller.Transform;
        if (saved != null)
        {
            camera.Position = new Vector3(saved.x, saved.y, saved.z);
            camera.Rotation = new Quaternion(saved.qX, saved.qY, saved.qZ, saved.qW);
        }
        else
        {
            var aboveFirstPart = controller.cameraDefaultPosition.Y - LevelController.FIRST_PART_POSITION.Y;
            camera.Position = controller.cameraDefaultPosition with { Y = highest.Transform.Position.Y + aboveFirstPart };
        }
        // The follow only ever descends: aiming at the start height would pull the camera back up the shaft.
        controller.targetPosition.Y = Math.Min(controller.targetPosition.Y, camera.Position.Y);
    }

    private static List<BallPrefab> RestoreBalls(LevelController level, List<BallData> saved)
    {
        var container = level.levelPrefab!;
        var cubes = MainConfig.instance?.cubes;
        var restored = new List<BallPrefab>();
        foreach (var record in saved)
        {
            var template = cubes?.GetBallByNumber(record.number);
            if (template == null)
            {
                level.Scene.Log.Warning(SaveController.LOG_SOURCE, $"ball template is null, number {record.number}");
                continue;
            }
            var position = new Vector3(record.x, record.y, record.z);
            var rotation = new Quaternion(record.qX, record.qY, record.qZ, record.qW);
            var obj = level.Scene.Pool.Spawn(template.GameObject, position, rotation, container.GameObject);
            obj.Transform.LocalScale = template.Transform.LocalScale;
            var ball = obj.GetComponent<BallPrefab>()!;
            ball.levelController = level;
            if (ball.rb != null)
            {
                // A pooled ball may have been frozen by a pause when it left its last run.
                ball.rb.IsKinematic = false;
                ball.rb.AngularVelocity = record.angularV;
            }
            ball.SetVelocity(new Vector2(record.vx, record.vy));
            ball.TakeFreshState(record.isActive);
            container.AddBall(ball, record.isActive);
            level.largestBall = Math.Max(level.largestBall, record.number);
            restored.Add(ball);
        }
        return restored;
    }

    /// <summary>Frees every restored ball from the untouched sand of every restored part.</summary>
    private static void CutHoles(LevelController level, List<BallPrefab> balls, List<LevelPartPrefab> parts)
    {
        var template = MainConfig.instance?.circleClipper;
        if (template == null || balls.Count == 0)
        {
            return;
        }
        var clipperObject = level.Scene.Instantiate(template);
        var clipper = clipperObject.GetComponent<AwakeCircleClipper>()!;
        foreach (var ball in balls)
        {
            clipperObject.Transform.Position = ball.Transform.Position;
            foreach (var part in parts)
            {
                clipper.diameter = BALL_HOLE_DIAMETER;
                clipper.terrain = part.sand;
                clipper.ManualStart();
            }
        }
        clipperObject.Destroy();
    }
}
