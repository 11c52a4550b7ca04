using DigMerge.Engine.Randomness;
using DigMerge.Game.Level;


namespace DigMerge.Game;

/// <summary>
/// One level configuration: the container template, the opening parts, the random pool (in
/// unlock order; 1 or at least 3 templates), the win condition and the colour schemes. The
/// part-selection memory is static: shared by every configuration for the application's life.
/// </summary>
public sealed class LevelConfig
{
    /// <summary>Index of the last randomly chosen part, −1 at application start.</summary>
    public static int lastIndex = -1;

    /// <summary>Index of the part chosen before that.</summary>
    public static int lastIndex2 = -1;

    /// <summary>Parts per colour scheme and per displayed level.</summary>
    public static int materialDelta = 10;

    /// <summary>Name in the content, for messages.</summary>
    public string name = "";

    public LevelPrefab? levelPrefab;

    public List<LevelPartPrefab> partsMain = new();

    public List<LevelPartPrefab> partsRandom = new();

    public LevelWinCondition? winCondition;

    public EnvironmentConfig? env;

    public List<EnvironmentConfig> envs = new();

    /// <summary>One more pool template unlocks every this many parts.</summary>
    public int partDelta = 5;

    /// <summary>Forgets the selection memory (a new application run).</summary>
    public static void ResetSelectionMemory()
    {
        lastIndex = -1;
        lastIndex2 = -1;
    }

    /// <summary>How many pool templates are unlocked at this part count: max(3, min(count ÷ partDelta, n)).</summary>
    public int GetMaxRandomPartIndex(int partNumber) => Math.Max(3, Math.Min(partNumber / partDelta, partsRandom.Count));

    /// <summary>The unlocked prefix of the pool (the pool itself when all of it is, or it holds one).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The pool holds 0 or 2 templates.</exception>
    public List<LevelPartPrefab> GetAvailableParts(int partNumber)
    {
        if (partsRandom.Count == 1)
        {
            return partsRandom;
        }
        var unlocked = GetMaxRandomPartIndex(partNumber);
        if (unlocked == partsRandom.Count)
        {
            return partsRandom;
        }
        if (unlocked > partsRandom.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(partNumber), $"Level configuration '{name}' needs 1 or at least 3 random parts, not {partsRandom.Count}.");
        }
        return partsRandom.GetRange(0, unlocked);
    }

    /// <summary>
    /// The template for the next part, given the part count before it: every partDelta-th part
    /// introduces the first locked template; other parts are a weighted draw from the unlocked
    /// ones that avoids the two previous draws.
    /// </summary>
    public LevelPartPrefab GetWeightedRandomPart(int partNumber, RandomGenerator random)
    {
        var available = GetAvailableParts(partNumber);
        var unlocked = GetMaxRandomPartIndex(partNumber);
        if ((partNumber + 1) % partDelta == 0 && unlocked < partsRandom.Count)
        {
            Remember(unlocked);
            return partsRandom[unlocked];
        }
        var index = available.GetDifferentRandomItemIndex(lastIndex, lastIndex2, random);
        Remember(index);
        return available[index];
    }

    /// <summary>The colour scheme of the part with this number (from 1); they change every materialDelta parts.</summary>
    public EnvironmentConfig GetEnvironment(int partNumber) => envs[partNumber / materialDelta % envs.Count];

    /// <summary>The opening or pool template whose object has exactly this name, or null.</summary>
    public LevelPartPrefab? GetPartByName(string partId)
    {
        foreach (var part in partsMain)
        {
            if (part.GameObject.Name == partId)
            {
                return part;
            }
        }
        foreach (var part in partsRandom)
        {
            if (part.GameObject.Name == partId)
            {
                return part;
            }
        }
        return null;
    }

    private static void Remember(int index)
    {
        lastIndex2 = lastIndex;
        lastIndex = index;
    }
}
