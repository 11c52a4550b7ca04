using System.Numerics;

namespace DigMerge.Engine.Ui;

/// <summary>A pointer's press, move or release as the canvas hands it to an element; the position is in screen pixels from the bottom left.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, PointerButton Button)
{
    /// <summary>A touch or the left mouse button.</summary>
    public bool IsPrimary => Button == PointerButton.Primary;
}
