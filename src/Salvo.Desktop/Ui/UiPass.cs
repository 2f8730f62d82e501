using System.Numerics;
using Salvo.Desktop.Rendering;
using Salvo.Engine;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Ui;

/// <summary>
/// Draws the interface over the frame: the draw list the interface built after LateUpdate, in order, its
/// shapes and text gathered into one buffer and drawn in one call per texture and clip rectangle. On its
/// first frame it gives the interface the real font's measurements and the system clipboard.
/// </summary>
public sealed class UiPass : IRenderPass
{
    readonly UiBatch batch = new();
    readonly UiBatchDrawer drawer = new();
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

        // Every character first, so new ones grow the atlas once this frame, before any is placed.
        foreach (var cmd in list.commands)
            if (cmd.kind == UiDrawKind.Text && cmd.text != null) ctx.Fonts.Require(cmd.text);
        uint atlas = ctx.Fonts.Font.Texture.Id;
        Vector2? white = ctx.Fonts.WhiteTexel;
        batch.Clear();
        foreach (var cmd in list.commands)
        {
            // Plain shapes are drawn from the atlas's white texel, so they join the text around them in one call.
            if (cmd.kind == UiDrawKind.Triangles && cmd.texture == null && white is { } texel)
                batch.Triangles(atlas, cmd.clipped, cmd.clipRect, list.vertices, cmd.firstVertex, cmd.vertexCount, texel);
            else if (cmd.kind == UiDrawKind.Triangles)
                batch.Triangles(ctx.Textures.Get(cmd.texture, ctx.Frame).Id, cmd.clipped, cmd.clipRect, list.vertices, cmd.firstVertex, cmd.vertexCount);
            else if (!string.IsNullOrEmpty(cmd.text) && cmd.color.a != 0)
                batch.Text(ctx.Fonts, atlas, cmd.clipped, cmd.clipRect, cmd.text, cmd.position, cmd.fontSize,
                    MathF.Abs(cmd.rotation) < 0.01f ? 0f : cmd.rotation, cmd.color);
        }
        ctx.Stats.InterfaceQuads += batch.Quads;
        ctx.Stats.TextRuns += batch.TextRuns;
        drawer.Draw(ctx, batch);
    }

    public void Dispose() => drawer.Dispose();
}
