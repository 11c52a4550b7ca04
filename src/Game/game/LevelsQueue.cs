namespace DigMerge.Game;

/// <summary>The level configurations in the order runs play them.</summary>
public sealed class LevelsQueue
{
    public List<LevelConfig> levels = new();
}
