using DigMerge.Desktop;
using DigMerge.Engine.Objects;

namespace DigMerge.Game.Tests.desktop;

/// <summary>The stand-in ad network runs every frame of the game: waiting or playing, it makes no garbage.</summary>
public sealed class SimulatedAdNetworkFrameTests
{
    private const string UNIT = "unit";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFrameOfTheNetworkAllocatesNothing(bool playingAVideo)
    {
        var scene = new Scene(randomSeed: 1);
        var ads = scene.CreateObject("Ad network").AddComponent(new SimulatedAdNetwork(AdNetworkMode.Ready, videoSeconds: 60f));
        ads.Initialize();
        Run(scene, 2);
        if (playingAVideo)
        {
            ads.LoadRewardedAd(UNIT);
            Run(scene, (int)(SimulatedAdNetwork.LOAD_SECONDS * 60f) + 2);
            ads.ShowRewardedAd(UNIT);
            Run(scene, 2);
            Assert.True(ads.IsShowingVideo);
        }
        Run(scene, 60);

        // This thread only, so tests running beside it do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(scene, 120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Run(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.Frame(1f / 60f);
        }
    }
}
