using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>A numbered cube of the shaft. For now it carries its number and activity; the contact rules come with the balls.</summary>
public sealed class BallPrefab : Component
{
    public const string TAG = "Ball";

    /// <summary>A power of two from 2 to 33554432.</summary>
    public int number = Const.N_2;

    /// <summary>Picture of this number for the interface.</summary>
    public Sprite? icon;

    public GameObject? collapseEffect;

    /// <summary>Removed from the level: takes part in no merge and no activation.</summary>
    public bool isCleared;

    /// <summary>Set in motion by the player; the camera follows active balls.</summary>
    public bool isActive;

    public LevelController? levelController;

    /// <summary>Freezes (true) or releases (false) the ball.</summary>
    public void Pause(bool value)
    {
    }
}
