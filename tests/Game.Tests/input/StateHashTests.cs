using DigMerge.Game.Input;

namespace DigMerge.Game.Tests.input;

public sealed class StateHashTests
{
    [Fact]
    public void ADigChangesTheHashBeforeAnyBallMoves()
    {
        using var fixture = new GameFixture();
        fixture.RunFrames(GameFixture.SETTLE_FRAMES);
        var before = StateHash.Of(fixture.Game);
        Assert.Equal(before, StateHash.Of(fixture.Game));

        // Deep in the second part's sand, away from the pre-cut cavities near its top.
        var part = fixture.Container.parts[1];
        fixture.Level.MakeHole(part.Transform.Position + new Vector3(5f, -part.sizeY + 2f, 0f), 1.5f);

        Assert.NotEqual(before, StateHash.Of(fixture.Game));
    }
}
