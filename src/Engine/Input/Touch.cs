using System.Numerics;

namespace DigMerge.Engine.Input;

/// <summary>
/// One finger in this frame. <see cref="Position"/> is in screen pixels with the origin at the
/// bottom left of the game's view.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, bool BeganOverUi);
