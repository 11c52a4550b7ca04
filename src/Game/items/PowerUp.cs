using DigMerge.Engine.Objects;
using DigMerge.Game.Level;
using DigMerge.Game.Sound;


namespace DigMerge.Game.Items;

/// <summary>The level controller's part for the power bonus: twice the digging radius for a while.</summary>
public sealed class PowerUp(LevelController level)
{
    /// <summary>Starts the power-up (14 s the first time since the game started, 7 s later) and removes the bonus.</summary>
    public void GetPowerUp(GameObject powerUpObject)
    {
        level.hasPowerUp = true;
        var now = level.Scene.Time.Time;
        level.powerUpEndTime = now + LevelController.POWERUP_TIME;
        if (!level.alreadyHadPowerup)
        {
            level.alreadyHadPowerup = true;
            level.powerUpEndTime = now + LevelController.POWERUP_TIME * 2f;
        }
        SoundController.instance?.Play(SoundEffect.Bonus);
        GameController.instance?.events.showPowerPanel.Raise(powerUpObject.Transform.Position, level.powerUpEndTime);
        powerUpObject.Destroy();
    }
}
