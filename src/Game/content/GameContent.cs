using DigMerge.Engine.Objects;
using DigMerge.Game.Level;


namespace DigMerge.Game.Content;

/// <summary>Everything read from the content folder, linked and ready for the main configuration.</summary>
public sealed class GameContent
{
    public LevelsQueue levels = new();

    /// <summary>The colour schemes by name.</summary>
    public Dictionary<string, EnvironmentConfig> schemes = new();

    /// <summary>The level part templates by name.</summary>
    public Dictionary<string, LevelPartPrefab> parts = new();

    public IngameLevelPanel? levelSign;

    /// <summary>The ball templates, one per number.</summary>
    public CubeSetConfig cubes = new();

    public GameObject? scoreFlyer;

    /// <summary>The bomb item: reach, icon and explosion.</summary>
    public ItemConfig bombConfig = new() { type = ItemType.Bomb };

    /// <summary>The spawn item: reach, icon and burst.</summary>
    public ItemConfig spawnConfig = new() { type = ItemType.Spawn };

    /// <summary>Templates of gates, jumpers, blocks, rotators and bonuses.</summary>
    public ObjectTemplates? objects;

    /// <summary>Gives the main configuration what it holds.</summary>
    public void FillIn(MainConfig config)
    {
        config.levels = levels;
        config.ingameLevelPanel = levelSign;
        config.cubes = cubes;
        config.scoreFlyer = scoreFlyer;
        config.bombConfig = bombConfig;
        config.spawnConfig = spawnConfig;
    }
}
