using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>The power bonus (twice the digging radius for a while) and the star bonus (a stream of balls).</summary>
public sealed partial class LevelController
{
    /// <summary>Starts the power-up (14 s the first time since the game started, 7 s later) and removes the bonus.</summary>
    public void GetPowerUp(GameObject powerUpObject)
    {
        hasPowerUp = true;
        var now = Scene.Time.Time;
        powerUpEndTime = now + POWERUP_TIME;
        if (!alreadyHadPowerup)
        {
            alreadyHadPowerup = true;
            powerUpEndTime = now + POWERUP_TIME * 2f;
        }
        SoundController.instance?.Play(SoundEffect.Bonus);
        GameController.instance?.events.showPowerPanel.Raise(powerUpObject.Transform.Position, powerUpEndTime);
        powerUpObject.Destroy();
    }

    /// <summary>Starts a star fall from the star's spawn points and puts the star away.</summary>
    public void BeginStarfall(GameObject starObject)
    {
        var star = starObject.GetComponent<BonusStar>();
        pointsForSpawn = star != null ? new List<Transform>(star.spawnPoints) : new List<Transform>();
        SoundController.instance?.Play(SoundEffect.Bonus);
        CreateNextBall();
        GameController.instance?.events.showStarfallPanel.Raise(starObject.Transform.Position);
        starObject.SetActive(false);
    }
}
