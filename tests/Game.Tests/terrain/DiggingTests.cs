/*
 * Drives the running game with a simulated finger and checks what it digs. Touch turns a world
 * point into a screen point, sets finger 0 there and runs a frame; Lift takes the finger away. The
 * RuntimeCircleClipper on each part's sand then cuts a circle for a first touch or a capsule for a
 * move, and the tests read its vertices, the remaining sand, the dust events and the cut counter.
 * The ball activator follows the same finger but is checked apart, since it also moves when
 * digging is blocked.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Game.Terrain;

namespace DigMerge.Game.Tests.terrain;

/// <summary>The finger on the shipped game: the first part's sand spans world y −12 to −2, the second's −22 to −12.</summary>
public sealed class DiggingTests : IDisposable
{
    private static readonly Vector2 SolidSand = new(-0.7f, -9.3f);
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each starts with its own game
    /// and undug sand.
    /// </summary>
    private readonly GameFixture game = new();

    public DiggingTests()
    {
        game.RunFrames(3);
    }

    public void Dispose() => game.Dispose();

    private DestructibleTerrain FirstSand => game.Container.parts[0].sand!;

    private DestructibleTerrain SecondSand => game.Container.parts[1].sand!;

    [Theory]
    [InlineData(false, 1.2f)]
    [InlineData(true, 2.4f)]
    public void TapCutsOneCircleOfTheFingerRadius(bool hasPowerUp, float radius)
    {
        game.Level.hasPowerUp = hasPowerUp;
        // The end time is the same in both cases, so the flag alone makes the difference between
        // radius 1.2 and 2.4.
        game.Level.powerUpEndTime = 1000f;
        Assert.True(IsSand(FirstSand, SolidSand));

        Touch(SolidSand);
        Lift();

        var digger = Digger(FirstSand);
        Assert.Equal(10, digger.vertices.Count);
        Assert.Equal(radius, digger.radius);
        // The probes sit 0.15 inside and outside the radius because the cut is a ten-sided
        // polygon, whose sides run slightly inside the true circle.
        Assert.False(IsSand(FirstSand, SolidSand + new Vector2(radius - 0.15f, 0f)));
        Assert.True(IsSand(FirstSand, SolidSand + new Vector2(radius + 0.15f, 0f)));
    }

    [Fact]
    public void ShortMovesAddUpUntilTheFingerIsFarEnoughFromTheLastCut()
    {
        Touch(SolidSand);
        var digger = Digger(FirstSand);
        var begin = digger.previousTouchPoint;

        // 0.05 is too short a move to cut: the ten-point circle stays and the last cut point does
        // not advance, so the next move is measured from the first touch.
        Touch(SolidSand + new Vector2(0.05f, 0f));
        Assert.Equal(10, digger.vertices.Count);
        Assert.Equal(begin, digger.previousTouchPoint);

        Touch(SolidSand + new Vector2(0.11f, 0f));
        // Twelve points mean a capsule. The finger moved only 0.06 since the last frame, but 0.11
        // since the last cut, and that is the distance that counts.
        Assert.Equal(12, digger.vertices.Count);
        Assert.Equal(0.11f, Vector2.Distance(begin, digger.previousTouchPoint), 3);
        // On a horizontal drag the first vertex lies straight below the begin point, so its X,
        // scaled back from integer units, shows that the capsule starts at the first touch and not
        // at the skipped one.
        Assert.Equal(begin.X, digger.vertices[0].X / VectorEx.float2int64, 3);
    }

    [Fact]
    public void FastDragLeavesNoGap()
    {
        var from = new Vector2(-4f, -8.5f);
        var to = new Vector2(4f, -10.5f);

        Touch(from);
        Touch(to);

        // The two touches are over 8 units apart, far more than the finger's width, so separate
        // circles would leave sand between them; the probes are about 0.16 apart.
        for (var t = 0f; t <= 1f; t += 0.02f)
        {
            var point = Vector2.Lerp(from, to, t);
            Assert.False(IsSand(FirstSand, point), $"sand left at {point} on the finger's path");
        }
        // This point is about 1.43 from the path, just past the radius of 1.2, so the sweep has
        // not cut too wide.
        Assert.True(IsSand(FirstSand, new Vector2(-3.3f, -7.2f)));
    }

    [Fact]
    public void StrokeAcrossTwoPartsCutsBothTerrains()
    {
        // The stroke crosses y = −12, where the first part's sand ends and the second's begins, so
        // both diggers must cut for the same move.
        var from = new Vector2(0f, -11.4f);
        var to = new Vector2(0.5f, -12.6f);
        Assert.True(IsSand(SecondSand, to));

        Touch(from);
        Touch(to);

        Assert.False(IsSand(FirstSand, new Vector2(0.2f, -11.9f)));
        Assert.False(IsSand(SecondSand, new Vector2(0.3f, -12.1f)));
        Assert.False(IsSand(SecondSand, to));
    }

    [Fact]
    public void EveryTerrainOfTheRunGetsOneDigger()
    {
        game.PutCameraAt(-40f);
        game.RunFrames(60);

        Assert.True(game.Container.parts.Count > 3);
        foreach (var part in game.Container.parts)
        {
            var diggers = new List<RuntimeCircleClipper>();
            // All the components are collected because GetComponent returns one at most and would
            // hide a second digger on the same terrain.
            part.sand!.GameObject.GetComponents(diggers);
            Assert.Single(diggers);
            Assert.Same(part.sand, diggers[0].terrain);
        }
    }

    public static TheoryData<string> BlockedCases => new() { "began over the UI", "second finger began over the UI", "level paused" };

    [Theory]
    [MemberData(nameof(BlockedCases))]
    public void BlockedTouchesDigNothingButTheActivatorStillFollows(string blocked)
    {
        // ToArray takes the versions now; a lazy query would be read after the touches and compare
        // the new values with themselves.
        var before = FirstSand.blocks.Select(b => b.mesh.Version).ToArray();
        var digger = Digger(FirstSand);
        var previous = digger.previousTouchPoint;
        switch (blocked)
        {
            case "began over the UI":
                game.Scene.Input.IsOverUi = _ => true;
                break;
            case "second finger began over the UI":
                // Only the strip left of screen x = 5 counts as UI. Finger 1 at (1, 1) is in it,
                // and that is enough to stop finger 0 from digging.
                game.Scene.Input.IsOverUi = p => p.X < 5f;
                game.Scene.Input.SetFinger(1, new Vector2(1f, 1f));
                break;
            default:
                game.Level.Pause(true);
                break;
        }

        Touch(SolidSand);
        Touch(SolidSand + new Vector2(1f, 0f));

        Assert.Equal(before, FirstSand.blocks.Select(b => b.mesh.Version));
        Assert.Equal(previous, digger.previousTouchPoint);
        var activator = BallActivator;
        Assert.True(activator.GameObject.ActiveSelf);
        Assert.Equal(SolidSand.X + 1f, activator.Transform.Position.X, 0.1f);
    }

    [Fact]
    public void ActivatorFollowsTheFingerOnItsPlaneAndHidesWithoutIt()
    {
        var activator = BallActivator;
        Assert.False(activator.GameObject.ActiveSelf);
        Assert.Equal(BallActivatorPrefab.TAG, activator.GameObject.Tag);
        Assert.True(activator.GetComponent<CircleCollider2D>()!.IsTrigger);
        Assert.True(activator.GetComponent<Rigidbody2D>()!.IsKinematic);

        var screen = Touch(SolidSand);

        Assert.True(activator.GameObject.ActiveSelf);
        Assert.Equal(0.5f, activator.Transform.Position.Z, 4);
        // The activator lies at z = 0.5, not on the sand's plane, so its world X and Y need not
        // equal the touched point; it is compared where the camera shows it.
        var seen = game.Scene.MainCamera!.WorldToScreenPoint(activator.Transform.Position);
        Assert.Equal(screen.X, seen.X, 0.01f);
        Assert.Equal(screen.Y, seen.Y, 0.01f);

        Lift();
        game.RunFrames(1);
        Assert.False(activator.GameObject.ActiveSelf);
    }

    [Fact]
    public void DiggingSandAsksForDustWhereTheFingerCutsAndCountsTheCut()
    {
        var asked = new List<(Vector3 Position, GameObject Effect)>();
        game.Game.events.sandSummon.Subscribe((position, effect) => asked.Add((position, effect)));
        // The counter is read through a static call and may already hold earlier cuts, so only the
        // difference is checked.
        var cutsBefore = Cuts();

        Touch(SolidSand);
        Touch(SolidSand + new Vector2(0.5f, 0f));
        Touch(SolidSand + new Vector2(0.5f, 0.05f));

        // Three touches but two requests: the first touch cuts, the move of 0.5 cuts, and the last
        // move of 0.05 is too short.
        Assert.Equal(2, asked.Count);
        Assert.Same(MainConfig.instance!.sandEffect, asked[1].Effect);
        Assert.Equal(SolidSand.X + 0.5f, asked[1].Position.X, 0.01f);
        Assert.Equal(SolidSand.Y, asked[1].Position.Y, 0.01f);
        Assert.True(asked[1].Position.Z < 0f, "the dust shows in front of the sand");
        Assert.Equal(cutsBefore + 2, Cuts());

        // Digging where the sand is already gone cuts again but raises no dust.
        Touch(SolidSand);
        Assert.Equal(2, asked.Count);
        Assert.Equal(cutsBefore + 3, Cuts());
    }

    /// <summary>
    /// Finds the activator even while it is inactive, leaves out its template, and throws unless
    /// exactly one remains.
    /// </summary>
    private BallActivatorPrefab BallActivator => game.Scene.Roots.SelectMany(r => new[] { r.GetComponent<BallActivatorPrefab>() }).Single(a => a != null && !a.GameObject.IsTemplate)!;

    private static double Cuts() => GameFigures.Read().Single(f => f.Key == "cuts").Value;

    private static RuntimeCircleClipper Digger(DestructibleTerrain terrain) => terrain.GetComponent<RuntimeCircleClipper>()!;

    /// <summary>Puts finger 0 on a world point of the sand's plane and runs a frame; returns the screen point.</summary>
    private Vector2 Touch(Vector2 world)
    {
        var screen = game.Scene.MainCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        var point = new Vector2(screen.X, screen.Y);
        // The finger stays down until Lift, so successive Touch calls make one continuous stroke.
        game.Scene.Input.SetFinger(0, point);
        game.RunFrames(1);
        return point;
    }

    private void Lift()
    {
        game.Scene.Input.LiftFinger(0);
        game.RunFrames(1);
    }

    /// <summary>
    /// TerrainKit.IsSand works in the terrain's own coordinates, so the world point is first
    /// shifted by the terrain's offset.
    /// </summary>
    private static bool IsSand(DestructibleTerrain terrain, Vector2 world) => TerrainKit.IsSand(terrain, world - terrain.GetPositionOffset());
}
