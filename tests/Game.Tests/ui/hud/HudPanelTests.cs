/*
 * Drives the HUD of a running game from both ends. Values are set on the level or raised on the
 * event hub, and the texts and pictures are read back; buttons are pressed with a simulated
 * finger, and the resulting counts or window requests are checked. Each test gets its own game,
 * advanced three frames before the test body. The HUD is found through a static instance, so
 * building another fixture redirects it to that game.
 */
using DigMerge.Engine.Ui;
using DigMerge.Game.Items;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.ui.hud;

/// <summary>The HUD of a running game: texts and pictures follow their events, buttons work through taps.</summary>
public sealed class HudPanelTests : IDisposable
{
    private readonly GameFixture game = new();

    public HudPanelTests() => game.RunFrames(3);

    public void Dispose()
    {
        // Static, so it would otherwise stay on for games built by later tests, where the debug
        // button is expected to be hidden.
        IngameUiController.showDebugButton = false;
        game.Dispose();
    }

    private IngameUiController Hud => IngameUiController.instance!;

    private EventsController Events => game.Game.events;

    [Theory]
    [InlineData(0, 0, "Score: 0", "Best: 0")]
    [InlineData(1536, 0, "Score: 1536", "Best: 1536")]
    [InlineData(700, 24576, "Score: 700", "Best: 24576")]
    public void TheScoreAndTheBestScoreFollowTheScore(int score, int record, string scoreText, string bestText)
    {
        // The record goes in before the score, because setting the score is what raises it and
        // refreshes the text: 1536 over a record of 0 gives 1536, while 700 leaves 24576 standing.
        game.Game.gameData.highScore = record;

        game.Level.score = score;

        Assert.Equal(scoreText, Hud.scorePanel!.scoreText!.Text);
        Assert.Equal(bestText, Hud.scorePanel.bestText!.Text);
    }

    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(4, "Level 5")]
    public void TheLevelTextShowsTheConfigurationIndexPlusOne(int index, string text)
    {
        Events.levelChanged.Raise(index);

        Assert.Equal(text, Hud.levelPanel!.levelText!.Text);
        Assert.Equal(index + 1, Hud.levelPanel.levelNumber);
    }

    [Fact]
    public void TheGoalPictureAndLabelAreTheCubeOfTheGoalAndANumberWithoutAPictureKeepsThem()
    {
        var picture = Hud.goalPanel!.goalIcon!;

        game.Level.goal = 2048;
        Assert.Same(game.Content.cubes.GetSpriteByCubeNumber(2048), picture.icon!.Sprite);
        Assert.Equal("2048", picture.label!.Text);
        game.Level.goal = 16384;
        Assert.Equal("16K", picture.label.Text);

        // Neither 3 nor 1 << 26 has a cube picture, so picture, label and number must all stay at
        // 16384 together, not just one of them.
        game.Level.goal = 3;
        game.Level.goal = 1 << 26;

        Assert.Same(game.Content.cubes.GetSpriteByCubeNumber(16384), picture.icon.Sprite);
        Assert.Equal("16K", picture.label.Text);
        Assert.Equal(16384, picture.number);
    }

    [Theory]
    [InlineData(ConditionType.BallTarget, 512, 512)]
    [InlineData(ConditionType.BallTarget, 100, 256)]
    [InlineData(ConditionType.CollapseTarget, 512, 256)]
    public void TheTargetPictureShowsOnlyABallNumberTargetThatHasAPicture(ConditionType kind, int ballNumber, int shown)
    {
        var condition = game.Level.levelConfig!.winCondition!;
        // Puts a known 256 on the panel first, so a target that is ignored has something to leave
        // in place: 100 has no picture, and a collapse target of 512 is not a ball number, so both
        // rows still show 256.
        condition.conditionType = ConditionType.BallTarget;
        condition.ballNumber = 256;
        Events.levelTargetChanged.Raise();

        condition.conditionType = kind;
        condition.ballNumber = ballNumber;
        // The event carries no value; the panel reads the condition when it is raised, so the
        // fields have to be set before it.
        Events.levelTargetChanged.Raise();

        Assert.Equal(shown, Hud.targetPanel!.icon!.number);
        Assert.Same(game.Content.cubes.GetSpriteByCubeNumber(shown), Hud.targetPanel.icon.icon!.Sprite);
    }

    [Fact]
    public void ATapOnTheBombButtonUsesABombAndTheCounterFollows()
    {
        // Gives the difference to reach exactly one bomb whatever the game started with: a count
        // of 3 gives -2.
        game.Game.itemController!.GiveItems((int)ItemType.Bomb, 1 - game.Game.itemController.bombs!.count);
        Assert.Equal("1", Hud.bombPanel!.counter!.Text);

        Tap(Hud.bombPanel.useButton!);
        game.RunFrames(2);

        Assert.Equal(0, game.Game.itemController.bombs.count);
        Assert.Equal(1, game.Game.itemController.itemsUsed);
        Assert.Equal("0", Hud.bombPanel.counter.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapOnAnEmptyItemOrOnItsAddButtonAsksForOneAndChangesNothing(bool onAddButton)
    {
        var items = game.Game.itemController!;
        // Taking away the current count empties the item, so the tap cannot spend one and has to
        // end in an offer.
        items.GiveItems((int)ItemType.Spawn, -items.spawns!.count);
        var offers = new List<ItemData>();
        Events.showGetItemWindow.Subscribe(offers.Add);

        Tap(onAddButton ? Hud.spawnPanel!.addButton! : Hud.spawnPanel!.useButton!);
        game.RunFrames(2);

        var offer = Assert.Single(offers);
        Assert.Equal(ItemType.Spawn, offer.type);
        Assert.Equal(0, items.spawns.count);
        Assert.Equal(0, items.itemsUsed);
    }

    [Fact]
    public void TheSettingsButtonAsksForTheSettingsWindow()
    {
        var asked = 0;
        Events.showSettingsWindow.Subscribe(() => asked++);

        Tap(Hud.settingsButton!);

        Assert.Equal(1, asked);
    }

    [Fact]
    public void TheDebugButtonIsHiddenWithoutTheSwitchAndOpensLevel90WithIt()
    {
        Assert.False(Hud.debugButton!.GameObject.ActiveSelf);
        // From here the static HUD belongs to this second game, so the tap below must go to its
        // input and not to that of the first.
        using var debug = DebugGame();
        var levels = new List<int>();
        debug.Game.events.showNewLevelWindow.Subscribe(levels.Add);
        var button = IngameUiController.instance!.debugButton!;
        Assert.True(button.GameObject.ActiveSelf);

        Tap(button, debug);

        Assert.Equal([IngameUiController.DEBUG_LEVEL], levels);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(300f, true)]
    public void ATouchThatBeginsOnAnItemButtonNeverDigsOneAboveItDoes(float above, bool digs)
    {
        var items = game.Game.itemController!;
        // With no bombs left, the touch cannot set one off, so a changed mesh can come from
        // digging alone.
        items.GiveItems((int)ItemType.Bomb, -items.bombs!.count);
        var button = Hud.bombPanel!.useButton!.GetComponent<RectTransform>()!;
        // Sand just under the button: the camera looks at the first part's sand there.
        game.PutCameraAt(-14f);
        game.RunFrames(2);
        var start = UiUtils.GetRectCenterOnScreen(button) + new Vector2(0f, above);
        var before = AllMeshVersions();

        // Press, drag and lift each get a frame of their own. The drag leaves the button, so the
        // first row also proves that where the touch began decides, not where it moves to.
        game.Scene.Input.SetFinger(0, start);
        game.RunFrames(1);
        game.Scene.Input.SetFinger(0, start + new Vector2(150f, 40f));
        game.RunFrames(1);
        game.Scene.Input.LiftFinger(0);
        game.RunFrames(1);

        Assert.Equal(digs, !before.SequenceEqual(AllMeshVersions()));
    }

    /// <summary>
    /// One version number per sand block, parts without sand skipped; comparing two such lists
    /// tells whether any block's mesh was changed in between.
    /// </summary>
    private int[] AllMeshVersions() => game.Container.parts.Where(p => p.sand != null).SelectMany(p => p.sand!.blocks).Select(b => b.mesh.Version).ToArray();

    /// <summary>
    /// Presses the middle of the button and lifts a frame later, so the game sees both states. The
    /// finger goes to the given fixture, or to the test's own game when none is given.
    /// </summary>
    private void Tap(Button button, GameFixture? on = null)
    {
        var fixture = on ?? game;
        var at = UiUtils.GetRectCenterOnScreen(button.GetComponent<RectTransform>()!);
        fixture.Scene.Input.SetFinger(0, at);
        fixture.RunFrames(1);
        fixture.Scene.Input.LiftFinger(0);
        fixture.RunFrames(1);
    }

    private static GameFixture DebugGame()
    {
        // The switch has to be on before the game is built; Dispose turns it off again. The caller
        // owns the returned fixture.
        IngameUiController.showDebugButton = true;
        var debug = new GameFixture();
        debug.RunFrames(3);
        return debug;
    }
}
