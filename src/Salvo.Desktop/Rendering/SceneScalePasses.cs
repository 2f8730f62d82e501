namespace Salvo.Desktop.Rendering;

/// <summary>Opens the smaller picture the world is drawn into when the render scale is below 1.</summary>
public sealed class SceneScaleBeginPass : IRenderPass
{
    public string Name => "render scale begin";
    public void Draw(RenderContext context) => context.Scale.Begin(context);
    public void Dispose() { }
}

/// <summary>Stretches the world's picture over the window, before the overlays and the interface.</summary>
public sealed class SceneScaleEndPass : IRenderPass
{
    public string Name => "render scale end";
    public void Draw(RenderContext context)
    {
        // The first drawing into the window: the last frame, if it still waits, is shown first.
        context.Flushes.Show();
        context.Scale.End(context);
    }
    public void Dispose() { }
}
