namespace DigMerge.Game.Platform;

/// <summary>The device's haptics: short impact pulses.</summary>
public interface IHaptics
{
    void Light();

    void Medium();
}
