using System.Numerics;

namespace DigMerge.Game.Input;

/// <summary>
/// One input record of a recording, fed to the scene's input before frame <see cref="Frame"/>
/// (1 is the first frame). Only the fields of its <see cref="Kind"/> carry values.
/// </summary>
/// <param name="Frame">The frame it belongs to, from 1.</param>
/// <param name="Kind">What it reports.</param>
/// <param name="Finger">The finger of a touch record.</param>
/// <param name="Position">A touch's screen point in pixels (origin bottom left), or a screen's width and height.</param>
/// <param name="FrameSeconds">A frame-time record's frame length in real seconds.</param>
/// <param name="Letter">A key record's letter, upper case A to Z.</param>
public readonly record struct InputEvent(int Frame, InputEventKind Kind, int Finger, Vector2 Position, float FrameSeconds, char Letter = '\0')
{
    public static InputEvent Screen(int frame, int width, int height) => new(frame, InputEventKind.Screen, 0, new Vector2(width, height), 0f);

    public static InputEvent FrameTime(int frame, float seconds) => new(frame, InputEventKind.FrameTime, 0, Vector2.Zero, seconds);

    public static InputEvent Down(int frame, int finger, Vector2 position) => new(frame, InputEventKind.Down, finger, position, 0f);

    public static InputEvent Move(int frame, int finger, Vector2 position) => new(frame, InputEventKind.Move, finger, position, 0f);

    public static InputEvent Up(int frame, int finger) => new(frame, InputEventKind.Up, finger, Vector2.Zero, 0f);

    public static InputEvent Cancel(int frame, int finger) => new(frame, InputEventKind.Cancel, finger, Vector2.Zero, 0f);

    public static InputEvent Back(int frame) => new(frame, InputEventKind.Back, 0, Vector2.Zero, 0f);

    /// <summary>The letter key <paramref name="letter"/> was pressed; stored in upper case.</summary>
    public static InputEvent Key(int frame, char letter) => new(frame, InputEventKind.Key, 0, Vector2.Zero, 0f, char.ToUpperInvariant(letter));
}
