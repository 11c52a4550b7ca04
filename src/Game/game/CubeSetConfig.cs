using DigMerge.Engine.Rendering;
using DigMerge.Game.Balls;
using DigMerge.Game.Content;


namespace DigMerge.Game;

/// <summary>The ball templates, one per number.</summary>
public sealed class CubeSetConfig
{
    public List<BallPrefab> balls = new();

    /// <summary>How each template of <see cref="balls"/> looks in the usual palette, at the same index.</summary>
    public List<BallLook> standardLooks = new();

    /// <summary>How each template of <see cref="balls"/> looks in the colour-blind palette, at the same index.</summary>
    public List<BallLook> colourBlindLooks = new();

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
