using DigMerge.Engine.Objects;


namespace DigMerge.Game.Ui;

/// <summary>
/// The desktop's pause key: P pauses the level and opens the settings, as the HUD's settings
/// button does, and P again closes them like their OK button. It reads the engine's key
/// input, so recordings, replays and the automatic player see it like any key. It does nothing
/// while another window holds the level paused or an ad freezes the game.
/// </summary>
public sealed class PauseKey : Component
{
    /// <summary>The letter key that pauses.</summary>
    public const char KEY = 'P';

    protected override void Update()
    {
        var game = GameController.instance;
        if (game == null || Scene.Time.TimeScale == 0f || !Scene.Input.IsLetterPressed(KEY))
        {
            return;
        }
        var settings = game.uiController?.settingsWindow;
        if (settings != null && settings.GameObject.ActiveSelf)
        {
            settings.CloseWindow();
            return;
        }
        if (game.levelController is { isPaused: false })
        {
            game.events.showSettingsWindow.Raise();
        }
    }
}
