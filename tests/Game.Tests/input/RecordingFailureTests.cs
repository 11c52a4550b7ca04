/*
 * Plays 120 frames with a recorder that writes to a full disk, then finishes and quits, to show
 * that the failed recording costs neither a frame nor the save files and leaves its cause in
 * RecordingError.
 */
using System.Text;
using DigMerge.Game.Autoplay;
using DigMerge.Game.Input;
using DigMerge.Game.Persistence;

namespace DigMerge.Game.Tests.input;

public sealed class RecordingFailureTests
{
    [Fact]
    public void ARecordingThatCannotBeWrittenStopsWhileTheGameAndItsQuitSaveGoOn()
    {
        using var game = new GameFixture();
        var runner = new InputFrameRunner(game.Scene, new AutoPlayer(1), new InputRecorder(new FullDisk(), 1));

        for (var i = 0; i < 120; i++)
        {
            runner.RunFrame(GameFixture.FRAME_SECONDS);
        }
        runner.Finish();
        game.Quit();

        Assert.Equal(120, game.Scene.Time.FrameCount);
        Assert.Contains("No space left on device", runner.RecordingError);
        Assert.Contains("after frame 1", runner.RecordingError);
        Assert.True(game.Storage.Exists(SaveController.LEVEL_SAVE_FILE));
        Assert.True(game.Storage.Exists(SaveController.DATA_SAVE_FILE));
    }

    /// <summary>A writer on a disk with no room left.</summary>
    private sealed class FullDisk : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write overloads end in this one by default, so the single override
        /// makes text output of whatever kind fail.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");
    }
}
