using System.Text.Json;
using DigMerge.Engine.Storage;
using DigMerge.Game.Persistence;

namespace DigMerge.Game.Tests.persistence;

/// <summary>Hand-made level snapshots for the restore tests, on the shipped content.</summary>
public static class Snapshots
{
    /// <summary>A part template of the first configuration whose sand has two pre-cut holes and two balls.</summary>
    public const string PLAIN = "plain";

    /// <summary>Every part of the shipped content is this tall but three.</summary>
    public const float PART_HEIGHT = 10f;

    /// <summary>Where the camera stands over a part whose top is at y: as a new run's over its first part.</summary>
    public const float CAMERA_ABOVE_PART_TOP = -5f;

    /// <summary>A snapshot of <paramref name="ids"/> hung one under the other from <paramref name="top"/>, the camera over the first.</summary>
    public static LevelData Parts(int levelPartIndex, float top, params string[] ids)
    {
        var data = new LevelData { levelPartIndex = levelPartIndex, score = 0, goal = 4 };
        for (var i = 0; i < ids.Length; i++)
        {
            data.parts.Add(new LevelPartData { id = ids[i], x = -5f, y = top - PART_HEIGHT * i });
        }
        data.camera = new CameraData { x = 0f, y = top + CAMERA_ABOVE_PART_TOP, z = GameScene.CAMERA_START.Z, qW = 1f };
        return data;
    }

    public static BallData Ball(int number, float x, float y, bool active = false) =>
        new() { number = number, x = x, y = y, qW = 1f, isActive = active };

    /// <summary>Stores <paramref name="data"/> as the snapshot file, as the game writes it.</summary>
    public static void Store(FileStorage storage, LevelData data) =>
        storage.ReplaceAtomically(SaveController.LEVEL_SAVE_FILE, Json(data));

    public static byte[] Json(LevelData data) => JsonSerializer.SerializeToUtf8Bytes(data, SaveJsonContext.Default.LevelData);

    public static byte[] Json(GameData data) => JsonSerializer.SerializeToUtf8Bytes(data, SaveJsonContext.Default.GameData);

    /// <summary>Starts the game with time stopped, so that restored balls are still where the snapshot put them.</summary>
    public static void StartFrozen(GameFixture game)
    {
        game.Scene.Time.TimeScale = 0f;
        game.RunFrames(1);
    }
}
