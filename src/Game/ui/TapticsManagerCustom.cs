using DigMerge.Game.Platform;

namespace DigMerge.Game.Ui;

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

    /// <summary>A light pulse too: the game keeps its pulses soft.</summary>
    public static void Medium() => Vibrate(HapticType.Light);

    /// <summary>A medium pulse, the strongest the game plays.</summary>
    public static void Heavy() => Vibrate(HapticType.Medium);

    /// <summary>Plays a pulse of <paramref name="type"/>; nothing while vibration is off in the settings.</summary>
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
