namespace DigMerge.Engine.Tweening;

/// <summary>How a rotation tween towards Euler angles gets there.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations, never more than half a turn.</summary>
    Fast,

    /// <summary>
    /// Each Euler angle runs straight from its current value (0 to 360) to the value given, so
    /// an end angle of 720 spins two whole turns.
    /// </summary>
    FastBeyond360,
}
