using System.Globalization;

namespace Salvo.Desktop.Host;

/// <summary>
/// Frame times and managed allocations of a run. The first frames (window start, first uploads, JIT) are
/// left out of the allocation figure, which is meant to show the steady state.
/// </summary>
public sealed class FrameStats(int warmupFrames)
{
    readonly List<double> frameMs = new(4096);
    long steadyBytes;
    int steadyFrames;

    public int Frames => frameMs.Count;

    public void Add(double seconds, long allocatedBytes)
    {
        if (frameMs.Count >= warmupFrames)
        {
            steadyBytes += allocatedBytes;
            steadyFrames++;
        }
        frameMs.Add(seconds * 1000.0);
    }

    /// <summary>Nearest-rank percentile of the frame times in milliseconds; 0 with no frames.</summary>
    public double PercentileMs(double percent)
    {
        if (frameMs.Count == 0) return 0;
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double AllocatedBytesPerFrame => steadyFrames == 0 ? 0 : (double)steadyBytes / steadyFrames;

    public string ToJson()
    {
        double p50 = PercentileMs(50);
        double fps = p50 > 0 ? 1000.0 / p50 : 0;
        var c = CultureInfo.InvariantCulture;
        return string.Format(c,
            "{{\"frames\":{0},\"fpsMedian\":{1:0.0},\"frameMsP50\":{2:0.00},\"frameMsP95\":{3:0.00},\"frameMsP99\":{4:0.00},\"allocatedBytesPerFrame\":{5:0}}}",
            Frames, fps, p50, PercentileMs(95), PercentileMs(99), AllocatedBytesPerFrame);
    }
}
