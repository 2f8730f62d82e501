namespace Salvo.Engine;

/// <summary>What a renderer draws this frame: every enabled camera, mesh renderer, merged body and light, plus debug lines.</summary>
public sealed class RenderRegistry
{
    public readonly List<Camera> Cameras = new();
    public readonly List<MeshRenderer> Renderers = new();
    public readonly List<SkinnedMeshRenderer> SkinnedRenderers = new();
    // Muzzle lights come and go with every shot: room for many, so the first shots in play grow nothing.
    public readonly List<Light> Lights = new(64);
}
