namespace Salvo.Engine;

public enum TextureWrap { Repeat, Clamp }
public enum TextureFilter { Point, Bilinear, Trilinear }

/// <summary>
/// An image in memory, rows from the top down. Renderers upload it on first use and again after
/// <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture2D(int width, int height, string name = "Texture")
{
    public string name = name;
    public readonly int width = width, height = height;
    public readonly Color32[] pixels = new Color32[width * height];
    public TextureWrap wrap = TextureWrap.Repeat;
    public TextureFilter filter = TextureFilter.Trilinear;
    public bool mipmaps = true;
    public int version;

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];
    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;
    public void MarkChanged() => version++;
}
