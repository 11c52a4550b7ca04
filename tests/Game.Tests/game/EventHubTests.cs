/*
 * Pins down how the hub delivers events: in subscription order, with nested raises finished first,
 * once per subscription, and without listeners added midway. Each test uses a fresh hub and
 * records the calls in a local variable.
 */
namespace DigMerge.Game.Tests.game;

public sealed class EventHubTests
{
    [Fact]
    public void ListenersRunInSubscriptionOrderAndNestedRaisesRunInsideTheOuterOne()
    {
        var hub = new EventsController();
        var log = new List<string>();
        hub.levelChanged.Subscribe(level =>
        {
            log.Add($"first {level}");
            // The nested raise completes before the outer one moves on, so "goal 8" lands between
            // "first" and "second".
            if (level < 0)
            {
                hub.goalChanged.Raise(8);
            }
        });
        hub.levelChanged.Subscribe(level => log.Add($"second {level}"));
        hub.goalChanged.Subscribe(goal => log.Add($"goal {goal}"));

        hub.levelChanged.Raise(-1);

        Assert.Equal(["first -1", "goal 8", "second -1"], log);
    }

    [Fact]
    public void CallbackSubscribedTwiceRunsTwiceAndAnEventNobodyHearsDoesNothing()
    {
        var hub = new EventsController();
        var calls = 0;
        void Count() => calls++;
        hub.showHintPanel.Subscribe(Count);
        hub.showHintPanel.Subscribe(Count);

        hub.showHintPanel.Raise();
        // Nobody subscribed to this event; the test passes as long as raising it does not throw.
        hub.settingsMusicChanged.Raise(false);

        Assert.Equal(2, calls);
    }

    [Fact]
    public void ListenerAddedDuringARaiseHearsOnlyTheNextOne()
    {
        var hub = new EventsController();
        var late = 0;
        hub.adFinished.Subscribe((_, _) => hub.adFinished.Subscribe((_, _) => late++));

        // The first raise only adds a listener. The second calls it once and adds another, which
        // is not heard, so the count is 1.
        hub.adFinished.Raise("unit", true);
        hub.adFinished.Raise("unit", false);

        Assert.Equal(1, late);
    }
}
