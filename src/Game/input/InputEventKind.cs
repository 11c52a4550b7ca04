namespace DigMerge.Game.Input;

/// <summary>What one record of a recording reports; see <see cref="InputTapeFormat"/> for its line.</summary>
public enum InputEventKind
{
    /// <summary>The game view's size in pixels from this frame on.</summary>
    Screen,

    /// <summary>The length of this frame and the following ones, in real seconds.</summary>
    FrameTime,

    /// <summary>A finger comes down at a position.</summary>
    Down,

    /// <summary>A finger that is down is now at another position.</summary>
    Move,

    /// <summary>A finger lifts.</summary>
    Up,

    /// <summary>The host lost a finger.</summary>
    Cancel,

    /// <summary>The back key was pressed.</summary>
    Back,

    /// <summary>A letter key was pressed.</summary>
    Key,
}
