using DigMerge.Game.Balls;

namespace DigMerge.Game.Level;

/// <summary>
/// For the run's figures: per part template, how many parts were made, how many balls they
/// brought and how many of those the player left behind (still unmerged when the camera
/// passed them by far enough to clear them, or when they left the shaft sideways). Balls made
/// by merges, gates and bonuses belong to no part.
/// </summary>
public sealed class PartBallTally
{
    private readonly Dictionary<string, PartBallCount> counts = new();
    private readonly Dictionary<BallPrefab, string> ballParts = new();

    /// <summary>The counts so far, keyed by part template name.</summary>
    public IReadOnlyDictionary<string, PartBallCount> Counts => counts;

    /// <summary>Balls left behind over all parts.</summary>
    public int LeftBehind { get; private set; }

    /// <summary>A part of <paramref name="template"/> joined the run with <paramref name="balls"/>.</summary>
    public void PartAdded(string template, IReadOnlyList<BallPrefab> balls)
    {
        var count = Count(template);
        count.parts++;
        count.balls += balls.Count;
        foreach (var ball in balls)
        {
            ballParts[ball] = template;
        }
    }

    /// <summary>The ball is cleared from the run while still in play; counted when a part brought it.</summary>
    public void BallLeftBehind(BallPrefab ball)
    {
        if (ballParts.Remove(ball, out var template))
        {
            Count(template).leftBehind++;
            LeftBehind++;
        }
    }

    /// <summary>The ball leaves the run (merged, cleared, destroyed): it is no longer followed.</summary>
    public void BallRemoved(BallPrefab ball) => ballParts.Remove(ball);

    /// <summary>Forgets everything, for a new run.</summary>
    public void Clear()
    {
        counts.Clear();
        ballParts.Clear();
        LeftBehind = 0;
    }

    private PartBallCount Count(string template)
    {
        if (!counts.TryGetValue(template, out var count))
        {
            count = new PartBallCount();
            counts[template] = count;
        }
        return count;
    }
}
