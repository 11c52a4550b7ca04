namespace DigMerge.Engine.Randomness;

/// <summary>
/// The global uniform generator. Unseeded it differs every run; the host seeds it for tests
/// and replays. Float ranges include both ends; integer ranges exclude the upper end.
/// </summary>
public sealed class RandomGenerator
{
    private Random random;

    public RandomGenerator()
    {
#pragma warning disable RS0030 // The one unseeded generator: a player's run differs every time unless the host seeds it.
        random = new Random();
#pragma warning restore RS0030
    }

    public RandomGenerator(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => random = new Random(seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => (float)(random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));

    /// <summary>Uniform in [min, max], both ends included; min when the range is empty or reversed.</summary>
    public float Range(float min, float max) => max <= min ? min : Math.Min(max, min + (max - min) * Value);

    /// <summary>Uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);
}
