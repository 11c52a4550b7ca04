namespace DigMerge.Game;

/// <summary>A rotating obstacle. For now it only remembers whether the level paused it.</summary>
public sealed class Rotator : DigMerge.Engine.Component
{
    public bool isPaused;

    public void Pause(bool value) => isPaused = value;
}
