using System.Globalization;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui.Hud;

/// <summary>The level the player is on ("Level N"), one more than the configuration index the hub carries.</summary>
public sealed class LevelPanel : Component
{
    public UiText? levelText;

    /// <summary>The level number last shown (from 1).</summary>
    public int levelNumber;

    public void OnLevelChanged(int level)
    {
        levelNumber = level + 1;
        if (levelText != null)
        {
            levelText.Text = "Level " + levelNumber.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Start() => GameController.instance?.events.levelChanged.Subscribe(OnLevelChanged);
}
