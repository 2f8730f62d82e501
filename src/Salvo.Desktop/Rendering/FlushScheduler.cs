namespace Salvo.Desktop.Rendering;

/// <summary>
/// Decides where a frame's drawing is handed to a software renderer's shading threads. Such a driver takes
/// every draw on the calling thread and starts shading only when its queue is flushed, so a frame handed
/// over whole leaves the threads idle while it is queued, then the main thread idle while they shade.
/// Flushed part-way, they shade the near surfaces while the rest is queued; and the finished frame is
/// flushed, then shown only when the next frame first draws into the window, so it is shaded while the next
/// frame is updated and its world queued. Each flush costs the driver a pass over the screen's tiles that
/// the flushed work touches, so it comes only after a good share of work. A graphics card queues work
/// itself: there nothing is flushed and a frame is shown as soon as it is drawn.
/// </summary>
public sealed class FlushScheduler(Action flush, Action show)
{
    /// <summary>Triangles handed over since the last flush that make the next one worth its cost.</summary>
    public const int SceneTriangles = 8000;
    /// <summary>Draws that do the same when each is small.</summary>
    public const int SceneDraws = 60;

    int trianglesAtFlush, drawsAtFlush;
    bool showPending;

    /// <summary>On for a software renderer.</summary>
    public bool Enabled { get; set; }

    /// <summary>Counts the frame's work from nothing: the frame's figures in <see cref="RenderStats"/> start again.</summary>
    public void BeginFrame()
    {
        trianglesAtFlush = drawsAtFlush = 0;
    }

    /// <summary>After each surface of a list: flushes once a scene's worth of work was handed over since the last flush.</summary>
    public void AfterDraw(RenderStats stats)
    {
        if (!Enabled) return;
        if (stats.Triangles - trianglesAtFlush >= SceneTriangles || stats.DrawCalls - drawsAtFlush >= SceneDraws) Flush(stats);
    }

    /// <summary>
    /// Where the work queued so far can all be shaded while the main thread goes on (after the opaque surfaces):
    /// flushes it, unless nothing was handed over since the last flush.
    /// </summary>
    public void AtBoundary(RenderStats stats)
    {
        if (Enabled && HandedOver(stats)) Flush(stats);
    }

    /// <summary>
    /// The frame is drawn: on a software renderer its last work is flushed and the frame is shown later
    /// (<see cref="Show"/>); otherwise it is shown now.
    /// </summary>
    public void EndFrame(RenderStats stats)
    {
        if (!Enabled)
        {
            show();
            return;
        }
        // Never two frames waiting: one not shown yet would be lost.
        Show();
        Flush(stats);
        showPending = true;
    }

    /// <summary>
    /// Shows the drawn frame if it still waits: before anything of the next frame is drawn into the window,
    /// before waiting for a frame-rate cap and before the window changes.
    /// </summary>
    public void Show()
    {
        if (!showPending) return;
        showPending = false;
        show();
    }

    bool HandedOver(RenderStats stats) => stats.DrawCalls != drawsAtFlush || stats.Triangles != trianglesAtFlush;

    void Flush(RenderStats stats)
    {
        flush();
        stats.Flushes++;
        trianglesAtFlush = stats.Triangles;
        drawsAtFlush = stats.DrawCalls;
    }
}
