using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Draws the world's render data into the window at the render phase of each frame: runs the passes in
/// order, saves the frame as a picture when asked, and clears the frame's debug lines.
/// </summary>
public sealed class Renderer : IEngineSystem, IDisposable
{
    readonly RenderContext context = new();
    readonly List<IRenderPass> passes;
    readonly SceneWarmUp warmUp = new();

    public Renderer(World world)
    {
        passes = RenderPasses.Create(context);
        if (!context.Shader.Ready) Log.Error("the surface shader did not compile; surfaces are drawn flat");
    }

    public IReadOnlyList<IRenderPass> Passes => passes;
    public RenderContext Context => context;

    /// <summary>When set, the next frame is saved to this PNG file and the path cleared.</summary>
    public string? CapturePath { get; set; }
    public bool Captured { get; private set; }

    public void Run(World world, FramePhase phase)
    {
        context.BeginFrame(world);
        warmUp.Run(context);
        RL.BeginDrawing();
        try
        {
            if (!context.Scale.WillCover(context.Width, context.Height))
            {
                // The world is drawn straight into the window: the last frame must be shown before.
                context.Flushes.Show();
                RL.ClearBackground(Raylib_cs.Color.Black);
            }
            foreach (var pass in passes)
            {
                try { pass.Draw(context); }
                catch (Exception e) when (!world.RethrowExceptions)
                {
                    Log.Error($"render pass {pass.Name} failed: {e}");
                }
            }
            if (CapturePath != null) Capture(CapturePath);
        }
        finally
        {
            context.Flushes.EndFrame(context.Stats);
            RL.PollInputEvents();
            world.TryService<DebugDraw>()?.Clear();
            context.EndFrame();
        }
    }

    /// <summary>Shows the drawn frame if it still waits to be (see <see cref="FlushScheduler"/>).</summary>
    public void Show() => context.Flushes.Show();

    void Capture(string path)
    {
        CapturePath = null;
        Rlgl.DrawRenderBatchActive();
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not make the folder for the screenshot {path}: {e.Message}");
            return;
        }
        var image = RL.LoadImageFromScreen();
        bool ok = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (ok) { Captured = true; Log.Info($"saved screenshot {path}"); }
        else Log.Error($"could not save the screenshot {path}");
    }

    public void Dispose()
    {
        foreach (var pass in passes) pass.Dispose();
        context.Dispose();
    }
}
