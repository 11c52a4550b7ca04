using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Rendering;


namespace DigMerge.Game.Level;

/// <summary>
/// The level sign in every tenth part: reads "Level N"; when the camera's level checker reaches
/// an armed sign, the new-level window opens, once.
/// </summary>
public sealed class IngameLevelPanel : Component
{
    /// <summary>Tag of the camera's trigger that reaches the signs.</summary>
    public const string CAMERA_LEVEL_CHECKER_TAG = "CameraLevelChecker";

    public WorldText? levelText;

    /// <summary>The displayed level N.</summary>
    public int levelNumber;

    /// <summary>The sign still has to open the new-level window.</summary>
    public bool needToShowWindow;

    public void SetData(int level, bool needWindow)
    {
        if (levelText != null)
        {
            levelText.Text = "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        needToShowWindow = needWindow;
        levelNumber = level;
    }

    protected override void OnCopied(TemplateCopy copy) => levelText = copy.MapOrNull(levelText);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Scene.Log.Debug(nameof(IngameLevelPanel), "OnTriggerEnter2D needToShowWindow = " + (needToShowWindow ? "True" : "False"));
        if (needToShowWindow && other.GameObject.Tag == CAMERA_LEVEL_CHECKER_TAG)
        {
            needToShowWindow = false;
            GameController.instance?.events.showNewLevelWindow.Raise(levelNumber);
        }
    }
}
