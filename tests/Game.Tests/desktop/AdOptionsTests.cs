/*
 * Checks the two sources of ad settings: command-line options, which are parsed into a network
 * mode and a video length or refused with an error, and environment variables, which are dropped
 * and logged when their shape is wrong. The environment test changes variables of the whole
 * process and puts them back afterwards.
 */
using DigMerge.Desktop;
using DigMerge.Engine.Diagnostics;

namespace DigMerge.Game.Tests.desktop;

public sealed class AdOptionsTests
{
    /// <summary>
    /// An option left out keeps its default, and the two may come in either order. The 600 in the
    /// last row is the longest length accepted, as 601 is refused below.
    /// </summary>
    public static TheoryData<string[], AdNetworkMode, float> GoodCommandLines => new()
    {
        { [], AdNetworkMode.Ready, SimulatedAdNetwork.DEFAULT_VIDEO_SECONDS },
        { ["--ads", "never"], AdNetworkMode.Never, SimulatedAdNetwork.DEFAULT_VIDEO_SECONDS },
        { ["--ads", "fail-load", "--ad-seconds", "3"], AdNetworkMode.FailLoad, 3f },
        { ["--ad-seconds", "600", "--ads", "fail-show"], AdNetworkMode.FailShow, 600f },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void TheAdOptionsChooseTheNetworksBehaviourAndVideoLength(string[] args, AdNetworkMode mode, float seconds)
    {
        var options = LaunchOptions.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal(mode, options!.Ads);
        Assert.Equal(seconds, options.AdSeconds);
    }

    /// <summary>
    /// Mode names are case-sensitive, so "Ready" fails. For the length, 0 and 601 lie just outside
    /// the range, and 2.5 is refused although it lies inside.
    /// </summary>
    [Theory]
    [InlineData("--ads", "sometimes")]
    [InlineData("--ads", "Ready")]
    [InlineData("--ad-seconds", "0")]
    [InlineData("--ad-seconds", "601")]
    [InlineData("--ad-seconds", "2.5")]
    [InlineData("--ad-seconds", "-3")]
    public void ABadAdOptionIsRefusedWithItsName(string name, string value)
    {
        Assert.Null(LaunchOptions.Parse([name, value], out var error));
        Assert.Contains(name, error);
    }

    [Theory]
    [InlineData(AdSettings.SDK_KEY_VARIABLE, null, false)]
    [InlineData(AdSettings.SDK_KEY_VARIABLE, "short-key", false)]
    [InlineData(AdSettings.SDK_KEY_VARIABLE, "good", true)]
    [InlineData(AdSettings.REWARDED_UNIT_VARIABLE, "0123456789ABCDEF", false)]
    [InlineData(AdSettings.REWARDED_UNIT_VARIABLE, "0123456789abcdeg", false)]
    [InlineData(AdSettings.REWARDED_UNIT_VARIABLE, "0123456789abcdef", true)]
    public void AnAdSettingOfTheWrongShapeIsNotUsedAndItsValueIsNeverPrinted(string variable, string? value, bool used)
    {
        // A well-formed key: 86 characters of letters, digits, '-' and '_'.
        var given = value == "good" ? string.Concat(Enumerable.Repeat("Ab3-_", 17)) + "Z" : value;
        // Kept so that the finally block can restore it even when an assertion fails; restoring
        // null removes the variable again.
        var saved = Environment.GetEnvironmentVariable(variable);
        var log = new EngineLog { Sink = null };
        try
        {
            // The row "good" arrives here as 17 × 5 + 1 = 86 characters, and null leaves the
            // variable unset.
            Environment.SetEnvironmentVariable(variable, given);
            var settings = AdSettings.FromEnvironment(log);
            var lines = log.Recent;

            var read = variable == AdSettings.SDK_KEY_VARIABLE ? settings.SdkKey : settings.RewardedAdUnitId;
            Assert.Equal(used ? given : "", read);
            // Works both ways: a used value must leave the variable's name out of the log, and a
            // refused or unset one must put it there.
            Assert.Equal(used, !lines.Any(w => w.Contains(variable, StringComparison.Ordinal)));
            // Any string contains the empty string, so the search makes sense only for a real
            // value.
            if (!string.IsNullOrEmpty(given))
            {
                Assert.DoesNotContain(lines, w => w.Contains(given, StringComparison.Ordinal));
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, saved);
        }
    }
}
