using DigMerge.Engine.Objects;
using DigMerge.Game.Level;
using DigMerge.Game.Terrain;


namespace DigMerge.Game;

/// <summary>The scene's holder of everything global in the content.</summary>
public sealed class MainConfig : Component
{
    public static MainConfig? instance;

    public LevelsQueue levels = new();

    /// <summary>Ball templates by number.</summary>
    public CubeSetConfig cubes = new();

    public GameObject? victoryEffect;

    /// <summary>The level sign placed in every tenth part.</summary>
    public IngameLevelPanel? ingameLevelPanel;

    public float defaultHoleRadius = 1f;

    public float defaultTouchRadius = 1.2f;

    /// <summary>The finger-following activator.</summary>
    public BallActivatorPrefab? ballActivator;

    public GameObject? sandEffect;

    /// <summary>The circular clip shape placed by code to dig a hole.</summary>
    public GameObject? circleClipper;

    /// <summary>The floating score text, from the object pool.</summary>
    public GameObject? scoreFlyer;

    /// <summary>Frame placed in every part while the developer switch is on.</summary>
    public GameObject? levelFrame;

    public ItemConfig bombConfig = new() { type = ItemType.Bomb };

    public ItemConfig spawnConfig = new() { type = ItemType.Spawn };

    /// <summary>levels.levels[levelIndex mod n], the remainder keeping the sign of the index.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is negative or there are no configurations.</exception>
    public LevelConfig GetLevelConfig(int levelIndex)
    {
        var count = levels.levels.Count;
        if (count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(levelIndex), "There are no level configurations.");
        }
        return levels.levels[levelIndex % count];
    }

    protected override void Awake() => instance = this;
}
