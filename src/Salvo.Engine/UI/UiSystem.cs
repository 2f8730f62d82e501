using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// The interface of one world: its canvases, the layout and draw pass after LateUpdate, the hit list that
/// pass leaves behind, and the pointer and keyboard dispatch at the input phase. It joins the frame by itself
/// the first time a canvas is enabled.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> ordered = new();
    readonly List<HitEntry> hits = new(256);
    readonly List<Component> scratch = new(8);
    readonly UiPainter painter = new();
    int registrations;
    World? world;

    public readonly UiDrawList drawList = new();
    public readonly PointerDispatcher pointers;

    /// <summary>Measures text in the drawing font; the desktop replaces the estimate with the real font.</summary>
    public ITextMeasurer measurer = EstimatingTextMeasurer.Instance;

    /// <summary>
    /// The player's text size: every text is drawn this many times its size, or as much larger as its rectangle
    /// holds (never smaller than its own size when enlarged), so a larger setting never spills text out of a box.
    /// </summary>
    public float textScale = 1f;

    /// <summary>Reads the system clipboard for paste; null where there is none (headless).</summary>
    public Func<string?>? clipboard;

    public UiSystem() => pointers = new PointerDispatcher(this);

    internal readonly struct HitEntry(Graphic graphic, bool clipped, Rect clip)
    {
        public readonly Graphic graphic = graphic;
        public readonly bool clipped = clipped;
        public readonly Rect clip = clip;
    }

    public static UiSystem Of(World world)
    {
        var ui = world.Service<UiSystem>();
        if (ui.world == null)
        {
            ui.world = world;
            world.AddSystem(FramePhase.Input, ui);
            world.AddSystem(FramePhase.PreRender, ui);
        }
        return ui;
    }

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.registrationOrder = registrations++;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    public void Run(World w, FramePhase phase)
    {
        if (phase == FramePhase.Input) pointers.Dispatch(w);
        else if (w.Presented) Rebuild(w.screenWidth, w.screenHeight, w.time.frameCount);
    }

    /// <summary>Lays out at once, so code can read sizes it just changed without waiting for the frame's layout.</summary>
    public void LayoutNow()
    {
        if (world != null) Rebuild(world.screenWidth, world.screenHeight, world.time.frameCount);
    }

    /// <summary>Lays out and paints every canvas for a screen size; tests call it to lay out without a frame.</summary>
    public void Rebuild(int screenW, int screenH, int frame)
    {
        drawList.Clear();
        hits.Clear();
        painter.list = drawList;
        painter.screenHeight = screenH;
        painter.measurer = measurer;
        painter.textScale = float.IsFinite(textScale) && textScale > 0f ? textScale : 1f;
        painter.clipped = false;
        ordered.Clear();
        ordered.AddRange(canvases);
        ordered.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder) : a.registrationOrder.CompareTo(b.registrationOrder));
        foreach (var canvas in ordered)
        {
            // A canvas inside another one is drawn as part of it, as a plain element.
            if (!canvas.isActiveAndEnabled || canvas.IsNested) continue;
            canvas.LayoutRoot(screenW, screenH, frame);
            WalkContents(canvas.gameObject, canvas.rectTransform, canvas, 1f, true, frame);
        }
    }

    void Walk(GameObject go, RectTransform parent, Canvas canvas, float alpha, bool blocks, int frame)
    {
        var rt = go.GetComponent<RectTransform>();
        if (rt == null) return;
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.enabled) fitter.Fit(rt, parent.localRect);
        var billboard = go.GetComponent<UiBillboard>();
        if (billboard != null && billboard.enabled && !billboard.Place(rt, canvas)) return;
        rt.Layout(parent.localRect, parent.toScreen, frame);
        var nested = go.GetComponent<Canvas>();
        if (nested != null) nested.scaleFactor = canvas.scaleFactor;
        WalkContents(go, rt, canvas, alpha, blocks, frame);
    }

    void WalkContents(GameObject go, RectTransform rt, Canvas canvas, float alpha, bool blocks, int frame)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled)
        {
            alpha *= group.alpha;
            blocks &= group.blocksRaycasts;
        }
        var layout = go.GetComponent<LayoutGroup>();
        if (layout != null && layout.enabled) layout.Arrange(rt.localRect);

        go.GetComponents(scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            if (scratch[i] is not Graphic g || !g.enabled) continue;
            if (alpha > 0f) g.Paint(painter, alpha);
            if (g.raycastTarget && blocks) hits.Add(new HitEntry(g, painter.clipped, painter.clip));
        }

        bool wasClipped = painter.clipped;
        Rect oldClip = painter.clip;
        var mask = go.GetComponent<RectMask>();
        if (mask != null && mask.enabled) PushClip(rt);

        var children = go.transform;
        for (int i = 0; i < children.childCount; i++)
        {
            GameObject child = children.GetChild(i).gameObject;
            if (child.activeSelf) Walk(child, rt, canvas, alpha, blocks, frame);
        }

        var after = go.GetComponent<InputField>();
        if (after != null && after.enabled && alpha > 0f) after.PaintCaret(painter, alpha);
        painter.clipped = wasClipped;
        painter.clip = oldClip;
    }

    void PushClip(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        if (painter.clipped)
        {
            Rect o = painter.clip;
            x0 = MathF.Max(x0, o.x); y0 = MathF.Max(y0, o.y);
            x1 = MathF.Min(x1, o.xMax); y1 = MathF.Min(y1, o.yMax);
        }
        painter.clipped = true;
        painter.clip = new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>The topmost graphic catching pointers at a screen point (pixels, lower-left origin), as last drawn.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            Graphic g = h.graphic;
            if (!g.IsAlive || !g.isActiveAndEnabled || !g.raycastTarget) continue;
            if (h.clipped && !h.clip.Contains(screen)) continue;
            if (g.Hit(screen)) return g.gameObject;
        }
        return null;
    }

    /// <summary>Every graphic catching pointers at the point, topmost first (for tests and tools).</summary>
    public void RaycastAll(Vector2 screen, List<GameObject> results)
    {
        results.Clear();
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (!h.graphic.IsAlive || !h.graphic.isActiveAndEnabled) continue;
            if (h.clipped && !h.clip.Contains(screen)) continue;
            if (h.graphic.Hit(screen)) results.Add(h.graphic.gameObject);
        }
    }
}
