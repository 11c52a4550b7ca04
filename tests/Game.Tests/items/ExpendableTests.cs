/*
 * Uses the spawn and bomb items, and the hole cutting itself, in a settled game and checks what
 * each does to balls, objects, sand and effects. Most tests find the world point in the centre of
 * the screen at the item's own distance, place their targets relative to it, trigger the item
 * through the level and then run frames until the outcome shows. Values that the item sets at once
 * are read before the next frame, since physics would change them. Targets are placed after
 * settling, because the centre depends on where the camera has come to rest.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Balls;
using DigMerge.Game.Items;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.items;

public sealed class ExpendableTests
{
    /// <summary>Side of the small destroyable test objects, in world units.</summary>
    private const float SIDE = 0.2f;

    [Fact]
    public void TheSpawnThrowsTenActiveBallsTwoFourAlternatelyOnARingStartingToTheRight()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var centre = UiUtils.GetWorldPointInCenterOfScreen(Expendables.SPAWN_DISTANCE);
        var before = game.Container.balls.Count;
        var used = new List<int>();
        // Subscribed before the item is used, because the event is raised during the call and the
        // list would otherwise stay empty.
        game.Game.events.itemUsed.Subscribe(used.Add);

        game.Level.CreateExpendableSpawn();

        // New balls go to the end of the container's list, so skipping the old count leaves the
        // thrown ones in the order they were made.
        var ring = game.Container.balls.Skip(before).ToList();
        Assert.Equal([2, 4, 2, 4, 2, 4, 2, 4, 2, 4], ring.Select(b => b.number));
        Assert.All(ring, b => Assert.True(b.isActive && game.Container.activeBalls.Contains(b)));
        for (var i = 0; i < ring.Count; i++)
        {
            // Ten steps of 36 degrees close the circle. Ball 0 has cos 1 and sin 0, so it sits 2
            // units right of the centre and moves at (3, 10); ball 5 is opposite and moves at (-3,
            // 10).
            var (sin, cos) = MathF.SinCos(i * 36f * MathF.PI / 180f);
            var position = ring[i].Transform.Position;
            Assert.Equal(centre.X + 2f * cos, position.X, 3);
            Assert.Equal(centre.Y + 2f * sin, position.Y, 3);
            var velocity = ring[i].GetVelocity();
            Assert.Equal(3f * cos, velocity.X, 3);
            // The speed of 3 points outward along the ring, and 10 upward is added to each ball.
            Assert.Equal(3f * sin + 10f, velocity.Y, 3);
        }
        Assert.Equal([(int)ItemType.Spawn], used);
        Assert.Equal(0, game.Game.itemController!.spawns!.count);
    }

    [Theory]
    [InlineData(3f, 0f, 7f)]
    [InlineData(-3f, 1f, -7f)]
    [InlineData(0f, -4f, -7f)]
    public void ADestroyableObjectInTheBlastLeavesPhysicsAndFliesAwayFromTheCentre(float dx, float dy, float flight)
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var centre = UiUtils.GetWorldPointInCenterOfScreen(Expendables.BOMB_DISTANCE);
        var target = Destroyable(game, centre + new Vector3(dx, dy, 0f));
        var start = target.Transform.Position;
        game.RunFrames(1);

        game.Level.CreateExpendableBomb();
        var collider = target.GetComponent<BoxCollider2D>()!;
        // Read before another frame runs, which shows that the blast itself switches the collider
        // off and not the end of the flight.
        var enabledAfterBlast = collider.Enabled;
        game.RunFrames(60);
        // A sample part-way through catches an object that first heads for the centre and still
        // ends at the right place.
        var midFlight = target.Transform.Position;
        game.RunFrames(40);

        Assert.False(enabledAfterBlast);
        Assert.Equal(start.X + flight, target.Transform.Position.X, 3);
        // Only a range is checked for the height, while x and z must land on fixed offsets from
        // the start.
        Assert.InRange(target.Transform.Position.Y, start.Y - 4f, start.Y + 4f);
        Assert.Equal(start.Z - 30f, target.Transform.Position.Z, 3);
        Assert.True(Math.Sign(midFlight.X - start.X) == Math.Sign(flight), "the object flew toward the explosion");
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void ADestroyableObjectInTheHoleButBeyondTheBlastStaysInTheEmptiedHole()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var bomb = game.Content.bombConfig;
        var centre = UiUtils.GetWorldPointInCenterOfScreen(Expendables.BOMB_DISTANCE);
        // Between the blast's reach and the hole's rim, below the centre where the shaft is.
        var distance = (bomb.blastRadius + bomb.holeRadius) * 0.5f;
        // The midpoint lies half the gap between the two radii from either edge. The gap is
        // asserted below to exceed SIDE, so that half is more than 0.1, the box's half side, and
        // the box stays clear of the blast.
        var target = Destroyable(game, centre - new Vector3(0f, distance, 0f));
        var start = target.Transform.Position;
        game.RunFrames(1);

        game.Level.CreateExpendableBomb();
        // As many frames as a blasted object gets in the flight test, so an object hit by mistake
        // would have moved and gone by now.
        game.RunFrames(100);

        Assert.True(bomb.holeRadius > bomb.blastRadius + SIDE, $"hole {bomb.holeRadius}, blast {bomb.blastRadius}");
        Assert.True(target.ActiveSelf && target.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(start, target.Transform.Position);
    }

    [Fact]
    public void TheBombIgnoresBallsAndBlastsTheRotatorsAndBlocksOfTheContent()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var centre = UiUtils.GetWorldPointInCenterOfScreen(Expendables.BOMB_DISTANCE);
        // Adding minus centre.Z cancels the centre's depth and puts the object at z 0, as
        // Destroyable does.
        var rotator = game.Place(game.Content.objects!.RotatorBar, centre + new Vector3(2f, 0f, -centre.Z));
        var breakable = game.Place(game.Content.objects.Breakable, centre + new Vector3(-2f, 2f, -centre.Z));
        var ball = game.Ball(8, centre + new Vector3(0f, 1f, -centre.Z));
        game.RunFrames(1);

        game.Level.CreateExpendableBomb();
        game.RunFrames(100);

        Assert.False(rotator.ActiveSelf);
        Assert.False(breakable.ActiveSelf);
        // The ball started 1 unit from the centre, nearer than the rotator and the block that were
        // destroyed, so distance did not spare it.
        Assert.True(ball.GameObject.ActiveSelf && game.Container.balls.Contains(ball));
    }

    [Fact]
    public void AHoleCutsTheSandOfEveryPartItReachesSwitchedOffSandIncluded()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var first = game.Container.parts[0].sand!;
        var second = game.Container.parts[1].sand!;
        first.GameObject.SetActive(false);
        // On the border of the first two parts, so the hole reaches both.
        var border = new Vector3(0f, game.Container.parts[1].Transform.Position.Y, 0f);
        // The number of root objects before the hole; the last assertion uses it to show that
        // whatever the cut creates is gone one frame later.
        var temporary = game.Scene.Roots.Count;

        game.Level.MakeHole(border, 3f);
        var cutFirst = first.LastCutRemovedArea;
        var cutSecond = second.LastCutRemovedArea;
        game.RunFrames(1);

        Assert.True(cutFirst > 0.5, $"the switched-off sand lost only {cutFirst} square units");
        Assert.True(cutSecond > 0.5, $"the sand below lost only {cutSecond} square units");
        // The two parts share one hole of radius 3, whose area is about 28.3, so a larger sum
        // would mean that some sand was counted twice.
        Assert.True(cutFirst + cutSecond <= MathF.PI * 9f, $"together more than the hole: {cutFirst + cutSecond}");
        Assert.Equal(temporary, game.Scene.Roots.Count(r => !r.IsDestroyed));
    }

    [Fact]
    public void EachItemHasAnIconAndAnEffectThatPlaysAndGoesBackToThePool()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var bomb = game.Content.bombConfig;
        var spawn = game.Content.spawnConfig;

        game.Level.CreateExpendableBomb();
        game.Level.CreateExpendableSpawn();
        game.RunFrames(3);
        // Counted three frames in, while both effects should still run; the 120 frames that follow
        // give them time to end and be released.
        var playing = Enumerable.Range(0, game.Scene.Renderables.Count).Select(i => game.Scene.Renderables[i]).OfType<ParticleEffect>().Count(e => e.IsPlaying);
        game.RunFrames(120);

        Assert.NotNull(bomb.icon);
        Assert.NotNull(spawn.icon);
        Assert.True(playing >= 2, $"only {playing} particle effects play after both items");
        // One release for each prefab shows that each effect went back once, neither kept nor
        // returned twice.
        Assert.Equal((1, 1), (game.Scene.Pool.ReleasedCount(bomb.effect!), game.Scene.Pool.ReleasedCount(spawn.effect!)));
    }

    /// <summary>A small destroyable box in the level at <paramref name="at"/>, on the sand's plane.</summary>
    private static GameObject Destroyable(GameFixture game, Vector3 at)
    {
        var obj = game.Scene.CreateObject("Destroyable", game.Container.GameObject);
        obj.Transform.Position = at with { Z = 0f };
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(SIDE) });
        obj.AddComponent<DestroyablePrefab>();
        return obj;
    }
}
