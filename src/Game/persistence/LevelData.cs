namespace DigMerge.Game.Persistence;

/// <summary>
/// The snapshot of the run in progress, kept in "/levelData.dat": which parts stand where,
/// every ball, the camera, the score and the goal. The sand is not kept: restored parts come
/// back whole and a hole is cut around every restored ball.
/// </summary>
public sealed class LevelData
{
    /// <summary>How many parts the run had created; the last saved part has this index.</summary>
    public int levelPartIndex;

    /// <summary>Every ball of the run, in the container's order.</summary>
    public List<BallData> balls = new();

    /// <summary>Every part of the run, in the container's order (the last is the lowest).</summary>
    public List<LevelPartData> parts = new();

    /// <summary>The main camera's pose; absent when there was no camera.</summary>
    public CameraData? camera;

    public int score;

    /// <summary>The next goal's ball number.</summary>
    public int goal = 32;
}
