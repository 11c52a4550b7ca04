/*
 * Turns the text of a recording into an InputTape in one forward pass. Read makes a reader object
 * that holds the state of that single recording, hands it each line, then lets Finish build the
 * tape. What a line must be depends on what earlier lines have set: first the magic, then the
 * seed, then the level, then frame records until the end record. Records that pass their checks
 * are collected in events and hashes, while lastFrame and fingersDown carry what later lines are
 * checked against. Any failed check throws, so no partly read tape is returned.
 */
using System.Globalization;
using System.Numerics;
using static DigMerge.Game.Input.InputTapeFormat;

namespace DigMerge.Game.Input;

/// <summary>
/// Reads the line format of <see cref="InputTapeFormat"/>, checking every record: its fields,
/// their ranges, frames that never go back, fingers that are down before they move or lift.
/// Nothing in the file is evaluated; the first wrong line stops the read with its number.
/// </summary>
public sealed class InputTapeReader
{
    private const string DOWN_USAGE = "F down I X Y";
    private const string MOVE_USAGE = "F move I X Y";

    private readonly string name;
    private readonly List<InputEvent> events = new();
    private readonly Dictionary<int, ulong> hashes = new();
    /// <summary>
    /// Fingers down at the current line: a down record adds one, an up or cancel record removes it.
    /// Fingers still in the set when the text ends are accepted.
    /// </summary>
    private readonly HashSet<int> fingersDown = new();
    private int lineNumber;
    private long charactersRead;
    private bool sawMagic;
    private int? seed;
    private int? level;
    /// <summary>
    /// Highest frame number read so far, hash records included; 0 until the first frame record.
    /// </summary>
    private int lastFrame;
    /// <summary>
    /// Stays null when the text stops without an end record, which is how the tape tells that a
    /// recording was cut short.
    /// </summary>
    private int? endFrame;

    private InputTapeReader(string name)
    {
        this.name = name;
    }

    /// <summary>Reads a whole recording; <paramref name="name"/> names it in error messages.</summary>
    /// <exception cref="InputTapeException">A line is wrong, the header is incomplete, or the text is too long.</exception>
    public static InputTape Read(TextReader reader, string name)
    {
        var tape = new InputTapeReader(name);
        while (reader.ReadLine() is string line)
        {
            tape.ReadLine(line);
        }
        return tape.Finish();
    }

    private void ReadLine(string line)
    {
        // Counted before any check, so blank and comment lines count too and the number in an
        // error matches a text editor's.
        lineNumber++;
        // The extra 1 stands for the line break, which ReadLine strips. Skipped lines add to the
        // total as well, so a text made only of comments still reaches the limit.
        charactersRead += line.Length + 1;
        if (charactersRead > MAX_FILE_BYTES)
        {
            throw Error($"the recording is longer than {MAX_FILE_BYTES} characters");
        }
        if (line.Length > MAX_LINE_CHARS)
        {
            throw Error($"{line.Length} characters is more than the {MAX_LINE_CHARS} a record may have");
        }
        if (line.Length == 0 || line[0] == COMMENT)
        {
            return;
        }
        // Splitting keeps empty fields, so spacing is strict: "5  back" with two spaces gives "5",
        // "", "back" and fails as an unknown kind, and a trailing space fails the field count.
        var fields = line.Split(' ');
        if (!sawMagic)
        {
            ReadMagic(fields);
        }
        else if (seed == null)
        {
            // A seed may be any 32-bit integer, negative ones included; the level below takes
            // digits only.
            seed = ReadHeaderValue(fields, SEED, NumberStyles.AllowLeadingSign, int.MinValue);
        }
        else if (level == null)
        {
            level = ReadHeaderValue(fields, LEVEL, NumberStyles.None, 0);
        }
        else if (endFrame != null)
        {
            // Tested before the end record is recognised, so a second end record is refused as
            // well. Blank and comment lines have already returned and may still follow.
            throw Error($"nothing may follow the '{END}' record");
        }
        else if (fields[0] == END)
        {
            ReadEnd(fields);
        }
        else
        {
            ReadFrameRecord(fields);
        }
    }

    private InputTape Finish()
    {
        if (!sawMagic || seed == null || level == null)
        {
            // Names only the first missing record, in header order.
            var missing = !sawMagic ? $"{MAGIC} {VERSION}" : seed == null ? $"{SEED} S" : $"{LEVEL} L";
            throw new InputTapeException($"{name}: the header is incomplete, '{missing}' is missing");
        }
        return new InputTape(seed.Value, level.Value, events, hashes, endFrame);
    }

    private void ReadMagic(string[] fields)
    {
        if (fields.Length != 2 || fields[0] != MAGIC)
        {
            throw Error($"a recording begins with '{MAGIC} {VERSION}'");
        }
        // Compared as text, so "01" is refused although it equals 1 as a number.
        if (fields[1] != Number(VERSION))
        {
            throw Error($"version '{fields[1]}' is not {VERSION}, the one this program reads");
        }
        sawMagic = true;
    }

    private int ReadHeaderValue(string[] fields, string key, NumberStyles styles, int min)
    {
        if (fields.Length != 2 || fields[0] != key)
        {
            throw Error($"expected the header record '{key} N'");
        }
        if (!int.TryParse(fields[1], styles, CultureInfo.InvariantCulture, out var value) || value < min)
        {
            throw Error($"'{fields[1]}' is not a valid {key}");
        }
        return value;
    }

    private void ReadEnd(string[] fields)
    {
        ExpectFields(fields, 2, $"{END} N");
        var frames = WholeNumber(fields[1], "frame count");
        // A larger count is fine: with the last record at frame 118, "end 120" means two more
        // frames ran without a record.
        if (frames < lastFrame)
        {
            throw Error($"the run cannot end at frame {frames}: records go up to frame {lastFrame}");
        }
        endFrame = frames;
    }

    private void ReadFrameRecord(string[] fields)
    {
        if (fields.Length < 2)
        {
            throw Error("expected 'F KIND …' with a frame number and a record kind");
        }
        var frame = WholeNumber(fields[0], "frame number");
        // Only 0 is caught here, because WholeNumber already refuses a minus sign.
        if (frame < 1)
        {
            throw Error("frames are numbered from 1");
        }
        // An equal number passes, since one frame can have several records, such as two fingers
        // moving and a hash.
        if (frame < lastFrame)
        {
            throw Error($"frame {frame} comes after frame {lastFrame}: frames never go back");
        }
        lastFrame = frame;
        switch (fields[1])
        {
            case SCREEN:
                ReadScreen(fields, frame);
                break;
            case FRAME_TIME:
                ReadFrameTime(fields, frame);
                break;
            case DOWN:
                ReadTouch(fields, frame, DOWN_USAGE, isDown: true);
                break;
            case MOVE:
                ReadTouch(fields, frame, MOVE_USAGE, isDown: false);
                break;
            case UP:
                ReadLift(fields, frame, UP);
                break;
            case CANCEL:
                ReadLift(fields, frame, CANCEL);
                break;
            case BACK:
                ExpectFields(fields, 2, $"F {BACK}");
                events.Add(InputEvent.Back(frame));
                break;
            case KEY:
                ReadKey(fields, frame);
                break;
            case HASH:
                ReadHash(fields, frame);
                break;
            default:
                throw Error($"'{fields[1]}' is not a record kind");
        }
    }

    private void ReadScreen(string[] fields, int frame)
    {
        ExpectFields(fields, 4, $"F {SCREEN} W H");
        var width = WholeNumber(fields[2], "width");
        var height = WholeNumber(fields[3], "height");
        if (width < 1 || height < 1 || width > MAX_SCREEN_PIXELS || height > MAX_SCREEN_PIXELS)
        {
            throw Error($"a game view of {width} × {height} pixels is outside 1 to {MAX_SCREEN_PIXELS}");
        }
        events.Add(InputEvent.Screen(frame, width, height));
    }

    private void ReadFrameTime(string[] fields, int frame)
    {
        ExpectFields(fields, 3, $"F {FRAME_TIME} S");
        var seconds = RealNumber(fields[2], "frame time");
        // Both bounds are allowed, so a frame of 0 s is valid.
        if (seconds < 0f || seconds > MAX_FRAME_SECONDS)
        {
            throw Error($"a frame time of {fields[2]} s is outside 0 to {MAX_FRAME_SECONDS} s");
        }
        events.Add(InputEvent.FrameTime(frame, seconds));
    }

    private void ReadTouch(string[] fields, int frame, string usage, bool isDown)
    {
        ExpectFields(fields, 5, usage);
        var finger = WholeNumber(fields[2], "finger");
        var position = new Vector2(RealNumber(fields[3], "x"), RealNumber(fields[4], "y"));
        if (MathF.Abs(position.X) > MAX_PIXELS || MathF.Abs(position.Y) > MAX_PIXELS)
        {
            throw Error($"the point ({fields[3]}, {fields[4]}) is more than {MAX_PIXELS} pixels away");
        }
        if (isDown)
        {
            // Add returns false when the finger is already in the set.
            if (!fingersDown.Add(finger))
            {
                throw Error($"finger {finger} comes down while it is already down");
            }
            // Checked after adding, so the tenth finger passes and the eleventh fails.
            if (fingersDown.Count > MAX_FINGERS_DOWN)
            {
                throw Error($"more than {MAX_FINGERS_DOWN} fingers are down");
            }
            events.Add(InputEvent.Down(frame, finger, position));
            return;
        }
        ExpectDown(finger, MOVE);
        events.Add(InputEvent.Move(frame, finger, position));
    }

    private void ReadLift(string[] fields, int frame, string kind)
    {
        ExpectFields(fields, 3, $"F {kind} I");
        var finger = WholeNumber(fields[2], "finger");
        ExpectDown(finger, kind);
        // Frees the number, so the same finger may come down again later, even in the same frame.
        fingersDown.Remove(finger);
        events.Add(kind == UP ? InputEvent.Up(frame, finger) : InputEvent.Cancel(frame, finger));
    }

    private void ReadKey(string[] fields, int frame)
    {
        ExpectFields(fields, 3, $"F {KEY} L");
        var text = fields[2];
        // The length test comes first because "5 key " yields an empty third field, which has no
        // first character to look at.
        if (text.Length != 1 || text[0] is < 'A' or > 'Z')
        {
            throw Error($"'{text}' is not a letter key from A to Z");
        }
        events.Add(InputEvent.Key(frame, text[0]));
    }

    private void ReadHash(string[] fields, int frame)
    {
        ExpectFields(fields, 3, $"F {HASH} H");
        var text = fields[2];
        // The length is checked separately because the parser would also take fewer digits, such
        // as "ff". Digits may be in either case.
        if (text.Length != 16 || !ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hash))
        {
            throw Error($"'{text}' is not a state hash of 16 hexadecimal digits");
        }
        if (!hashes.TryAdd(frame, hash))
        {
            throw Error($"frame {frame} has a second state hash");
        }
    }

    private void ExpectDown(int finger, string kind)
    {
        if (!fingersDown.Contains(finger))
        {
            throw Error($"'{kind}' of finger {finger}, which is not down");
        }
    }

    /// <summary>
    /// Runs before a record's further fields are indexed; the count must match exactly, so surplus
    /// fields fail too.
    /// </summary>
    private void ExpectFields(string[] fields, int count, string usage)
    {
        if (fields.Length != count)
        {
            throw Error($"expected '{usage}'");
        }
    }

    private int WholeNumber(string text, string what)
    {
        // With no number styles allowed, only plain digits pass: signs, spaces and values above
        // 2147483647 are refused.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            throw Error($"'{text}' is not a whole number for the {what}");
        }
        return value;
    }

    private float RealNumber(string text, string what)
    {
        // The finite test matters to the callers' range checks: NaN compares false with
        // everything, so it would slip through both "too small" and "too large".
        if (!float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var value)
            || !float.IsFinite(value))
        {
            throw Error($"'{text}' is not a number for the {what}");
        }
        return value;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that the throw at each call shows the
    /// compiler that the path ends there.
    /// </summary>
    private InputTapeException Error(string reason) => new($"{name}, line {lineNumber}: {reason}");
}
