using Salvo.Engine;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Draws each camera that has a target texture into an off-screen picture of that size, then copies the
/// picture back into the texture's pixels so images and materials can show it like any other texture.
/// Runs before the screen passes; off-screen buffers are kept per picture and freed when it is no longer drawn.
/// </summary>
public sealed unsafe class TargetTexturePass : IRenderPass
{
    sealed class Target
    {
        public Raylib_cs.RenderTexture2D Buffer;
        public long LastUsed;
    }

    readonly CameraPass drawer = new("render texture", _ => true);
    readonly Dictionary<RenderTexture, Target> targets = new(ReferenceEqualityComparer.Instance);
    readonly List<RenderTexture> stale = new();

    public string Name => "render textures";

    public void Draw(RenderContext ctx)
    {
        foreach (var cam in ctx.Cameras)
        {
            RenderTexture? picture = cam.targetTexture;
            if (picture == null) continue;
            if (!targets.TryGetValue(picture, out Target? t))
                targets[picture] = t = new Target { Buffer = RL.LoadRenderTexture(picture.width, picture.height) };
            t.LastUsed = ctx.Frame;
            RL.BeginTextureMode(t.Buffer);
            drawer.DrawCamera(ctx, cam, picture.width, picture.height);
            RL.EndTextureMode();
            ReadBack(t.Buffer, picture);
        }
        Evict(ctx.Frame);
    }

    static void ReadBack(Raylib_cs.RenderTexture2D buffer, RenderTexture picture)
    {
        // The library hands the picture back top row first, as textures here run.
        var image = RL.LoadImageFromTexture(buffer.Texture);
        RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        var src = new ReadOnlySpan<Color32>(image.Data, picture.width * picture.height);
        src.CopyTo(picture.texture.pixels);
        RL.UnloadImage(image);
        picture.MarkRendered();
    }

    void Evict(long frame)
    {
        stale.Clear();
        foreach (var (picture, t) in targets)
            if (frame - t.LastUsed > 2) stale.Add(picture);
        foreach (var picture in stale)
        {
            RL.UnloadRenderTexture(targets[picture].Buffer);
            targets.Remove(picture);
        }
    }

    public void Dispose()
    {
        foreach (var t in targets.Values) RL.UnloadRenderTexture(t.Buffer);
        targets.Clear();
    }
}
