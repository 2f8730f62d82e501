using System.Numerics;
using Salvo.Desktop.Rendering;
using Salvo.Engine;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Salvo.Desktop.Ui;

/// <summary>
/// Draws the interface over the frame: the draw list the interface built after LateUpdate, in order, with
/// its textures, colours, text in the game font and clip rectangles as scissors. On its first frame it gives
/// the interface the real font's measurements and the system clipboard.
/// </summary>
public sealed class UiPass : IRenderPass
{
    const int MaxVerticesPerBatch = 3 * 1024;
    World? installedFor;

    public string Name => "interface";

    public void Draw(RenderContext ctx)
    {
        UiSystem? ui = ctx.World.TryService<UiSystem>();
        if (ui == null) return;
        if (installedFor != ctx.World)
        {
            installedFor = ctx.World;
            ui.measurer = new FontTextMeasurer(ctx.Fonts);
            ui.clipboard = static () => RL.GetClipboardText_();
        }
        UiDrawList list = ui.drawList;
        if (list.commands.Count == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        bool scissor = false;
        Rect current = default;
        try
        {
            foreach (var cmd in list.commands)
            {
                if (cmd.clipped != scissor || (cmd.clipped && !Same(cmd.clipRect, current)))
                {
                    if (scissor) RL.EndScissorMode();
                    scissor = cmd.clipped;
                    current = cmd.clipRect;
                    if (scissor)
                        RL.BeginScissorMode((int)MathF.Floor(current.x), (int)MathF.Floor(current.y),
                            Math.Max(0, (int)MathF.Ceiling(current.width)), Math.Max(0, (int)MathF.Ceiling(current.height)));
                }
                if (cmd.kind == UiDrawKind.Triangles) Triangles(ctx, list, cmd);
                else Text(ctx, cmd);
            }
        }
        finally
        {
            if (scissor) RL.EndScissorMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthTest();
        }
    }

    static bool Same(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    // Drawn as quads with the last corner repeated: the batch's default mode is quads, so the texture set before
    // Begin stays bound (starting a batch in another mode would reset it to the blank texture).
    static void Triangles(RenderContext ctx, UiDrawList list, in UiDrawCommand cmd)
    {
        uint tex = ctx.Textures.Get(cmd.texture, ctx.Frame).Id;
        var v = list.vertices;
        int end = cmd.firstVertex + cmd.vertexCount;
        for (int start = cmd.firstVertex; start < end; start += MaxVerticesPerBatch)
        {
            int stop = Math.Min(end, start + MaxVerticesPerBatch);
            Rlgl.CheckRenderBatchLimit((stop - start) / 3 * 4);
            Rlgl.SetTexture(tex);
            Rlgl.Begin(Raylib_cs.DrawMode.Quads);
            for (int i = start; i + 2 < stop; i += 3)
            {
                Corner(v[i]);
                Corner(v[i + 1]);
                Corner(v[i + 2]);
                Corner(v[i + 2]);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Corner(in UiVertex p)
    {
        Rlgl.Color4ub(p.color.r, p.color.g, p.color.b, p.color.a);
        Rlgl.TexCoord2f(p.uv.X, p.uv.Y);
        Rlgl.Vertex2f(p.position.X, p.position.Y);
    }

    static void Text(RenderContext ctx, in UiDrawCommand cmd)
    {
        if (string.IsNullOrEmpty(cmd.text) || cmd.color.a == 0) return;
        Color c = cmd.color.ToColor();
        if (MathF.Abs(cmd.rotation) < 0.01f)
        {
            ctx.Fonts.Draw(cmd.text, cmd.position, cmd.fontSize, c);
            return;
        }
        ctx.Fonts.Require(cmd.text);
        var rc = new Raylib_cs.Color(cmd.color.r, cmd.color.g, cmd.color.b, cmd.color.a);
        RL.DrawTextPro(ctx.Fonts.Font, cmd.text, cmd.position, Vector2.Zero, cmd.rotation, cmd.fontSize, cmd.fontSize * 0.02f, rc);
    }

    public void Dispose() { }
}
