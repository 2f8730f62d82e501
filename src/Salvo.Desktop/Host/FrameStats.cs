using System.Globalization;
using Salvo.Desktop.Rendering;

namespace Salvo.Desktop.Host;

/// <summary>
/// Frame times, managed allocations and drawing counts of a run. The warm-up (window start, first uploads,
/// JIT, a match's first spawn) is reported on its own: its frame count, allocation and slowest frame; the
/// frame-time figures, allocation per frame and drawing counts are those of the steady frames after it. The
/// frames after a match was decided (its end sequence and result screen) are reported on their own too.
/// </summary>
public sealed class FrameStats(int warmupFrames)
{
    readonly List<double> frameMs = new(4096);
    readonly List<double> steadyMs = new(4096);
    readonly List<double> steadyScales = new(4096);
    long steadyBytes, warmupBytes, afterBytes;
    int after;
    double warmupMaxMs;
    long drawCalls, materialSwitches, triangles, interfaceQuads, textRuns, interfaceDraws, flushes;
    int warmup;
    TimeSpan steadyCpuStart, steadyCpuEnd;

    public int Frames => frameMs.Count;
    public int SteadyFrames => steadyMs.Count;
    public int WarmupFrames => warmup;
    /// <summary>How many first frames count as warm-up whatever the game says.</summary>
    public int WarmupFrameCount => warmupFrames;

    public void Add(double seconds, long allocatedBytes) => Add(seconds, allocatedBytes, null, false);

    /// <summary>Frames after the match was decided.</summary>
    public int AfterMatchFrames => after;

    /// <summary>
    /// One frame: its length, its allocation, what it drew, and whether the game still warms up (the first
    /// <c>warmupFrames</c> frames always do).
    /// </summary>
    public void Add(double seconds, long allocatedBytes, RenderStats? drawn, bool warmingUp, bool matchOver = false)
    {
        double ms = seconds * 1000.0;
        if (warmingUp || frameMs.Count < warmupFrames)
        {
            warmup++;
            warmupBytes += allocatedBytes;
            warmupMaxMs = Math.Max(warmupMaxMs, ms);
        }
        else if (matchOver)
        {
            after++;
            afterBytes += allocatedBytes;
        }
        else
        {
            // Processor time of the whole program (its drawing threads too): the work a frame costs, which a
            // loaded machine stretches far less than the wall clock.
            steadyCpuEnd = Environment.CpuUsage.TotalTime;
            if (steadyMs.Count == 0) steadyCpuStart = steadyCpuEnd;
            steadyBytes += allocatedBytes;
            steadyMs.Add(ms);
            if (drawn != null)
            {
                drawCalls += drawn.DrawCalls;
                materialSwitches += drawn.MaterialSwitches;
                triangles += drawn.Triangles;
                interfaceQuads += drawn.InterfaceQuads;
                textRuns += drawn.TextRuns;
                interfaceDraws += drawn.InterfaceDraws;
                flushes += drawn.Flushes;
                steadyScales.Add(drawn.WorldScale);
            }
        }
        frameMs.Add(ms);
    }

    /// <summary>Nearest-rank percentile of every frame time in milliseconds; 0 with no frames.</summary>
    public double PercentileMs(double percent) => Percentile(frameMs, percent);

    static double Percentile(List<double> values, double percent)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double AllocatedBytesPerFrame => SteadyFrames == 0 ? 0 : (double)steadyBytes / SteadyFrames;

    /// <summary>Processor milliseconds per steady frame, all threads; 0 before two steady frames.</summary>
    public double CpuMsPerFrame => SteadyFrames < 2 ? 0 : (steadyCpuEnd - steadyCpuStart).TotalMilliseconds / (SteadyFrames - 1);

    double PerSteadyFrame(long total) => SteadyFrames == 0 ? 0 : (double)total / SteadyFrames;

    public string ToJson()
    {
        // With no steady frame at all (a very short run) the figures fall back to every frame.
        List<double> times = SteadyFrames > 0 ? steadyMs : frameMs;
        double p50 = Percentile(times, 50);
        double fps = p50 > 0 ? 1000.0 / p50 : 0;
        var c = CultureInfo.InvariantCulture;
        return string.Format(c,
            "{{\"frames\":{0},\"fpsMedian\":{1:0.0},\"frameMsP50\":{2:0.00},\"frameMsP95\":{3:0.00},\"frameMsP99\":{4:0.00}," +
            "\"allocatedBytesPerFrame\":{5:0},\"steadyFrames\":{6},\"warmupFrames\":{7},\"warmupAllocatedBytes\":{8}," +
            "\"warmupMsMax\":{9:0.00},\"drawCalls\":{10:0.0},\"materialSwitches\":{11:0.0},\"triangles\":{12:0}," +
            "\"interfaceQuads\":{13:0},\"textRuns\":{14:0.0},\"cpuMsPerFrame\":{15:0.00}," +
            "\"renderScaleMedian\":{16:0.00},\"renderScaleMin\":{17:0.00},\"interfaceDraws\":{18:0.0}," +
            "\"afterMatchFrames\":{19},\"afterMatchAllocatedBytes\":{20},\"steadyAllocatedBytes\":{21},\"flushes\":{22:0.0}}}",
            Frames, fps, p50, Percentile(times, 95), Percentile(times, 99), AllocatedBytesPerFrame, SteadyFrames, WarmupFrames,
            warmupBytes, warmupMaxMs, PerSteadyFrame(drawCalls), PerSteadyFrame(materialSwitches), PerSteadyFrame(triangles),
            PerSteadyFrame(interfaceQuads), PerSteadyFrame(textRuns), CpuMsPerFrame,
            steadyScales.Count > 0 ? Percentile(steadyScales, 50) : 1.0, steadyScales.Count > 0 ? Percentile(steadyScales, 0) : 1.0,
            PerSteadyFrame(interfaceDraws), after, afterBytes, steadyBytes, PerSteadyFrame(flushes));
    }
}
