/*
 * Checks the seeded random generator for repeatable sequences and for the bounds of its float and
 * integer ranges.
 */
using DigMerge.Engine.Randomness;

namespace DigMerge.Engine.Tests.Randomness;

public sealed class RandomGeneratorTests
{
    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        var a = new RandomGenerator(42);
        var b = new RandomGenerator(7);
        // Reseeding must discard the state from seed 7 completely, matching a generator
        // constructed with 42.
        b.Seed(42);

        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(-4f, 4f), b.Range(-4f, 4f));
            Assert.Equal(a.Range(0, 10), b.Range(0, 10));
        }
    }

    /// <summary>
    /// The 2 to 2 case is an empty span, for which the sole permitted result is 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(-4f, 4f)]
    [InlineData(2f, 2f)]
    public void FloatRangeStaysWithinBothEnds(float min, float max)
    {
        var random = new RandomGenerator(1);

        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Range(min, max), min, max);
        }
    }

    [Fact]
    public void IntegerRangeExcludesTheUpperEndAndCoversTheRest()
    {
        var random = new RandomGenerator(3);
        var seen = new HashSet<int>();

        for (var i = 0; i < 1000; i++)
        {
            seen.Add(random.Range(0, 4));
        }

        Assert.Equal([0, 1, 2, 3], seen.Order());
        // Equal ends return that value, although the upper end is otherwise excluded.
        Assert.Equal(5, random.Range(5, 5));
    }
}
