using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using DigMerge.Engine.Diagnostics;
using DigMerge.Game.Level;

namespace DigMerge.Game.Persistence;

/// <summary>
/// Reads a snapshot's JSON record by record. The top-level values must be usable, or the whole
/// file counts as damaged; a part, ball or camera record that cannot be used (wrong types, a
/// value that is not finite or lies far outside the shaft, a number that is no ball number) is
/// dropped with a log line, and the rest of the run is kept.
/// </summary>
public static class LevelDataReader
{
    /// <summary>A run keeps a handful of parts alive; a snapshot with more is not one of ours.</summary>
    public const int MAX_PARTS = 1000;

    /// <summary>More balls than the shaft could ever hold at once.</summary>
    public const int MAX_BALLS = 5000;

    /// <summary>How far (world units) a saved ball may lie beyond a shaft wall.</summary>
    public const float WALL_MARGIN = 1f;

    /// <summary>How far (world units) a saved ball may lie above the highest or below the lowest saved part's origin.</summary>
    public const float PART_MARGIN = 60f;

    /// <summary>How far (world units) a saved part's origin may lie beside the shaft's left wall.</summary>
    public const float PART_X_MARGIN = 1f;

    /// <summary>No saved part lies deeper than this (world units): a hundred thousand parts down.</summary>
    public const float DEEPEST_PART_Y = -1000000f;

    /// <summary>How far (world units) anything saved may lie off the sand's plane, in z.</summary>
    public const float MAX_ABS_Z = 20f;

    /// <summary>The camera stays this close (world units) to the shaft's axis and plane.</summary>
    public const float CAMERA_MARGIN = 100f;

    /// <summary>Faster than any ball moves, in units per second.</summary>
    public const float MAX_SPEED = 1000f;

    /// <summary>Faster than any ball turns, in degrees per second.</summary>
    public const float MAX_ANGULAR_SPEED = 100000f;

    /// <summary>The goal doubles past the largest ball number once, and no further.</summary>
    public const int MAX_GOAL = Const.N_32M * 2;

    /// <summary>Reads the snapshot in <paramref name="root"/>; dropped records are logged under <paramref name="file"/>.</summary>
    /// <exception cref="InvalidDataException">The file as a whole is not a usable snapshot.</exception>
    public static LevelData Read(JsonElement root, EngineLog log, string file)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("it holds no snapshot");
        }
        var data = new LevelData
        {
            levelPartIndex = WholeNumber(root, nameof(LevelData.levelPartIndex), 0, int.MaxValue),
            score = WholeNumber(root, nameof(LevelData.score), 0, int.MaxValue),
            goal = WholeNumber(root, nameof(LevelData.goal), Const.N_2, MAX_GOAL),
        };
        if ((data.goal & (data.goal - 1)) != 0)
        {
            throw new InvalidDataException($"goal {data.goal} is not a power of two");
        }
        var parts = Records(root, nameof(LevelData.parts), MAX_PARTS);
        if (data.levelPartIndex < parts.GetArrayLength())
        {
            throw new InvalidDataException($"levelPartIndex {data.levelPartIndex} is below the {parts.GetArrayLength()} parts saved");
        }
        var i = 0;
        foreach (var element in parts.EnumerateArray())
        {
            if (Usable(element, SaveJsonContext.Default.LevelPartData, CheckPart, log, $"{file}: part {i++}") is LevelPartData part)
            {
                data.parts.Add(part);
            }
        }
        var (top, bottom) = BallSpan(data.parts);
        i = 0;
        foreach (var element in Records(root, nameof(LevelData.balls), MAX_BALLS).EnumerateArray())
        {
            if (Usable(element, SaveJsonContext.Default.BallData, ball => CheckBall(ball, top, bottom), log, $"{file}: ball {i++}") is BallData ball)
            {
                data.balls.Add(ball);
            }
        }
        if (root.TryGetProperty(nameof(LevelData.camera), out var camera) && camera.ValueKind != JsonValueKind.Null)
        {
            data.camera = Usable(camera, SaveJsonContext.Default.CameraData, CheckCamera, log, $"{file}: camera");
        }
        return data;
    }

    /// <summary>Why the part cannot be restored, or null.</summary>
    public static string? CheckPart(LevelPartData part)
    {
        if (part.id.Length == 0 || part.id.Length > 100 || !part.id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
        {
            return "its id is not a part name";
        }
        if (!float.IsFinite(part.x) || Math.Abs(part.x - LevelPrefab.SHAFT_LEFT) > PART_X_MARGIN)
        {
            return $"x {part.x} is not at the shaft's left wall";
        }
        if (!float.IsFinite(part.y) || part.y > LevelController.FIRST_PART_POSITION.Y + PART_X_MARGIN || part.y < DEEPEST_PART_Y)
        {
            return $"y {part.y} is outside the shaft";
        }
        return OffPlane(part.z);
    }

    /// <summary>Why the ball cannot be restored, or null; normalises its rotation.</summary>
    public static string? CheckBall(BallData ball, float top, float bottom)
    {
        if (!Const.IsBallNumber(ball.number))
        {
            return $"number {ball.number} is not a ball number (a power of two from 2 to 33554432)";
        }
        if (!float.IsFinite(ball.x) || ball.x < LevelPrefab.SHAFT_LEFT - WALL_MARGIN || ball.x > LevelPrefab.SHAFT_RIGHT + WALL_MARGIN)
        {
            return $"x {ball.x} is outside the shaft";
        }
        if (!float.IsFinite(ball.y) || ball.y > top || ball.y < bottom)
        {
            return $"y {ball.y} is far from every saved part";
        }
        if (!float.IsFinite(ball.vx) || !float.IsFinite(ball.vy) || MathF.Sqrt(ball.vx * ball.vx + ball.vy * ball.vy) > MAX_SPEED)
        {
            return $"velocity ({ball.vx}, {ball.vy}) is not a ball's";
        }
        if (!float.IsFinite(ball.angularV) || Math.Abs(ball.angularV) > MAX_ANGULAR_SPEED)
        {
            return $"angularV {ball.angularV} is not a ball's";
        }
        return OffPlane(ball.z) ?? Normalize(ref ball.qX, ref ball.qY, ref ball.qZ, ref ball.qW);
    }

    /// <summary>Why the camera pose cannot be used, or null; normalises its rotation.</summary>
    public static string? CheckCamera(CameraData camera)
    {
        if (!float.IsFinite(camera.x) || !float.IsFinite(camera.y) || !float.IsFinite(camera.z)
            || Math.Abs(camera.x) > CAMERA_MARGIN || Math.Abs(camera.z) > CAMERA_MARGIN
            || camera.y > CAMERA_MARGIN || camera.y < DEEPEST_PART_Y - CAMERA_MARGIN)
        {
            return $"position ({camera.x}, {camera.y}, {camera.z}) is far from the shaft";
        }
        return Normalize(ref camera.qX, ref camera.qY, ref camera.qZ, ref camera.qW);
    }

    /// <summary>Balls may lie from a margin above the highest saved part to a margin below the lowest.</summary>
    private static (float Top, float Bottom) BallSpan(List<LevelPartData> parts)
    {
        if (parts.Count == 0)
        {
            return (float.NegativeInfinity, float.PositiveInfinity);
        }
        var top = parts.Max(p => p.y) + PART_MARGIN;
        var bottom = parts.Min(p => p.y) - PART_MARGIN;
        return (top, bottom);
    }

    private static string? OffPlane(float z) => float.IsFinite(z) && Math.Abs(z) <= MAX_ABS_Z ? null : $"z {z} is off the shaft's plane";

    private static string? Normalize(ref float x, ref float y, ref float z, ref float w)
    {
        var length = MathF.Sqrt(x * x + y * y + z * z + w * w);
        if (!float.IsFinite(length) || length < 0.5f || length > 2f)
        {
            return "its rotation is not a rotation";
        }
        x /= length;
        y /= length;
        z /= length;
        w /= length;
        return null;
    }

    private static int WholeNumber(JsonElement root, string name, int min, int max)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            throw new InvalidDataException($"{name} is missing or not a whole number");
        }
        if (number < min || number > max)
        {
            throw new InvalidDataException($"{name} {number} is outside {min} to {max}");
        }
        return number;
    }

    private static JsonElement Records(JsonElement root, string name, int max)
    {
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{name} is missing or not a list");
        }
        if (list.GetArrayLength() > max)
        {
            throw new InvalidDataException($"{list.GetArrayLength()} {name} are more than the {max} a run has");
        }
        return list;
    }

    /// <summary>The record in <paramref name="element"/> when it reads and passes <paramref name="check"/>; otherwise null, and a log line saying why.</summary>
    private static T? Usable<T>(JsonElement element, JsonTypeInfo<T> contract, Func<T, string?> check, EngineLog log, string what)
        where T : class
    {
        string? problem;
        T? record = null;
        try
        {
            record = element.Deserialize(contract);
            problem = record == null ? "it is empty" : check(record);
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        if (problem != null)
        {
            log.Warning(SaveController.LOG_SOURCE, $"{what} dropped: {problem}");
            return null;
        }
        return record;
    }
}
