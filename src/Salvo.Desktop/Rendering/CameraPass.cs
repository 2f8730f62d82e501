using System.Numerics;
using Salvo.Engine;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Draws, in depth order, the cameras this pass is for: clears as the camera asks, then its opaque surfaces
/// near to far, the sky where they left gaps, then see-through ones far to near. Skips what lies outside the view.
/// </summary>
public sealed class CameraPass(string name, Func<Camera, bool> accepts) : IRenderPass
{
    static readonly Material Fallback = new("Default");
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> blended = new();
    readonly PointLightSet pointLights = new();

    public string Name { get; } = name;

    /// <summary>Surfaces drawn and skipped by culling in the last frame, for tools and tests.</summary>
    public int Drawn { get; private set; }
    public int Culled { get; private set; }

    public void Draw(RenderContext ctx)
    {
        Drawn = Culled = 0;
        foreach (var cam in ctx.Cameras)
        {
            // Cameras that draw into a picture are the render-texture pass's.
            if (!accepts(cam) || cam.targetTexture != null) continue;
            if (!ctx.HasMainView && cam.clearFlags != CameraClear.DepthOnly)
            {
                var view = new CameraView(cam, ctx.Width, ctx.Height);
                ctx.MainView = view;
                ctx.HasMainView = true;
                // The first world camera decides where the sun's shadows are drawn; later cameras share them.
                if (ctx.Sun != null && ctx.ShadowsEnabled) ctx.HasShadows = ctx.Shadows.Render(ctx, ctx.Sun, view, ctx.Width, ctx.Height);
            }
            DrawCamera(ctx, cam, ctx.Width, ctx.Height);
        }
    }

    /// <summary>Clears and draws one camera's view into the current target of the given size.</summary>
    public CameraView DrawCamera(RenderContext ctx, Camera cam, int width, int height)
    {
        var view = new CameraView(cam, width, height);
        Clear(ctx, cam, view, width, height);
        pointLights.Choose(ctx.Registry.Lights, view);
        Collect(ctx, cam, view);
        bool effects = ctx.Effects.Prepare(ctx, cam, view);
        RenderContext.Begin3D(view);
        ctx.Shader.SetFrame(view, ctx.Settings, ctx.Sun, pointLights, ctx.HasShadows ? ctx.Shadows : null);
        DrawList(ctx, opaque, blend: false);
        // The sky and everything after it draw over these surfaces: they can be shaded meanwhile.
        ctx.Flushes.AtBoundary(ctx.Stats);
        if (cam.clearFlags == CameraClear.Sky)
        {
            // The sky fills only the pixels no surface covered, behind the see-through ones.
            RenderContext.End3D();
            ctx.Sky.Draw(view, ctx.Settings, ctx.Sun, width, height);
            RenderContext.Begin3D(view);
        }
        if (effects) ctx.Effects.DrawDecals(ctx, view);
        Rlgl.DisableDepthMask();
        DrawList(ctx, blended, blend: true);
        Rlgl.EnableDepthMask();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        if (effects) ctx.Effects.DrawParticles(ctx, view);
        RenderContext.End3D();
        return view;
    }

    static void Clear(RenderContext ctx, Camera cam, in CameraView view, int width, int height)
    {
        switch (cam.clearFlags)
        {
            case CameraClear.Sky:
                // The sky, drawn after the opaque surfaces, writes every pixel they leave, so only depth needs clearing.
                GlDepth.Clear();
                break;
            case CameraClear.SolidColor:
                RL.ClearBackground(ToRaylib(cam.backgroundColor));
                break;
            case CameraClear.DepthOnly:
                GlDepth.Clear();
                break;
        }
    }

    void Collect(RenderContext ctx, Camera cam, in CameraView view)
    {
        opaque.Clear();
        blended.Clear();
        // As many as the registry has room for: a new high of surfaces in view in play grows nothing.
        opaque.EnsureCapacity(ctx.Registry.Renderers.Capacity + ctx.Registry.SkinnedRenderers.Capacity);
        blended.EnsureCapacity(ctx.Registry.Renderers.Capacity);
        foreach (var r in ctx.Registry.Renderers)
        {
            Mesh? mesh = r.mesh;
            if (mesh == null || mesh.vertexCount == 0 || r.merged || !r.isActiveAndEnabled) continue;
            if ((cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            Bounds b = r.bounds;
            if (!r.alwaysVisible && !view.Frustum.Intersects(b)) { Culled++; continue; }
            Material m = r.sharedMaterial ?? Fallback;
            var item = new DrawItem
            {
                Mesh = mesh, Material = m, Model = r.transform.localToWorldMatrix,
                DistanceSq = Vector3.DistanceSquared(b.center, view.Position), Lights = LightsOf(r.alwaysVisible, b),
            };
            (m.blend == BlendMode.Opaque ? opaque : blended).Add(item);
        }
        if (ctx.Shader.SkinnedReady)
            foreach (var s in ctx.Registry.SkinnedRenderers)
            {
                Mesh? mesh = s.mesh;
                if (mesh == null || mesh.vertexCount == 0 || !s.isActiveAndEnabled) continue;
                if ((cam.cullingMask & (1 << s.gameObject.layer)) == 0) continue;
                Bounds b = s.bounds;
                if (!s.alwaysVisible && !view.Frustum.Intersects(b)) { Culled++; continue; }
                opaque.Add(new DrawItem
                {
                    Mesh = mesh, Material = s.sharedMaterial ?? Fallback, Skin = s,
                    DistanceSq = Vector3.DistanceSquared(b.center, view.Position), Lights = LightsOf(s.alwaysVisible, b),
                });
            }
        opaque.Sort(DrawItem.NearToFar.Comparison);
        blended.Sort(DrawItem.FarToNear.Comparison);
    }

    /// <summary>The lights that reach a surface; all of them for one drawn whatever its bounds say.</summary>
    int LightsOf(bool alwaysVisible, in Bounds b) => alwaysVisible ? (1 << pointLights.Count) - 1 : pointLights.Reaching(b);

    void DrawList(RenderContext ctx, List<DrawItem> items, bool blend)
    {
        // Opaque surfaces write alpha 1, so blending them would give the same pixels: a software renderer
        // would read every one back and mix it for nothing.
        if (!blend) Rlgl.DisableColorBlend();
        Material? current = null;
        foreach (var item in items)
        {
            if (!ReferenceEquals(item.Material, current))
            {
                current = item.Material;
                if (current.doubleSided) Rlgl.DisableBackfaceCulling();
                else Rlgl.EnableBackfaceCulling();
                if (blend) RL.BeginBlendMode(current.blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
                ctx.Shader.SetMaterial(current, ctx.Textures.Get(current.mainTexture, ctx.Frame));
                ctx.Stats.MaterialSwitches++;
            }
            if (item.Skin != null)
            {
                ctx.Shader.SetBones(item.Skin, item.Lights);
                foreach (var part in ctx.Meshes.Get(item.Mesh, ctx.Frame).Parts)
                {
                    ctx.Shader.DrawSkinned(part);
                    ctx.Stats.Draw(part.TriangleCount);
                }
                Drawn++;
                continue;
            }
            Matrix4x4 model = MirrorSpace.Matrix(item.Model);
            foreach (var part in ctx.Meshes.Get(item.Mesh, ctx.Frame).Parts)
            {
                ctx.Shader.Draw(part, model, item.Lights);
                ctx.Stats.Draw(part.TriangleCount);
            }
            Drawn++;
            if (!blend) ctx.Flushes.AfterDraw(ctx.Stats);
        }
        ctx.Shader.EndDraws();
        if (!blend) Rlgl.EnableColorBlend();
    }

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        Color32 b = c.ToColor32();
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }

    public void Dispose() { }
}
