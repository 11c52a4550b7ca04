using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Balls;
using DigMerge.Game.Level;

namespace DigMerge.Game.Persistence;

/// <summary>Builds the snapshot of the running level.</summary>
public static class LevelDataSerializer
{
    /// <summary>
    /// The snapshot of <paramref name="levelController"/>'s run: part count, camera pose, every
    /// ball and part of the container in list order, score and goal. A ball the new-ball
    /// presentation holds (<see cref="BallPrefab.isTweening"/>) is saved where it was taken from
    /// (<see cref="BallPrefab.positionBeforeTweening"/>); a ball frozen by a pause is saved with
    /// the motion it will get back. Balls whose values are not finite cannot be written and are left out.
    /// </summary>
    public static LevelData Serialize(LevelController levelController)
    {
        var data = new LevelData { levelPartIndex = levelController.levelPartIndex };
        if (levelController.Scene.MainCamera is Camera camera)
        {
            data.camera = CameraDataOf(camera.Transform);
        }
        var container = levelController.levelPrefab;
        if (container != null)
        {
            foreach (var ball in container.balls)
            {
                if (ball != null && !ball.IsDestroyed && BallDataOf(ball, levelController.isPaused) is BallData saved)
                {
                    data.balls.Add(saved);
                }
            }
            foreach (var part in container.parts)
            {
                if (part != null && !part.IsDestroyed)
                {
                    var p = part.Transform.Position;
                    data.parts.Add(new LevelPartData { id = part.levelPartType, x = p.X, y = p.Y, z = p.Z });
                }
            }
        }
        data.score = levelController.score;
        data.goal = levelController.goal;
        return data;
    }

    private static BallData? BallDataOf(BallPrefab ball, bool levelPaused)
    {
        var p = ball.isTweening ? ball.positionBeforeTweening : ball.Transform.Position;
        var q = ball.Transform.Rotation;
        var frozen = levelPaused && ball.rb is { IsKinematic: true };
        var velocity = frozen ? ball.savedVelocity : ball.GetVelocity();
        var angular = frozen ? ball.savedAngularVelocity : ball.rb?.AngularVelocity ?? 0f;
        var saved = new BallData
        {
            number = ball.number,
            isActive = ball.isActive,
            x = p.X,
            y = p.Y,
            z = p.Z,
            qX = q.X,
            qY = q.Y,
            qZ = q.Z,
            qW = q.W,
            vx = velocity.X,
            vy = velocity.Y,
            angularV = angular,
        };
        return AllFinite(p, q, velocity, angular) ? saved : null;
    }

    private static CameraData CameraDataOf(Transform camera)
    {
        var p = camera.Position;
        var q = camera.Rotation;
        return new CameraData { x = p.X, y = p.Y, z = p.Z, qX = q.X, qY = q.Y, qZ = q.Z, qW = q.W };
    }

    private static bool AllFinite(Vector3 p, Quaternion q, Vector2 v, float angular) =>
        float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(q.X + q.Y + q.Z + q.W) && float.IsFinite(v.X + v.Y) && float.IsFinite(angular);
}
