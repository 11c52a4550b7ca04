using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;
using DigMerge.Game.Items;
using DigMerge.Game.Ui.Hud;

namespace DigMerge.Game.Ui;

/// <summary>
/// The in-game HUD: owns its panels and turns the hub's events into panel calls (victory, hint,
/// power, power time bar, star fall), hands the item stocks to the item buttons, and raises
/// showSettingsWindow from the settings button. The score, level, goal and target panels listen
/// to the hub themselves. References are set when the HUD is built; an unset one is skipped.
/// </summary>
public sealed class IngameUiController : Component
{
    /// <summary>Developer switch (the --debug option): show the debug button.</summary>
    public static bool showDebugButton;

    /// <summary>The displayed level whose window the debug button opens.</summary>
    public const int DEBUG_LEVEL = 90;

    public static IngameUiController? instance;

    public Button? settingsButton;
    public ScorePanel? scorePanel;
    public GoalPanel? goalPanel;
    public TargetPanel? targetPanel;
    public VictoryPanel? victoryPanel;
    public LevelPanel? levelPanel;
    public HintPanel? hintPanel;
    public PowerPanel? powerPanel;
    public PowerBuffPanel? powerBuffPanel;
    public StarfallPanel? starfallPanel;
    public ItemPanel? bombPanel;
    public ItemPanel? spawnPanel;

    /// <summary>Opens the new-level window for level 90; hidden unless <see cref="showDebugButton"/> is on.</summary>
    public Button? debugButton;

    /// <summary>Hands the two stocks to their buttons.</summary>
    public void InitItems(ItemData? bombs, ItemData? spawns)
    {
        if (bombs != null)
        {
            bombPanel?.Init(bombs);
        }
        if (spawns != null)
        {
            spawnPanel?.Init(spawns);
        }
    }

    public void OnShowVictoryPanel()
    {
        if (victoryPanel == null)
        {
            return;
        }
        victoryPanel.GameObject.SetActive(true);
        victoryPanel.OnShow();
    }

    public void OnShowHintPanel()
    {
        if (!GameController.movieMode)
        {
            hintPanel?.GameObject.SetActive(true);
        }
    }

    public void OnHideHintPanel() => hintPanel?.GameObject.SetActive(false);

    public void OnSettingsClick() => GameController.instance?.events.showSettingsWindow.Raise();

    /// <summary>
    /// The power picture springs out of where the bonus was taken and the time bar takes the new
    /// end time. While the picture is still showing it is not shown again, but the bar still
    /// takes the end time, so that it never shows a power-up ending at the wrong moment.
    /// </summary>
    public void OnShowPowerPanel(Vector3 powerUpObjectWorldPosition, float powerUpEndTime)
    {
        if (powerPanel == null || powerBuffPanel == null)
        {
            return;
        }
        if (powerPanel.GameObject.ActiveSelf)
        {
            if (powerBuffPanel.GameObject.ActiveSelf)
            {
                powerBuffPanel.powerUpEndTime = powerUpEndTime;
            }
            return;
        }
        var screenPoint = UiUtils.WorldToUiPoint(powerUpObjectWorldPosition);
        powerPanel.GameObject.SetActive(true);
        // The bar is activated before the picture aims at it, so that its rectangle is laid out.
        powerBuffPanel.GameObject.SetActive(true);
        powerPanel.OnShow(screenPoint);
        powerBuffPanel.OnShow(powerUpEndTime);
    }

    public void OnHidePowerBuffPanel() => powerBuffPanel?.GameObject.SetActive(false);

    public void OnShowStarfallPanel(Vector3 powerUpObjectWorldPosition)
    {
        if (starfallPanel == null || starfallPanel.GameObject.ActiveSelf)
        {
            return;
        }
        var screenPoint = UiUtils.WorldToUiPoint(powerUpObjectWorldPosition);
        starfallPanel.GameObject.SetActive(true);
        starfallPanel.OnShow(screenPoint);
    }

    public void OnDebugButtonClick() => GameController.instance?.events.showNewLevelWindow.Raise(DEBUG_LEVEL);

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var events = GameController.instance?.events;
        if (events != null)
        {
            events.showVictoryPanel.Subscribe(OnShowVictoryPanel);
            events.showHintPanel.Subscribe(OnShowHintPanel);
            events.hideHintPanel.Subscribe(OnHideHintPanel);
            events.showPowerPanel.Subscribe(OnShowPowerPanel);
            events.hidePowerBuffPanel.Subscribe(OnHidePowerBuffPanel);
            events.showStarfallPanel.Subscribe(OnShowStarfallPanel);
        }
        victoryPanel?.GameObject.SetActive(false);
        hintPanel?.GameObject.SetActive(false);
        powerPanel?.GameObject.SetActive(false);
        powerBuffPanel?.GameObject.SetActive(false);
        starfallPanel?.GameObject.SetActive(false);
        settingsButton?.OnClick.AddListener(OnSettingsClick);
        if (GameController.movieMode)
        {
            settingsButton?.GameObject.SetActive(false);
        }
        debugButton?.OnClick.AddListener(OnDebugButtonClick);
        debugButton?.GameObject.SetActive(showDebugButton);
    }
}
