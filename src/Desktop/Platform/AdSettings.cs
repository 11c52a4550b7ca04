using DigMerge.Engine.Diagnostics;


namespace DigMerge.Desktop;

/// <summary>
/// The ad service's settings, from the environment: secrets of the build machine and of the
/// ad account, never part of the source and never written to a log. A value of the wrong shape
/// is not used (the reason is printed, the value is not).
/// </summary>
/// <param name="SdkKey">The service's key; empty when not set or malformed.</param>
/// <param name="RewardedAdUnitId">The rewarded ad unit; empty when not set or malformed.</param>
public sealed record AdSettings(string SdkKey, string RewardedAdUnitId)
{
    public const string SDK_KEY_VARIABLE = "DIGMERGE_AD_SDK_KEY";
    public const string REWARDED_UNIT_VARIABLE = "DIGMERGE_AD_REWARDED_UNIT_ID";

    /// <summary>Length of a key: letters, digits, '-' and '_'.</summary>
    public const int SDK_KEY_LENGTH = 86;

    /// <summary>Length of a unit identifier: lower-case hexadecimal digits.</summary>
    public const int UNIT_ID_LENGTH = 16;

    /// <summary>The log lines' source.</summary>
    public const string LOG_SOURCE = "ads";

    /// <summary>Reads both settings; a missing one is noted in <paramref name="log"/>, a malformed one warned of, never with its value.</summary>
    public static AdSettings FromEnvironment(EngineLog log) => new(
        Read(SDK_KEY_VARIABLE, IsSdkKey, $"{SDK_KEY_LENGTH} letters, digits, '-' or '_'", log),
        Read(REWARDED_UNIT_VARIABLE, IsUnitId, $"{UNIT_ID_LENGTH} lower-case hexadecimal digits", log));

    public static bool IsSdkKey(string value) =>
        value.Length == SDK_KEY_LENGTH && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public static bool IsUnitId(string value) =>
        value.Length == UNIT_ID_LENGTH && value.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    private static string Read(string variable, Func<string, bool> isValid, string shape, EngineLog log)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(value))
        {
            log.Info(LOG_SOURCE, $"{variable} is not set; the simulated ad network serves without it.");
            return "";
        }
        if (!isValid(value))
        {
            log.Warning(LOG_SOURCE, $"{variable} is not {shape}; it is ignored.");
            return "";
        }
        return value;
    }
}
