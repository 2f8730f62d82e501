using System.Numerics;
using Salvo.Desktop.Ui;
using Salvo.Engine;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Salvo.Desktop.Rendering;

/// <summary>Debug lines over the world (not hidden by it), seen by the main view, and debug labels on the screen.</summary>
public sealed class DebugPass : IRenderPass
{
    readonly UiBatch labels = new();
    readonly UiBatchDrawer drawer = new();

    public string Name => "debug";

    public void Draw(RenderContext ctx)
    {
        DebugDraw? dd = ctx.World.TryService<DebugDraw>();
        if (dd == null) return;
        if (dd.Lines.Count > 0 && ctx.HasMainView)
        {
            RenderContext.Begin3D(ctx.MainView);
            Rlgl.DisableDepthTest();
            foreach (var (from, to, color) in dd.Lines)
                RL.DrawLine3D(MirrorSpace.Point(from), MirrorSpace.Point(to), CameraPass.ToRaylib(color));
            RenderContext.End3D();
        }
        if (dd.Texts.Count == 0) return;
        // All labels first, so new characters grow the font atlas once this frame, not once per label.
        foreach (var label in dd.Texts) ctx.Fonts.Require(label.Text);
        uint atlas = ctx.Fonts.Font.Texture.Id;
        labels.Clear();
        foreach (var (pos, text, size, color) in dd.Texts)
        {
            var topLeft = new Vector2(pos.X, ctx.Height - pos.Y);
            var shadow = new Color(0f, 0f, 0f, color.a * 0.6f).ToColor32();
            labels.Text(ctx.Fonts, atlas, false, default, text, topLeft + new Vector2(1.5f, 1.5f), size, 0f, shadow);
            labels.Text(ctx.Fonts, atlas, false, default, text, topLeft, size, 0f, color.ToColor32());
        }
        drawer.Draw(ctx, labels);
    }

    public void Dispose() => drawer.Dispose();
}
