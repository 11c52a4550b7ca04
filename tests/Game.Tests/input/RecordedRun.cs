namespace DigMerge.Game.Tests.input;

/// <summary>Runs a game on the shipped content with an input source, recording or replaying, and sums up how it ended.</summary>
public static class RecordedRun
{
    /// <summary>Plays <paramref name="frames"/> frames from <paramref name="source"/> and returns the recording and the end.</summary>
    public static (string Tape, RunEnd End) Record(int seed, int frames, IInputSource source)
    {
        using var game = new GameFixture(seed: seed);
        var text = new StringWriter();
        Run(game, frames, source, new InputRecorder(text, seed));
        return (text.ToString(), RunEnd.Of(game));
    }

    /// <summary>Replays <paramref name="tape"/> in a fresh game and returns the replayer and the end.</summary>
    public static (InputReplayer Replayer, RunEnd End) Replay(string tape)
    {
        var parsed = InputTapeReader.Read(new StringReader(tape), "test tape");
        using var game = new GameFixture(seed: parsed.Seed);
        var replayer = new InputReplayer(parsed);
        Run(game, parsed.FrameCount, replayer, recorder: null);
        return (replayer, RunEnd.Of(game));
    }

    private static void Run(GameFixture game, int frames, IInputSource source, InputRecorder? recorder)
    {
        var runner = new InputFrameRunner(game.Scene, source, recorder);
        for (var i = 0; i < frames; i++)
        {
            runner.RunFrame(GameFixture.FrameSeconds);
        }
        runner.Finish();
    }
}
