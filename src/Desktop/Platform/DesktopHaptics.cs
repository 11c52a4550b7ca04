using DigMerge.Game.Platform;


namespace DigMerge.Desktop;

/// <summary>The desktop has no haptics: the pulses are only counted.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public int LightPulses { get; private set; }

    public int MediumPulses { get; private set; }

    public void Light() => LightPulses++;

    public void Medium() => MediumPulses++;
}
