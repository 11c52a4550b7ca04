using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Game.Balls;
using DigMerge.Game.Level;
using DigMerge.Game.Sound;

namespace DigMerge.Game.Items;

/// <summary>The level controller's part for the star bonus: a stream of small balls from the star's spawn points.</summary>
public sealed class Starfall(LevelController level, BallMerging merging)
{
    /// <summary>Balls in one star fall.</summary>
    public const int STARFALL_BALLS = 30;

    /// <summary>Seconds between two star-fall balls (by the timer's tick rule, 0.3 s).</summary>
    public const float STARFALL_INTERVAL = 0.2f;

    /// <summary>Star-fall balls are thrown this fast downwards, in units per second.</summary>
    public const float STARFALL_DOWN_SPEED = 12f;

    /// <summary>Star-fall balls are thrown toward the middle at up to 0.3 × this, in units per second.</summary>
    public const float STARFALL_SIDE_SPEED = 20f;

    /// <summary>Starts a star fall from the star's spawn points and puts the star away.</summary>
    public void BeginStarfall(GameObject starObject)
    {
        var star = starObject.GetComponent<BonusStar>();
        level.pointsForSpawn = star != null ? new List<Transform>(star.spawnPoints) : new List<Transform>();
        SoundController.instance?.Play(SoundEffect.Bonus);
        CreateNextBall();
        GameController.instance?.events.showStarfallPanel.Raise(starObject.Transform.Position);
        starObject.SetActive(false);
    }

    /// <summary>One step of the star fall: drops a ball from the next spawn point and schedules the next step.</summary>
    public void CreateNextBall()
    {
        var points = level.pointsForSpawn;
        if (points.Count == 0)
        {
            return;
        }
        var q = points[level.lastPointIndex % points.Count].Position;
        var random = level.Scene.Random;
        var side = random.Range(0f, 0.3f) * (q.X > 0f ? -STARFALL_SIDE_SPEED : STARFALL_SIDE_SPEED);
        var velocity = new Vector2(side, -STARFALL_DOWN_SPEED);
        var number = random.Value < 0.5f ? Const.N_2 : Const.N_4;
        var cameraY = CameraController.instance?.Transform.Position.Y ?? 0f;
        if (q.Y > cameraY + LevelPrefab.CLEAR_ALL_DELTA)
        {
            return;
        }
        merging.CreateBall(number, q, isActive: false, velocity);
        level.lastPointIndex++;
        if (level.lastPointIndex >= STARFALL_BALLS)
        {
            level.lastPointIndex = 0;
            return;
        }
        var timer = TimeUtils.instance;
        if (timer != null)
        {
            timer.StopCallLater(CreateNextBall);
            timer.CallLater(CreateNextBall, STARFALL_INTERVAL);
        }
    }
}
