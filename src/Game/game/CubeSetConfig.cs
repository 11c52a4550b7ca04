using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>The ball templates, one per number.</summary>
public sealed class CubeSetConfig
{
    public List<BallPrefab> balls = new();

    /// <summary>The first template whose number matches, or null.</summary>
    public BallPrefab? GetBallByNumber(int number)
    {
        foreach (var ball in balls)
        {
            if (ball.number == number)
            {
                return ball;
            }
        }
        return null;
    }

    /// <summary>That template's icon, or null when no template has the number.</summary>
    public Sprite? GetSpriteByCubeNumber(int number) => GetBallByNumber(number)?.icon;
}
