using Salvo.Engine;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Draws the world's effects for a camera in at most three calls: the marks right after the opaque surfaces,
/// then see-through and glowing particles after the see-through surfaces. Depth-tested, never writing depth.
/// </summary>
public sealed class EffectDrawer : IDisposable
{
    readonly EffectGeometry geometry = new();
    readonly EffectShader shader = new();
    readonly DynamicVertexBuffer decals = new(3, true), alpha = new(3, true), additive = new(3, true);

    public EffectDrawer()
    {
        // Effects first appear in play (the first shot, the first blast): their buffers and picture are made with the window.
        _ = EffectAtlas.Texture;
        decals.Reserve(geometry.Decals.positions.Length);
        alpha.Reserve(geometry.Alpha.positions.Length);
        additive.Reserve(geometry.Additive.positions.Length);
    }

    public EffectGeometry Geometry => geometry;

    /// <summary>Gathers this camera's quads; false when the world has no effects at all.</summary>
    public bool Prepare(RenderContext ctx, Camera cam, in CameraView view)
    {
        EffectRegistry? fx = ctx.World.TryService<EffectRegistry>();
        if (fx == null) return false;
        geometry.Build(fx, ctx.World.time.time, new EffectGeometry.View(view.Position, view.Forward, view.Right, view.Up, view.Far, cam.cullingMask));
        return geometry.Decals.QuadCount + geometry.Alpha.QuadCount + geometry.Additive.QuadCount > 0;
    }

    public void DrawDecals(RenderContext ctx, in CameraView view)
    {
        if (geometry.Decals.QuadCount == 0) return;
        Begin(ctx, view, Raylib_cs.BlendMode.Alpha, false);
        Draw(decals, geometry.Decals, ctx.Stats);
        End();
    }

    public void DrawParticles(RenderContext ctx, in CameraView view)
    {
        if (geometry.Alpha.QuadCount > 0)
        {
            Begin(ctx, view, Raylib_cs.BlendMode.Alpha, false);
            Draw(alpha, geometry.Alpha, ctx.Stats);
            End();
        }
        if (geometry.Additive.QuadCount > 0)
        {
            Begin(ctx, view, Raylib_cs.BlendMode.Additive, true);
            Draw(additive, geometry.Additive, ctx.Stats);
            End();
        }
    }

    static void Draw(DynamicVertexBuffer buffer, QuadBatch batch, RenderStats stats)
    {
        buffer.Upload(batch.positions, batch.uvs, batch.colors, batch.QuadCount * 4);
        buffer.DrawQuads(batch.QuadCount, stats);
    }

    void Begin(RenderContext ctx, in CameraView view, Raylib_cs.BlendMode blend, bool glow)
    {
        Rlgl.DrawRenderBatchActive();
        RL.BeginBlendMode(blend);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        shader.Begin(view, ctx.Settings, ctx.Textures.Get(EffectAtlas.Texture, ctx.Frame), glow);
        ctx.Stats.MaterialSwitches++;
    }

    void End()
    {
        shader.End();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        RL.EndBlendMode();
    }

    public void Dispose()
    {
        shader.Dispose();
        decals.Dispose();
        alpha.Dispose();
        additive.Dispose();
    }
}
