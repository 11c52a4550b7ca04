namespace DigMerge.Engine.Input;

/// <summary>Where a finger is in its touch: down this frame, moving, holding still, lifted, or lost.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
