using DigMerge.Game.Input;
using DigMerge.Game.Persistence;
using DigMerge.Game.Tests.persistence;

namespace DigMerge.Game.Tests.input;

/// <summary>Runs a game on the shipped content with an input source, recording or replaying, and sums up how it ended.</summary>
public static class RecordedRun
{
    /// <summary>Plays <paramref name="frames"/> frames from <paramref name="source"/> on configuration <paramref name="level"/> and returns the recording and the end.</summary>
    public static (string Tape, RunEnd End) Record(int seed, int frames, IInputSource source, int level = 0)
    {
        using var game = new GameFixture(seed: seed);
        StartOn(game, level);
        var text = new StringWriter();
        Run(game, frames, source, new InputRecorder(text, seed));
        return (text.ToString(), RunEnd.Of(game));
    }

    /// <summary>Replays <paramref name="tape"/> in a fresh game on <paramref name="startLevel"/> (by default the recording's configuration) and returns the replayer and the end.</summary>
    public static (InputReplayer Replayer, RunEnd End) Replay(string tape, int? startLevel = null)
    {
        var parsed = InputTapeReader.Read(new StringReader(tape), "test tape");
        using var game = new GameFixture(seed: parsed.Seed);
        StartOn(game, startLevel ?? parsed.Level);
        var replayer = new InputReplayer(parsed);
        Run(game, parsed.FrameCount, replayer, recorder: null);
        return (replayer, RunEnd.Of(game));
    }

    /// <summary>A progress record on <paramref name="level"/>, stored before the game's first frame reads it.</summary>
    private static void StartOn(GameFixture game, int level)
    {
        if (level != 0)
        {
            game.Storage.ReplaceAtomically(SaveController.DATA_SAVE_FILE, Snapshots.Json(new GameData { level = level }));
        }
    }

    private static void Run(GameFixture game, int frames, IInputSource source, InputRecorder? recorder)
    {
        var runner = new InputFrameRunner(game.Scene, source, recorder);
        for (var i = 0; i < frames; i++)
        {
            runner.RunFrame(GameFixture.FRAME_SECONDS);
        }
        runner.Finish();
    }
}
