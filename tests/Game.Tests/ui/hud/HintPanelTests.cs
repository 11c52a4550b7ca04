/*
 * Checks the tutorial hint of a fresh run and the hand drawn for recordings by driving a whole
 * game frame by frame. xUnit makes a new instance per test, so each one starts from its own game,
 * two frames old. Panels are reached through the static HUD instance, which follows the game built
 * last; a test that builds a second fixture therefore reads that one's HUD.
 */
using DigMerge.Game.Tests.persistence;
using DigMerge.Game.Ui;
using DigMerge.Game.Ui.Hud;

namespace DigMerge.Game.Tests.ui.hud;

/// <summary>The tutorial hint of a fresh run and the recording hand.</summary>
public sealed class HintPanelTests : IDisposable
{
    private readonly GameFixture game = new();

    public HintPanelTests() => game.RunFrames(2);

    public void Dispose()
    {
        // The switch is static and outlives the game; left on, it would break the next test that
        // expects the hand to be off.
        GameController.showVideoHand = false;
        game.Dispose();
    }

    private static HintPanel Hint => IngameUiController.instance!.hintPanel!;

    [Fact]
    public void AFreshRunShowsTheHintAndTheFirstTouchHidesItAtOnceMidFade()
    {
        Assert.True(Hint.GameObject.ActiveSelf);
        // Ten frames in all with the constructor's two, a point where the fade must be neither at
        // its start nor finished.
        game.RunFrames(8);
        Assert.InRange(Hint.handSprite!.Alpha, 0.1f, 0.9f);

        game.Scene.Input.SetFinger(0, new Vector2(270f, 400f));
        game.RunFrames(1);

        Assert.False(Hint.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheHandFadesInAtTheFirstMarkSlidesToTheSecondAndStartsAgainFromTheFirst()
    {
        var hand = Hint.handPanel!;
        Assert.Equal(Hint._point1, hand.Position);

        game.RunFrames(18);
        Assert.Equal(1f, Hint.handSprite!.Alpha, 2);
        // The shadow fades up to the alpha of its own colour, not to 1 as the hand does.
        Assert.Equal(Hint.shadowColor.A, Hint.shadowSprite!.Alpha, 2);
        // Frame 82 in all finds the hand at the second mark; 18 more, frame 100, put it in the
        // next round.
        game.RunFrames(62);
        AssertNear(Hint._point2, hand.Position);
        game.RunFrames(18);

        // A new round: back at the first mark, fading in again.
        AssertNear(Hint._point1, hand.Position);
        Assert.True(Hint.handSprite.Alpha < 0.5f, $"alpha {Hint.handSprite.Alpha}");
    }

    [Fact]
    public void ARunRestoredFromItsSnapshotShowsNoHint()
    {
        // The snapshot is stored after the fixture is built but before its first frame, because
        // the start that reads it happens as the frames run.
        using var again = new GameFixture();
        // A stored snapshot is what makes the next start a restored run.
        Snapshots.Store(again.Storage, Snapshots.Parts(1, 0f, Snapshots.PLAIN));
        again.RunFrames(2);

        Assert.False(IngameUiController.instance!.hintPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheRecordingHandIsOffUnlessItsSwitchIsOnAndThenFollowsTheFinger()
    {
        Assert.False(game.Game.uiController!.videoHand!.ActiveSelf);
        // Must be set before the second fixture is built, since the first game, made with it off,
        // keeps its hand object inactive.
        GameController.showVideoHand = true;
        using var recording = new GameFixture();
        recording.RunFrames(2);
        var hand = recording.Game.uiController!.videoHand!.GetComponent<VideoHand>()!;
        Assert.False(hand.handPanel!.GameObject.ActiveSelf);

        recording.Scene.Input.SetFinger(0, new Vector2(200f, 300f));
        recording.RunFrames(2);
        Assert.True(hand.handPanel.GameObject.ActiveSelf);
        AssertNear(new Vector2(200f, 300f), hand.handPanel.Position);
        recording.Scene.Input.LiftFinger(0);
        recording.RunFrames(40);

        Assert.False(hand.handPanel.GameObject.ActiveSelf);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 2f, $"expected {expected}, was {actual}");
}
