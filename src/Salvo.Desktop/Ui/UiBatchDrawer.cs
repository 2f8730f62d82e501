using Salvo.Desktop.Rendering;
using Salvo.Engine;
using Rlgl = Raylib_cs.Rlgl;

namespace Salvo.Desktop.Ui;

/// <summary>Uploads a <see cref="UiBatch"/> into one buffer in place and draws it, one call per texture run, over the frame.</summary>
public sealed class UiBatchDrawer : IDisposable
{
    readonly DynamicVertexBuffer buffer = new(2, false);

    /// <summary>Draws the batch; returns how many draw calls it took.</summary>
    public int Draw(RenderContext ctx, UiBatch batch)
    {
        if (batch.VertexCount == 0) return 0;
        int draws = 0;
        buffer.Upload(batch.positions, batch.uvs, batch.colors, batch.VertexCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        ctx.UiShader.Begin(ctx.Width, ctx.Height);
        foreach (var run in batch.Runs)
        {
            if (run.Count == 0) continue;
            Rlgl.EnableTexture(run.Texture);
            buffer.DrawTriangles(run.First, run.Count, ctx.Stats);
            ctx.Stats.MaterialSwitches++;
            draws++;
        }
        ctx.UiShader.End();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        return draws;
    }

    public void Dispose() => buffer.Dispose();
}
