/*
 * Plays through the settings, get-item, new-level and ball-collapsed windows in a full game
 * fixture, checking what each answer does to the window, the pause, the item stocks and the saved
 * record. Open raises a window by kind, WindowKit finds and taps its controls, and PressP sends
 * the pause key. Closed events of the four windows go into one counter, read through closedEvents.
 * Many steps wait for pops and delays, so the order of taps and waits matters: a control can be
 * tapped only once it is shown.
 */
using System.Text.Json;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;
using DigMerge.Game.Items;
using DigMerge.Game.Persistence;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.ui;

/// <summary>The four windows of the game scene, opened by their events and answered by touch and keys.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly Func<int> closedEvents;

    public WindowTests()
    {
        // The level settles before the tests start, so the opening balls' merges do not mix with
        // the sounds, pulses and windows being checked.
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        closedEvents = WindowKit.CountClosedEvents(game);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("settings", true)]
    [InlineData("get item", true)]
    [InlineData("ball collapsed", true)]
    [InlineData("new level", false)]
    public void TheBackKeyClosesEveryWindowButTheNewLevelOffer(string kind, bool closes)
    {
        Window window = kind switch
        {
            "settings" => WindowKit.Settings(game),
            "get item" => WindowKit.GetItem(game),
            "ball collapsed" => WindowKit.BallCollapsed(game),
            _ => WindowKit.NewLevel(game),
        };
        Open(kind);
        // Shorter than the pop-in, so the back key arrives while the window is still growing.
        WindowKit.Seconds(game, 0.2f);

        game.Scene.Input.PressBack();
        // The ball-collapsed window closes once its pop-out is over.
        WindowKit.Seconds(game, BallCollapsedWindow.CLOSE_SECONDS + 0.1f);

        Assert.Equal(!closes, window.GameObject.ActiveSelf);
        Assert.Equal(closes ? 1 : 0, closedEvents());
        // The level must resume exactly when the window closes; the new-level offer stays open and
        // keeps it paused.
        Assert.Equal(!closes, game.Level.isPaused);
    }

    [Fact]
    public void TheNewLevelCloseButtonShowsOnlyAfterThePopInAndTheDelay()
    {
        var window = WindowKit.NewLevel(game);
        Open("new level");
        var shownAfter = UiTheme.POP_IN_SECONDS + NewLevelWindow.CLOSE_BUTTON_DELAY_SECONDS;

        // The two waits stop 0.1 seconds before and 0.1 seconds after the moment the button is
        // due.
        WindowKit.Seconds(game, shownAfter - 0.1f);
        Assert.False(window.closeButton!.GameObject.ActiveSelf);
        WindowKit.Seconds(game, 0.2f);
        Assert.True(window.closeButton.GameObject.ActiveSelf);
        // The button is active but still popping in; the wait lets it reach its full size before
        // the tap.
        WindowKit.Seconds(game, NewLevelWindow.CLOSE_PANEL_POP_SECONDS);

        WindowKit.Tap(game, window.closeButton);
        // The tap only starts the closing: the window stays active until its CLOSE_SECONDS have
        // passed.
        Assert.True(window.GameObject.ActiveSelf);
        WindowKit.Seconds(game, NewLevelWindow.CLOSE_SECONDS + 0.1f);

        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(1, closedEvents());
        Assert.False(game.Level.isPaused);
    }

    [Fact]
    public void ACloseButtonTimedByAnEarlierShowingDoesNotAppearEarly()
    {
        var window = WindowKit.NewLevel(game);
        Open("new level");
        WindowKit.Seconds(game, 1f);
        // The buy button closes the window at once, so the next Open is a fresh showing while the
        // first one's delay may still be pending.
        WindowKit.Tap(game, window.buyButton!);
        Open("new level");

        // Now about 3 seconds have passed since the first opening but only 2 since the second, so
        // a delay left over from the first would show the button too soon.
        WindowKit.Seconds(game, 2f);

        Assert.False(window.closeButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TwoSuccessiveNewLevelOffersDifferInKindAndPicture()
    {
        var window = WindowKit.NewLevel(game);
        var offers = new List<(ItemType Type, Sprite? Icon, string Level)>();
        foreach (var level in new[] { 5, 10 })
        {
            game.Game.events.showNewLevelWindow.Raise(level);
            // The values are copied out before the tap, because the next showing overwrites the
            // reward, icon and text.
            offers.Add((window.reward!.type, window.rewardIcon!.Sprite, window.levelText!.Text));
            WindowKit.Tap(game, window.buyButton!);
        }

        Assert.Equal([ItemType.Spawn, ItemType.Bomb], offers.Select(o => o.Type));
        // Each picture must be the very sprite of the item offered, so kind and icon cannot drift
        // apart.
        Assert.Same(game.Game.itemController!.spawns!.config.icon, offers[0].Icon);
        Assert.Same(game.Game.itemController.bombs!.config.icon, offers[1].Icon);
        Assert.Equal(["5", "10"], offers.Select(o => o.Level));
    }

    [Fact]
    public void TheRewardButtonClosesAtOnceResumesAndAsksForTheVideoWithoutGivingAnything()
    {
        var window = WindowKit.NewLevel(game);
        var items = game.Game.itemController!;
        // The stocks are noted before the window opens, to be compared after the tap.
        var stocks = (items.bombs!.count, items.spawns!.count);
        Open("new level");

        WindowKit.Tap(game, window.buyButton!);

        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(1, closedEvents());
        Assert.False(game.Level.isPaused);
        // The tap only records what is to be given, one item of the offered type; the counts in
        // stock do not move.
        Assert.Equal(((int)window.reward!.type, 1), (items.itemTypeToGive, items.itemCountToGive));
        Assert.Equal(stocks, (items.bombs.count, items.spawns.count));
    }

    [Theory]
    [InlineData("ok")]
    [InlineData("close")]
    public void TheGetItemWindowClosesAndResumesWithTheStockUnchanged(string answer)
    {
        var window = WindowKit.GetItem(game);
        var items = game.Game.itemController!;
        Open("get item");
        Assert.Equal("1", window.rewardCount!.Text);
        Assert.Same(items.bombs!.config.icon, window.rewardIcon!.Sprite);

        // Both answers close the window; they differ only in the pending gift checked at the end.
        WindowKit.Tap(game, answer == "ok" ? window.okButton! : window.closeButton!);

        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(1, closedEvents());
        Assert.False(game.Level.isPaused);
        Assert.Equal(1, items.bombs.count);
        // OK records a bomb as the item to give, while the close button leaves the field at 0.
        Assert.Equal(answer == "ok" ? (int)ItemType.Bomb : 0, items.itemTypeToGive);
    }

    [Fact]
    public void PPausesAndOpensTheSettingsAndPAgainClosesThem()
    {
        var window = WindowKit.Settings(game);

        PressP();
        Assert.True(window.GameObject.ActiveSelf);
        Assert.True(game.Level.isPaused);
        // The same key closes the window again, so it acts as a toggle while the settings are what
        // holds the level.
        PressP();

        Assert.False(window.GameObject.ActiveSelf);
        Assert.False(game.Level.isPaused);
        Assert.Equal(1, closedEvents());
    }

    [Fact]
    public void PDoesNothingWhileAnotherWindowHoldsTheLevel()
    {
        Open("get item");

        PressP();

        // The level is already paused by the offer, so the key must neither open the settings over
        // it nor close it.
        Assert.False(WindowKit.Settings(game).GameObject.ActiveSelf);
        Assert.True(WindowKit.GetItem(game).GameObject.ActiveSelf);
    }

    [Fact]
    public void AnItemKeyWithNoStockOpensNoOfferWhileAWindowIsOpen()
    {
        // A negative count takes away the one bomb the game starts with, so the shortcut below
        // finds an empty stock.
        game.Game.itemController!.GiveItems((int)ItemType.Bomb, -1);
        PressP();

        game.Scene.Input.PressLetter(ItemShortcuts.BOMB_KEY);
        game.RunFrames(1);

        Assert.False(WindowKit.GetItem(game).GameObject.ActiveSelf);
    }

    [Fact]
    public void AWindowOpensOnTopOfWhatTheCanvasAlreadyHolds()
    {
        var canvas = WindowKit.Ui(game).canvas!;
        // This image is added after the windows were built, so it would lie above them unless
        // opening moves the window.
        game.Scene.CreateUi<Image>("HUD built later", canvas.GameObject);

        Open("get item");

        // On top means being the last child of the canvas.
        Assert.Same(WindowKit.GetItem(game).Transform, canvas.Transform.Children[^1]);
    }

    public static TheoryData<string> Switches => new() { "vibration", "sounds", "music", "colour-blind palette", "reduced motion" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void EachSwitchStoresAnnouncesAndWritesTheRecordOnce(string name)
    {
        var window = WindowKit.Settings(game);
        var events = game.Game.events;
        var data = game.Game.gameData;
        // The test needs each switch to start on, so these two are set before the window opens and
        // reads the record.
        data.settingsColourBlindPalette = true;
        data.settingsReducedMotion = true;
        OpenSettingsFromTheHud();
        // The palette and reduced motion have no hub event: the game reads them from the record.
        var (toggle, read, changed, key) = name switch
        {
            "vibration" => (window.vibration!, (Func<GameData, bool>)(d => d.settingsVibration), events.settingsVibrationChanged, "settingsVibration"),
            "sounds" => (window.sounds!, d => d.settingsSounds, events.settingsSoundChanged, "settingsSounds"),
            "music" => (window.music!, d => d.settingsMusic, events.settingsMusicChanged, "settingsMusic"),
            "colour-blind palette" => (window.colourBlindPalette!, d => d.settingsColourBlindPalette, null, "settingsColourBlindPalette"),
            _ => (window.reducedMotion!, d => d.settingsReducedMotion, (EventsController.BoolEvent?)null, "settingsReducedMotion"),
        };
        var announced = new List<bool>();
        // A switch without an event leaves the list empty, which is what the check after the tap
        // expects for it.
        changed?.Subscribe(announced.Add);
        Assert.True(toggle.IsOn);
        // Counted after the window has opened, so only writes caused by the tap are measured.
        var writes = game.Storage.ReplaceCount;

        WindowKit.Tap(game, toggle);

        // One tap must give one write: none would lose the setting, and two would mean it is saved
        // twice.
        Assert.Equal(writes + 1, game.Storage.ReplaceCount);
        Assert.False(read(data));
        Assert.Equal(changed == null ? [] : [false], announced);
        // The file is parsed afresh from storage, so this proves the value was written and not
        // just changed in memory.
        using var saved = JsonDocument.Parse(game.Storage.ReadAllBytes(SaveController.DATA_SAVE_FILE));
        Assert.False(saved.RootElement.GetProperty(key).GetBoolean());
    }

    [Fact]
    public void TheSoundAndMusicSwitchesSilenceTheGameAtOnce()
    {
        var window = WindowKit.Settings(game);
        OpenSettingsFromTheHud();
        Assert.True(game.Sound.IsMusicPlaying);
        // Taken before the taps; of the two switches together, just one extra stop is expected.
        var stops = game.Sound.Stops;

        WindowKit.Tap(game, window.sounds!);
        WindowKit.Tap(game, window.music!);

        Assert.Equal(stops + 1, game.Sound.Stops);
        Assert.False(game.Sound.IsMusicPlaying);
        // Noted after both switches are off, so closing the window and merging two balls must add
        // no sound to the list.
        var played = game.Sound.Played.Count;
        WindowKit.Tap(game, window.okButton!);
        Merge(Const.N_2);
        Assert.Equal(played, game.Sound.Played.Count);
    }

    [Fact]
    public void TheColourBlindSwitchRedressesTheBallsInPlay()
    {
        var window = WindowKit.Settings(game);
        // The ball exists before the switch is tapped, so the change has to reach balls already in
        // the level.
        var ball = game.Ball(Const.N_8, GameFixture.OPEN_AIR);
        OpenSettingsFromTheHud();

        WindowKit.Tap(game, window.colourBlindPalette!);

        Assert.True(ball.isColourBlindDressed);
    }

    [Fact]
    public void TheSwitchesShowTheStoredValuesWhenTheWindowOpens()
    {
        var window = WindowKit.Settings(game);
        // The record is changed behind the closed window, with sounds left on, so the switches can
        // be right only if they are read again on opening.
        game.Game.gameData.settingsVibration = false;
        game.Game.gameData.settingsMusic = false;
        var writes = game.Storage.ReplaceCount;

        PressP();

        Assert.Equal((false, true, false), (window.vibration!.IsOn, window.sounds!.IsOn, window.music!.IsOn));
        // Setting the switches to the stored values must not count as a change by the player, or
        // each opening would write the file.
        Assert.Equal(writes, game.Storage.ReplaceCount);
    }

    [Fact]
    public void WithVibrationSwitchedOffAMergePlaysNoHapticAndSwitchedOnAgainItDoes()
    {
        var window = WindowKit.Settings(game);
        PressP();
        WindowKit.Tap(game, window.vibration!);
        WindowKit.Tap(game, window.okButton!);
        // The count is taken after the switch is off, so earlier pulses do not matter.
        var before = game.Haptics.LightPulses;

        Merge(Const.N_2);
        Assert.Equal(before, game.Haptics.LightPulses);

        PressP();
        WindowKit.Tap(game, window.vibration!);
        WindowKit.Tap(game, window.okButton!);
        Merge(Const.N_2);
        // One more than the first count, because the merge made while vibration was off added
        // nothing.
        Assert.Equal(before + 1, game.Haptics.LightPulses);
    }

    [Fact]
    public void RestartDeletesTheSnapshotAndStartsTheNextConfigurationAtOnce()
    {
        var window = WindowKit.Settings(game);
        // The level number and container are kept to show afterwards that the game moved on by one
        // and built a new container.
        var config = game.Game.gameData.level;
        var container = game.Container;
        PressP();
        // The content does not matter here; the file only has to exist so that its deletion can be
        // seen.
        game.Storage.ReplaceAtomically(SaveController.LEVEL_SAVE_FILE, [1, 2, 3]);

        WindowKit.Tap(game, window.restartButton!);

        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(1, closedEvents());
        Assert.False(game.Level.isPaused);
        Assert.False(game.Storage.Exists(SaveController.LEVEL_SAVE_FILE));
        Assert.Equal(config + 1, game.Game.gameData.level);
        Assert.NotSame(container, game.Container);
        using var saved = JsonDocument.Parse(game.Storage.ReadAllBytes(SaveController.DATA_SAVE_FILE));
        // The new level number must be in the saved record too, not only in memory.
        Assert.Equal(config + 1, saved.RootElement.GetProperty("level").GetInt32());
    }

    [Theory]
    [InlineData("get item")]
    [InlineData("new level")]
    public void PlayStaysFrozenUntilTheLastOfTwoOpenWindowsCloses(string onTop)
    {
        Open("ball collapsed");
        Open(onTop);
        // The new-level window shows its close button only after a delay, so the wait comes before
        // the tap; the get-item window would not need it.
        WindowKit.Seconds(game, NewLevelWindow.CLOSE_BUTTON_DELAY_SECONDS + 1f);

        var top = onTop == "get item" ? WindowKit.GetItem(game).closeButton! : WindowKit.NewLevel(game).closeButton!;
        WindowKit.Tap(game, top);
        // Long enough for the new-level window's slow close; the get-item window has closed at
        // once.
        WindowKit.Seconds(game, NewLevelWindow.CLOSE_SECONDS + 0.1f);
        // One window has closed, but the congratulation is still open, so this event must not
        // resume the level.
        Assert.Equal(1, closedEvents());
        Assert.True(game.Level.isPaused, "play ran on under the congratulation");

        WindowKit.Tap(game, WindowKit.BallCollapsed(game).okButton!);
        WindowKit.Seconds(game, BallCollapsedWindow.CLOSE_SECONDS + 0.1f);
        Assert.Equal(2, closedEvents());
        Assert.False(game.Level.isPaused);
    }

    [Fact]
    public void WithReducedMotionTheCongratulationPopsOutSooner()
    {
        game.Game.gameData.settingsReducedMotion = true;
        Open("ball collapsed");
        // The full pop-in time is allowed, so the button has surely reached its size before it is
        // tapped.
        WindowKit.Seconds(game, UiTheme.POP_IN_SECONDS);

        WindowKit.Tap(game, WindowKit.BallCollapsed(game).okButton!);
        // Waits only for the shortened share of the closing time plus a small margin, so a pop-out
        // at full length would still be running.
        WindowKit.Seconds(game, BallCollapsedWindow.CLOSE_SECONDS * ReducedMotion.SHARE + 0.05f);

        Assert.False(WindowKit.BallCollapsed(game).GameObject.ActiveSelf);
        Assert.False(game.Level.isPaused);
    }

    /// <summary>
    /// Raises a window by its kind. The get-item offer goes through the bomb purchase, which is why
    /// the tests expect a bomb in it.
    /// </summary>
    private void Open(string kind)
    {
        var events = game.Game.events;
        switch (kind)
        {
            case "settings":
                events.showSettingsWindow.Raise();
                break;
            case "get item":
                game.Game.itemController!.OnBombsPurchase();
                break;
            case "new level":
                events.showNewLevelWindow.Raise(5);
                break;
            default:
                // The ball is made at the camera's height, so it is in view when the window opens
                // for it. The level is paused here first, before the event is raised.
                var ball = game.Ball(Const.N_64, new Vector3(0f, game.Camera.Transform.Position.Y, 0f));
                game.Level.Pause(true);
                events.showBallCollapsedWindow.Raise(ball);
                break;
        }
    }

    /// <summary>Taps the HUD's settings button as a player would, and waits for the pop-in to end.</summary>
    private void OpenSettingsFromTheHud()
    {
        // Settings are opened by touch instead of by event, and the wait lets the switches reach
        // their final place before a test taps them.
        WindowKit.Tap(game, IngameUiController.instance!.settingsButton!);
        WindowKit.Seconds(game, UiTheme.POP_IN_SECONDS);
        Assert.True(WindowKit.Settings(game).GameObject.ActiveSelf);
    }

    private void PressP()
    {
        game.Scene.Input.PressLetter(PauseKey.KEY);
        // The key press is handled when the scene runs, so one frame must pass before the result
        // is checked.
        game.RunFrames(1);
    }

    /// <summary>
    /// Merges two new balls of the same number by calling the level directly, so no physics contact
    /// or waiting is needed. They are placed one unit apart in the open air.
    /// </summary>
    private void Merge(int number)
    {
        var a = game.Ball(number, GameFixture.OPEN_AIR);
        var b = game.Ball(number, GameFixture.OPEN_AIR + new Vector3(1f, 0f, 0f));
        game.Level.CollapseBalls(a, b);
    }
}
