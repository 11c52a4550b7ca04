using DigMerge.Engine.Objects;
using DigMerge.Game.Balls;
using DigMerge.Game.Services;


namespace DigMerge.Game.Level;

/// <summary>
/// The container of one run: parent of the run's parts and balls, and their registry. It also
/// clears what scrolled far above the camera, and balls that left the shaft sideways.
/// </summary>
public sealed class LevelPrefab : Component
{
    /// <summary>Parts and balls this far above the camera (world units) are removed.</summary>
    public const float CLEAR_ALL_DELTA = 40f;

    /// <summary>A part's sand is switched off this far above the camera.</summary>
    public const float CLEAR_SAND_DELTA = 21f;

    /// <summary>The lowest-ball height reported when no active ball is lower.</summary>
    public const float NO_BALL_HEIGHT = 10f;

    /// <summary>The shaft's walls: balls beyond these x are out of play.</summary>
    public const float SHAFT_LEFT = -5f;
    public const float SHAFT_RIGHT = 5f;

    /// <summary>In order of addition: the last is the lowest.</summary>
    public List<LevelPartPrefab> parts = new();

    /// <summary>Every ball of the run, without duplicates.</summary>
    public List<BallPrefab> balls = new();

    /// <summary>The balls in motion; the camera follows the lowest.</summary>
    public List<BallPrefab> activeBalls = new();

    public LevelController? levelController;

    /// <summary>The number on the last level sign placed in this run; 1 before the first.</summary>
    public int displayedLevel = 1;

    private List<BallPrefab> foundBalls = new();

    /// <summary>Registers a new part: its balls join the run, it is coloured, and every tenth part gets a level sign.</summary>
    public void AddPart(LevelPartPrefab part, int partNumber)
    {
        parts.Add(part);
        foundBalls.Clear();
        part.GameObject.GetComponentsInChildren(foundBalls, includeInactive: true);
        foreach (var ball in foundBalls)
        {
            ball.levelController = levelController;
            levelController!.largestBall = Math.Max(levelController.largestBall, ball.number);
            ball.Transform.SetParent(Transform, worldPositionStays: true);
        }
        balls.AddRange(foundBalls);
        levelController!.partBalls.PartAdded(part.levelPartType, foundBalls);
        foreach (var ball in part.startBalls)
        {
            ball.isActive = true;
        }
        activeBalls.AddRange(part.startBalls);
        part.InitLevelPart(levelController!.levelConfig!.GetEnvironment(partNumber));
        PlaceLevelSign(part, partNumber);
        if (GameController.drawPartFrames && MainConfig.instance?.levelFrame is GameObject frame)
        {
            Scene.Instantiate(frame, part.GameObject);
        }
    }

    public void AddBall(BallPrefab ball, bool isActive)
    {
        if (!balls.Contains(ball))
        {
            balls.Add(ball);
        }
        if (isActive)
        {
            ball.isActive = true;
            if (!activeBalls.Contains(ball))
            {
                activeBalls.Add(ball);
            }
        }
    }

    /// <summary>Takes the ball out of the run: cleared, its tweens stopped, released to the pool.</summary>
    public void RemoveBall(BallPrefab ball)
    {
        balls.Remove(ball);
        activeBalls.Remove(ball);
        levelController?.partBalls.BallRemoved(ball);
        if (ball.IsDestroyed)
        {
            return;
        }
        ball.isCleared = true;
        Scene.Tweens.Kill(ball.Transform);
        Scene.Pool.Release(ball.GameObject);
    }

    public void RemoveUnusedParts()
    {
        for (var i = parts.Count - 1; i >= 0; i--)
        {
            var part = parts[i];
            if (NeedToDisableSand(part) && part.sand != null)
            {
                part.sand.GameObject.SetActive(false);
            }
            if (NeedToClearPart(part))
            {
                ClearPart(part);
            }
        }
    }

    public void RemoveDistantBalls()
    {
        var maxY = CameraY + CLEAR_ALL_DELTA;
        for (var i = balls.Count - 1; i >= 0; i--)
        {
            var ball = balls[i];
            if (NeedToRemoveBall(ball, maxY))
            {
                if (!ball.IsDestroyed)
                {
                    levelController?.partBalls.BallLeftBehind(ball);
                }
                RemoveBall(ball);
            }
        }
    }

    /// <summary>Keeps the camera following something: with no active ball, the first ball joins the active list.</summary>
    public void CheckActiveBalls()
    {
        if (activeBalls.Count == 0 && balls.Count > 0)
        {
            activeBalls.Add(balls[0]);
        }
    }

    /// <summary>The y of the last part's origin; the camera's start height when there is no part.</summary>
    public float GetLowestPartPosition() =>
        parts.Count > 0 ? parts[^1].Transform.Position.Y : CameraController.instance?.cameraDefaultPosition.Y ?? 0f;

    /// <summary>The lowest active ball's y, or <see cref="NO_BALL_HEIGHT"/> when none is lower.</summary>
    public float GetLowestBallPosition()
    {
        var lowest = NO_BALL_HEIGHT;
        foreach (var ball in activeBalls)
        {
            if (!ball.IsDestroyed)
            {
                lowest = Math.Min(lowest, ball.Transform.Position.Y);
            }
        }
        return lowest;
    }

    public bool NeedToDisableSand(LevelPartPrefab part) => part.Transform.Position.Y > CameraY + CLEAR_SAND_DELTA;

    public bool NeedToClearPart(LevelPartPrefab part) => part.Transform.Position.Y > CameraY + CLEAR_ALL_DELTA;

    public void ClearPart(LevelPartPrefab part)
    {
        parts.Remove(part);
        part.GameObject.Destroy();
    }

    public bool NeedToRemoveBall(BallPrefab ball, float maxY)
    {
        if (ball.IsDestroyed)
        {
            return true;
        }
        var position = ball.Transform.Position;
        return position.Y > maxY || position.X < SHAFT_LEFT || position.X > SHAFT_RIGHT;
    }

    /// <summary>Destroys every part and ball of the run outright and empties the lists.</summary>
    public void Clear()
    {
        foreach (var part in parts)
        {
            part.GameObject.Destroy();
        }
        foreach (var ball in balls)
        {
            ball.GameObject.Destroy();
        }
        parts.Clear();
        balls.Clear();
        activeBalls.Clear();
    }

    public void Pause(bool value)
    {
        foreach (var ball in balls)
        {
            if (!ball.IsDestroyed)
            {
                ball.Pause(value);
            }
        }
        foreach (var part in parts)
        {
            part.Pause(value);
        }
    }

    /// <summary>Reports "level_start" with the displayed level of the sign just placed.</summary>
    public void ReportLevelStart(int levelIndex) =>
        AnalyticsController.Report(AnalyticsController.LEVEL_START, [new("level_count", levelIndex + 1)]);

    protected override void OnCopied(TemplateCopy copy)
    {
        parts = copy.MapList(parts);
        balls = copy.MapList(balls);
        activeBalls = copy.MapList(activeBalls);
        foundBalls = new List<BallPrefab>();
    }

    private void PlaceLevelSign(LevelPartPrefab part, int partNumber)
    {
        if (GameController.movieMode)
        {
            return;
        }
        var m = partNumber + 1;
        if (m >= 3 && m % LevelConfig.materialDelta == 0)
        {
            var level = m / LevelConfig.materialDelta;
            part.CreateLevelPanel(level);
            displayedLevel = level + 1;
            ReportLevelStart(level);
        }
    }

    private static float CameraY => CameraController.instance?.Transform.Position.Y ?? 0f;
}
