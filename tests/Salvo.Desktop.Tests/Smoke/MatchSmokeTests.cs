/*
 * Runs the program on a map for a fixed number of frames, then judges the run by its exit code,
 * its log on standard error and the screenshot it saved.
 */
using Salvo.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Salvo.Desktop.Tests.Smoke;

/// <summary>Opens a team match in the real window and looks at the player's view.</summary>
public sealed class MatchSmokeTests(ITestOutputHelper output) : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("salvo-match-").FullName;

    [Fact]
    public void A_map_opens_its_match_with_the_player_placed()
    {
        // With neither a display nor xvfb-run the test returns early and counts as passed; the
        // reason goes to the test output.
        if (SalvoProgram.WhyNoWindow is { } why) { output.WriteLine(why); return; }
        string shot = Path.Combine(dir, "team.png");
        var r = SalvoProgram.Run(["--map", "level1", "--seed", "1", "--frames", "240", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")],
            needsWindow: true, TimeSpan.FromMinutes(2));
        output.WriteLine(r.StdErr);
        Assert.Equal(0, r.ExitCode);
        Assert.DoesNotContain("[error]", r.StdErr);
        Assert.Contains("team match on Scene78", r.StdErr);
        var png = PngImage.Load(shot);
        Assert.True(png.CountDistinctColours() > 50, "the screenshot is (nearly) one colour");
    }

    public void Dispose()
    {
        // A file still held open must not turn a finished test into a failure.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
