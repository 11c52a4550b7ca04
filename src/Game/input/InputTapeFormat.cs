using System.Globalization;

namespace DigMerge.Game.Input;

/// <summary>
/// The line format of an input recording. UTF-8 text, one record a line, fields separated by
/// one space; blank lines and lines that start with '#' are ignored. The header comes first,
/// in this order:
/// <code>
/// digmerge-input 1      the format and its version
/// seed S                the scene's random seed
/// level L               the configuration index the run started on
/// </code>
/// then the frame records, frame numbers from 1 and never decreasing:
/// <code>
/// F screen W H          the game view is W × H pixels from frame F on
/// F dt S                frame F and the following last S real seconds
/// F down I X Y          finger I comes down at X Y (pixels, origin bottom left)
/// F move I X Y          finger I, which is down, is at X Y
/// F up I                finger I lifts
/// F cancel I            the host lost finger I
/// F back                the back key was pressed
/// F key L               the letter key L (A to Z, upper case) was pressed
/// F hash H              the state hash after frame F ran, 16 hexadecimal digits
/// end N                 the run had N frames; the last record
/// </code>
/// Input records of frame F are fed before frame F runs. Numbers are invariant decimals; the
/// real ones are written as the shortest text that reads back to the same bits, so a replay
/// feeds exactly what the recording saw. A finger that holds still writes nothing. Headless
/// recordings have a single dt record of 1/60 s; window recordings a dt record whenever the
/// frame time changes, so a replay runs the window's frame times, on either host. A minimized
/// window (the application going to the background) is not recorded: it only saves files.
/// </summary>
public static class InputTapeFormat
{
    public const string MAGIC = "digmerge-input";
    public const int VERSION = 1;
    public const string SEED = "seed";
    public const string LEVEL = "level";
    public const string SCREEN = "screen";
    public const string FRAME_TIME = "dt";
    public const string DOWN = "down";
    public const string MOVE = "move";
    public const string UP = "up";
    public const string CANCEL = "cancel";
    public const string BACK = "back";
    public const string KEY = "key";
    public const string HASH = "hash";
    public const string END = "end";
    public const char COMMENT = '#';

    /// <summary>Files larger than this are refused unread: an hour of window play takes about 12 MiB.</summary>
    public const long MAX_FILE_BYTES = 64L * 1024 * 1024;

    /// <summary>No record is longer than this many characters.</summary>
    public const int MAX_LINE_CHARS = 200;

    /// <summary>At most this many fingers are down at once.</summary>
    public const int MAX_FINGERS_DOWN = 10;

    /// <summary>Touch points lie within this many pixels of the view's origin.</summary>
    public const float MAX_PIXELS = 100000f;

    /// <summary>A game view is at most this many pixels wide and tall.</summary>
    public const int MAX_SCREEN_PIXELS = 16384;

    /// <summary>A frame lasts at most this many real seconds.</summary>
    public const float MAX_FRAME_SECONDS = 1f;

    /// <summary>The record line of <paramref name="e"/>.</summary>
    public static string FormatEvent(InputEvent e)
    {
        var f = Number(e.Frame);
        return e.Kind switch
        {
            InputEventKind.Screen => $"{f} {SCREEN} {Number((int)e.Position.X)} {Number((int)e.Position.Y)}",
            InputEventKind.FrameTime => $"{f} {FRAME_TIME} {Number(e.FrameSeconds)}",
            InputEventKind.Down => $"{f} {DOWN} {Number(e.Finger)} {Number(e.Position.X)} {Number(e.Position.Y)}",
            InputEventKind.Move => $"{f} {MOVE} {Number(e.Finger)} {Number(e.Position.X)} {Number(e.Position.Y)}",
            InputEventKind.Up => $"{f} {UP} {Number(e.Finger)}",
            InputEventKind.Cancel => $"{f} {CANCEL} {Number(e.Finger)}",
            InputEventKind.Back => $"{f} {BACK}",
            InputEventKind.Key => $"{f} {KEY} {e.Letter}",
            _ => throw new ArgumentOutOfRangeException(nameof(e), e.Kind, "not an input record"),
        };
    }

    public static string FormatHash(int frame, ulong hash) => $"{Number(frame)} {HASH} {hash.ToString("x16", CultureInfo.InvariantCulture)}";

    public static string FormatEnd(int frames) => $"{END} {Number(frames)}";

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shortest invariant text that reads back to the same float.</summary>
    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
