using Salvo.Desktop.Rendering;
using Salvo.Engine;
using Rlgl = Raylib_cs.Rlgl;

namespace Salvo.Desktop.Ui;

/// <summary>Uploads a <see cref="UiBatch"/> into one buffer in place and draws it, one call per run, over the frame.</summary>
public sealed class UiBatchDrawer : IDisposable
{
    readonly DynamicVertexBuffer buffer = new(2, false);

    public void Draw(RenderContext ctx, UiBatch batch)
    {
        if (batch.VertexCount == 0) return;
        buffer.Upload(batch.positions, batch.uvs, batch.colors, batch.VertexCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        ctx.UiShader.Begin(ctx.Width, ctx.Height);
        bool scissor = false;
        foreach (var run in batch.Runs)
        {
            if (run.Count == 0) continue;
            if (run.Clipped)
            {
                if (!scissor) Rlgl.EnableScissorTest();
                scissor = true;
                int x = (int)MathF.Floor(run.Clip.x), y = (int)MathF.Floor(run.Clip.y);
                int w = Math.Max(0, (int)MathF.Ceiling(run.Clip.width)), h = Math.Max(0, (int)MathF.Ceiling(run.Clip.height));
                // The clip is given from the top; the graphics device counts from the bottom.
                Rlgl.Scissor(x, ctx.Height - (y + h), w, h);
            }
            else if (scissor)
            {
                Rlgl.DisableScissorTest();
                scissor = false;
            }
            Rlgl.EnableTexture(run.Texture);
            buffer.DrawTriangles(run.First, run.Count, ctx.Stats);
            ctx.Stats.MaterialSwitches++;
        }
        if (scissor) Rlgl.DisableScissorTest();
        ctx.UiShader.End();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    public void Dispose() => buffer.Dispose();
}
