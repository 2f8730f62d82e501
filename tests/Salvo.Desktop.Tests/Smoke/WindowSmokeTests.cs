/*
 * Runs the built program through SalvoProgram and checks it from outside, by exit code, output
 * text and saved pictures read with PngImage. The tests that draw ask for a window and return
 * early where none can be opened. Those for refused options need no display, since the program
 * must stop before it opens one. All runs that name a data directory keep it under the test's own
 * temporary folder, which Dispose removes.
 */
using System.Text.Json;
using Salvo.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Salvo.Desktop.Tests.Smoke;

/// <summary>Starts the real program in a window (a virtual display when there is no screen) and looks at what it drew.</summary>
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("salvo-smoke-").FullName;

    [Fact]
    public void Arena_runs_its_frames_prints_stats_and_saves_a_real_picture()
    {
        if (SalvoProgram.WhyNoWindow is { } why) { output.WriteLine(why); return; }
        // The folder "nested" does not exist yet, so the program has to create it to save the
        // picture.
        string shot = Path.Combine(dir, "nested", "arena.png");
        var r = SalvoProgram.Run(
            ["--scene", "Arena", "--frames", "120", "--screenshot", shot, "--stats", "--data-dir", Path.Combine(dir, "data")],
            needsWindow: true, TimeSpan.FromMinutes(2));
        output.WriteLine(r.StdErr);

        Assert.Equal(0, r.ExitCode);
        Assert.DoesNotContain("[error]", r.StdErr);
        // Standard output may hold other lines, but exactly one may start with a brace: the JSON
        // stats.
        string statsLine = Assert.Single(r.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            l => l.StartsWith('{'));
        using var stats = JsonDocument.Parse(statsLine);
        Assert.Equal(120, stats.RootElement.GetProperty("frames").GetInt32());
        foreach (var key in new[] { "fpsMedian", "frameMsP50", "frameMsP95", "frameMsP99", "allocatedBytesPerFrame" })
            Assert.True(stats.RootElement.TryGetProperty(key, out _), $"stats line lacks {key}: {statsLine}");
        Assert.True(stats.RootElement.GetProperty("frameMsP50").GetDouble() > 0);

        var png = PngImage.Load(shot);
        // With no --window option given, this pins the default picture size.
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.CountDistinctColours() > 50, "the screenshot is (nearly) one colour");
        // Sky at the top is bluer than it is red; the floor at the bottom is not sky.
        var (r0, _, b0) = png.GetPixel(640, 200);
        // Only the order of blue and red is compared, so a change of sky shade passes as long as
        // it stays bluish.
        Assert.True(b0 > r0, $"expected sky above the horizon, got {png.GetPixel(640, 200)}");
        Assert.NotEqual(png.GetPixel(640, 200), png.GetPixel(640, 650));
    }

    [Fact]
    public void Without_options_the_boot_screen_gives_way_to_the_menu()
    {
        if (SalvoProgram.WhyNoWindow is { } why) { output.WriteLine(why); return; }
        string shot = Path.Combine(dir, "menu.png");
        // The boot screen stays 3.5 s; 330 frames at 60 a second end on the menu.
        var r = SalvoProgram.Run(["--frames", "330", "--screenshot", shot, "--lang", "en", "--data-dir", Path.Combine(dir, "data")],
            needsWindow: true, TimeSpan.FromMinutes(2));
        output.WriteLine(r.StdErr);

        Assert.Equal(0, r.ExitCode);
        Assert.DoesNotContain("[error]", r.StdErr);
        Assert.Contains("scene Boot", r.StdErr);
        var png = PngImage.Load(shot);
        Assert.True(png.CountDistinctColours() > 50, "the screenshot is (nearly) one colour");
        // The gold Play button at the lower right.
        var (red, green, blue) = png.GetPixel(1100, 640);
        // Wide limits on each channel leave room for shading on the button: strong red, fair
        // green, little blue.
        Assert.True(red > 200 && green > 150 && blue < 120, $"expected the gold Play button, got {png.GetPixel(1100, 640)}");
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes_and_exit_code_2()
    {
        // Without needsWindow the program runs directly, even on a machine that has no display.
        var r = SalvoProgram.Run(["--scene", "NoSuchScene", "--data-dir", Path.Combine(dir, "data")], needsWindow: false, TimeSpan.FromMinutes(1));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("[error] unknown scene \"NoSuchScene\"", r.StdErr);
        Assert.Contains("Arena", r.StdErr);
    }

    [Theory]
    [InlineData("--window", "12x12")]
    [InlineData("--window", "wide")]
    [InlineData("--frames", "-3")]
    [InlineData("--match-seconds", "0")]
    [InlineData("--clock-shift", "NaN")]
    [InlineData("--fps-cap", "3")]
    [InlineData("--fps-cap", "fast")]
    [InlineData("--render-scale", "30")]
    public void Bad_option_values_are_refused_before_a_window_opens(string option, string value)
    {
        var r = SalvoProgram.Run([option, value], needsWindow: false, TimeSpan.FromMinutes(1));
        Assert.NotEqual(0, r.ExitCode);
        // The message must name the option at fault; the exact exit code is left open here, unlike
        // the 2 for an unknown scene.
        Assert.Contains(option, r.StdErr);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
