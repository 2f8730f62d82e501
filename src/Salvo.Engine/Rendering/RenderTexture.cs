namespace Salvo.Engine;

/// <summary>
/// A picture a camera draws into instead of the screen (shop pictures, icons, previews). After each frame it
/// was drawn, the renderer copies it into <see cref="texture"/>, which any image or material can show, and
/// counts <see cref="renderedFrames"/>. Without a renderer (headless) it stays blank and uncounted.
/// </summary>
public sealed class RenderTexture
{
    public readonly int width, height;
    public string name;
    public readonly Texture2D texture;
    public int renderedFrames;

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render texture needs a positive size");
        this.width = width;
        this.height = height;
        this.name = name;
        texture = new Texture2D(width, height, name) { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
    }

    /// <summary>Called by the renderer once it has copied a drawn frame into <see cref="texture"/>.</summary>
    public void MarkRendered()
    {
        texture.MarkChanged();
        renderedFrames++;
    }
}
