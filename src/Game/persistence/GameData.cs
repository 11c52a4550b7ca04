namespace DigMerge.Game.Persistence;

/// <summary>
/// The player's progress and settings, kept in "/gameData.dat". A new record has the start
/// values below. Fields marked stored only keep their values across saves; nothing sets them.
/// </summary>
public sealed class GameData
{
    /// <summary>Index of the current level configuration (taken modulo their number).</summary>
    public int level;

    /// <summary>Stored only.</summary>
    public int subLevel;

    /// <summary>Stored only.</summary>
    public int coins;

    /// <summary>Stored only.</summary>
    public int highScore;

    /// <summary>How many times the game has started; counted and saved at every start.</summary>
    public int gameStarts;

    /// <summary>Stored only.</summary>
    public bool rateUsWasMade;

    /// <summary>Stored only.</summary>
    public float rateUsTimestamp;

    public bool settingsVibration = true;

    /// <summary>Sound effects on or off; off silences them at once.</summary>
    public bool settingsSounds = true;

    /// <summary>The music loop on or off; off silences it at once.</summary>
    public bool settingsMusic = true;

    /// <summary>Stored only.</summary>
    public bool show64;

    /// <summary>Stored only.</summary>
    public bool show128;

    /// <summary>Stored only.</summary>
    public bool show256;

    /// <summary>Stored only.</summary>
    public int fireNumber;

    /// <summary>Bombs the player holds.</summary>
    public int itemBombs = 1;

    /// <summary>Spawn items the player holds.</summary>
    public int itemSpawns = 1;

    // The settings below came after the first files were written: a file without them reads
    // with these defaults.

    /// <summary>Left edge of the window on the desktop, in screen pixels; only used when the size is set.</summary>
    public int settingsWindowX;

    /// <summary>Top edge of the window on the desktop, in screen pixels; only used when the size is set.</summary>
    public int settingsWindowY;

    /// <summary>Width of the window (not fullscreen) in screen pixels; 0 until it was first kept, which opens the start size.</summary>
    public int settingsWindowWidth;

    /// <summary>Height of the window (not fullscreen) in screen pixels; 0 until it was first kept.</summary>
    public int settingsWindowHeight;

    /// <summary>The window covers its monitor without a border.</summary>
    public bool settingsFullscreen;

    /// <summary>Balls wear the palette that stays apart for colour-blind players: neighbouring numbers differ in brightness as well as hue.</summary>
    public bool settingsColourBlindPalette;

    /// <summary>Celebrations and window animations are shortened and idle motion is stilled.</summary>
    public bool settingsReducedMotion;

    /// <summary>
    /// The first field whose value the game cannot use or write back, described for the log;
    /// null when every field is usable. Counters never go below 0 and the time is finite.
    /// </summary>
    public string? FindDamage() =>
        Negative(level, nameof(level))
        ?? Negative(subLevel, nameof(subLevel))
        ?? Negative(coins, nameof(coins))
        ?? Negative(highScore, nameof(highScore))
        ?? Negative(gameStarts, nameof(gameStarts))
        ?? Negative(fireNumber, nameof(fireNumber))
        ?? Negative(itemBombs, nameof(itemBombs))
        ?? Negative(itemSpawns, nameof(itemSpawns))
        ?? Negative(settingsWindowWidth, nameof(settingsWindowWidth))
        ?? Negative(settingsWindowHeight, nameof(settingsWindowHeight))
        ?? (float.IsFinite(rateUsTimestamp) && rateUsTimestamp >= 0f ? null : $"{nameof(rateUsTimestamp)} {rateUsTimestamp} is not a time");

    private static string? Negative(int value, string field) => value < 0 ? $"{field} {value} is below 0" : null;
}
