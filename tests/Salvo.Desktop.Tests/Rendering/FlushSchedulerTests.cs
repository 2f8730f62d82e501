using Salvo.Desktop.Rendering;

namespace Salvo.Desktop.Tests.Rendering;

public class FlushSchedulerTests
{
    const int T = FlushScheduler.SceneTriangles;

    /// <summary>
    /// Plays a frame script and returns what reached the driver. Steps: "dN" a draw of N triangles, "b" the end
    /// of the opaque surfaces, "e" the end of the frame, "s" the first drawing into the window, "n" a new frame.
    /// The log holds "F" for a flush and "S" for a frame shown.
    /// </summary>
    static string Play(bool software, string script)
    {
        var log = new List<string>();
        var stats = new RenderStats();
        var flushes = new FlushScheduler(() => log.Add("F"), () => log.Add("S")) { Enabled = software };
        foreach (string step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step[0])
            {
                case 'd':
                    stats.Draw(int.Parse(step[1..]));
                    flushes.AfterDraw(stats);
                    break;
                case 'b': flushes.AtBoundary(stats); break;
                case 'e': flushes.EndFrame(stats); break;
                case 's': flushes.Show(); break;
                case 'n':
                    stats.Reset();
                    flushes.BeginFrame();
                    break;
            }
        }
        return string.Join(" ", log);
    }

    public static TheoryData<bool, string, string> Frames => new()
    {
        // A graphics card: nothing flushed, each frame shown when drawn, nothing left waiting.
        { false, $"d{T} d{T} b e s", "S" },
        { false, "d10 b e n d10 b s e", "S S" },
        // Work below a scene's worth is kept; reaching it flushes, and counting starts again from there.
        { true, $"d{T - 1}", "" },
        { true, $"d{T - 1} d1", "F" },
        { true, $"d{T / 2} d{T / 2} d{T / 2}", "F" },
        { true, $"d{T * 3}", "F" },
        // Many small draws make a scene too.
        { true, string.Concat(Enumerable.Repeat("d1 ", FlushScheduler.SceneDraws)), "F" },
        // The end of the opaque surfaces flushes what came since the last flush, but never nothing.
        { true, "d10 b", "F" },
        { true, "b", "" },
        { true, $"d{T} b", "F" },
        { true, "d10 b b", "F" },
        // The drawn frame is flushed and shown only when the next frame first draws into the window, once.
        { true, "d10 b e", "F F" },
        { true, "d10 b e n d10 s s", "F F S" },
        // A frame still waiting when the next one ends is shown before that one is flushed: none is lost.
        { true, "d10 e n d10 e", "F S F" },
        // A new frame counts its work from nothing, as its figures do.
        { true, $"d{T - 1} e n d{T - 1}", "F" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Hands_work_to_the_driver_where_it_pays(bool software, string script, string expected) =>
        Assert.Equal(expected, Play(software, script));
}
