using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.ui;

/// <summary>The game's own windows, reached and pressed by touch as a player would.</summary>
internal static class WindowKit
{
    public static SettingsWindow Settings(GameFixture game) => (SettingsWindow)Ui(game).settingsWindow!;

    public static NewLevelWindow NewLevel(GameFixture game) => (NewLevelWindow)Ui(game).newLevelWindow!;

    public static GetItemWindow GetItem(GameFixture game) => (GetItemWindow)Ui(game).getItemWindow!;

    public static BallCollapsedWindow BallCollapsed(GameFixture game) => (BallCollapsedWindow)Ui(game).ballCollapsedWindow!;

    public static UiController Ui(GameFixture game) => game.Game.uiController!;

    /// <summary>A finger down on the middle of the element, where it is laid out now, for one frame, then up.</summary>
    public static void Tap(GameFixture game, Component element)
    {
        element.GameObject.GetComponentInParent<UiCanvas>()!.LayOut();
        game.Scene.Input.SetFinger(0, UiUtils.GetRectCenterOnScreen(element.GetComponent<RectTransform>()!));
        game.RunFrames(1);
        game.Scene.Input.LiftFinger(0);
        game.RunFrames(1);
    }

    public static void Seconds(GameFixture game, float seconds) => game.RunFrames((int)MathF.Ceiling(seconds / GameFixture.FRAME_SECONDS));

    /// <summary>Counts the closed events of all four windows.</summary>
    public static Func<int> CountClosedEvents(GameFixture game)
    {
        var closed = 0;
        var events = game.Game.events;
        events.settingsWindowClosed.Subscribe(() => closed++);
        events.newLevelWindowClosed.Subscribe(() => closed++);
        events.getItemWindowClosed.Subscribe(() => closed++);
        events.ballCollapsedWindowClosed.Subscribe(() => closed++);
        return () => closed;
    }
}
