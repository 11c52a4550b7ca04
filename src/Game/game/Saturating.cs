namespace DigMerge.Game;

/// <summary>Counter arithmetic that stops at the limits instead of wrapping around to the other end.</summary>
public static class Saturating
{
    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held within the range of a 32-bit signed integer.</summary>
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
