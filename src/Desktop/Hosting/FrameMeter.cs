using System.Diagnostics;

namespace DigMerge.Desktop;

/// <summary>
/// Measures every frame of a host's loop: its wall time (from the start of one frame to the
/// start of the next, so a window's wait for the display counts, as a player sees it) and the
/// bytes allocated on the loop's thread, libraries included. Nothing is allocated per frame.
/// </summary>
public sealed class FrameMeter
{
    /// <summary>The allocation figure is the median over this many last frames.</summary>
    public const int ALLOCATION_WINDOW_FRAMES = 600;

    /// <summary>Width of one frame-time bin in milliseconds; the percentiles are this exact.</summary>
    public const double BIN_MS = 0.01;

    /// <summary>Frames longer than this (milliseconds) count in the last bin; the maximum stays exact.</summary>
    public const double LONGEST_BINNED_MS = 1000.0;

    private readonly int[] frameBins = new int[(int)(LONGEST_BINNED_MS / BIN_MS) + 1];
    private readonly long[] allocations = new long[ALLOCATION_WINDOW_FRAMES];
    private long frameCount;
    private long allocationCount;
    private long lastTimestamp = -1;
    private long lastAllocated;
    private double maxMs;

    /// <summary>Marks the start of a frame (and so the end of the previous one); call once more after the last frame.</summary>
    public void Tick()
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (lastTimestamp >= 0)
        {
            var ms = Stopwatch.GetElapsedTime(lastTimestamp, now).TotalMilliseconds;
            frameBins[Math.Min(frameBins.Length - 1, (int)(ms / BIN_MS))]++;
            maxMs = Math.Max(maxMs, ms);
            frameCount++;
            allocations[allocationCount++ % ALLOCATION_WINDOW_FRAMES] = allocated - lastAllocated;
        }
        lastTimestamp = now;
        // Read again, so that the meter's own call is not counted in the next frame.
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The median of the bytes allocated per frame over the last frames measured; 0 before any.</summary>
    public double AllocatedBytesPerFrame
    {
        get
        {
            var count = (int)Math.Min(allocationCount, ALLOCATION_WINDOW_FRAMES);
            if (count == 0)
            {
                return 0;
            }
            var sorted = allocations[..count];
            Array.Sort(sorted);
            return count % 2 == 1 ? sorted[count / 2] : (sorted[count / 2 - 1] + sorted[count / 2]) / 2.0;
        }
    }

    /// <summary>The frame time in milliseconds that <paramref name="fraction"/> of the frames do not exceed (to one bin).</summary>
    public double FrameMsPercentile(double fraction)
    {
        if (frameCount == 0)
        {
            return 0;
        }
        var rank = (long)Math.Ceiling(fraction * frameCount);
        long seen = 0;
        for (var bin = 0; bin < frameBins.Length; bin++)
        {
            seen += frameBins[bin];
            if (seen >= rank)
            {
                return Math.Min(maxMs, (bin + 1) * BIN_MS);
            }
        }
        return maxMs;
    }

    /// <summary>The longest frame in milliseconds.</summary>
    public double FrameMsMax => maxMs;

    /// <summary>Adds the frame figures to <paramref name="stats"/>.</summary>
    public void AddTo(RunStats stats)
    {
        stats.Set("allocatedBytesPerFrame", AllocatedBytesPerFrame);
        stats.Set("frameMsP50", Math.Round(FrameMsPercentile(0.5), 3));
        stats.Set("frameMsP99", Math.Round(FrameMsPercentile(0.99), 3));
        stats.Set("frameMsMax", Math.Round(FrameMsMax, 3));
    }
}
