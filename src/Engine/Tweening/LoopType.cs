namespace DigMerge.Engine.Tweening;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,

    /// <summary>Play the next pass backward, then forward, and so on: there and back again.</summary>
    Yoyo,
}
