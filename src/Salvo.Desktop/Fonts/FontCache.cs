using System.Numerics;
using System.Text;
using Salvo.Engine;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Fonts;

/// <summary>
/// The game font (Latin, both Chinese scripts, Japanese), rasterised only for the characters in use. Text with
/// a character not yet in the atlas makes it grow: the font is rasterised again for the union, which is rare
/// and cheap next to rasterising the whole face. Positions are window pixels from the top-left corner.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    public const string FileName = "NotoSansCJKsc-Regular.otf";
    /// <summary>Pixel height the glyphs are rasterised at; drawing scales from it.</summary>
    public const int RasterSize = 48;
    const int MaxCachedStrings = 4096;

    readonly string path;
    readonly SortedSet<int> codepoints = new();
    readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    Raylib_cs.Font font;
    bool loaded, stale = true, missingLogged;

    public FontCache(string? fontPath = null)
    {
        path = fontPath ?? Path.Combine(AppContext.BaseDirectory, "Fonts", FileName);
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
    }

    /// <summary>How many characters the atlas holds (or will hold at the next draw).</summary>
    public int GlyphCount => codepoints.Count;

    /// <summary>How many times the atlas was built, for checking that it grows only when needed.</summary>
    public int Builds { get; private set; }

    /// <summary>Adds the characters of the text to the atlas (before the next draw).</summary>
    public void Require(string text)
    {
        foreach (Rune r in text.EnumerateRunes())
            if (r.Value >= 32 && codepoints.Add(r.Value)) stale = true;
    }

    public Raylib_cs.Font Font
    {
        get
        {
            if (stale) Rebuild();
            return font;
        }
    }

    public Vector2 Measure(string text, float size)
    {
        Require(text);
        fixed (byte* p = Utf8(text))
            return RL.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
    }

    public void Draw(string text, Vector2 topLeft, float size, Color color)
    {
        Require(text);
        Color32 c = color.ToColor32();
        fixed (byte* p = Utf8(text))
            RL.DrawTextEx(Font, (sbyte*)p, topLeft, size, Spacing(size), new Raylib_cs.Color(c.r, c.g, c.b, c.a));
    }

    static float Spacing(float size) => size * 0.02f;

    byte[] Utf8(string text)
    {
        if (utf8.TryGetValue(text, out byte[]? bytes)) return bytes;
        if (utf8.Count >= MaxCachedStrings) utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8[text] = bytes;
        return bytes;
    }

    void Rebuild()
    {
        stale = false;
        if (!File.Exists(path))
        {
            if (!missingLogged) Log.Warning($"font {path} is missing; using the built-in Latin font");
            missingLogged = true;
            font = RL.GetFontDefault();
            return;
        }
        int[] list = codepoints.ToArray();
        var started = System.Diagnostics.Stopwatch.StartNew();
        Raylib_cs.Font next = RL.LoadFontEx(path, RasterSize, list, list.Length);
        if (next.Texture.Id == 0 || next.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            Log.Warning($"could not load the font {path}; using the built-in Latin font");
            font = RL.GetFontDefault();
            return;
        }
        RL.SetTextureFilter(next.Texture, Raylib_cs.TextureFilter.Bilinear);
        if (loaded) RL.UnloadFont(font);
        font = next;
        loaded = true;
        Builds++;
        Log.Info($"font rasterised for {list.Length} characters in {started.ElapsedMilliseconds} ms");
    }

    public void Dispose()
    {
        if (loaded) RL.UnloadFont(font);
        loaded = false;
    }
}
