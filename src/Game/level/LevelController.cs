using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Game.Balls;
using DigMerge.Game.Items;
using DigMerge.Game.Persistence;

namespace DigMerge.Game.Level;

/// <summary>
/// Runs the level: builds a run from a configuration (or has it restored), streams parts in
/// below the camera and has old ones cleared, pauses and resumes the level, saves the snapshot
/// on pause and quit, and holds the level-wide state shared by balls, items and power-ups.
/// The rest of what the game asks of it is done by parts it owns, each in its subsystem's
/// folder: <see cref="BallMerging"/> and <see cref="BallGates"/> in balls, <see cref="PowerUp"/>,
/// <see cref="Starfall"/> and <see cref="Expendables"/> in items.
/// </summary>
public sealed class LevelController : Component
{
    /// <summary>Length of a power-up in seconds (the first one lasts twice as long).</summary>
    public const float POWERUP_TIME = 7f;

    /// <summary>A part is added while the last part's top is less than this far below the camera.</summary>
    public const float PART_LOOKAHEAD = 15f;

    /// <summary>The counter goes back to 0 once past this.</summary>
    public const int FRAME_COUNTER_LIMIT = 10000000;

    /// <summary>Where the first part's origin goes: its top-left corner.</summary>
    public static readonly Vector3 FIRST_PART_POSITION = new(-5f, -2f, 0f);

    public LevelPrefab? levelPrefab;

    public LevelConfig? levelConfig;

    public WinConditionsController? _winConditionsController;

    /// <summary>While set, merges are refused; nothing sets it.</summary>
    public bool isLevelCompleted;

    public bool hasPowerUp;

    /// <summary>Game time in seconds at which the running power-up ends.</summary>
    public float powerUpEndTime;

    public int _score;

    public int _goal = 4;

    /// <summary>World position of the next part's origin.</summary>
    public Vector3 lastPartPosition = FIRST_PART_POSITION;

    /// <summary>How many parts this run has created.</summary>
    public int levelPartIndex;

    public int frameCounter;

    public bool alreadyHadPowerup;

    public List<Transform> pointsForSpawn = new();

    public int lastPointIndex;

    /// <summary>Balls frozen, contacts, merges, gates and item use refused, camera and digging stopped.</summary>
    public bool isPaused;

    /// <summary>Merges in this run, for the run's figures.</summary>
    public int merges;

    /// <summary>The largest number a ball has had in this run, for the run's figures.</summary>
    public int largestBall;

    /// <summary>Per part template, the balls its parts brought and the ones left behind, for the run's figures.</summary>
    public readonly PartBallTally partBalls = new();

    /// <summary>The current run was rebuilt from the stored snapshot rather than built anew.</summary>
    public bool isRestored;

    private readonly BallMerging merging;
    private readonly BallGates gates;
    private readonly PowerUp powerUp;
    private readonly Starfall starfall;
    private readonly Expendables expendables;

    public LevelController()
    {
        merging = new BallMerging(this);
        gates = new BallGates(this, merging);
        powerUp = new PowerUp(this);
        starfall = new Starfall(this, merging);
        expendables = new Expendables(this, merging);
    }

    /// <summary>The run's score; writing raises scoreChanged.</summary>
    public int score
    {
        get => _score;
        set
        {
            _score = value;
            GameController.instance?.events.scoreChanged.Raise(value);
        }
    }

    /// <summary>The next goal's ball number; writing raises goalChanged.</summary>
    public int goal
    {
        get => _goal;
        set
        {
            _goal = value;
            GameController.instance?.events.goalChanged.Raise(value);
        }
    }

    /// <summary>Starts a run of <paramref name="config"/>: restored when a snapshot is stored, new otherwise.</summary>
    public void StartLevel(LevelConfig config)
    {
        levelConfig = config;
        isLevelCompleted = false;
        var saves = SaveController.instance;
        if (saves != null && saves.HasLevelSave())
        {
            saves.LoadLevel();
            return;
        }
        CreateLevel();
    }

    /// <summary>The reset shared by a new run and a restore: counters, score, goal, a new container.</summary>
    public void CommonLevelCreation()
    {
        var config = levelConfig ?? throw new InvalidOperationException("A run needs a level configuration.");
        var containerTemplate = config.levelPrefab ?? throw new InvalidOperationException($"Level configuration '{config.name}' has no container template.");
        levelPartIndex = 0;
        lastPartPosition = FIRST_PART_POSITION;
        score = 0;
        _goal = 4;
        var container = Scene.Instantiate(containerTemplate.GameObject);
        levelPrefab = container.GetComponent<LevelPrefab>()!;
        levelPrefab.levelController = this;
        frameCounter = 0;
        merges = 0;
        largestBall = 0;
        partBalls.Clear();
        _winConditionsController?.LevelChanged(config);
    }

    public void CreateLevel()
    {
        isRestored = false;
        CommonLevelCreation();
        foreach (var part in levelConfig!.partsMain)
        {
            CreateLevelPart(part.GameObject);
        }
    }

    /// <summary>Copies a part template under the container at <see cref="lastPartPosition"/> and registers it.</summary>
    public LevelPartPrefab CreateLevelPart(GameObject template)
    {
        levelPartIndex = Saturating.Add(levelPartIndex, 1);
        var container = levelPrefab!;
        var copy = Scene.Instantiate(template, container.GameObject);
        copy.Transform.Position = lastPartPosition;
        var part = copy.GetComponent<LevelPartPrefab>()
            ?? throw new InvalidOperationException($"Level part template '{template.Name}' has no LevelPartPrefab.");
        part.levelPartType = template.Name;
        container.AddPart(part, levelPartIndex);
        lastPartPosition.Y -= part.sizeY;
        return part;
    }

    public void CreateNextLevelPart()
    {
        var template = levelConfig!.GetWeightedRandomPart(levelPartIndex, Scene.Random);
        CreateLevelPart(template.GameObject);
    }

    /// <summary>True while the last part's top edge is less than <see cref="PART_LOOKAHEAD"/> below the camera.</summary>
    public bool NeedToAddParts() => CameraY < levelPrefab!.GetLowestPartPosition() + PART_LOOKAHEAD;

    /// <summary>Destroys the parts and balls of the current run.</summary>
    public void ClearLevel() => levelPrefab?.Clear();

    public void Pause(bool value)
    {
        isPaused = value;
        levelPrefab?.Pause(value);
        if (TimeUtils.instance != null)
        {
            TimeUtils.instance.isPaused = value;
        }
    }

    /// <summary>Writes the snapshot of this run ("/levelData.dat"); nothing while no run exists.</summary>
    public void SaveState() => SaveController.instance?.SaveLevel(this);

    /// <summary>Rebuilds the run from <paramref name="levelData"/>; a snapshot with no part that can be rebuilt gives a new run.</summary>
    public void LoadLevel(LevelData levelData) => isRestored = LevelRestore.Apply(this, levelData);

    /// <summary>Called by the win test; winning does not end a run.</summary>
    public void OnLevelCompleted()
    {
    }

    public void ProcessInputTouch(Vector2 position)
    {
    }

    /// <summary>The lowest active ball's y, or 10 when none is below 10.</summary>
    public float GetLowestBallPosition() => levelPrefab?.GetLowestBallPosition() ?? LevelPrefab.NO_BALL_HEIGHT;

    protected override void Awake() => _winConditionsController = GameObject.GetComponent<WinConditionsController>();

    protected override void Update()
    {
        if (levelPrefab == null)
        {
            return;
        }
        frameCounter += 1;
        if (frameCounter % 10 == 0 && NeedToAddParts())
        {
            CreateNextLevelPart();
        }
        if (frameCounter % 20 == 0)
        {
            levelPrefab.RemoveUnusedParts();
            levelPrefab.RemoveDistantBalls();
        }
        if (frameCounter % 40 == 1)
        {
            levelPrefab.CheckActiveBalls();
        }
        if (Scene.Time.Time > powerUpEndTime && hasPowerUp)
        {
            hasPowerUp = false;
            powerUpEndTime = 0f;
            GameController.instance?.events.hidePowerBuffPanel.Raise();
        }
        if (frameCounter > FRAME_COUNTER_LIMIT)
        {
            frameCounter = 0;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveState();
        }
    }

    protected override void OnApplicationQuit() => SaveState();

    private static float CameraY => CameraController.instance?.Transform.Position.Y ?? 0f;

    /// <inheritdoc cref="BallMerging.CreateBall"/>
    public BallPrefab? CreateBall(int number, Vector3 pos, bool isActive, Vector2 velocity) => merging.CreateBall(number, pos, isActive, velocity);

    /// <inheritdoc cref="BallMerging.CollapseBalls"/>
    public void CollapseBalls(BallPrefab? ball1, BallPrefab? ball2) => merging.CollapseBalls(ball1, ball2);

    /// <inheritdoc cref="BallMerging.AddScore"/>
    public void AddScore(int value, Vector3 pos) => merging.AddScore(value, pos);

    public void MakeBallActive(BallPrefab ball) => levelPrefab?.AddBall(ball, isActive: true);

    /// <inheritdoc cref="BallGates.MultiplyBall"/>
    public void MultiplyBall(BallPrefab ball, GameObject multiplier, bool clearMultiplier, bool needCollapseEffect) =>
        gates.MultiplyBall(ball, multiplier, clearMultiplier, needCollapseEffect);

    /// <inheritdoc cref="BallGates.DivideBall"/>
    public void DivideBall(BallPrefab ball, GameObject divider) => gates.DivideBall(ball, divider);

    /// <inheritdoc cref="PowerUp.GetPowerUp"/>
    public void GetPowerUp(GameObject powerUpObject) => powerUp.GetPowerUp(powerUpObject);

    /// <inheritdoc cref="Starfall.BeginStarfall"/>
    public void BeginStarfall(GameObject starObject) => starfall.BeginStarfall(starObject);

    /// <inheritdoc cref="Starfall.CreateNextBall"/>
    public void CreateNextBall() => starfall.CreateNextBall();

    /// <inheritdoc cref="Expendables.IsReadyToCreateExpendable"/>
    public bool IsReadyToCreateExpendable() => expendables.IsReadyToCreateExpendable();

    /// <inheritdoc cref="Expendables.CreateExpendableBomb"/>
    public void CreateExpendableBomb() => expendables.CreateExpendableBomb();

    /// <inheritdoc cref="Expendables.CreateExpendableSpawn"/>
    public void CreateExpendableSpawn() => expendables.CreateExpendableSpawn();

    /// <inheritdoc cref="Expendables.MakeHole"/>
    public void MakeHole(Vector3 pos, float radius) => expendables.MakeHole(pos, radius);

    /// <inheritdoc cref="Expendables.ProcessBombHit"/>
    public void ProcessBombHit(PhysicsHit2D hit, Vector3 explosionPosition) => expendables.ProcessBombHit(hit, explosionPosition);

    /// <inheritdoc cref="Expendables.ProcessDestroyablePrefab"/>
    public void ProcessDestroyablePrefab(DestroyablePrefab dp, Vector3 explosionPosition) => expendables.ProcessDestroyablePrefab(dp, explosionPosition);

    /// <inheritdoc cref="Expendables.DisableCollision2d"/>
    public void DisableCollision2d(GameObject go) => expendables.DisableCollision2d(go);
}
