using System.Numerics;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Level;

namespace DigMerge.Game.Autoplay;

/// <summary>
/// What the automatic player sees in one look: the part of the shaft on screen and the balls
/// in it. It reads positions and numbers only, as a person reads the screen.
/// </summary>
public sealed class BoardView
{
    /// <summary>Balls this close to the view's top or bottom edge (world units) are too far out to plan with.</summary>
    public const float EDGE_MARGIN = 0.8f;

    private BoardView(Vector2 min, Vector2 max, List<SeenBall> balls)
    {
        Min = min;
        Max = max;
        Balls = balls;
    }

    /// <summary>The bottom-left corner of what is on screen, on the sand's plane, in world units.</summary>
    public Vector2 Min { get; }

    /// <summary>The top-right corner of what is on screen, on the sand's plane, in world units.</summary>
    public Vector2 Max { get; }

    /// <summary>The middle of the view, in world units.</summary>
    public Vector2 Centre => (Min + Max) / 2f;

    /// <summary>The balls inside the shaft and well inside the view, in the container's order.</summary>
    public IReadOnlyList<SeenBall> Balls { get; }

    /// <summary>A look at the run through <paramref name="camera"/>; null while there is no run to look at.</summary>
    public static BoardView? Look(Camera? camera, LevelPrefab? container)
    {
        if (camera == null || container == null)
        {
            return null;
        }
        var depth = -camera.Transform.Position.Z;
        var corner1 = camera.ScreenToWorldPoint(new Vector3(0f, 0f, depth));
        var corner2 = camera.ScreenToWorldPoint(new Vector3(camera.Scene.Screen.Width, camera.Scene.Screen.Height, depth));
        var min = new Vector2(corner1.X, corner1.Y);
        var max = new Vector2(corner2.X, corner2.Y);
        var balls = new List<SeenBall>();
        foreach (var ball in container.balls)
        {
            if (ball.IsDestroyed || ball.isCleared || !ball.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var p = ball.Transform.Position;
            if (p.X < LevelPrefab.SHAFT_LEFT || p.X > LevelPrefab.SHAFT_RIGHT || p.Y < min.Y + EDGE_MARGIN || p.Y > max.Y - EDGE_MARGIN)
            {
                continue;
            }
            balls.Add(new SeenBall(ball, new Vector2(p.X, p.Y), ball.number, ball.isActive, ball.GetVelocity().Length()));
        }
        return new BoardView(min, max, balls);
    }

    /// <summary>The lowest ball in motion, else the lowest ball; null when no ball is in view.</summary>
    public SeenBall? Leader()
    {
        SeenBall? lowest = null;
        SeenBall? lowestActive = null;
        foreach (var ball in Balls)
        {
            if (lowest == null || ball.Position.Y < lowest.Value.Position.Y)
            {
                lowest = ball;
            }
            if (ball.IsActive && (lowestActive == null || ball.Position.Y < lowestActive.Value.Position.Y))
            {
                lowestActive = ball;
            }
        }
        return lowestActive ?? lowest;
    }
}
