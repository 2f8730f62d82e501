using System.Numerics;
using Salvo.Engine;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Fonts;

/// <summary>
/// The font's characters rasterised and packed into one picture, in main memory: no graphics device is
/// needed, so what the atlas holds can be checked headless. The interface atlas copies it into its page.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Empty pixels around each character, so filtering and smaller mip levels do not bleed.</summary>
    public const int Padding = 4;

    Raylib_cs.GlyphInfo* glyphs;
    Raylib_cs.Rectangle* recs;
    Raylib_cs.Image image;
    readonly Dictionary<int, int> index = new();

    FontAtlas(Raylib_cs.GlyphInfo* glyphs, Raylib_cs.Rectangle* recs, Raylib_cs.Image image, int count, int size)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.image = image;
        Count = count;
        Size = size;
        for (int i = 0; i < count; i++) index.TryAdd(glyphs[i].Value, i);
    }

    public int Count { get; }
    /// <summary>Pixel height the characters were rasterised at.</summary>
    public int Size { get; }
    public int Width => image.Width;
    public int Height => image.Height;

    /// <summary>Rasterises the characters of the font file at a pixel height and packs them; null when the file cannot be read.</summary>
    public static FontAtlas? Build(string path, int[] codepoints, int size)
    {
        if (!File.Exists(path) || codepoints.Length == 0) return null;
        byte[] data = File.ReadAllBytes(path);
        Raylib_cs.GlyphInfo* glyphs;
        fixed (byte* d = data) fixed (int* c = codepoints)
            glyphs = RL.LoadFontData(d, data.Length, size, c, codepoints.Length, Raylib_cs.FontType.Default);
        if (glyphs == null) return null;
        Raylib_cs.Rectangle* recs = null;
        Raylib_cs.Image image = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (image.Data == null || recs == null)
        {
            RL.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        return new FontAtlas(glyphs, recs, image, codepoints.Length, size);
    }

    /// <summary>Where the character's picture lies in the atlas; false when the atlas has no such character.</summary>
    public bool TryGetRect(int codepoint, out Raylib_cs.Rectangle rect)
    {
        rect = default;
        if (recs == null || !index.TryGetValue(codepoint, out int i)) return false;
        rect = recs[i];
        return true;
    }

    /// <summary>
    /// Texel coordinates of the centre of a plain white texel (the packer leaves a small white square in a
    /// corner), or null when this atlas has none: plain shapes drawn there share the text's draw call.
    /// </summary>
    public Vector2? WhiteTexel()
    {
        if (image.Data == null || image.Width < 4 || image.Height < 4) return null;
        // The centre of the corner square, checked with its neighbours so filtering stays white too.
        int x = image.Width - 2, y = image.Height - 2;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                Raylib_cs.Color c = RL.GetImageColor(image, x + dx, y + dy);
                if (c.R != 255 || c.G != 255 || c.B != 255 || c.A != 255) return null;
            }
        return new Vector2(x + 0.5f, y + 0.5f);
    }

    /// <summary>Copies the atlas as colours into the top-left corner of a picture <paramref name="stride"/> texels wide.</summary>
    public void CopyTo(Span<Color32> into, int stride)
    {
        if (image.Data == null) return;
        int w = image.Width, h = image.Height;
        if (image.Format == Raylib_cs.PixelFormat.UncompressedGrayAlpha)
        {
            // Grey and coverage, as the graphics card would spread them over red, green and blue.
            var src = new ReadOnlySpan<byte>(image.Data, w * h * 2);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    byte g = src[(y * w + x) * 2], a = src[(y * w + x) * 2 + 1];
                    into[y * stride + x] = new Color32(g, g, g, a);
                }
            return;
        }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Raylib_cs.Color c = RL.GetImageColor(image, x, y);
                into[y * stride + x] = new Color32(c.R, c.G, c.B, c.A);
            }
    }

    /// <summary>
    /// Hands the character table to a font drawn from the given texture (the interface atlas holding this
    /// picture at its corner); the font's table is freed with <see cref="ReleaseGlyphs"/>. The picture stays here.
    /// </summary>
    public Raylib_cs.Font TakeGlyphs(Raylib_cs.Texture2D texture)
    {
        var font = new Raylib_cs.Font
        {
            BaseSize = Size, GlyphCount = Count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs,
        };
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees a character table handed out by <see cref="TakeGlyphs"/> (not its texture, which the atlas owns).</summary>
    public static void ReleaseGlyphs(Raylib_cs.Font font)
    {
        if (font.Glyphs != null) RL.UnloadFontData(font.Glyphs, font.GlyphCount);
        if (font.Recs != null) RL.MemFree(font.Recs);
    }

    void Release()
    {
        if (glyphs != null) RL.UnloadFontData(glyphs, Count);
        if (recs != null) RL.MemFree(recs);
        if (image.Data != null) RL.UnloadImage(image);
        glyphs = null;
        recs = null;
        image = default;
    }

    public void Dispose() => Release();
}
