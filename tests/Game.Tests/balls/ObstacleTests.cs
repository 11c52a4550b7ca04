/*
 * Checks the obstacles balls run into: a block that shatters, a jumper that kicks and flashes, and
 * a rotator that can be paused. Each test places a template in the open air, starts its effect by
 * a falling ball or a direct call, and compares states sampled some frames apart. The samples must
 * be taken in order, since the effects play out over frames.
 */
using DigMerge.Game.Balls;
using DigMerge.Game.Content;

namespace DigMerge.Game.Tests.balls;

public sealed class ObstacleTests
{
    private static readonly Vector3 Air = GameFixture.OPEN_AIR;

    [Fact]
    public void BreakableBlockShattersIntoPiecesThatShrinkAwayInTwoSeconds()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var block = game.Place(game.Content.objects!.Breakable, Air);

        game.Ball(2, Air + new Vector3(0.3f, 2f, 0f));
        game.RunFrames(40);
        // The pieces sit in a container of their own under the level container. OfType drops the
        // nulls from children without that component, and Single demands exactly one shattered
        // block.
        var pieces = game.Container.Transform.Children
            .Select(c => c.GameObject.GetComponent<BreakablePartsContainer>())
            .OfType<BreakablePartsContainer>()
            .Single();
        // Counted now, because the list is looked at again after the pieces have shrunk away.
        var piecesAtBreak = pieces.parts.Count;
        // 130 frames are about 2.17 s, a little more than the two seconds the pieces may last.
        game.RunFrames(130);

        Assert.True(block.IsDestroyed);
        Assert.Equal(6, piecesAtBreak);
        Assert.All(pieces.parts, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void JumperPushesEveryTimeButFlashesOnceWithinItsFlash()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var jumper = game.Place(game.Content.objects!.Jumper, Air).GetComponent<JumperSquarePrefab>()!;
        // The ball hangs 3 units to the side, so the kicks come from the two calls below and not
        // from physical contact.
        var ball = game.Ball(2, Air + new Vector3(3f, 0f, 0f));

        ball.ProcessCollision(jumper.GameObject);
        game.RunFrames(3);
        var midway = jumper.material!.Color;
        ball.ProcessCollision(jumper.GameObject);
        game.RunFrames(1);
        var stillFading = jumper.material.Color;
        game.RunFrames(30);

        // A restarted flash would be white again; the running one keeps fading toward the jumper's colour.
        Assert.True(stillFading.B < midway.B, $"flash restarted: {midway} then {stillFading}");
        Assert.Equal(jumper.defaultColor, jumper.material.Color);
        // The second kick must count although the flash was still running. The speed has to stay
        // above 10 even after 34 frames of simulation.
        Assert.True(ball.GetVelocity().Y > 10f, "two kicks along the jumper's up direction");
    }

    [Fact]
    public void PausedRotatorStandsStillAndResumesAtItsSpeed()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var rotator = game.Place(game.Content.objects!.RotatorBar, Air).GetComponent<Rotator>()!;
        game.RunFrames(10);

        rotator.Pause(true);
        // Rotation is compared across half a second of pause, then again after ten running frames.
        var held = rotator.Transform.Rotation;
        game.RunFrames(30);
        var stillHeld = rotator.Transform.Rotation;
        rotator.Pause(false);
        game.RunFrames(10);

        Assert.Equal(held, stillHeld);
        Assert.True(rotator.rb!.IsKinematic);
        // Compared to three decimals; resuming must restore the body's angular velocity as well as
        // let it turn.
        Assert.Equal(ObjectTemplates.ROTATOR_SPEED, rotator.rb.AngularVelocity, 3);
        Assert.NotEqual(held, rotator.Transform.Rotation);
    }
}
