/*
 * Checks how a level configuration picks its next part, its colour scheme and its place in the
 * queue. ConfigWithPool builds a configuration with one pool template per weight and a partDelta
 * of 5. The pool tests follow the selection in stages: how many templates the part count unlocks,
 * which prefix of the pool that gives, and the weighted draw from it. The draw remembers its picks
 * in static state of LevelConfig, so the tests that draw through a configuration reset it first.
 * Seeded generators make the draws repeatable.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Randomness;
using DigMerge.Game.Level;

namespace DigMerge.Game.Tests.level;

public sealed class PartSelectionTests
{
    /// <summary>
    /// The templates are named pool0, pool1 and so on in the order of the weights, so an index into
    /// partsRandom is also an index into weights, and the lookup by name has known names to find.
    /// </summary>
    private static LevelConfig ConfigWithPool(Scene scene, params float[] weights)
    {
        var config = new LevelConfig { name = "test", partDelta = 5 };
        for (var i = 0; i < weights.Length; i++)
        {
            var part = scene.CreateTemplate($"pool{i}").AddComponent<LevelPartPrefab>();
            part.weightInRandom = weights[i];
            config.partsRandom.Add(part);
        }
        return config;
    }

    /// <summary>
    /// The expected value is partCount / 5 in whole numbers, cut to the pool size but not below 3:
    /// 19 gives 3, 29 gives 5, and 400 gives 80, cut to 8. The floor of 3 wins over the cut, as the
    /// pool of one shows, so the result can be larger than the pool.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 3)]
    [InlineData(8, 19, 3)]
    [InlineData(8, 20, 4)]
    [InlineData(8, 29, 5)]
    [InlineData(8, 40, 8)]
    [InlineData(8, 400, 8)]
    [InlineData(3, 50, 3)]
    [InlineData(1, 0, 3)]
    public void UnlockedPoolGrowsOneTemplateEveryPartDelta(int poolSize, int partCount, int expected)
    {
        var config = ConfigWithPool(new Scene(), Enumerable.Repeat(1f, poolSize).ToArray());

        Assert.Equal(expected, config.GetMaxRandomPartIndex(partCount));
    }

    /// <summary>
    /// Unlike the limit above, the returned list ends where the pool ends: one template and a limit
    /// of 3 give one part.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 3)]
    [InlineData(8, 25, 5)]
    [InlineData(8, 40, 8)]
    [InlineData(1, 0, 1)]
    [InlineData(3, 0, 3)]
    public void AvailablePartsAreThePrefixOfThePool(int poolSize, int partCount, int expected)
    {
        var config = ConfigWithPool(new Scene(), Enumerable.Repeat(1f, poolSize).ToArray());

        var available = config.GetAvailableParts(partCount);

        Assert.Equal(config.partsRandom.Take(expected), available);
    }

    /// <summary>
    /// These are counts where partCount + 1 is a multiple of 5. At 19 the limit is still 19 / 5 =
    /// 3, so index 3 is the first locked template, and it is handed out one part before the limit
    /// rises to 4.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(14)]
    [InlineData(19)]
    public void EveryPartDeltaThDrawIntroducesTheFirstLockedTemplate(int partCount)
    {
        LevelConfig.ResetSelectionMemory();
        var config = ConfigWithPool(new Scene(), 1f, 1f, 1f, 1f, 1f);

        var part = config.GetWeightedRandomPart(partCount, new RandomGenerator(1));

        Assert.Same(config.partsRandom[3], part);
        Assert.Equal(3, LevelConfig.lastIndex);
    }

    /// <summary>
    /// With three templates the limit equals the pool size, so there is no index 3 to introduce,
    /// even at counts such as 4 or 9.
    /// </summary>
    [Fact]
    public void PoolOfThreeHasNoIntroductionAndDrawsAvoidTheTwoPrevious()
    {
        LevelConfig.ResetSelectionMemory();
        var config = ConfigWithPool(new Scene(), 1f, 1f, 1f);
        var random = new RandomGenerator(7);
        var drawn = new List<int>();

        for (var count = 0; count < 60; count++)
        {
            config.GetWeightedRandomPart(count, random);
            drawn.Add(LevelConfig.lastIndex);
        }

        // With three templates and the two previous excluded, the order can only rotate.
        for (var i = 2; i < drawn.Count; i++)
        {
            Assert.NotEqual(drawn[i - 1], drawn[i]);
            Assert.NotEqual(drawn[i - 2], drawn[i]);
        }
    }

    [Fact]
    public void PoolOfOneAlwaysYieldsItsTemplate()
    {
        LevelConfig.ResetSelectionMemory();
        var config = ConfigWithPool(new Scene(), 1f);
        var random = new RandomGenerator(3);

        for (var count = 0; count < 30; count++)
        {
            Assert.Same(config.partsRandom[0], config.GetWeightedRandomPart(count, random));
        }
    }

    /// <summary>
    /// One and three templates are accepted but two are not, so removing one template from a pool
    /// of three makes the configuration unusable.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void PoolOfZeroOrTwoIsRefused(int poolSize)
    {
        var config = ConfigWithPool(new Scene(), Enumerable.Repeat(1f, poolSize).ToArray());

        Assert.Throws<ArgumentOutOfRangeException>(() => config.GetAvailableParts(0));
    }

    /// <summary>
    /// A total weight of zero must still give a valid index; it gives 0 whatever the generator
    /// returns.
    /// </summary>
    [Fact]
    public void AllWeightsZeroAlwaysDrawIndexZero()
    {
        var parts = ConfigWithPool(new Scene(), 0f, 0f, 0f).partsRandom;
        var random = new RandomGenerator(5);

        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(0, parts.GetWeightedRandomItemIndex(random));
        }
    }

    [Fact]
    public void WeightsSetHowOftenEachIndexIsDrawn()
    {
        var parts = ConfigWithPool(new Scene(), 1f, 1f, 2f).partsRandom;
        var random = new RandomGenerator(11);
        var counts = new int[3];

        for (var i = 0; i < 8000; i++)
        {
            counts[parts.GetWeightedRandomItemIndex(random)]++;
        }

        // The weights add up to 4, so index 2 is expected in 2/4 of the draws and index 0 in 1/4.
        // At 8000 draws the standard deviation is about 0.005, so a margin of 0.03 leaves ample
        // room.
        Assert.InRange(counts[2] / 8000f, 0.47f, 0.53f);
        Assert.InRange(counts[0] / 8000f, 0.22f, 0.28f);
    }

    /// <summary>
    /// The scheme is partNumber / 10, modulo the three schemes: 29 gives 2, and 30 gives 3, which
    /// wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(29, 2)]
    [InlineData(30, 0)]
    public void ColourSchemeChangesEveryTenParts(int partNumber, int scheme)
    {
        var config = new LevelConfig();
        config.envs.AddRange([new EnvironmentConfig { name = "a" }, new EnvironmentConfig { name = "b" }, new EnvironmentConfig { name = "c" }]);

        Assert.Same(config.envs[scheme], config.GetEnvironment(partNumber));
    }

    [Fact]
    public void PartByNameLooksInTheOpeningPartsFirst()
    {
        var scene = new Scene();
        var config = ConfigWithPool(scene, 1f, 1f, 1f);
        // The name pool1 now exists in both lists, so the order of the search decides which
        // component is returned.
        var opening = scene.CreateTemplate("pool1").AddComponent<LevelPartPrefab>();
        config.partsMain.Add(opening);

        Assert.Same(opening, config.GetPartByName("pool1"));
        Assert.Same(config.partsRandom[2], config.GetPartByName("pool2"));
        // Names are matched by case, and a name that is not found gives null and no exception.
        Assert.Null(config.GetPartByName("Pool2"));
    }

    /// <summary>
    /// The index is taken modulo the queue length, so 10 with three entries gives 1. A negative
    /// index is refused, not wrapped.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    public void LevelConfigIndexWrapsAroundTheQueue(int index, int expected)
    {
        var scene = new Scene();
        var main = scene.CreateObject("config").AddComponent<MainConfig>();
        main.levels.levels.AddRange([new LevelConfig { name = "0" }, new LevelConfig { name = "1" }, new LevelConfig { name = "2" }]);

        Assert.Same(main.levels.levels[expected], main.GetLevelConfig(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => main.GetLevelConfig(-1));
    }
}
