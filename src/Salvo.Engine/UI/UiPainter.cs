/*
 * Appends quads, triangles and text lines to the draw list as ordered commands. For triangles,
 * Begin continues the last command or opens one, the caller adds vertices, and End stores the
 * count, so the three must stay together. UiSystem.Rebuild sets the list and screen height before
 * painting and changes the clip while it walks the elements.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>Writes graphics into the draw list in screen pixels, flipping canvas y-up space to the screen's y-down.</summary>
internal sealed class UiPainter
{
    public UiDrawList list = null!;
    public float screenHeight;
    public bool clipped;
    public Rect clip;
    public ITextMeasurer measurer = EstimatingTextMeasurer.Instance;
    public float textScale = 1f;

    Vector2 Flip(Vector2 p) => new(p.X, screenHeight - p.Y);

    /// <summary>A quad from four screen points (y up) in order lower-left, upper-left, upper-right, lower-right.</summary>
    public void Quad(Texture2D? tex, Vector2 ll, Vector2 ul, Vector2 ur, Vector2 lr,
        Vector2 uvLL, Vector2 uvUL, Vector2 uvUR, Vector2 uvLR, Color32 c)
    {
        Begin(tex);
        var v = list.vertices;
        v.Add(new UiVertex(Flip(ll), uvLL, c));
        v.Add(new UiVertex(Flip(ur), uvUR, c));
        v.Add(new UiVertex(Flip(ul), uvUL, c));
        v.Add(new UiVertex(Flip(ll), uvLL, c));
        v.Add(new UiVertex(Flip(lr), uvLR, c));
        v.Add(new UiVertex(Flip(ur), uvUR, c));
        End();
    }

    /// <summary>A quad over a local rectangle of an element, texture coordinates interpolated over <paramref name="uv"/>.</summary>
    public void LocalQuad(RectTransform rt, Texture2D? tex, Rect r, Rect uv, Color32 c)
    {
        // Texture v runs down while local y runs up, so the lower corners take uv.yMax.
        Quad(tex, rt.LocalToScreen(new(r.x, r.y)), rt.LocalToScreen(new(r.x, r.yMax)),
            rt.LocalToScreen(new(r.xMax, r.yMax)), rt.LocalToScreen(new(r.xMax, r.y)),
            new(uv.x, uv.yMax), new(uv.x, uv.y), new(uv.xMax, uv.y), new(uv.xMax, uv.yMax), c);
    }

    public void Triangle(Texture2D? tex, Vector2 a, Vector2 b, Vector2 c, Vector2 uva, Vector2 uvb, Vector2 uvc, Color32 col)
    {
        Begin(tex);
        // Screen y is flipped, so the winding flips with it; renderers draw both windings.
        list.vertices.Add(new UiVertex(Flip(a), uva, col));
        list.vertices.Add(new UiVertex(Flip(c), uvc, col));
        list.vertices.Add(new UiVertex(Flip(b), uvb, col));
        End();
    }

    void Begin(Texture2D? tex)
    {
        var cmds = list.commands;
        if (cmds.Count > 0)
        {
            var last = cmds[^1];
            // Only the last command may grow, which keeps the drawing order: a text line in
            // between starts a new run. Stored clips are already flipped, so the current one is
            // flipped before comparing.
            if (last.kind == UiDrawKind.Triangles && last.texture == tex && last.clipped == clipped && (!clipped || SameRect(last.clipRect, FlipRect(clip))))
                return;
        }
        cmds.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Triangles, texture = tex, firstVertex = list.vertices.Count,
            clipped = clipped, clipRect = FlipRect(clip),
        });
    }

    void End()
    {
        var cmds = list.commands;
        var last = cmds[^1];
        // Counting from the run's start lets merged shapes add up: one quad gives 6, a second with
        // the same texture 12. The command is a struct, so the changed copy must be written back.
        last.vertexCount = list.vertices.Count - last.firstVertex;
        cmds[^1] = last;
    }

    public void Text(string line, Vector2 topLeftScreenYUp, float pixelSize, float rotationCcw, Color32 c)
    {
        // Flipping y also mirrors the turn, so 30 degrees counter-clockwise is stored as -30.
        list.commands.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Text, text = line, position = Flip(topLeftScreenYUp), fontSize = pixelSize,
            rotation = -rotationCcw, color = c, clipped = clipped, clipRect = FlipRect(clip),
        });
    }

    /// <summary>
    /// The new y is the old top edge: at screen height 1080, y 100 and height 50 give 930.
    /// </summary>
    Rect FlipRect(Rect r) => new(r.x, screenHeight - r.yMax, r.width, r.height);

    static bool SameRect(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
}
