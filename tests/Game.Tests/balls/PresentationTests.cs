/*
 * Follows a newly made large ball from its merge to the closing of its congratulation window.
 * Merge creates the ball, the constructor's subscription collects each presentation, and the tests
 * advance time to just before or safely after the two-second delay. Later tests tap OK and check
 * that the ball returns, the level resumes and the window closes once. All of them share a scene
 * set up by the constructor, which xUnit runs anew for each test.
 */
using DigMerge.Game.Balls;
using DigMerge.Game.Persistence;
using DigMerge.Game.Tests.ui;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.balls;

/// <summary>The celebration of a newly reached ball: chosen on creation, flown to the middle after the delay, sent back on OK.</summary>
public sealed class PresentationTests : IDisposable
{
    /// <summary>The longest the 2-second delay takes in whole frames: 21 ticks, each a frame late at most.</summary>
    private const float LATEST_SECONDS = 2.5f;

    private readonly GameFixture game = new();
    /// <summary>
    /// Filled by the showBallCollapsedWindow event, so an empty list means that no presentation has
    /// begun.
    /// </summary>
    private readonly List<BallPrefab> presented = new();

    public PresentationTests()
    {
        // The floor, half a unit below the test height, keeps merged balls in place while the
        // delay runs.
        game.Floor(GameFixture.OPEN_AIR.Y - 0.5f);
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        game.Game.events.showBallCollapsedWindow.Subscribe(presented.Add);
    }

    public void Dispose() => game.Dispose();

    private BallCreationController Presentation => BallCreationController.instance!;

    [Theory]
    [InlineData(Const.N_32, false)]
    [InlineData(Const.N_64, true)]
    public void AFirstBallOf64OrMoreIsPresentedTwoSecondsAfterItIsMade(int made, bool isPresented)
    {
        // Merging doubles, so half the wanted number goes in: two 16s make the 32.
        var ball = Merge(made / 2, 0f);

        // Stops just short of two seconds to catch a presentation that comes early; the next wait
        // brings the total to 2.5 s.
        WindowKit.Seconds(game, 1.9f);
        Assert.Empty(presented);
        WindowKit.Seconds(game, LATEST_SECONDS - 1.9f);

        Assert.Equal(isPresented ? [ball] : [], presented);
        Assert.Equal(isPresented, game.Level.isPaused);
        Assert.Equal(isPresented, WindowKit.BallCollapsed(game).GameObject.ActiveSelf);
    }

    [Fact]
    public void ASecondBallOfTheSameNumberIsNotPresentedAgain()
    {
        Merge(Const.N_32, 0f);
        WindowKit.Seconds(game, LATEST_SECONDS + 0.6f);
        WindowKit.Tap(game, WindowKit.BallCollapsed(game).okButton!);
        WindowKit.Seconds(game, 0.6f);

        // Made 3 units away from the first 64, so the two do not touch and merge into a 128, which
        // would earn a presentation of its own.
        Merge(Const.N_32, -3f);
        WindowKit.Seconds(game, LATEST_SECONDS);

        Assert.Single(presented);
        Assert.False(game.Level.isPaused);
    }

    [Fact]
    public void A128MadeShortlyAfterA64ReplacesItAndIsPresentedTwoSecondsAfterItsOwnCreation()
    {
        Merge(Const.N_32, 0f);
        WindowKit.Seconds(game, 1f);
        var big = Merge(Const.N_64, 2f);

        WindowKit.Seconds(game, 1.9f);
        // By now the 64 is 2.9 s old and the 128 is 1.9 s old, so silence shows that the larger
        // ball restarted the delay.
        Assert.Empty(presented);
        WindowKit.Seconds(game, LATEST_SECONDS - 1.9f);

        Assert.Equal([big], presented);
        Assert.Equal([Const.N_128], Presentation.shownBallsNumbers);
        // A ball that was replaced before its turn is not recorded as shown, so a later 64 can
        // still be celebrated.
        Assert.True(Presentation.NeedToShowThisBall(Const.N_64));
    }

    [Fact]
    public void ASmallerBallMadeMeanwhileLeavesTheChoiceAndItsTime()
    {
        var big = Merge(Const.N_64, 0f);
        WindowKit.Seconds(game, 1f);
        Merge(Const.N_32, 2f);

        // 2.5 s after the 128 but just 1.5 s after the 64: a delay restarted by the smaller ball
        // would not have run out yet.
        WindowKit.Seconds(game, LATEST_SECONDS - 1f);

        Assert.Equal([big], presented);
    }

    [Fact]
    public void TheChosenBallMergingBeforeTheDelayShowsNothing()
    {
        // 128 was celebrated already, so the merge's product is not chosen in its place.
        Presentation.shownBallsNumbers.Add(Const.N_128);
        var chosen = Merge(Const.N_32, 0f);
        WindowKit.Seconds(game, 1f);

        // Uses up the chosen 64 one second into its delay by merging it with another 64 into a
        // 128.
        game.Level.CollapseBalls(chosen, game.Ball(Const.N_64, GameFixture.OPEN_AIR + new Vector3(-2f, 0f, 0f)));
        WindowKit.Seconds(game, LATEST_SECONDS);

        Assert.Empty(presented);
        Assert.False(game.Level.isPaused);
        Assert.Equal(0, Presentation.presentations);
    }

    [Fact]
    public void ThePresentedBallFliesToTheMiddleEnlargedAndBackOnOkKeepingItsPlaceForTheSnapshot()
    {
        var ball = Merge(Const.N_32, 0f);
        WindowKit.Seconds(game, LATEST_SECONDS);
        // Read once the presentation has begun, because that is when the controller holds the
        // place and size to return the ball to.
        var place = Presentation.defaultBallPosition;
        var size = Presentation.defaultBallScale;
        WindowKit.Seconds(game, BallCreationController.FLIGHT_SECONDS + 0.1f);

        Assert.True(ball.isTweening);
        Assert.Equal(place, ball.positionBeforeTweening);
        AssertClose(UiUtils.GetWorldPointInCenterOfScreen(BallCreationController.PRESENT_DISTANCE), ball.Transform.Position);
        AssertClose(new Vector3(BallCreationController.PRESENT_SCALE), ball.Transform.LocalScale);
        // The dot product is the cosine of half the angle between the rotations, so this allows a
        // tilt of roughly 1.6 degrees from upright.
        Assert.True(Quaternion.Dot(Quaternion.Identity, ball.Transform.Rotation) > 0.9999f);
        // A snapshot taken during the flight must store the resting place; storing the middle of
        // the screen would move the ball on reload.
        AssertClose(place, SavedPlace(ball));

        WindowKit.Tap(game, WindowKit.BallCollapsed(game).okButton!);
        // The pause outlasts the tap and is lifted when the window has finished closing, after the
        // ball is back.
        Assert.True(game.Level.isPaused);
        WindowKit.Seconds(game, BallCollapsedWindow.CLOSE_SECONDS + 0.1f);

        Assert.False(ball.isTweening);
        AssertClose(place, ball.Transform.Position);
        AssertClose(size, ball.Transform.LocalScale);
        Assert.False(game.Level.isPaused);
        Assert.False(WindowKit.BallCollapsed(game).GameObject.ActiveSelf);
        // With the tween over, the snapshot and the live position must agree again.
        AssertClose(ball.Transform.Position, SavedPlace(ball));
    }

    /// <summary>Where a snapshot taken now puts <paramref name="ball"/>.</summary>
    private Vector3 SavedPlace(BallPrefab ball)
    {
        // Found by number, so the level must hold no other ball with the same number when this is
        // called.
        var saved = Assert.Single(LevelDataSerializer.Serialize(game.Level).balls, b => b.number == ball.number);
        return new Vector3(saved.x, saved.y, saved.z);
    }

    [Fact]
    public void OkPressedTwiceStillEndsInOneClosedEvent()
    {
        var closed = WindowKit.CountClosedEvents(game);
        var sentBack = 0;
        game.Game.events.ballCollapsedWindowAnim.Subscribe(() => sentBack++);
        Merge(Const.N_32, 0f);
        WindowKit.Seconds(game, LATEST_SECONDS + 0.2f);
        var window = WindowKit.BallCollapsed(game);

        WindowKit.Tap(game, window.okButton!);
        // No wait comes between the taps, so the second arrives before the test has given the
        // window time to close.
        WindowKit.Tap(game, window.okButton!);
        WindowKit.Seconds(game, 1f);

        // One send-back and one closed event; a repeat of either would mean that the second tap
        // was handled as well.
        Assert.Equal((1, 1), (sentBack, closed()));
        Assert.False(game.Level.isPaused);
    }

    [Fact]
    public void TheWindowCongratulatesOnThePresentedNumber()
    {
        Merge(Const.N_1024, 0f);
        WindowKit.Seconds(game, LATEST_SECONDS);

        // Two 1024s make 2048, and the text names the next goal, 2048 * 2 = 4096.
        Assert.Equal("Fantastic! Now try to get 4096!", WindowKit.BallCollapsed(game).congratsText!.Text);
    }

    /// <summary>Merges two balls of <paramref name="number"/> resting on the floor at <paramref name="x"/>; returns the ball made.</summary>
    private BallPrefab Merge(int number, float x)
    {
        var at = GameFixture.OPEN_AIR + new Vector3(x, 0f, 0f);
        var made = new List<BallPrefab>();
        void Note(BallPrefab ball) => made.Add(ball);
        game.Game.events.ballCreated.Subscribe(Note);
        // The pair is 0.9 apart, so the product appears at x + 0.45. The direct call merges them
        // at once, without waiting for a contact.
        game.Level.CollapseBalls(game.Ball(number, at), game.Ball(number, at + new Vector3(0.9f, 0f, 0f)));
        // The last announcement is the merge's product, whether or not the two source balls were
        // announced before it.
        return made[^1];
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
