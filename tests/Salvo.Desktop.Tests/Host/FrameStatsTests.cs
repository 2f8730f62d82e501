/*
 * Feeds made-up frame times and allocation counts to FrameStats and checks the figures it reports,
 * directly and through its JSON line. Frames are added in seconds and reported in milliseconds.
 * The order of adding matters, since the first warmupFrames frames count as warm-up; later ones
 * fall into warm-up, steady or after-match groups by the flags passed with them.
 */
using System.Text.Json;
using Salvo.Desktop.Host;

namespace Salvo.Desktop.Tests.Host;

public class FrameStatsTests
{
    [Fact]
    public void Percentiles_use_nearest_rank_and_allocations_skip_the_warm_up()
    {
        var s = new FrameStats(warmupFrames: 2);
        s.Add(1.0, 1_000_000); // warm-up frames: slow and allocating
        s.Add(1.0, 1_000_000);
        // Adds 1 ms to 98 ms, one frame each, so with the two 1000 ms frames there are 100 and a
        // percentile's rank equals its number.
        for (int i = 1; i <= 98; i++) s.Add(i / 1000.0, 10);

        Assert.Equal(100, s.Frames);
        Assert.Equal(50, s.PercentileMs(50), 6);
        Assert.Equal(95, s.PercentileMs(95), 6);
        // Rank 99 is the first of the two slow frames: PercentileMs ranks warm-up frames too,
        // while the allocation average below leaves them out.
        Assert.Equal(1000, s.PercentileMs(99), 6);
        Assert.Equal(10, s.AllocatedBytesPerFrame, 6);
    }

    [Fact]
    public void The_json_line_has_every_field_and_reads_back()
    {
        var s = new FrameStats(0);
        for (int i = 0; i < 10; i++) s.Add(0.02, 0);
        using var doc = JsonDocument.Parse(s.ToJson());
        var root = doc.RootElement;
        Assert.Equal(10, root.GetProperty("frames").GetInt32());
        // A steady 0.02 s per frame is 1 / 0.02 = 50 frames a second, and 20 ms.
        Assert.Equal(50, root.GetProperty("fpsMedian").GetDouble(), 1);
        Assert.Equal(20, root.GetProperty("frameMsP99").GetDouble(), 2);
        Assert.Equal(0, root.GetProperty("allocatedBytesPerFrame").GetDouble());
    }

    [Fact]
    public void A_match_warming_up_and_its_end_sequence_are_reported_apart_from_the_steady_frames()
    {
        var s = new FrameStats(warmupFrames: 1);
        var drawn = new Salvo.Desktop.Rendering.RenderStats { DrawCalls = 40, Triangles = 1000, InterfaceQuads = 10, TextRuns = 3, InterfaceDraws = 2, Flushes = 3 };
        s.Add(0.5, 2_000_000, drawn, warmingUp: false); // the first frame is warm-up whatever it says
        s.Add(0.04, 1_000_000, drawn, warmingUp: true);  // the first spawn
        for (int i = 0; i < 8; i++) s.Add(0.01, 0, drawn, warmingUp: false);
        // The match decided: its end sequence builds the result screen.
        for (int i = 0; i < 3; i++) s.Add(0.2, 5_000, drawn, warmingUp: false, matchOver: true);
        using var doc = JsonDocument.Parse(s.ToJson());
        var root = doc.RootElement;
        // Two frames warm up: the first by its position, the second by its flag. Their allocations
        // add up to 2,000,000 + 1,000,000, and the longer took 0.5 s.
        Assert.Equal(2, root.GetProperty("warmupFrames").GetInt32());
        Assert.Equal(3_000_000, root.GetProperty("warmupAllocatedBytes").GetInt64());
        Assert.Equal(500, root.GetProperty("warmupMsMax").GetDouble(), 1);
        Assert.Equal(8, root.GetProperty("steadyFrames").GetInt32());
        // Only the eight 10 ms frames count here; the 500 ms warm-up or the 200 ms end frames
        // would raise this percentile.
        Assert.Equal(10, root.GetProperty("frameMsP99").GetDouble(), 2);
        Assert.Equal(0, root.GetProperty("allocatedBytesPerFrame").GetDouble());
        Assert.Equal(0, root.GetProperty("steadyAllocatedBytes").GetInt64());
        Assert.Equal(40, root.GetProperty("drawCalls").GetDouble());
        Assert.Equal(3, root.GetProperty("textRuns").GetDouble());
        Assert.Equal(2, root.GetProperty("interfaceDraws").GetDouble());
        Assert.Equal(3, root.GetProperty("flushes").GetDouble());
        Assert.Equal(3, root.GetProperty("afterMatchFrames").GetInt32());
        // Three end frames of 5,000 bytes each, kept out of the steady total above.
        Assert.Equal(15_000, root.GetProperty("afterMatchAllocatedBytes").GetInt64());
    }

    [Fact]
    public void No_frames_gives_zeros_not_a_crash()
    {
        var s = new FrameStats(30);
        using var doc = JsonDocument.Parse(s.ToJson());
        // With no frame there is no median to invert, and JSON has no number for infinity or NaN,
        // so zero keeps the line readable.
        Assert.Equal(0, doc.RootElement.GetProperty("fpsMedian").GetDouble());
    }
}
