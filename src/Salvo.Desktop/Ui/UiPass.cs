using System.Numerics;
using System.Runtime.InteropServices;
using Salvo.Desktop.Rendering;
using Salvo.Engine;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Ui;

/// <summary>
/// Draws the interface over the frame: the draw list the interface built after LateUpdate, in order, its
/// shapes, pictures and text gathered into one buffer and drawn in one call per texture (the interface atlas
/// holds the characters and the pictures, so that is mostly one call). On its first frame it gives the
/// interface the real font's measurements and the system clipboard.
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
        uint glyphs = ctx.Fonts.Font.Texture.Id;
        UiAtlas atlas = ctx.Fonts.Atlas;
        UiSource plain = ctx.Fonts.WhiteTexel is { } white ? UiSource.Plain(glyphs, white) : UiSource.Own(GpuTextures.White.Id);
        batch.Clear();
        foreach (var cmd in list.commands)
        {
            if (cmd.kind == UiDrawKind.Triangles)
            {
                // Plain shapes are drawn from the page's white texel, so they join the text and pictures around them.
                if (cmd.texture == null)
                    batch.Triangles(plain, cmd.clipped, cmd.clipRect, list.vertices, cmd.firstVertex, cmd.vertexCount);
                else if (WithinPicture(list.vertices, cmd.firstVertex, cmd.vertexCount) && atlas.TryGet(cmd.texture, out var at))
                    batch.Triangles(UiSource.Atlas(atlas.Texture, at), cmd.clipped, cmd.clipRect, list.vertices, cmd.firstVertex, cmd.vertexCount,
                        atlas.Trims(at));
                else
                    batch.Triangles(UiSource.Own(ctx.Textures.Get(cmd.texture, ctx.Frame).Id), cmd.clipped, cmd.clipRect,
                        list.vertices, cmd.firstVertex, cmd.vertexCount);
            }
            else if (!string.IsNullOrEmpty(cmd.text) && cmd.color.a != 0)
                batch.Text(ctx.Fonts, glyphs, cmd.clipped, cmd.clipRect, cmd.text, cmd.position, cmd.fontSize,
                    MathF.Abs(cmd.rotation) < 0.01f ? 0f : cmd.rotation, cmd.color);
        }
        ctx.Stats.InterfaceQuads += batch.Quads;
        ctx.Stats.TextRuns += batch.TextRuns;
        ctx.Stats.InterfaceDraws += drawer.Draw(ctx, batch);
    }

    /// <summary>
    /// Whether every texture coordinate lies within the picture: one that repeats it (tiling) or reads past its
    /// clamped edge must keep its own texture.
    /// </summary>
    static bool WithinPicture(List<UiVertex> vertices, int first, int count)
    {
        const float Slack = 1e-4f;
        foreach (ref readonly UiVertex v in CollectionsMarshal.AsSpan(vertices).Slice(first, count))
            if (v.uv.X < -Slack || v.uv.Y < -Slack || v.uv.X > 1f + Slack || v.uv.Y > 1f + Slack) return false;
        return true;
    }

    public void Dispose() => drawer.Dispose();
}
