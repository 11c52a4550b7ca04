using System.Numerics;
using DigMerge.Engine.Input;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Timing;

namespace DigMerge.Game.Input;

/// <summary>
/// Writes a run's input in the line format of <see cref="InputTapeFormat"/> as the frames run:
/// after each frame, what the scene's input saw in it (fingers that came down, moved, lifted
/// or were lost, the back key, letter keys), the view's size and the frame time when they changed, and a
/// state hash every <see cref="HASH_INTERVAL_FRAMES"/> frames. It reads what the engine made of
/// the host's calls, so a replay that repeats them gives the game the very same touches.
/// </summary>
public sealed class InputRecorder
{
    /// <summary>A state hash is written after every this many frames (one second at 60 frames a second), and after the last.</summary>
    public const int HASH_INTERVAL_FRAMES = 60;

    private readonly TextWriter writer;
    private readonly int seed;
    private bool wroteHeader;
    private int lastHashedFrame;
    private Vector2 lastScreen;
    private float lastFrameSeconds = float.NaN;

    /// <param name="writer">Where the lines go; the caller closes it after <see cref="Finish"/>.</param>
    /// <param name="seed">The seed the scene's random generator was made with.</param>
    public InputRecorder(TextWriter writer, int seed)
    {
        this.writer = writer;
        this.seed = seed;
    }

    /// <summary>Writes what frame <see cref="GameClock.FrameCount"/> saw; call it right after the frame ran.</summary>
    public void AfterFrame(Scene scene)
    {
        WriteHeader();
        var frame = scene.Time.FrameCount;
        WriteViewAndTime(scene, frame);
        var input = scene.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            WriteTouch(frame, input.GetTouch(i));
        }
        if (scene.Input.BackPressed)
        {
            Write(InputEvent.Back(frame));
        }
        WriteLetters(scene.Input, frame);
        if (frame % HASH_INTERVAL_FRAMES == 0)
        {
            WriteHash(frame);
        }
    }

    /// <summary>Writes the last frame's hash and the end record, and flushes.</summary>
    public void Finish(Scene scene)
    {
        WriteHeader();
        var frames = scene.Time.FrameCount;
        if (frames > lastHashedFrame)
        {
            WriteHash(frames);
        }
        writer.WriteLine(InputTapeFormat.FormatEnd(frames));
        writer.Flush();
    }

    /// <summary>The header goes out after the first frame: the configuration index is known only once the game has started.</summary>
    private void WriteHeader()
    {
        if (wroteHeader)
        {
            return;
        }
        wroteHeader = true;
        writer.WriteLine($"{InputTapeFormat.MAGIC} {InputTapeFormat.Number(InputTapeFormat.VERSION)}");
        writer.WriteLine($"{InputTapeFormat.SEED} {InputTapeFormat.Number(seed)}");
        var level = GameController.instance?.gameData.level ?? 0;
        writer.WriteLine($"{InputTapeFormat.LEVEL} {InputTapeFormat.Number(level)}");
    }

    private void WriteViewAndTime(Scene scene, int frame)
    {
        var screen = new Vector2(scene.Screen.Width, scene.Screen.Height);
        if (screen != lastScreen)
        {
            lastScreen = screen;
            Write(InputEvent.Screen(frame, scene.Screen.Width, scene.Screen.Height));
        }
        var seconds = scene.Time.UnscaledDeltaTime;
        if (seconds != lastFrameSeconds)
        {
            lastFrameSeconds = seconds;
            Write(InputEvent.FrameTime(frame, seconds));
        }
    }

    private void WriteTouch(int frame, Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Write(InputEvent.Down(frame, touch.FingerId, touch.Position));
                break;
            case TouchPhase.Moved:
                Write(InputEvent.Move(frame, touch.FingerId, touch.Position));
                break;
            case TouchPhase.Ended:
                Write(InputEvent.Up(frame, touch.FingerId));
                break;
            case TouchPhase.Canceled:
                Write(InputEvent.Cancel(frame, touch.FingerId));
                break;
        }
    }

    private void WriteLetters(TouchInput input, int frame)
    {
        for (var letter = 'A'; letter <= 'Z'; letter++)
        {
            if (input.IsLetterPressed(letter))
            {
                Write(InputEvent.Key(frame, letter));
            }
        }
    }

    private void WriteHash(int frame)
    {
        lastHashedFrame = frame;
        writer.WriteLine(InputTapeFormat.FormatHash(frame, StateHash.Of(GameController.instance)));
    }

    private void Write(InputEvent e) => writer.WriteLine(InputTapeFormat.FormatEvent(e));
}
