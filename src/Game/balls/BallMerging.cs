using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Game.Level;
using DigMerge.Game.Sound;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Balls;

/// <summary>The level controller's part that creates balls, merges equal ones and scores.</summary>
public sealed class BallMerging(LevelController level)
{
    /// <summary>
    /// Takes a ball of <paramref name="number"/> from the pool into the level at <paramref name="pos"/>,
    /// with a fresh state; raises the goal once when the number reaches it. Null when no template has the number.
    /// </summary>
    public BallPrefab? CreateBall(int number, Vector3 pos, bool isActive, Vector2 velocity)
    {
        var template = MainConfig.instance?.cubes.GetBallByNumber(number);
        var container = level.levelPrefab;
        if (template == null || container == null)
        {
            return null;
        }
        var obj = level.Scene.Pool.Spawn(template.GameObject, pos, Quaternion.Identity, container.GameObject);
        obj.Transform.LocalScale = template.Transform.LocalScale;
        var ball = obj.GetComponent<BallPrefab>()!;
        ball.levelController = level;
        ball.SetVelocity(velocity);
        ball.TakeFreshState(isActive);
        container.AddBall(ball, isActive);
        level.largestBall = Math.Max(level.largestBall, number);
        if (number >= level.goal)
        {
            level.goal *= 2;
        }
        return ball;
    }

    /// <summary>Merges two equal balls into one of double the number at their midpoint, with their mean velocity.</summary>
    public void CollapseBalls(BallPrefab? ball1, BallPrefab? ball2)
    {
        if (level.isPaused || level.isLevelCompleted || ball1 == null || ball2 == null || ball1.IsDestroyed || ball2.IsDestroyed)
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
        level.levelPrefab!.RemoveBall(ball1);
        level.levelPrefab.RemoveBall(ball2);
        TapticsManagerCustom.Light();
        SoundController.instance?.PlayMerge(n * 2);
        level.merges = Saturating.Add(level.merges, 1);
        var win = level._winConditionsController;
        win?.BallsCollapsed(2);
        if (created != null)
        {
            win?.BallCreated(created);
            GameController.instance?.events.ballCreated.Raise(created);
        }
        AddScore(n * 2, p);
    }

    /// <summary>Adds to the score and floats the amount up from <paramref name="pos"/>.</summary>
    public void AddScore(int value, Vector3 pos)
    {
        level.score = Saturating.Add(level.score, value);
        var flyer = MainConfig.instance?.scoreFlyer;
        if (flyer != null)
        {
            var text = level.Scene.Pool.Spawn(flyer, pos, flyer.Transform.LocalRotation);
            text.GetComponent<ScoreFlyer>()?.Init(value);
        }
    }

    /// <summary>Plays a pooled effect at <paramref name="at"/>, when there is one.</summary>
    public void SpawnEffect(GameObject? effect, Vector3 at)
    {
        if (effect != null)
        {
            level.Scene.Pool.Spawn(effect, at, effect.Transform.LocalRotation);
        }
    }
}
