using DigMerge.Engine.Objects;


namespace DigMerge.Game;

/// <summary>
/// Keeps the progress record's best score: when the run's score passes it, the record takes
/// the new score and is saved. A run of merges saves at most once every
/// <see cref="SAVE_INTERVAL_SECONDS"/>; a record still unsaved is written when the game goes to
/// the background, and quitting saves the whole progress record anyway.
/// </summary>
public sealed class HighScoreKeeper : Component
{
    /// <summary>Shortest time between two saves of a rising record, in seconds of real time: merges come in bursts.</summary>
    public const float SAVE_INTERVAL_SECONDS = 2f;

    private bool isUnsaved;
    private double lastSaveTime = double.NegativeInfinity;

    /// <summary>Raises the record to <paramref name="score"/> when it is higher, and saves it (now, or once the interval has passed).</summary>
    public void OnScoreChanged(int score)
    {
        var game = GameController.instance;
        if (game == null || score <= game.gameData.highScore)
        {
            return;
        }
        game.gameData.highScore = score;
        isUnsaved = true;
        SaveWhenDue();
    }

    protected override void Start() => GameController.instance?.events.scoreChanged.Subscribe(OnScoreChanged);

    protected override void Update()
    {
        if (isUnsaved)
        {
            SaveWhenDue();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && isUnsaved)
        {
            Save();
        }
    }

    private void SaveWhenDue()
    {
        if ((double)Scene.Time.UnscaledTime - lastSaveTime >= SAVE_INTERVAL_SECONDS)
        {
            Save();
        }
    }

    private void Save()
    {
        isUnsaved = false;
        lastSaveTime = (double)Scene.Time.UnscaledTime;
        GameController.instance?.SaveGame();
    }
}
