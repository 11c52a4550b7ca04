using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>Creating balls, merging equal ones, scoring, and the star-fall spawner.</summary>
public sealed partial class LevelController
{
    /// <summary>Balls in one star fall.</summary>
    public const int STARFALL_BALLS = 30;

    /// <summary>Seconds between two star-fall balls (by the timer's tick rule, 0.3 s).</summary>
    public const float STARFALL_INTERVAL = 0.2f;

    /// <summary>Star-fall balls are thrown this fast downwards, in units per second.</summary>
    public const float STARFALL_DOWN_SPEED = 12f;

    /// <summary>Star-fall balls are thrown toward the middle at up to 0.3 × this, in units per second.</summary>
    public const float STARFALL_SIDE_SPEED = 20f;

    /// <summary>
    /// Takes a ball of <paramref name="number"/> from the pool into the level at <paramref name="pos"/>,
    /// with a fresh state; raises the goal once when the number reaches it. Null when no template has the number.
    /// </summary>
    public BallPrefab? CreateBall(int number, Vector3 pos, bool isActive, Vector2 velocity, bool needScale = false)
    {
        var template = MainConfig.instance?.cubes.GetBallByNumber(number);
        if (template == null || levelPrefab == null)
        {
            return null;
        }
        var obj = Scene.Pool.Spawn(template.GameObject, pos, Quaternion.Identity, levelPrefab.GameObject);
        obj.Transform.LocalScale = template.Transform.LocalScale;
        var ball = obj.GetComponent<BallPrefab>()!;
        ball.levelController = this;
        ball.SetVelocity(velocity);
        ball.TakeFreshState(isActive);
        levelPrefab.AddBall(ball, isActive);
        largestBall = Math.Max(largestBall, number);
        if (number >= goal)
        {
            goal *= 2;
        }
        return ball;
    }

    /// <summary>Merges two equal balls into one of double the number at their midpoint, with their mean velocity.</summary>
    public void CollapseBalls(BallPrefab? ball1, BallPrefab? ball2)
    {
        if (isPaused || isLevelCompleted || ball1 == null || ball2 == null || ball1.IsDestroyed || ball2.IsDestroyed)
        {
            return;
        }
        var n = ball1.number;
        if (n == Const.N_32M)
        {
            return;
        }
        var p = (ball1.Transform.Position + ball2.Transform.Position) / 2f;
        var active = ball1.isActive || ball2.isActive;
        var v = (ball1.GetVelocity() + ball2.GetVelocity()) / 2f;
        var created = CreateBall(n * 2, p, active, v);
        SpawnEffect(ball1.collapseEffect, p);
        levelPrefab!.RemoveBall(ball1);
        levelPrefab.RemoveBall(ball2);
        TapticsManagerCustom.Light();
        SoundController.instance?.PlayMerge(n * 2);
        merges = Saturating.Add(merges, 1);
        _winConditionsController?.BallsCollapsed(2);
        if (created != null)
        {
            _winConditionsController?.BallCreated(created);
            GameController.instance?.events.ballCreated.Raise(created);
        }
        AddScore(n * 2, p);
    }

    /// <summary>Adds to the score and floats the amount up from <paramref name="pos"/>.</summary>
    public void AddScore(int value, Vector3 pos)
    {
        score = Saturating.Add(score, value);
        var flyer = MainConfig.instance?.scoreFlyer;
        if (flyer != null)
        {
            var text = Scene.Pool.Spawn(flyer, pos, flyer.Transform.LocalRotation);
            text.GetComponent<ScoreFlyer>()?.Init(value);
        }
    }

    public void MakeBallActive(BallPrefab ball) => levelPrefab?.AddBall(ball, isActive: true);

    /// <summary>One step of the star fall: drops a ball from the next spawn point and schedules the next step.</summary>
    public void CreateNextBall()
    {
        if (pointsForSpawn.Count == 0)
        {
            return;
        }
        var q = pointsForSpawn[lastPointIndex % pointsForSpawn.Count].Position;
        var side = Scene.Random.Range(0f, 0.3f) * (q.X > 0f ? -STARFALL_SIDE_SPEED : STARFALL_SIDE_SPEED);
        var velocity = new Vector2(side, -STARFALL_DOWN_SPEED);
        var number = Scene.Random.Value < 0.5f ? Const.N_2 : Const.N_4;
        var cameraY = CameraController.instance?.Transform.Position.Y ?? 0f;
        if (q.Y > cameraY + LevelPrefab.CLEAR_ALL_DELTA)
        {
            return;
        }
        CreateBall(number, q, isActive: false, velocity);
        lastPointIndex++;
        if (lastPointIndex >= STARFALL_BALLS)
        {
            lastPointIndex = 0;
            return;
        }
        var timer = TimeUtils.instance;
        if (timer != null)
        {
            timer.StopCallLater(CreateNextBall);
            timer.CallLater(CreateNextBall, STARFALL_INTERVAL);
        }
    }

    private void SpawnEffect(GameObject? effect, Vector3 at)
    {
        if (effect != null)
        {
            Scene.Pool.Spawn(effect, at, effect.Transform.LocalRotation);
        }
    }
}
