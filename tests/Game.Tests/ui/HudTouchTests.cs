/*
 * Places a button on a canvas right over a spot of sand, then drives it with a simulated finger to
 * see whether the touch goes to the button or to the digger. Digging is detected by a changed mesh
 * version in any sand block, and clicks by a counter that the button's listener raises. Each
 * finger change is followed by a frame, because input is acted on when the scene runs.
 */
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Tests.ui;

/// <summary>A button on the game's own canvas over the first part's sand.</summary>
public sealed class HudTouchTests : IDisposable
{
    private static readonly Vector2 SolidSand = new(-0.7f, -9.3f);
    private readonly GameFixture game = new();
    private readonly Vector2 sandOnScreen;
    private int clicks;

    public HudTouchTests()
    {
        game.RunFrames(3);
        var screen = game.Scene.MainCamera!.WorldToScreenPoint(new Vector3(SolidSand, 0f));
        // The sand point goes through the camera once, so the button and the touches share one
        // screen position.
        sandOnScreen = new Vector2(screen.X, screen.Y);
        var canvas = game.Scene.CreateObject("Canvas").AddComponent<UiCanvas>();
        var face = game.Scene.CreateUi<Image>("Button", canvas.GameObject);
        face.Rect.Place(Vector2.Zero, sandOnScreen, new Vector2(60f, 60f));
        face.Rect.Pivot = new Vector2(0.5f, 0.5f);
        face.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        game.RunFrames(1);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0f, false)]
    [InlineData(120f, true)]
    public void ATouchThatBeginsOnAButtonNeverDigsOneBesideItDoes(float besideBy, bool digs)
    {
        var sand = game.Container.parts[0].sand!;
        var before = sand.blocks.Select(b => b.mesh.Version).ToArray();
        // The button is 60 wide and centred on the sand point, so it reaches 30 to either side; a
        // start 120 beside it is well clear.
        var start = sandOnScreen + new Vector2(besideBy, 0f);

        game.Scene.Input.SetFinger(0, start);
        game.RunFrames(1);
        // Sliding off the button onto open sand still does not dig.
        game.Scene.Input.SetFinger(0, start + new Vector2(0f, -80f));
        game.RunFrames(1);
        game.Scene.Input.LiftFinger(0);
        game.RunFrames(1);

        Assert.Equal(digs, !before.SequenceEqual(sand.blocks.Select(b => b.mesh.Version)));
        // No click in either case: one finger leaves the button before lifting, the other never
        // began on it.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ATapOnTheButtonClicksIt()
    {
        game.Scene.Input.SetFinger(0, sandOnScreen);
        game.RunFrames(1);
        game.Scene.Input.LiftFinger(0);
        game.RunFrames(1);

        Assert.Equal(1, clicks);
    }
}
