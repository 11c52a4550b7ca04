namespace DigMerge.Game.Input;

/// <summary>A recording that does not read; the message names the file and the line.</summary>
public sealed class InputTapeException : Exception
{
    public InputTapeException(string message)
        : base(message)
    {
    }

    public InputTapeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
