using DigMerge.Engine.Objects;


namespace DigMerge.Game.Items;

/// <summary>
/// The desktop's keys for the items: B presses the bomb's button and S the spawn's, exactly as
/// the HUD's item buttons do (use while in stock, otherwise ask for more). Keys count only while
/// the game clock runs and the level is not paused, as the buttons cannot be reached while an
/// ad or a window covers the screen.
/// </summary>
public sealed class ItemShortcuts : Component
{
    /// <summary>The letter key of the bomb.</summary>
    public const char BOMB_KEY = 'B';

    /// <summary>The letter key of the spawn.</summary>
    public const char SPAWN_KEY = 'S';

    protected override void Update()
    {
        var items = GameController.instance?.itemController;
        // A window holding the level paused covers the item buttons, and the keys with them.
        if (items == null || Scene.Time.TimeScale == 0f || items.levelController is { isPaused: true })
        {
            return;
        }
        if (Scene.Input.IsLetterPressed(BOMB_KEY))
        {
            items.bombs?.Press();
        }
        if (Scene.Input.IsLetterPressed(SPAWN_KEY))
        {
            items.spawns?.Press();
        }
    }
}
