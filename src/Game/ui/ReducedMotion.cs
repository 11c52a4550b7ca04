namespace DigMerge.Game.Ui;

/// <summary>
/// The reduced-motion setting as animations read it: celebrations and window animations run
/// shorter and move less, and idle motion stands still. Read it when an animation starts.
/// </summary>
public static class ReducedMotion
{
    /// <summary>Share of its time, and of its travel, that an animation keeps while reduced motion is on.</summary>
    public const float SHARE = 0.35f;

    /// <summary>Whether the player asked for reduced motion; off until the progress record is loaded.</summary>
    public static bool IsOn => GameController.instance?.gameData.settingsReducedMotion ?? false;

    /// <summary>How long an animation of <paramref name="seconds"/> runs now: shortened while reduced motion is on.</summary>
    public static float Duration(float seconds) => IsOn ? seconds * SHARE : seconds;

    /// <summary>How far an animation meant to travel <paramref name="distance"/> (any unit) goes now: less while reduced motion is on.</summary>
    public static float Travel(float distance) => IsOn ? distance * SHARE : distance;

    /// <summary>How far idle motion (bobbing, swaying) travels now: not at all while reduced motion is on.</summary>
    public static float IdleTravel(float distance) => IsOn ? 0f : distance;
}
