using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Game.Balls;
using DigMerge.Game.Items;

namespace DigMerge.Game;

/// <summary>
/// The game's one event hub: every game-wide notification, created once by the game controller
/// and reached as <c>GameController.instance.events</c>. Listeners subscribe in their scene-start
/// steps and never unsubscribe.
/// </summary>
public sealed class EventsController
{
    public sealed class IntEvent : GameEvent<int>;

    public sealed class BoolEvent : GameEvent<bool>;

    public sealed class StringEvent : GameEvent<string>;

    public sealed class FloatEvent : GameEvent<float>;

    public sealed class GameObjectEvent : GameEvent<GameObject>;

    public sealed class Vector3Event : GameEvent<Vector3>;

    /// <summary>Where the power-up was taken, and the game time at which it ends.</summary>
    public sealed class PowerPanelEvent : GameEvent<Vector3, float>;

    public sealed class ScoreFlyEvent : GameEvent<int, Vector3>;

    /// <summary>An ad unit identifier, and true when the ad starts or grants its reward.</summary>
    public sealed class AdEvent : GameEvent<string, bool>;

    public sealed class TurnsEvent : GameEvent<int, bool>;

    /// <summary>Where sand is to fly, and the effect template to play there.</summary>
    public sealed class SandEvent : GameEvent<Vector3, GameObject>;

    public sealed class BallEvent : GameEvent<BallPrefab>;

    public sealed class ItemEvent : GameEvent<ItemData>;

    public readonly GameEvent shakeCamera = new();
    /// <summary>The configuration index (not the displayed level) changed or was loaded.</summary>
    public readonly IntEvent levelChanged = new();
    public readonly GameEvent levelCompleted = new();
    public readonly GameEvent levelFailed = new();
    public readonly BoolEvent settingsVibrationChanged = new();
    public readonly BoolEvent settingsSoundChanged = new();
    public readonly BoolEvent settingsMusicChanged = new();
    public readonly StringEvent playSound = new();
    public readonly StringEvent playMusic = new();
    public readonly BallEvent ballCreated = new();
    public readonly IntEvent scoreChanged = new();
    public readonly TurnsEvent turnsChanged = new();
    public readonly IntEvent goalChanged = new();
    public readonly GameEvent levelTargetChanged = new();
    public readonly GameEvent showHintPanel = new();
    public readonly GameEvent hideHintPanel = new();
    public readonly GameEvent showVictoryPanel = new();
    public readonly PowerPanelEvent showPowerPanel = new();
    public readonly Vector3Event showStarfallPanel = new();
    public readonly GameEvent hidePowerBuffPanel = new();
    public readonly IntEvent showLoseWindow = new();
    public readonly GameEvent loseWindowClosed = new();
    public readonly GameEvent showSettingsWindow = new();
    public readonly GameEvent settingsWindowClosed = new();
    public readonly BallEvent showBallCollapsedWindow = new();
    public readonly GameEvent ballCollapsedWindowAnim = new();
    public readonly GameEvent ballCollapsedWindowClosed = new();
    public readonly ItemEvent showGetItemWindow = new();
    public readonly GameEvent getItemWindowClosed = new();
    /// <summary>The displayed level number whose window is to open.</summary>
    public readonly IntEvent showNewLevelWindow = new();
    public readonly GameEvent newLevelWindowClosed = new();
    public readonly IntEvent showNewTargetMessage = new();
    public readonly IntEvent showTargetCompletedMessage = new();
    public readonly IntEvent updateLevelTarget = new();
    public readonly AdEvent adStarted = new();
    public readonly AdEvent adFinished = new();
    /// <summary>The placement whose rewarded video could not be shown: none was ready, or it failed to display. Nothing is granted.</summary>
    public readonly StringEvent adUnavailable = new();
    public readonly SandEvent sandSummon = new();
    /// <summary>The <see cref="ItemType"/> of the item just used.</summary>
    public readonly IntEvent itemUsed = new();
}
