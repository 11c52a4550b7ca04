using System.Numerics;
using DigMerge.Game.Balls;
using DigMerge.Game.Level;

namespace DigMerge.Game.Autoplay;

/// <summary>
/// Chooses the automatic player's next stroke from a look at the board, as a person would:
/// join two equal balls by digging a slide from one to the other, bring a resting ball down to
/// the lowest moving one, or dig on below the lowest moving ball so the camera follows it
/// down. Each tactic gets a score; the one that keeps the camera moving grows more urgent the
/// longer the camera has stood still. Pairs it tried rest for a while, so it does not dig at
/// the same stuck pair forever.
/// </summary>
public sealed class StrokePlanner
{
    /// <summary>Finger speed along a stroke, in world units per second: a steady drag.</summary>
    public const float FINGER_SPEED = 12f;

    /// <summary>Equal balls at most this far apart (world units) are worth joining.</summary>
    public const float MERGE_REACH = 7f;

    /// <summary>A resting ball at most this far above the lowest moving one (world units) is worth bringing down.</summary>
    public const float GATHER_REACH = 8f;

    /// <summary>Balls slower than this (world units per second) have come to rest.</summary>
    public const float RESTING_SPEED = 1.5f;

    /// <summary>How far below the lowest moving ball a descent digs, in world units.</summary>
    public const float DESCENT_DEPTH = 5f;

    /// <summary>How far sideways (world units) a descent may wander at random; more once the camera has stood still a while.</summary>
    public const float DESCENT_WANDER = 1.5f;

    /// <summary>Strokes keep this far inside the shaft's walls, in world units, so no ball is dug out sideways.</summary>
    public const float WALL_MARGIN = 1.3f;

    /// <summary>Seconds before the same pair of balls is tried again.</summary>
    public const float PAIR_REST_SECONDS = 4f;

    /// <summary>After this many seconds without the camera moving down, digging down outweighs every other tactic.</summary>
    public const float STALL_SECONDS = 4f;

    /// <summary>A slide is dug straight from ball to ball when it drops at least this much per unit across; flatter, it dips below both.</summary>
    public const float STEEP_SLOPE = 0.6f;

    /// <summary>A straight slide also needs at least this drop, in world units, or it dips below both balls.</summary>
    public const float STEEP_MIN_DROP = 0.5f;

    /// <summary>A dip goes at least this far below the lower ball, in world units.</summary>
    public const float DIP_MIN_DEPTH = 0.8f;

    /// <summary>A dip goes this much deeper per unit across, so both sides slope enough for a cube to slide.</summary>
    public const float DIP_DEPTH_PER_ACROSS = 0.35f;

    /// <summary>Strokes begin this far above the ball they free, in world units, to cut the sand it rests on.</summary>
    public const float START_LIFT = 0.3f;

    /// <summary>A descent bends toward a ball lying below it at most this far to the side, in world units.</summary>
    public const float DESCENT_AIM_REACH = 4f;

    /// <summary>A descent bends toward a ball between this many world units below its start…</summary>
    public const float DESCENT_AIM_MIN_DEPTH = 1f;

    /// <summary>…and this many, a little beyond what it digs.</summary>
    public const float DESCENT_AIM_MAX_DEPTH = DESCENT_DEPTH + 2f;

    /// <summary>A ball must rest at least this far above the lowest moving one (world units) to be brought down.</summary>
    public const float GATHER_MIN_HEIGHT = 1f;

    /// <summary>After this many seconds without the camera moving down, descents start from any ball, not only the lowest.</summary>
    public const float STUCK_SECONDS = 2f * STALL_SECONDS;

    // Scores of the tactics: a merge beats bringing a ball down, which beats digging on, until
    // the camera has stood still; each STALL_SECONDS of standing adds STALL_URGENCY to digging on.
    private const float MERGE_SCORE = 3f;
    private const float SCORE_PER_DOUBLING = 0.25f;
    private const float GATHER_SCORE = 2f;
    private const float DESCENT_SCORE = 1.5f;
    private const float STALL_URGENCY = 3f;

    private readonly Random random;
    private readonly Dictionary<(BallPrefab, BallPrefab), float> triedPairs = new();

    /// <param name="random">The player's own generator: the game's draws stay the game's.</param>
    public StrokePlanner(Random random)
    {
        this.random = random;
    }

    /// <summary>
    /// The next stroke for <paramref name="view"/>, at <paramref name="now"/> seconds of the
    /// player's clock, the camera having stood still for <paramref name="stalledSeconds"/>.
    /// </summary>
    public Stroke Plan(BoardView view, float now, float stalledSeconds)
    {
        ForgetOldPairs(now);
        var leader = view.Leader();
        if (leader is not SeenBall lead)
        {
            return Descent(view.Centre, view, stalledSeconds);
        }
        var descentScore = DESCENT_SCORE + STALL_URGENCY * stalledSeconds / STALL_SECONDS;
        var (mergeScore, merge) = BestMerge(view);
        var (gatherScore, gather) = BestGather(view, lead);
        if (merge is var (a, b) && mergeScore >= gatherScore && mergeScore >= descentScore)
        {
            triedPairs[(a.Ball, b.Ball)] = now;
            return Slide(a.Position, b.Position);
        }
        if (gather is SeenBall g && gatherScore >= descentScore)
        {
            triedPairs[(g.Ball, lead.Ball)] = now;
            return Slide(g.Position, lead.Position);
        }
        return Descent(DescentStart(view, lead, stalledSeconds), view, stalledSeconds);
    }

    private (float Score, (SeenBall, SeenBall)? Pair) BestMerge(BoardView view)
    {
        var best = 0f;
        (SeenBall, SeenBall)? pair = null;
        var balls = view.Balls;
        for (var i = 0; i < balls.Count; i++)
        {
            for (var j = i + 1; j < balls.Count; j++)
            {
                var (a, b) = (balls[i], balls[j]);
                if (a.Number != b.Number || a.Speed > RESTING_SPEED || b.Speed > RESTING_SPEED || WasTried(a, b))
                {
                    continue;
                }
                var distance = Vector2.Distance(a.Position, b.Position);
                if (distance > MERGE_REACH)
                {
                    continue;
                }
                // Bigger numbers first, nearer pairs first.
                var score = MERGE_SCORE + MathF.Log2(a.Number) * SCORE_PER_DOUBLING - distance / MERGE_REACH;
                if (score > best)
                {
                    best = score;
                    pair = a.Position.Y >= b.Position.Y ? (a, b) : (b, a);
                }
            }
        }
        return (best, pair);
    }

    private (float Score, SeenBall? Ball) BestGather(BoardView view, SeenBall lead)
    {
        var best = 0f;
        SeenBall? found = null;
        foreach (var ball in view.Balls)
        {
            var height = ball.Position.Y - lead.Position.Y;
            if (ball.Ball == lead.Ball || ball.Speed > RESTING_SPEED || height < GATHER_MIN_HEIGHT || height > GATHER_REACH || WasTried(ball, lead))
            {
                continue;
            }
            var score = GATHER_SCORE - height / GATHER_REACH;
            if (score > best)
            {
                best = score;
                found = ball;
            }
        }
        return (best, found);
    }

    /// <summary>Where a descent begins: the lowest moving ball, or any ball at random once the camera has been stuck long.</summary>
    private Vector2 DescentStart(BoardView view, SeenBall lead, float stalledSeconds)
    {
        if (stalledSeconds < STUCK_SECONDS || view.Balls.Count < 2)
        {
            return lead.Position;
        }
        return view.Balls[random.Next(view.Balls.Count)].Position;
    }

    /// <summary>A cut from just above <paramref name="from"/> down and a little sideways, toward a ball below if one is near.</summary>
    private Stroke Descent(Vector2 from, BoardView view, float stalledSeconds)
    {
        var wander = DESCENT_WANDER * (1f + stalledSeconds / STALL_SECONDS);
        var x = from.X + ((float)random.NextDouble() * 2f - 1f) * wander;
        foreach (var ball in view.Balls)
        {
            var depth = from.Y - ball.Position.Y;
            if (depth > DESCENT_AIM_MIN_DEPTH && depth < DESCENT_AIM_MAX_DEPTH && MathF.Abs(ball.Position.X - from.X) < DESCENT_AIM_REACH)
            {
                x = ball.Position.X;
                break;
            }
        }
        var bottom = Math.Max(from.Y - DESCENT_DEPTH, view.Min.Y + BoardView.EDGE_MARGIN);
        return Line([from + new Vector2(0f, START_LIFT), new Vector2(x, bottom)]);
    }

    /// <summary>A slide that brings <paramref name="upper"/> down to <paramref name="lower"/>: straight when steep, else a dip below both.</summary>
    private static Stroke Slide(Vector2 upper, Vector2 lower)
    {
        var across = MathF.Abs(lower.X - upper.X);
        var drop = upper.Y - lower.Y;
        var start = upper + new Vector2(0f, START_LIFT);
        if (drop >= STEEP_SLOPE * across + STEEP_MIN_DROP)
        {
            return Line([start, lower, lower - new Vector2(0f, 2f * START_LIFT)]);
        }
        var dip = new Vector2((upper.X + lower.X) / 2f, lower.Y - Math.Max(DIP_MIN_DEPTH, DIP_DEPTH_PER_ACROSS * across));
        return Line([start, dip, lower + new Vector2(0f, START_LIFT)]);
    }

    private static Stroke Line(Vector2[] points)
    {
        const float LIMIT = LevelPrefab.SHAFT_RIGHT - WALL_MARGIN;
        for (var i = 0; i < points.Length; i++)
        {
            points[i].X = Math.Clamp(points[i].X, -LIMIT, LIMIT);
        }
        return new Stroke(points, FINGER_SPEED);
    }

    private void ForgetOldPairs(float now)
    {
        List<(BallPrefab, BallPrefab)>? old = null;
        foreach (var (pair, time) in triedPairs)
        {
            if (now - time > PAIR_REST_SECONDS)
            {
                (old ??= new()).Add(pair);
            }
        }
        old?.ForEach(pair => triedPairs.Remove(pair));
    }

    private bool WasTried(SeenBall a, SeenBall b) => triedPairs.ContainsKey((a.Ball, b.Ball)) || triedPairs.ContainsKey((b.Ball, a.Ball));
}
