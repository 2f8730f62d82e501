using Salvo.Engine;

namespace Salvo.Game.Content.Models;

/// <summary>Clears a snapshot studio away once the renderer has drawn its picture.</summary>
public sealed class SnapshotStudio : Behaviour
{
    public RenderTexture? picture;

    protected override void LateUpdate()
    {
        if (picture != null && picture.renderedFrames > 0) Destroy(gameObject);
    }
}
