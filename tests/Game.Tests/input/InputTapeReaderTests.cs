/*
 * Feeds handwritten recordings to the reader and checks the tape it builds, or the error that
 * names the source and line of the first wrong record. Most texts put their records after one
 * shared header, and the expected line numbers count from there. The last test goes through
 * InputTape.Load instead, because a missing or oversized file is refused before its text is read.
 */
using DigMerge.Game.Input;

namespace DigMerge.Game.Tests.input;

public sealed class InputTapeReaderTests
{
    private const string HEADER = "digmerge-input 1\nseed -7\nlevel 2\n";

    [Fact]
    public void AWellFormedRecordingReadsBackRecordForRecord()
    {
        // The raw string drops the indentation of its closing quotes, so the records start in the
        // first column. The comment and the blank line between records are skipped.
        var text = HEADER + """
            # a comment, then a blank line

            1 screen 540 960
            1 dt 0.016666668
            3 down 0 10.5 -2.25
            4 move 0 11 -2
            4 down 1 300 400
            6 up 0
            6 cancel 1
            7 back
            7 key B
            60 hash 00ff00ff00ff00ff
            end 61
            """;

        var tape = InputTapeReader.Read(new StringReader(text), "good");

        Assert.Equal((-7, 2, 61, 61), (tape.Seed, tape.Level, tape.EndFrame, tape.FrameCount));
        // Events keep the order of the file, also within one frame, while the hash and end records
        // are held apart from them. The frame time is compared exactly: 0.016666668 parses to the
        // same float as 1f / 60f.
        Assert.Equal(
            [
                InputEvent.Screen(1, 540, 960),
                InputEvent.FrameTime(1, 1f / 60f),
                InputEvent.Down(3, 0, new Vector2(10.5f, -2.25f)),
                InputEvent.Move(4, 0, new Vector2(11f, -2f)),
                InputEvent.Down(4, 1, new Vector2(300f, 400f)),
                InputEvent.Up(6, 0),
                InputEvent.Cancel(6, 1),
                InputEvent.Back(7),
                InputEvent.Key(7, 'B'),
            ],
            tape.Events);
        Assert.Equal(0x00ff00ff00ff00ffUL, tape.Hashes[60]);
    }

    /// <summary>
    /// An end record may lie beyond the last event, as 30 does after frame 7. Without one the last
    /// record decides, and a hash counts as a record, which gives 90. A finger may still be down
    /// when the recording stops.
    /// </summary>
    [Theory]
    [InlineData("7 back\nend 30\n", 30)]
    [InlineData("end 0\n", 0)]
    [InlineData("5 down 0 1 1\n90 hash 0000000000000001\n", 90)]
    [InlineData("5 down 0 1 1\n40 up 0\n", 40)]
    [InlineData("", 0)]
    public void AReplayRunsToTheEndRecordElseToTheLastRecordOfARecordingCutShort(string records, int frames) =>
        Assert.Equal(frames, InputTapeReader.Read(new StringReader(HEADER + records), "tape").FrameCount);

    /// <summary>
    /// A line of 0 marks an error reported without a line number, used when the text stops before
    /// the header is complete. Fields are split at single spaces, so "1  back" has an empty record
    /// kind. Frame numbers may repeat but not go back, and a finger must be down before it moves.
    /// </summary>
    [Theory]
    [InlineData("", 0, "the header is incomplete, 'digmerge-input 1' is missing")]
    [InlineData("digmerge-input 1\nseed 4\n", 0, "'level L' is missing")]
    [InlineData("hello 1\n", 1, "a recording begins with 'digmerge-input 1'")]
    [InlineData("digmerge-input 2\n", 1, "version '2' is not 1")]
    [InlineData("digmerge-input 1\nlevel 0\n", 2, "expected the header record 'seed N'")]
    [InlineData("digmerge-input 1\nseed x\n", 2, "'x' is not a valid seed")]
    [InlineData("digmerge-input 1\nseed 1\nlevel -1\n", 3, "'-1' is not a valid level")]
    [InlineData(HEADER + "0 back\n", 4, "frames are numbered from 1")]
    [InlineData(HEADER + "5 back\n3 back\n", 5, "frame 3 comes after frame 5")]
    [InlineData(HEADER + "1 jump\n", 4, "'jump' is not a record kind")]
    [InlineData(HEADER + "x back\n", 4, "'x' is not a whole number for the frame number")]
    [InlineData(HEADER + "1 up\n", 4, "expected 'F up I'")]
    [InlineData(HEADER + "1 move 0 1 2\n", 4, "'move' of finger 0, which is not down")]
    [InlineData(HEADER + "1 down 0 1 2\n2 down 0 3 4\n", 5, "finger 0 comes down while it is already down")]
    [InlineData(HEADER + "1 down 0 NaN 2\n", 4, "'NaN' is not a number for the x")]
    [InlineData(HEADER + "1 down 0 1 Infinity\n", 4, "'Infinity' is not a number for the y")]
    [InlineData(HEADER + "1 down 0 1e9 2\n", 4, "more than 100000 pixels away")]
    [InlineData(HEADER + "1 down -1 1 2\n", 4, "'-1' is not a whole number for the finger")]
    [InlineData(HEADER + "1 dt 5\n", 4, "a frame time of 5 s is outside 0 to 1 s")]
    [InlineData(HEADER + "1 dt -0.1\n", 4, "outside 0 to 1 s")]
    [InlineData(HEADER + "1 screen 0 960\n", 4, "a game view of 0 × 960 pixels")]
    [InlineData(HEADER + "1 screen 540 99999\n", 4, "a game view of 540 × 99999 pixels")]
    [InlineData(HEADER + "1 hash 12\n", 4, "'12' is not a state hash of 16 hexadecimal digits")]
    [InlineData(HEADER + "1 hash 000000000000000g\n", 4, "is not a state hash")]
    [InlineData(HEADER + "1 hash 0000000000000001\n1 hash 0000000000000001\n", 5, "frame 1 has a second state hash")]
    [InlineData(HEADER + "9 back\nend 5\n", 5, "the run cannot end at frame 5")]
    [InlineData(HEADER + "end 5\n6 back\n", 5, "nothing may follow the 'end' record")]
    [InlineData(HEADER + "1  back\n", 4, "'' is not a record kind")]
    [InlineData(HEADER + "1 key b\n", 4, "'b' is not a letter key from A to Z")]
    [InlineData(HEADER + "1 key BS\n", 4, "'BS' is not a letter key")]
    [InlineData(HEADER + "1 key\n", 4, "expected 'F key L'")]
    public void AWrongRecordingNamesTheFileAndTheLine(string text, int line, string reason)
    {
        var error = Assert.Throws<InputTapeException>(() => InputTapeReader.Read(new StringReader(text), "bad.txt"));

        var where = line == 0 ? "bad.txt: " : $"bad.txt, line {line}: ";
        Assert.StartsWith(where, error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void ALineLongerThanAnyRecordIsRefused()
    {
        // The y value alone has MAX_LINE_CHARS digits, so with the fields before it the line
        // exceeds the limit.
        var error = Assert.Throws<InputTapeException>(() =>
            InputTapeReader.Read(new StringReader(HEADER + "1 down 0 1 " + new string('1', InputTapeFormat.MAX_LINE_CHARS) + "\n"), "long"));

        Assert.StartsWith("long, line 4: ", error.Message);
    }

    [Fact]
    public void MoreFingersThanAHandHasAreRefused()
    {
        var downs = string.Concat(Enumerable.Range(0, InputTapeFormat.MAX_FINGERS_DOWN + 1).Select(f => $"1 down {f} 1 1\n"));

        var error = Assert.Throws<InputTapeException>(() => InputTapeReader.Read(new StringReader(HEADER + downs), "hand"));

        Assert.Equal($"hand, line {4 + InputTapeFormat.MAX_FINGERS_DOWN}: more than {InputTapeFormat.MAX_FINGERS_DOWN} fingers are down", error.Message);
    }

    [Fact]
    public void AFileThatIsMissingOrTooLargeIsRefusedUnread()
    {
        var folder = Directory.CreateTempSubdirectory("digmerge-tape-");
        try
        {
            var missing = Path.Combine(folder.FullName, "none.txt");
            var large = Path.Combine(folder.FullName, "large.txt");
            // SetLength gives the file its size without writing any content, one byte over the
            // limit. The inner block closes the stream before Load opens the same file.
            using (var stream = File.Create(large))
            {
                stream.SetLength(InputTapeFormat.MAX_FILE_BYTES + 1);
            }

            // Load puts the full path in front of its message, where Read uses the name passed to
            // it.
            Assert.Equal($"{missing}: no such file", Assert.Throws<InputTapeException>(() => InputTape.Load(missing)).Message);
            Assert.StartsWith($"{large}: {InputTapeFormat.MAX_FILE_BYTES + 1} bytes is more than", Assert.Throws<InputTapeException>(() => InputTape.Load(large)).Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
