using DigMerge.Game.Balls;
using DigMerge.Game.Level;
using DigMerge.Game.Terrain;

namespace DigMerge.Game;

/// <summary>Figures of the running game for the run's statistics, keys in lower camel case.</summary>
public static class GameFigures
{
    /// <summary>The figures as key and value pairs, in a fixed order; zeros while there is no run.</summary>
    public static IEnumerable<KeyValuePair<string, double>> Read()
    {
        var game = GameController.instance;
        var level = game?.levelController;
        var container = level?.levelPrefab;
        yield return new("configIndex", game?.gameData.level ?? 0);
        yield return new("partsCreated", level?.levelPartIndex ?? 0);
        yield return new("partsAlive", container?.parts.Count ?? 0);
        yield return new("displayedLevel", container?.displayedLevel ?? 1);
        yield return new("balls", container?.balls.Count ?? 0);
        yield return new("activeBalls", container?.activeBalls.Count ?? 0);
        yield return new("merges", level?.merges ?? 0);
        yield return new("score", level?.score ?? 0);
        yield return new("highScore", game?.gameData.highScore ?? 0);
        yield return new("maxBall", level?.largestBall ?? 0);
        yield return new("goal", level?.goal ?? 0);
        yield return new("cuts", DestructibleTerrain.processedCutCount);
        var items = game?.itemController;
        yield return new("itemBombs", items?.bombs?.count ?? game?.gameData.itemBombs ?? 0);
        yield return new("itemSpawns", items?.spawns?.count ?? game?.gameData.itemSpawns ?? 0);
        yield return new("itemsUsed", items?.itemsUsed ?? 0);
        yield return new("presentations", BallCreationController.instance?.presentations ?? 0);
        yield return new("cameraStillSeconds", Math.Round(CameraController.instance?.stillSeconds ?? 0f, 1));
        yield return new("ballsLeftBehind", level?.partBalls.LeftBehind ?? 0);
    }

    /// <summary>How many times each window opened, by kind.</summary>
    public static IEnumerable<KeyValuePair<string, double>> ReadWindowsOpened()
    {
        var ui = GameController.instance?.uiController;
        yield return new("newLevel", ui?.newLevelOpened ?? 0);
        yield return new("ballCollapsed", ui?.ballCollapsedOpened ?? 0);
        yield return new("getItem", ui?.getItemOpened ?? 0);
        yield return new("settings", ui?.settingsOpened ?? 0);
    }

    /// <summary>Per part template of the run: parts made, balls they brought, balls left behind.</summary>
    public static IReadOnlyDictionary<string, PartBallCount> PartBalls() =>
        GameController.instance?.levelController?.partBalls.Counts ?? new Dictionary<string, PartBallCount>();
}
