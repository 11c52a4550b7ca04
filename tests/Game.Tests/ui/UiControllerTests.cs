/*
 * Gives the UI controller three simple test windows, raises the show events and presses the back
 * key, then checks which window is active, how many closed events came and whether the level is
 * paused. A show event must activate the window, pass on its subject and pause the level. A closed
 * event must resume it. The windows start inactive and are assigned before the constructor runs
 * its frames, so each test begins with none open.
 */
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.ui;

public sealed class UiControllerTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly ClosingWindow settings;
    private readonly ClosingItemWindow getItem;
    private readonly StayingLevelWindow newLevel;
    private int closedEvents;

    public UiControllerTests()
    {
        settings = Closed<ClosingWindow>("Settings");
        getItem = Closed<ClosingItemWindow>("Get Item");
        newLevel = Closed<StayingLevelWindow>("New Level");
        var ui = game.Game.GetComponent<UiController>()!;
        ui.settingsWindow = settings;
        ui.getItemWindow = getItem;
        ui.newLevelWindow = newLevel;
        game.RunFrames(3);
        var events = game.Game.events;
        // The three closed events share one counter, so a close that raised two of them would
        // count as 2.
        events.settingsWindowClosed.Subscribe(() => closedEvents++);
        events.getItemWindowClosed.Subscribe(() => closedEvents++);
        events.newLevelWindowClosed.Subscribe(() => closedEvents++);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The flag tells whether the back key closes the window; the new-level one inherits an empty
    /// close, so it must stay open with the level still paused.
    /// </summary>
    public static TheoryData<string, bool> Windows => new()
    {
        { "settings", true },
        { "get item", true },
        { "new level", false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void ShowOpensAndPausesAndTheBackKeyReachesTheOpenWindow(string window, bool backCloses)
    {
        var events = game.Game.events;
        Window opened = window switch
        {
            "settings" => settings,
            "get item" => getItem,
            _ => newLevel,
        };
        switch (window)
        {
            case "settings":
                events.showSettingsWindow.Raise();
                Assert.Equal(1, settings.shows);
                break;
            case "get item":
                // The subject is the controller's own bombs item, so the window must receive that
                // same object.
                events.showGetItemWindow.Raise(game.Game.itemController!.bombs!);
                Assert.Same(game.Game.itemController!.bombs, getItem.shown);
                break;
            default:
                events.showNewLevelWindow.Raise(15);
                Assert.Equal(15, newLevel.shown);
                break;
        }
        Assert.True(opened.GameObject.ActiveSelf);
        Assert.True(game.Level.isPaused);
        game.RunFrames(2);

        game.Scene.Input.PressBack();
        game.RunFrames(2);

        // All three results hang together: a window that stays open raises no closed event and
        // keeps the level paused.
        Assert.Equal(!backCloses, opened.GameObject.ActiveSelf);
        Assert.Equal(backCloses ? 1 : 0, closedEvents);
        Assert.Equal(!backCloses, game.Level.isPaused);
    }

    [Fact]
    public void BackKeyWithNoWindowOpenDoesNothing()
    {
        game.Scene.Input.PressBack();
        game.RunFrames(2);

        Assert.Equal(0, closedEvents);
        Assert.False(game.Level.isPaused);
        Assert.False(settings.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnyClosedEventResumesTheLevelWhateverPausedIt()
    {
        // The pause is set directly, with no window open, and the event below belongs to a window
        // that was never shown.
        game.Level.Pause(true);

        game.Game.events.ballCollapsedWindowClosed.Raise();

        Assert.False(game.Level.isPaused);
    }

    /// <summary>
    /// The component is added while its object is active and the object is switched off afterwards,
    /// so the window exists but starts hidden.
    /// </summary>
    private T Closed<T>(string name) where T : Window, new()
    {
        var obj = game.Scene.CreateObject(name);
        var window = obj.AddComponent<T>();
        obj.SetActive(false);
        return window;
    }
}
