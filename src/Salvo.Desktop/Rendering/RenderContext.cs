using System.Numerics;
using Salvo.Desktop.Fonts;
using Salvo.Engine;
using Rlgl = Raylib_cs.Rlgl;

namespace Salvo.Desktop.Rendering;

/// <summary>What every pass shares: this frame's world and screen, the uploaded resources, shaders and fonts.</summary>
public sealed class RenderContext : IDisposable
{
    readonly List<Camera> cameras = new();

    public World World { get; private set; } = null!;
    public RenderRegistry Registry { get; private set; } = null!;
    public RenderSettings Settings { get; private set; } = null!;
    public int Width { get; private set; }
    public int Height { get; private set; }
    public long Frame { get; private set; }

    public GpuMeshes Meshes { get; } = new();
    public GpuTextures Textures { get; } = new();
    public SceneShader Shader { get; } = new();
    public SkyShader Sky { get; } = new();
    public ShadowMap Shadows { get; } = new();
    public EffectDrawer Effects { get; } = new();
    public RenderScale Scale { get; } = new();
    public Salvo.Desktop.Ui.UiShader UiShader { get; } = new();
    /// <summary>This frame's draw calls and the like, reset when a frame begins.</summary>
    public RenderStats Stats { get; } = new();
    /// <summary>Where this frame's drawing is handed to the driver and when the drawn frame is shown.</summary>
    public FlushScheduler Flushes { get; } = new(FlushDriver, ShowFrame);

    /// <summary>Whether the sun casts shadows at all; off on software renderers unless asked for.</summary>
    public bool ShadowsEnabled { get; set; } = true;
    /// <summary>Whether the sun's shadow picture was drawn this frame (by the first world camera).</summary>
    public bool HasShadows { get; internal set; }
    /// <summary>The game font, rasterised for the characters in use.</summary>
    public FontCache Fonts { get; } = new();

    /// <summary>
    /// Enabled cameras in drawing order: by depth, ties in the order they were enabled. Read only; a list, not
    /// an interface, so walking it each frame allocates nothing.
    /// </summary>
    public List<Camera> Cameras => cameras;

    /// <summary>The view of the first world camera drawn this frame, for overlays drawn in world space.</summary>
    public CameraView MainView { get; internal set; }
    public bool HasMainView { get; internal set; }

    /// <summary>The first enabled directional light: the sun.</summary>
    public Light? Sun { get; private set; }

    internal void BeginFrame(World world)
    {
        World = world;
        Registry = world.Service<RenderRegistry>();
        Settings = world.Service<RenderSettings>();
        Width = world.screenWidth;
        Height = world.screenHeight;
        Frame++;
        Stats.Reset();
        Flushes.BeginFrame();
        HasMainView = false;
        HasShadows = false;
        cameras.Clear();
        foreach (var c in Registry.Cameras)
        {
            if (!c.isActiveAndEnabled) continue;
            int i = cameras.Count;
            while (i > 0 && cameras[i - 1].depth > c.depth) i--;
            cameras.Insert(i, c);
        }
        Sun = null;
        foreach (var l in Registry.Lights)
            if (l.type == LightType.Directional && l.isActiveAndEnabled) { Sun = l; break; }
    }

    /// <summary>The size of the picture being drawn into: the window's, or the smaller one of the render scale.</summary>
    internal void SetDrawSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    internal void EndFrame()
    {
        Meshes.Evict(Frame);
        Textures.Evict(Frame);
    }

    /// <summary>Starts drawing in the camera's 3D space (mirrored), with depth testing.</summary>
    public static void Begin3D(in CameraView view) => Begin3D(view.Projection, view.View);

    public static void Begin3D(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
    }

    public static void End3D() => Raylib_cs.Raylib.EndMode3D();

    static void FlushDriver()
    {
        Rlgl.DrawRenderBatchActive();
        GlProc.Flush();
    }

    static void ShowFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.SwapScreenBuffer();
    }

    public void Dispose()
    {
        Fonts.Dispose();
        Effects.Dispose();
        Scale.Dispose();
        UiShader.Dispose();
        Sky.Dispose();
        Shadows.Dispose();
        Shader.Dispose();
        Textures.Dispose();
        Meshes.Dispose();
    }
}
