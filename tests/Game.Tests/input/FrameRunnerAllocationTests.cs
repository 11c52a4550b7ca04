using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Input;

namespace DigMerge.Game.Tests.input;

/// <summary>The hosts' frame loop adds no garbage of its own to a frame that makes none.</summary>
public sealed class FrameRunnerAllocationTests
{
    [Fact]
    public void AFrameWithoutARecorderAllocatesNothing()
    {
        var scene = new Scene(randomSeed: 1);
        scene.CreateObject("camera").AddComponent<Camera>();
        var runner = new InputFrameRunner(scene, source: null, recorder: null);
        for (var i = 0; i < 60; i++)
        {
            runner.RunFrame(1f / 60f);
        }

        // This thread only, so tests running beside it do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            runner.RunFrame(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
