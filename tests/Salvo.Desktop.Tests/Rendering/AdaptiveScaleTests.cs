using Salvo.Desktop.Rendering;

namespace Salvo.Desktop.Tests.Rendering;

public class AdaptiveScaleTests
{
    // Frame times that add up to half a second exactly, so each token below is whole windows.
    const double Over = 1 / 32.0;   // 31 ms: well over a 60 fps frame
    const double Middle = 1 / 64.0; // 15.6 ms: under the frame, not comfortably
    const double Under = 1 / 128.0; // 7.8 ms: comfortably under

    /// <summary>
    /// Feeds windows of frames: O, M, U and a count (that many windows of over, middle or under frames),
    /// W and a count (over frames while the game warms up), H (a window of middle frames with one 250 ms hitch).
    /// </summary>
    static void Feed(AdaptiveScale scale, string windows)
    {
        foreach (string token in windows.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "H")
            {
                for (int i = 0; i < 16; i++) scale.Observe(Middle, false);
                scale.Observe(0.25, false);
                continue;
            }
            int count = int.Parse(token[1..]);
            double frame = token[0] switch { 'O' or 'W' => Over, 'M' => Middle, _ => Under };
            int perWindow = (int)(AdaptiveScale.WindowSeconds / frame);
            for (int i = 0; i < count * perWindow; i++) scale.Observe(frame, token[0] == 'W');
        }
    }

    [Theory]
    [InlineData(1f, "O1", 0.95f)]            // one slow half second: 5 % down
    [InlineData(1f, "O2", 0.9f)]
    [InlineData(1f, "O40", 0.5f)]            // never below the floor
    [InlineData(1f, "H H H", 1f)]            // a single long frame is not a slow half second
    [InlineData(1f, "W10", 1f)]              // warm-up frames count for nothing
    [InlineData(1f, "W1 O1", 0.95f)]
    [InlineData(1f, "O1 M40", 0.95f)]        // under budget but not comfortably: holds
    [InlineData(1f, "O2 U3", 0.9f)]          // comfortably under, not yet for long enough
    [InlineData(1f, "O2 U4", 0.95f)]
    [InlineData(1f, "O2 U2 M1 U2", 0.9f)]    // the comfortable windows must run on
    [InlineData(1f, "O1 U40", 1f)]           // never above the pixel-budget scale
    [InlineData(0.65f, "U10", 0.65f)]
    [InlineData(0.65f, "O40 U4", 0.55f)]
    [InlineData(1f, "O2 U4 O1 U4", 0.9f)]    // a raise that failed at once: the next waits twice as long
    [InlineData(1f, "O2 U4 O1 U8", 0.95f)]
    [InlineData(1f, "O2 U4 M3 O1 U4", 0.95f)] // a raise that held a while is not held against the next
    public void The_scale_follows_the_median_frame_time_of_each_half_second(float ceiling, string windows, float expected)
    {
        var scale = new AdaptiveScale(RenderScale.Min);
        scale.Reset(ceiling);
        Feed(scale, windows);
        Assert.Equal(expected, scale.Scale, 3);
    }

    [Fact]
    public void A_frame_rate_on_the_edge_changes_the_scale_ever_more_rarely()
    {
        // Fits at 0.9 and not at 0.95: each failed raise doubles the wait, so changes thin out instead of flipping.
        var scale = new AdaptiveScale(RenderScale.Min);
        scale.Reset(1f);
        Feed(scale, "O2");
        int early = 0, late = 0;
        for (int window = 0; window < 200; window++)
        {
            float before = scale.Scale;
            Feed(scale, scale.Scale > 0.91f ? "O1" : "U1");
            if (scale.Scale != before && window < 100) early++;
            else if (scale.Scale != before) late++;
        }
        // At most a raise tried and taken back every 16 s once settled.
        Assert.InRange(late, 2, 7);
        Assert.True(late < early);
        Assert.InRange(scale.Scale, 0.9f, 0.95f);
    }

    [Fact]
    public void Only_the_automatic_scale_on_a_software_renderer_follows_the_frames()
    {
        using var automatic = new RenderScale();
        automatic.Configure(null, softwareRenderer: true);
        using var asked = new RenderScale();
        asked.Configure(0.75f, softwareRenderer: true);
        using var card = new RenderScale();
        card.Configure(null, softwareRenderer: false);
        foreach (var s in new[] { automatic, asked, card })
        {
            s.ScaleFor(1280, 720);
            for (int i = 0; i < 16; i++) s.Observe(Over, false);
        }
        Assert.Equal(0.95f, automatic.ScaleFor(1280, 720), 3);
        Assert.True(automatic.WillCover(1280, 720));
        Assert.Equal(0.75f, asked.ScaleFor(1280, 720), 3);
        Assert.Equal(1f, card.ScaleFor(1280, 720), 3);
        Assert.False(card.WillCover(1280, 720));
        // A new window size starts again from its pixel-budget scale.
        Assert.Equal(0.65f, automatic.ScaleFor(1920, 1080), 3);
    }
}
