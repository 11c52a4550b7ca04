namespace DigMerge.Game.Level;

/// <summary>The figures of one part template in a run (see <see cref="PartBallTally"/>).</summary>
public sealed class PartBallCount
{
    /// <summary>Parts of the template made in the run.</summary>
    public int parts;

    /// <summary>Balls those parts brought.</summary>
    public int balls;

    /// <summary>Of those balls, the ones left behind.</summary>
    public int leftBehind;
}
