using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>The one store of the game's two files: the progress record and the level snapshot.</summary>
public sealed class SaveController : Component
{
    public const string LEVEL_SAVE_FILE = "/levelData.dat";
    public const string DATA_SAVE_FILE = "/gameData.dat";

    /// <summary>A progress record is a few hundred bytes; anything this large is not one.</summary>
    private const long MaxGameDataBytes = 64 * 1024;

    public static SaveController? instance;

    public SaveControllerAbstract<GameData>? gameDataSaver;

    private readonly FileStorage storage;

    public SaveController(FileStorage storage)
    {
        this.storage = storage;
    }

    public void Load(ref GameData data, string filename) => GameDataSaver.Load(ref data, filename);

    public void Save(GameData data, string filename) => GameDataSaver.Save(data, filename);

    public void DeleteProgress(ref GameData data, string filename) => GameDataSaver.DeleteProgress(ref data, filename);

    /// <summary>Writes the snapshot of the run in progress; nothing while no run exists.</summary>
    public void SaveLevel(LevelController? levelController)
    {
        // The run snapshot arrives with the restore; until then nothing is written.
        _ = levelController;
    }

    /// <summary>Hands the stored snapshot to the level controller.</summary>
    public void LoadLevel()
    {
        // The restore arrives later; until then no snapshot is ever written, so none is read.
    }

    public bool HasLevelSave() => storage.Exists(LEVEL_SAVE_FILE);

    public void DeleteLevelSave() => storage.Delete(LEVEL_SAVE_FILE);

    /// <summary>Saves the game controller's progress record, if there is a game controller.</summary>
    public void SaveOnQuit()
    {
        var game = GameController.instance;
        if (game != null)
        {
            Save(game.gameData, DATA_SAVE_FILE);
        }
    }

    protected override void Awake()
    {
        instance = this;
        gameDataSaver = new SaveControllerAbstract<GameData>(storage, SaveJsonContext.Default.GameData, Scene.Log, MaxGameDataBytes);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveOnQuit();
        }
    }

    protected override void OnApplicationQuit() => SaveOnQuit();

    private SaveControllerAbstract<GameData> GameDataSaver =>
        gameDataSaver ?? throw new InvalidOperationException("The save store is used before it woke.");
}
