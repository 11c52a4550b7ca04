using System.Globalization;
using DigMerge.Engine.Objects;

namespace DigMerge.Game.Input;

/// <summary>
/// Feeds a recording back instead of the mouse: before each frame its input records for that
/// frame become the same host calls (finger down or moved, lifted, lost; back key, letter keys), the view
/// takes the recorded size and the frame the recorded length. After each frame it compares the
/// state with the recorded hash, if one was taken then, and keeps the first difference.
/// </summary>
public sealed class InputReplayer : IInputSource
{
    /// <summary>The frame length of a recording that has no dt record.</summary>
    public const float DEFAULT_FRAME_SECONDS = 1f / 60f;

    private readonly InputTape tape;
    private int next;
    private float frameSeconds = DEFAULT_FRAME_SECONDS;
    private (int Width, int Height)? screen;

    public InputReplayer(InputTape tape)
    {
        this.tape = tape;
    }

    /// <summary>The first frame after which the run differed from the recording; null while none has.</summary>
    public ReplayDrift? Drift { get; private set; }

    /// <summary>How many recorded state hashes have been compared so far.</summary>
    public int HashesChecked { get; private set; }

    public float BeforeFrame(Scene scene, float hostSeconds)
    {
        var frame = scene.Time.FrameCount + 1;
        var events = tape.Events;
        while (next < events.Count && events[next].Frame <= frame)
        {
            Apply(scene, events[next]);
            next++;
        }
        if (screen is var (width, height))
        {
            scene.Screen.Width = width;
            scene.Screen.Height = height;
        }
        return frameSeconds;
    }

    public void AfterFrame(Scene scene)
    {
        var frame = scene.Time.FrameCount;
        if (frame == 1)
        {
            CheckLevel(frame);
        }
        if (!tape.Hashes.TryGetValue(frame, out var expected))
        {
            return;
        }
        HashesChecked++;
        var actual = StateHash.Of(GameController.instance);
        if (actual != expected)
        {
            Report(frame, $"state hash {Hex(actual)} instead of the recorded {Hex(expected)}");
        }
    }

    private void CheckLevel(int frame)
    {
        var level = GameController.instance?.gameData.level ?? 0;
        if (level != tape.Level)
        {
            Report(frame, $"the run started on configuration {level}, the recording on {tape.Level} (the data directory differs)");
        }
    }

    private void Apply(Scene scene, InputEvent e)
    {
        var input = scene.Input;
        switch (e.Kind)
        {
            case InputEventKind.Screen:
                screen = ((int)e.Position.X, (int)e.Position.Y);
                break;
            case InputEventKind.FrameTime:
                frameSeconds = e.FrameSeconds;
                break;
            case InputEventKind.Down:
            case InputEventKind.Move:
                input.SetFinger(e.Finger, e.Position);
                break;
            case InputEventKind.Up:
                input.LiftFinger(e.Finger);
                break;
            case InputEventKind.Cancel:
                input.CancelFinger(e.Finger);
                break;
            case InputEventKind.Back:
                input.PressBack();
                break;
            case InputEventKind.Key:
                input.PressLetter(e.Letter);
                break;
        }
    }

    private void Report(int frame, string reason) => Drift ??= new ReplayDrift(frame, reason);

    private static string Hex(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);
}
