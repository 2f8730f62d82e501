namespace Salvo.Desktop.Rendering;

/// <summary>One step of drawing a frame, run in the order of <see cref="RenderPasses"/>.</summary>
public interface IRenderPass : IDisposable
{
    string Name { get; }

    void Draw(RenderContext context);
}
