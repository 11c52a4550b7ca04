/*
 * Follows an item offer through the item controller, the ad controller and the simulated network,
 * and checks the stock both in memory and in the progress file. AdTrace drives the frames and
 * taps, while the helpers at the end pick the stock, read the saved one and go through the offer
 * window. The cases cover a watched video, three ways to earn nothing, a refused request followed
 * by a granted one, and the whole path by touch from the HUD.
 */
using DigMerge.Desktop;
using DigMerge.Engine.Ui;
using DigMerge.Game.Items;
using DigMerge.Game.Persistence;
using DigMerge.Game.Services;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.services;

/// <summary>Items earned by videos, from the item controller's request through the simulated network to the saved stock.</summary>
public sealed class RewardedItemTests
{
    /// <summary>Long enough for a window's pop-in to end.</summary>
    private const int WINDOW_SETTLE_FRAMES = 60;

    /// <summary>
    /// Pairs the two item types with two different placements, so both stocks and both placements
    /// are covered by two runs.
    /// </summary>
    public static TheoryData<ItemType, string> Requests => new()
    {
        { ItemType.Bomb, AdController.PL_REWARDED_GET_ITEM_IN_GAME },
        { ItemType.Spawn, AdController.PL_REWARDED_NEW_LEVEL },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void AWatchedVideoGrowsTheStockByTheOfferAndSavesIt(ItemType type, string placement)
    {
        using var ads = new AdTrace();
        ads.WaitUntilReady();
        var item = Stock(ads, type);
        var before = item.count;
        var shown = new List<int>();
        item.countChanged.Subscribe(shown.Add);

        ads.Game.Game.itemController!.ShowAdAndGiveItems((int)type, 1, placement);
        ads.Game.RunFrames(30);
        // Half a second into the video: asking for it or starting it must not grant anything yet.
        var duringVideo = item.count;
        ads.WatchToTheEnd();

        Assert.Equal(before, duringVideo);
        Assert.Equal(before + 1, item.count);
        // One notification carrying the new count; a grant made twice would show up as a second
        // entry.
        Assert.Equal([before + 1], shown);
        Assert.Equal(before + 1, SavedStock(ads, type));
        Assert.Contains($"video_ads_watch watched", ads.Steps);
        // The pending offer must be back at -1 and 0, so nothing is left for a later video to
        // give.
        Assert.Equal((-1, 0), (ads.Game.Game.itemController.itemTypeToGive, ads.Game.Game.itemController.itemCountToGive));
    }

    public static TheoryData<string> NothingGiven => new() { "closed early", "never ready", "failed to display" };

    [Theory]
    [MemberData(nameof(NothingGiven))]
    public void AVideoNotWatchedToTheEndGivesNothingAndTheGamePlaysOn(string how)
    {
        var mode = how switch
        {
            "never ready" => AdNetworkMode.Never,
            "failed to display" => AdNetworkMode.FailShow,
            _ => AdNetworkMode.Ready,
        };
        using var ads = new AdTrace(mode);
        // A fixed wait instead of WaitUntilReady, which would fail in the mode where no video
        // becomes ready. The early close relies on a video being loaded within these two seconds.
        ads.Game.RunFrames(2 * 60);
        var bombs = Stock(ads, ItemType.Bomb);
        var before = bombs.count;

        ads.Game.Game.itemController!.ShowAdAndGiveItems((int)ItemType.Bomb, 1, AdController.PL_REWARDED_GET_ITEM_IN_GAME);
        if (how == "closed early")
        {
            ads.Game.RunFrames(20);
            ads.TapClose();
        }
        ads.Game.RunFrames(5 * 60);

        Assert.Equal(before, bombs.count);
        // Also compared on disk, so a stock raised only in the file would be noticed; the file
        // must already exist by now.
        Assert.Equal(before, SavedStock(ads, ItemType.Bomb));
        Assert.Equal(1f, ads.Game.Scene.Time.TimeScale);
        Assert.False(ads.Network.IsShowingVideo);
        // Closing a video early is the player's choice and brings no notice; the other two cases
        // bring exactly one.
        Assert.Equal(how == "closed early" ? 0 : 1, ads.Steps.Count(s => s.StartsWith("adUnavailable", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARequestMadeWhileNoVideoWasReadyIsNotGrantedByALaterVideo()
    {
        using var ads = new AdTrace();
        var items = ads.Game.Game.itemController!;
        var (bombsBefore, spawnsBefore) = (items.bombs!.count, items.spawns!.count);

        // Refused because nothing is loaded yet. If this bomb offer stayed pending, the spawn
        // video below could grant it, so both stocks are compared at the end.
        items.ShowAdAndGiveItems((int)ItemType.Bomb, 1, AdController.PL_REWARDED_GET_ITEM_IN_GAME);
        ads.WaitUntilReady();
        items.ShowAdAndGiveItems((int)ItemType.Spawn, 1, AdController.PL_REWARDED_NEW_LEVEL);
        ads.WatchToTheEnd();

        Assert.Equal((bombsBefore, spawnsBefore + 1), (items.bombs.count, items.spawns.count));
    }

    [Fact]
    public void TheHudsAddButtonOffersAVideoWhoseOkPlaysItAndTheHudTakesTouchesAgainAfterIt()
    {
        using var ads = new AdTrace();
        ads.WaitUntilReady();
        var items = ads.Game.Game.itemController!;
        var panel = IngameUiController.instance!.bombPanel!;
        // Worked out once and used for both rounds, so the button must not move in between.
        var add = UiUtils.GetRectCenterOnScreen(panel.addButton!.GetComponent<RectTransform>()!);
        var before = items.bombs!.count;

        AcceptTheOffer(ads, add);
        Assert.True(ads.Network.IsShowingVideo, "the offer's OK did not start the video");
        ads.WatchToTheEnd();
        ads.WaitUntilReady();
        // The second round shows that the HUD reacts to touches again after a video; with one bomb
        // for each round, the stock ends up two higher.
        AcceptTheOffer(ads, add);
        ads.WatchToTheEnd();

        Assert.Equal(before + 2, items.bombs.count);
        Assert.Equal((before + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.counter!.Text);
    }

    /// <summary>Taps the add button, waits for the get-item window to settle and taps its OK.</summary>
    private static void AcceptTheOffer(AdTrace ads, Vector2 addButton)
    {
        ads.Tap(addButton);
        var window = (GetItemWindow)ads.Game.Game.uiController!.getItemWindow!;
        Assert.True(window.GameObject.ActiveSelf, "the add button did not open the offer");
        // The OK button's position is read only after the pop-in, as a point taken during it could
        // miss the settled button.
        ads.Game.RunFrames(WINDOW_SETTLE_FRAMES);
        ads.Tap(UiUtils.GetRectCenterOnScreen(window.okButton!.GetComponent<RectTransform>()!));
    }

    private static ItemData Stock(AdTrace ads, ItemType type) =>
        type == ItemType.Bomb ? ads.Game.Game.itemController!.bombs! : ads.Game.Game.itemController!.spawns!;

    /// <summary>The stock as the progress file on disk holds it.</summary>
    private static int SavedStock(AdTrace ads, ItemType type)
    {
        // Reads the file afresh at each call, so the result shows what was really saved; a missing
        // property throws and fails the test.
        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(ads.Game.Storage.PathOf(SaveController.DATA_SAVE_FILE.TrimStart('/'))));
        return file.RootElement.GetProperty(type == ItemType.Bomb ? "itemBombs" : "itemSpawns").GetInt32();
    }
}
