using System.Text.Json;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Storage;
using DigMerge.Game.Level;

namespace DigMerge.Game.Persistence;

/// <summary>The one store of the game's two files: the progress record and the level snapshot.</summary>
public sealed class SaveController : Component
{
    public const string LEVEL_SAVE_FILE = "/levelData.dat";
    public const string DATA_SAVE_FILE = "/gameData.dat";

    /// <summary>The source named in the log lines of saving, reading and restoring.</summary>
    public const string LOG_SOURCE = "Save";

    /// <summary>A progress record is a few hundred bytes; anything this large is not one.</summary>
    public const long MAX_GAME_DATA_BYTES = 64 * 1024;

    /// <summary>A snapshot of a crowded shaft is some hundred kilobytes; anything this large is not one.</summary>
    public const long MAX_LEVEL_DATA_BYTES = 4 * 1024 * 1024;

    public static SaveController? instance;

    public SaveControllerAbstract<GameData>? gameDataSaver;

    public SaveControllerAbstract<LevelData>? levelSaver;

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
        if (levelController?.levelPrefab == null)
        {
            return;
        }
        LevelSaver.Save(LevelDataSerializer.Serialize(levelController), LEVEL_SAVE_FILE);
    }

    /// <summary>
    /// Hands the stored snapshot to the level controller's restore; a snapshot that does not read
    /// back (nor its backup) is handed over as a new, empty one, from which a new run is built.
    /// </summary>
    public void LoadLevel()
    {
        var data = new LevelData();
        LevelSaver.Load(ref data, LEVEL_SAVE_FILE);
        GameController.instance?.levelController?.LoadLevel(data);
    }

    /// <summary>Whether a snapshot (or its backup) is stored.</summary>
    public bool HasLevelSave() => LevelSaver.HasSaveFile(LEVEL_SAVE_FILE);

    /// <summary>Deletes the snapshot and its backup.</summary>
    public void DeleteLevelSave() => LevelSaver.DeleteSaveFile(LEVEL_SAVE_FILE);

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
        gameDataSaver = new SaveControllerAbstract<GameData>(storage, SaveJsonContext.Default.GameData, ReadGameData, Scene.Log, MAX_GAME_DATA_BYTES);
        levelSaver = new SaveControllerAbstract<LevelData>(storage, SaveJsonContext.Default.LevelData, (root, file) => LevelDataReader.Read(root, Scene.Log, file), Scene.Log, MAX_LEVEL_DATA_BYTES);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveOnQuit();
        }
    }

    protected override void OnApplicationQuit() => SaveOnQuit();

    /// <summary>A progress record whose every field the game can use; any other counts as damaged.</summary>
    /// <exception cref="InvalidDataException">A value is out of range, or the file holds no record.</exception>
    public static GameData ReadGameData(JsonElement root, string file)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{file} holds no record");
        }
        var data = root.Deserialize(SaveJsonContext.Default.GameData) ?? throw new InvalidDataException($"{file} holds no record");
        return data.FindDamage() is string damage ? throw new InvalidDataException(damage) : data;
    }

    private SaveControllerAbstract<GameData> GameDataSaver =>
        gameDataSaver ?? throw new InvalidOperationException("The save store is used before it woke.");

    private SaveControllerAbstract<LevelData> LevelSaver =>
        levelSaver ?? throw new InvalidOperationException("The save store is used before it woke.");
}
