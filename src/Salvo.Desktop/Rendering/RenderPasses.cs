namespace Salvo.Desktop.Rendering;

/// <summary>
/// The passes of a frame in drawing order. A new pass lives in its own file and is added here with one line.
/// </summary>
public static class RenderPasses
{
    public static List<IRenderPass> Create(RenderContext context) =>
    [
        new TargetTexturePass(),
        new SceneScaleBeginPass(),
        new CameraPass("world", c => c.clearFlags != Salvo.Engine.CameraClear.DepthOnly),
        new CameraPass("view model", c => c.clearFlags == Salvo.Engine.CameraClear.DepthOnly),
        new SceneScaleEndPass(),
        new DebugPass(),
        new Salvo.Desktop.Ui.UiPass(),
    ];
}
