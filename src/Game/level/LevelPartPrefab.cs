using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Balls;
using DigMerge.Game.Terrain;


namespace DigMerge.Game.Level;

/// <summary>
/// The root of a level part: one slice of the shaft, 10 units wide, its origin at its top-left
/// corner and <see cref="sizeY"/> tall. It lists what needs the game's attention, prepares and
/// colours its sand, pauses its rotators, and carries the level sign of every tenth part.
/// </summary>
public sealed class LevelPartPrefab : Component, IWeightedListElement
{
    /// <summary>The template the part was copied from; the snapshot stores it.</summary>
    public string levelPartType = "";

    /// <summary>Balls of the part that are active from the start.</summary>
    public List<BallPrefab> startBalls = new();

    public List<GameObject> paintDark = new();

    public List<GameObject> paintLight = new();

    public List<GameObject> paintBack = new();

    /// <summary>The part's sand; a part may have none.</summary>
    public DestructibleTerrain? sand;

    /// <summary>Height in world units; the next part hangs this far below.</summary>
    public float sizeY = 10f;

    /// <summary>Weight in the random draw of parts.</summary>
    public float weightInRandom = 1f;

    public List<AwakeCircleClipper> awakeCircleClippers = new();

    public List<AwakeSquareClipper> awakeSquareClippers = new();

    public List<AwakeRotatedSquareClipper> awakeRotatedSquareClippers = new();

    public List<Rotator> rotators = new();

    public IngameLevelPanel? levelPanel;

    /// <summary>A level sign is laid out for a part of this height.</summary>
    public const float SIGN_LAYOUT_HEIGHT = 10f;

    public float GetWeight() => weightInRandom;

    /// <summary>Gives the sand its scheme and builds it, cuts the pre-cut holes and paints the listed objects.</summary>
    public void InitLevelPart(EnvironmentConfig env)
    {
        if (sand == null)
        {
            return;
        }
        sand.material = env.sand;
        sand.env = env;
        sand.ManualAwake();
        foreach (var clipper in awakeCircleClippers)
        {
            clipper.ManualStart();
        }
        foreach (var clipper in awakeSquareClippers)
        {
            clipper.ManualStart();
        }
        foreach (var clipper in awakeRotatedSquareClippers)
        {
            clipper.ManualStart();
        }
        PaintList(paintBack, env.back);
        PaintList(paintDark, env.obstacleDark);
        PaintList(paintLight, env.obstacleLight);
    }

    public static void PaintList(List<GameObject> list, Material mat)
    {
        foreach (var obj in list)
        {
            if (!obj.IsDestroyed)
            {
                MaterialUtils.PaintGameObject(obj, mat, withChildren: false);
            }
        }
    }

    /// <summary>Places the level sign for displayed level <paramref name="level"/> + 1; every fifth one opens the new-level window.</summary>
    public void CreateLevelPanel(int level)
    {
        var template = MainConfig.instance?.ingameLevelPanel
            ?? throw new InvalidOperationException("The main configuration has no level sign template.");
        var copy = Scene.Instantiate(template.GameObject, GameObject);
        var local = copy.Transform.LocalPosition;
        copy.Transform.LocalPosition = local with { Y = local.Y - (sizeY - SIGN_LAYOUT_HEIGHT) };
        levelPanel = copy.GetComponent<IngameLevelPanel>()!;
        levelPanel.SetData(level + 1, (level + 1) % 5 == 0);
    }

    public void Pause(bool value)
    {
        foreach (var rotator in rotators)
        {
            rotator.Pause(value);
        }
    }

    /// <summary>
    /// Destroys the part's own balls, last found first (the restore recreates the saved ones).
    /// They leave the physics world at once, not at the end of the frame, so that they never
    /// touch the restored balls, and they are no longer start balls.
    /// </summary>
    public void ClearBalls()
    {
        var found = new List<BallPrefab>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        for (var i = found.Count - 1; i >= 0; i--)
        {
            found[i].GameObject.SetActive(false);
            found[i].GameObject.Destroy();
        }
        startBalls.Clear();
    }

    protected override void OnCopied(TemplateCopy copy)
    {
        startBalls = copy.MapList(startBalls);
        paintDark = copy.MapList(paintDark);
        paintLight = copy.MapList(paintLight);
        paintBack = copy.MapList(paintBack);
        sand = copy.MapOrNull(sand);
        awakeCircleClippers = copy.MapList(awakeCircleClippers);
        awakeSquareClippers = copy.MapList(awakeSquareClippers);
        awakeRotatedSquareClippers = copy.MapList(awakeRotatedSquareClippers);
        rotators = copy.MapList(rotators);
        levelPanel = copy.MapOrNull(levelPanel);
    }

    protected override void Awake()
    {
        foreach (var ball in startBalls)
        {
            if (!ball.IsDestroyed)
            {
                ball.isActive = true;
            }
        }
        GameObject.GetComponentsInChildren(awakeCircleClippers, includeInactive: true);
        GameObject.GetComponentsInChildren(awakeSquareClippers, includeInactive: true);
        GameObject.GetComponentsInChildren(awakeRotatedSquareClippers, includeInactive: true);
        GameObject.GetComponentsInChildren(rotators, includeInactive: true);
    }
}
