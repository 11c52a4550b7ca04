namespace DigMerge.Game;

/// <summary>The game's one entry to the haptics; pulses only while vibration is on in the settings.</summary>
public static class TapticsManagerCustom
{
    /// <summary>The device's haptics, set when the game scene is built; none plays nothing.</summary>
    public static IHaptics? haptics;

    public enum HapticType
    {
        Light,
        Medium,
    }

    /// <summary>Played on every merge.</summary>
    public static void Light() => Vibrate(HapticType.Light);

    public static void Medium() => Vibrate(HapticType.Medium);

    public static void Heavy() => Vibrate(HapticType.Medium);

    public static void Vibrate(HapticType type)
    {
        var data = GameController.instance?.gameData;
        if (data == null || !data.settingsVibration || haptics == null)
        {
            return;
        }
        if (type == HapticType.Light)
        {
            haptics.Light();
        }
        else
        {
            haptics.Medium();
        }
    }
}
