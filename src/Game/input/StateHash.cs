using DigMerge.Game.Level;
using DigMerge.Game.Terrain;

namespace DigMerge.Game.Input;

/// <summary>
/// A cheap fingerprint of the run: configuration index, score, goal, merges, parts (their
/// templates, heights and the shape of their sand), camera height and every ball (number,
/// activity, position). Two runs
/// that stay in step have equal hashes at every frame; the first unequal one shows where they
/// parted. 64-bit FNV-1a, the same on every machine and in every process.
/// </summary>
public static class StateHash
{
    /// <summary>Positions enter the hash in steps of this many world units.</summary>
    public const double POSITION_STEP = 0.001;

    private const ulong OFFSET_BASIS = 14695981039346656037UL;
    private const ulong PRIME = 1099511628211UL;

    /// <summary>The hash of <paramref name="game"/>'s run as it stands; a fixed value while there is no run.</summary>
    public static ulong Of(GameController? game)
    {
        var hash = OFFSET_BASIS;
        var level = game?.levelController;
        var container = level?.levelPrefab;
        if (game == null || level == null || container == null)
        {
            return hash;
        }
        Add(ref hash, game.gameData.level);
        Add(ref hash, level.score);
        Add(ref hash, level.goal);
        Add(ref hash, level.merges);
        Add(ref hash, level.levelPartIndex);
        Add(ref hash, Rounded(CameraController.instance?.Transform.Position.Y ?? 0f));
        foreach (var part in container.parts)
        {
            Add(ref hash, part.levelPartType);
            Add(ref hash, Rounded(part.Transform.Position.Y));
            if (part.sand != null)
            {
                AddSand(ref hash, part.sand);
            }
        }
        Add(ref hash, container.activeBalls.Count);
        foreach (var ball in container.balls)
        {
            var position = ball.Transform.Position;
            Add(ref hash, ball.number);
            Add(ref hash, ball.isActive ? 1 : 0);
            Add(ref hash, Rounded(position.X));
            Add(ref hash, Rounded(position.Y));
        }
        return hash;
    }

    // The sand's outline in the terrain's own integer units, so a changed dig shows at once,
    // before it moves any ball.
    private static void AddSand(ref ulong hash, DestructibleTerrain sand)
    {
        foreach (var block in sand.blocks)
        {
            Add(ref hash, block.polygons.Count);
            foreach (var polygon in block.polygons)
            {
                Add(ref hash, polygon.Count);
                foreach (var point in polygon)
                {
                    Add(ref hash, point.X);
                    Add(ref hash, point.Y);
                }
            }
        }
    }

    private static long Rounded(float value) => (long)Math.Round(value / POSITION_STEP);

    private static void Add(ref ulong hash, long value)
    {
        for (var i = 0; i < sizeof(long); i++)
        {
            hash = (hash ^ (byte)(value >> (8 * i))) * PRIME;
        }
    }

    private static void Add(ref ulong hash, string text)
    {
        foreach (var c in text)
        {
            Add(ref hash, c);
        }
        Add(ref hash, text.Length);
    }
}
