/*
 * Runs the program on a scene that shows the two fighters side by side, takes a screenshot and
 * compares the two halves pixel by pixel. The test passes only if a fighter is really there, few
 * samples differ and the mean difference is small. Without a window it writes the reason and
 * returns, which counts as a pass.
 */
using Salvo.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Salvo.Desktop.Tests.Rendering;

/// <summary>A fighter drawn as one merged mesh must look as it did drawn part by part.</summary>
public sealed class MergedBodyPictureTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Size in pixels of each compared area and its distance from the left or right edge of the
    /// screenshot; these must match the layout of the scene.
    /// </summary>
    const int Width = 400, Height = 640, Margin = 40;
    readonly string dir = Directory.CreateTempSubdirectory("salvo-merged-").FullName;

    [Fact]
    public void The_merged_fighter_matches_the_fighter_drawn_part_by_part()
    {
        if (SalvoProgram.WhyNoWindow is { } why) { output.WriteLine(why); return; }
        string shot = Path.Combine(dir, "check.png");
        var r = SalvoProgram.Run(["--scene", "MergedBodyCheck", "--frames", "8", "--screenshot", shot, "--mute", "--data-dir", Path.Combine(dir, "data")],
            needsWindow: true, TimeSpan.FromMinutes(2));
        output.WriteLine(r.StdErr);
        Assert.Equal(0, r.ExitCode);

        var png = PngImage.Load(shot);
        int top = (png.Height - Height) / 2, leftX = Margin, rightX = png.Width - Margin - Width;
        long total = 0;
        int differing = 0, body = 0;
        // A pixel near the corner stands for the empty background.
        var background = png.GetPixel(2, 2);
        // Every second pixel both ways is read, giving 200 × 320 = 64,000 samples.
        for (int y = 0; y < Height; y += 2)
            for (int x = 0; x < Width; x += 2)
            {
                var a = png.GetPixel(leftX + x, top + y);
                var b = png.GetPixel(rightX + x, top + y);
                int d = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                total += d;
                // The difference is summed over three channels, so 24 is for example 8 in each.
                if (d > 24) differing++;
                if (a != background) body++;
            }
        int samples = Width / 2 * (Height / 2);
        output.WriteLine($"body pixels {body}, differing {differing}, mean difference {(double)total / samples:0.000}");
        // Two empty areas would match perfectly, so more than 3,200 samples must differ from the
        // background.
        Assert.True(body > samples / 20, "the fighter was not drawn");
        // Rounding of colours baked into vertices and of bone matrices: a few edge pixels at most.
        Assert.True(differing < samples / 500, $"{differing} of {samples} pixels differ");
        Assert.True((double)total / samples < 0.5, $"mean difference {(double)total / samples:0.000}");
    }

    public void Dispose()
    {
        // A file still in use must not turn a finished test into a failure.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
