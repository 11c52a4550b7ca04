using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;
using DigMerge.Game.Content;
using DigMerge.Game.Items;
using DigMerge.Game.Level;
using DigMerge.Game.Ui;
using DigMerge.Game.Ui.Hud;

namespace DigMerge.Game.Scenes;

/// <summary>
/// The HUD alone over the shaft's opening part, with sample values (a score, a best score, a
/// level, goal and target balls, item stocks), and optionally one of its short-lived panels,
/// shown again each time it hides, so that a screenshot at any moment catches it.
/// </summary>
public static class HudScene
{
    /// <summary>The part behind the HUD.</summary>
    public const string BACKGROUND_PART = "open_start";

    /// <summary>The panels a HUD scene can show.</summary>
    public enum Panel
    {
        None,
        Power,
        Starfall,
        Victory,
        Hint,
    }

    public static void Build(Scene scene, GameContent content, Panel panel)
    {
        var part = content.parts.GetValueOrDefault(BACKGROUND_PART) ?? content.parts.Values.First();
        var config = LevelPartScene.Build(scene, content, part);
        var canvas = scene.CreateObject("Canvas").AddComponent<UiCanvas>();
        var hud = HudBuilder.Build(scene, canvas, config);
        // After the HUD's own controller, whose scene-start step hides the panels.
        hud.GameObject.AddComponent(new SampleValues { hud = hud, config = config, panel = panel });
    }

    /// <summary>Fills the HUD with sample values and keeps the chosen panel showing.</summary>
    private sealed class SampleValues : Component
    {
        /// <summary>Where the sample power and star bonuses are taken, in screen pixels of the 540 × 960 view.</summary>
        private static readonly Vector3 BONUS_SCREEN_POINT = new(380f, 300f, 0f);

        public IngameUiController? hud;
        public MainConfig? config;
        public Panel panel;

        protected override void Start()
        {
            var ui = hud!;
            ui.scorePanel?.OnScoreChanged(1536);
            if (ui.scorePanel?.bestText is UiText best)
            {
                best.Text = "Best: 24576";
            }
            ui.levelPanel?.OnLevelChanged(2);
            ui.goalPanel?.goalIcon?.Show(128, config!.cubes);
            ui.targetPanel?.icon?.Show(2048, config!.cubes);
            ui.InitItems(new ItemData { count = 3, config = config!.bombConfig }, new ItemData { count = 0, config = config.spawnConfig });
        }

        protected override void Update()
        {
            var ui = hud!;
            switch (panel)
            {
                case Panel.Power when ui.powerPanel is { } power && !power.GameObject.ActiveSelf && ui.powerBuffPanel is { } buff:
                    power.GameObject.SetActive(true);
                    buff.GameObject.SetActive(true);
                    power.OnShow(BONUS_SCREEN_POINT);
                    buff.OnShow(Scene.Time.Time + LevelController.POWERUP_TIME * 2f);
                    break;
                case Panel.Starfall when ui.starfallPanel is { } starfall && !starfall.GameObject.ActiveSelf:
                    starfall.GameObject.SetActive(true);
                    starfall.OnShow(BONUS_SCREEN_POINT);
                    break;
                case Panel.Victory when ui.victoryPanel is { } victory && !victory.GameObject.ActiveSelf:
                    ui.OnShowVictoryPanel();
                    break;
                case Panel.Hint when ui.hintPanel is { } hint && !hint.GameObject.ActiveSelf:
                    ui.OnShowHintPanel();
                    break;
            }
        }
    }
}
