using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using E = Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// The sun's shadows: once a frame, the opaque surfaces around the main camera are drawn from the sun into a
/// depth picture; the surface shader then compares each point's depth with it. The lit square follows the
/// camera and moves in whole texels so shadow edges do not crawl.
/// </summary>
public sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 2048;
    /// <summary>Half the side of the square the shadows cover, in metres.</summary>
    public const float Reach = 40f;
    const float Depth = 200f;

    const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    const string DepthVertexSkinned = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 bones[32];
        uniform mat4 mvp;
        void main() { gl_Position = mvp * (bones[int(vertexTexCoord.x + 0.5)] * vec4(vertexPosition, 1.0)); }
        """;
    const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    readonly uint framebuffer, depthTexture, colorTexture;
    readonly Shader depthShader, depthSkinned;
    readonly int mvpLoc, skinnedMvpLoc, bonesLoc;
    readonly List<DrawItem> casters = new();
    readonly Matrix4x4[] bones = new Matrix4x4[E.SkinnedMeshRenderer.MaxBones];

    public bool Ready { get; }

    /// <summary>World (mirrored) to the shadow picture's clip space, in the graphics library's layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public Texture2D DepthTexture => new()
    {
        Id = depthTexture, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale,
    };

    public ShadowMap()
    {
        framebuffer = Rlgl.LoadFramebuffer();
        colorTexture = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        depthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, colorTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = framebuffer != 0 && depthTexture != 0 && Rlgl.FramebufferComplete(framebuffer);
        depthShader = RL.LoadShaderFromMemory(DepthVertex, DepthFragment);
        mvpLoc = RL.GetShaderLocation(depthShader, "mvp");
        depthSkinned = RL.LoadShaderFromMemory(DepthVertexSkinned, DepthFragment);
        skinnedMvpLoc = RL.GetShaderLocation(depthSkinned, "mvp");
        bonesLoc = RL.GetShaderLocation(depthSkinned, "bones");
        if (!Ready) E.Log.Warning("no depth picture for shadows on this graphics driver; drawing without shadows");
    }

    /// <summary>Draws the sun's depth picture around the view; false when there is nothing to do.</summary>
    public bool Render(RenderContext ctx, E.Light sun, in CameraView view, int width, int height)
    {
        if (!Ready) return false;
        Vector3 dir = Vector3.Normalize(sun.transform.forward);
        Quaternion q = E.Quat.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? E.Vec.Forward : E.Vec.Up);
        Vector3 right = Vector3.Transform(E.Vec.Right, q), up = Vector3.Transform(E.Vec.Up, q);
        // The square sits mostly ahead of the camera, snapped to whole texels across the light.
        Vector3 focus = view.Position + view.Forward * (Reach * 0.5f);
        float texel = 2f * Reach / Size;
        float fr = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        float fu = MathF.Round(Vector3.Dot(focus, up) / texel) * texel;
        float fd = Vector3.Dot(focus, dir);
        Vector3 eye = right * fr + up * fu + dir * (fd - Depth * 0.5f);

        Matrix4x4 engineView = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(q));
        Matrix4x4 lightView = MirrorSpace.Matrix(engineView);
        Matrix4x4 lightProj = Orthographic(Reach, 0.1f, Depth);
        LightViewProjection = lightProj * lightView;

        CollectCasters(ctx, view, dir, eye, right, up);
        Rlgl.DrawRenderBatchActive();
        // The world may be drawn into a smaller picture (render scale): go back to it afterwards.
        uint previous = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(false, false, false, false);
        RenderContext.Begin3D(lightProj, lightView);
        // Drawing back faces into the picture keeps lit faces from shadowing themselves.
        Rlgl.SetCullFace(0);
        // Bound once, with only each caster's pose set: far cheaper per mesh than the library's mesh drawing.
        Rlgl.EnableShader(depthShader.Id);
        foreach (var item in casters)
        {
            if (item.Skin != null) continue;
            Rlgl.SetUniformMatrix(mvpLoc, LightViewProjection * MirrorSpace.Matrix(item.Model));
            DrawParts(ctx, item.Mesh);
        }
        Rlgl.EnableShader(depthSkinned.Id);
        Rlgl.SetUniformMatrix(skinnedMvpLoc, LightViewProjection);
        foreach (var item in casters)
        {
            if (item.Skin == null) continue;
            int n = SceneShader.FillBones(item.Skin, bones);
            fixed (Matrix4x4* p = bones) Rlgl.SetUniformMatrices(bonesLoc, p, n);
            DrawParts(ctx, item.Mesh);
        }
        Rlgl.DisableShader();
        Rlgl.SetCullFace(1);
        RenderContext.End3D();
        Rlgl.ColorMask(true, true, true, true);
        if (previous != 0) Rlgl.EnableFramebuffer(previous);
        else Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        return true;
    }

    static void DrawParts(RenderContext ctx, E.Mesh mesh)
    {
        foreach (var part in ctx.Meshes.Get(mesh, ctx.Frame).Parts)
        {
            if (!Rlgl.EnableVertexArray(part.VaoId)) continue;
            Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
            Rlgl.DisableVertexArray();
            ctx.Stats.Draw(part.TriangleCount);
        }
    }

    /// <summary>
    /// The opaque surfaces inside the lit square whose shadow can fall into the view: the box swept from the
    /// caster along the light, as far as the square reaches, must meet the view.
    /// </summary>
    void CollectCasters(RenderContext ctx, in CameraView view, Vector3 dir, Vector3 eye, Vector3 right, Vector3 up)
    {
        casters.Clear();
        foreach (var r in ctx.Registry.Renderers)
        {
            E.Mesh? mesh = r.mesh;
            E.Material? m = r.sharedMaterial;
            if (mesh == null || mesh.vertexCount == 0 || r.merged || !r.isActiveAndEnabled) continue;
            if (m != null && (m.blend != E.BlendMode.Opaque || m.unlit)) continue;
            E.Bounds b = r.bounds;
            if (!Reaches(b, view, dir, eye, right, up)) continue;
            casters.Add(new DrawItem { Mesh = mesh, Material = m!, Model = r.transform.localToWorldMatrix });
        }
        foreach (var s in ctx.Registry.SkinnedRenderers)
        {
            if (s.mesh is not { vertexCount: > 0 } mesh || !s.isActiveAndEnabled) continue;
            E.Bounds b = s.bounds;
            if (!Reaches(b, view, dir, eye, right, up)) continue;
            casters.Add(new DrawItem { Mesh = mesh, Material = s.sharedMaterial!, Skin = s });
        }
    }

    static bool Reaches(E.Bounds b, in CameraView view, Vector3 dir, Vector3 eye, Vector3 right, Vector3 up)
    {
        float reach = Reach + b.extents.Length();
        Vector3 rel = b.center - eye;
        if (MathF.Abs(Vector3.Dot(rel, right)) > reach || MathF.Abs(Vector3.Dot(rel, up)) > reach) return false;
        // A shadow is cast down the light: far enough to reach the ground below the caster, never past the square.
        float length = MathF.Min(Reach, (b.extents.Y * 2f + 2f) / MathF.Max(0.2f, MathF.Abs(dir.Y)));
        Vector3 end = b.center + dir * length;
        var swept = E.Bounds.FromMinMax(Vector3.Min(b.min, end - b.extents), Vector3.Max(b.max, end + b.extents));
        return view.Frustum.Intersects(swept);
    }

    /// <summary>A right-handed OpenGL orthographic projection of a square, in the graphics library's layout.</summary>
    static Matrix4x4 Orthographic(float half, float near, float far) => new(
        1f / half, 0, 0, 0,
        0, 1f / half, 0, 0,
        0, 0, -2f / (far - near), -(far + near) / (far - near),
        0, 0, 0, 1);

    public void Dispose()
    {
        RL.UnloadShader(depthShader);
        RL.UnloadShader(depthSkinned);
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(colorTexture);
        Rlgl.UnloadTexture(depthTexture);
    }
}
