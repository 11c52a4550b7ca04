using DigMerge.Engine.Randomness;


namespace DigMerge.Game.Level;

/// <summary>Weighted draws from lists, on the scene's global generator.</summary>
public static class ListExtensions
{
    /// <summary>Draws before giving up on avoiding the excluded indices.</summary>
    public const int MAX_DRAWS = 15;

    /// <summary>
    /// A weighted draw that differs from both excluded indices, trying up to <see cref="MAX_DRAWS"/>
    /// times; the last draw is returned whatever it is.
    /// </summary>
    public static int GetDifferentRandomItemIndex<T>(this IReadOnlyList<T> list, int exclude1, int exclude2, RandomGenerator random)
        where T : IWeightedListElement
    {
        var index = 0;
        for (var draw = 0; draw < MAX_DRAWS; draw++)
        {
            index = list.GetWeightedRandomItemIndex(random);
            if (index != exclude1 && index != exclude2)
            {
                return index;
            }
        }
        return index;
    }

    /// <summary>
    /// Index i with probability weight(i) ÷ total: the first index whose running weight sum
    /// exceeds a uniform draw in [0, total]; 0 when none does (a draw of the total, or all weights 0).
    /// </summary>
    public static int GetWeightedRandomItemIndex<T>(this IReadOnlyList<T> list, RandomGenerator random)
        where T : IWeightedListElement
    {
        var total = 0f;
        foreach (var element in list)
        {
            total += element.GetWeight();
        }
        var u = random.Range(0f, total);
        var sum = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            sum += list[i].GetWeight();
            if (u < sum)
            {
                return i;
            }
        }
        return 0;
    }
}
