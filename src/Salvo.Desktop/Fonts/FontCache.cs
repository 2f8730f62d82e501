using System.Numerics;
using System.Text;
using Salvo.Desktop.Ui;
using Salvo.Engine;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Fonts;

/// <summary>
/// The game font (Latin, both Chinese scripts, Japanese), rasterised only for the characters in use. Text with
/// a character not yet in the atlas makes it grow: the font is rasterised again for the union, which is rare
/// and cheap next to rasterising the whole face. Text is measured and laid out here from the glyph table, so
/// nothing is converted or cached per string. Positions are window pixels from the top-left corner.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    public const string FileName = "NotoSansCJKsc-Regular.otf";
    /// <summary>Pixel height the glyphs are rasterised at; drawing scales from it.</summary>
    public const int RasterSize = 48;
    /// <summary>Extra pixels between lines, as the graphics library's text drawing has.</summary>
    const float LineGap = 2f;

    /// <summary>One character placed on the screen: where its picture goes and which part of the atlas it is.</summary>
    public readonly record struct Glyph(Vector2 TopLeft, Vector2 Size, Vector2 UvMin, Vector2 UvMax);

    readonly string path;
    readonly SortedSet<int> codepoints = new();
    readonly Dictionary<int, int> glyphIndex = new();
    Raylib_cs.Font font;
    /// <summary>The characters' picture in main memory, kept so the interface atlas can be packed again.</summary>
    FontAtlas? raster;
    int fallbackGlyph;
    bool ownGlyphs, stale = true, missingLogged;

    /// <param name="upload">False keeps the atlas in main memory only (no graphics device), for checks.</param>
    public FontCache(string? fontPath = null, bool upload = true)
    {
        path = fontPath ?? Path.Combine(AppContext.BaseDirectory, "Fonts", FileName);
        Atlas = new UiAtlas(upload);
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
    }

    /// <summary>How many characters the atlas holds (or will hold at the next draw).</summary>
    public int GlyphCount => codepoints.Count;

    /// <summary>The page the characters are drawn from, with the interface's pictures beside them.</summary>
    public UiAtlas Atlas { get; }

    /// <summary>
    /// Texture coordinates of a plain white texel in the atlas (the graphics library leaves a small white square
    /// in a corner), or null when this atlas has none: plain shapes drawn there share the text's draw call.
    /// </summary>
    public Vector2? WhiteTexel { get; private set; }

    /// <summary>How many times the atlas was built, for checking that it grows only when needed.</summary>
    public int Builds { get; private set; }

    /// <summary>Adds the characters of the text to the atlas (before the next draw).</summary>
    public void Require(ReadOnlySpan<char> text)
    {
        foreach (Rune r in text.EnumerateRunes())
            if (r.Value >= 32 && !glyphIndex.ContainsKey(r.Value) && codepoints.Add(r.Value)) stale = true;
    }

    public void Require(string text) => Require(text.AsSpan());

    public Raylib_cs.Font Font
    {
        get
        {
            if (stale) Rebuild();
            if (Atlas.Stale) Pack();
            return font;
        }
    }

    static float Spacing(float size) => size * 0.02f;

    /// <summary>Width and height of the text at a pixel size, as it will be drawn.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        Require(text);
        Raylib_cs.Font f = Font;
        float scale = size / f.BaseSize, width = 0f, widest = 0f, height = size;
        int count = 0, mostOnALine = 0;
        foreach (Rune r in text.EnumerateRunes())
        {
            count++;
            if (r.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                count = 0;
                height += size + LineGap;
                continue;
            }
            int i = Index(r.Value);
            int advance = f.Glyphs[i].AdvanceX;
            width += advance > 0 ? advance : f.Recs[i].Width + f.Glyphs[i].OffsetX;
            mostOnALine = Math.Max(mostOnALine, count);
        }
        widest = MathF.Max(widest, width);
        return new Vector2(widest * scale + Math.Max(0, mostOnALine - 1) * Spacing(size), height);
    }

    /// <summary>
    /// Places the text's characters from a top-left corner, turned clockwise by some degrees about that corner,
    /// and hands each to the sink; spaces take room but give nothing to draw. Call <see cref="Require(string)"/>
    /// for the text and read <see cref="Font"/> first, so the atlas holds every character.
    /// </summary>
    public void Layout<TSink>(ReadOnlySpan<char> text, Vector2 topLeft, float size, float rotationDegrees, ref TSink sink)
        where TSink : struct, IGlyphSink
    {
        Raylib_cs.Font f = font;
        float scale = size / f.BaseSize, pad = f.GlyphPadding, spacing = Spacing(size);
        float texW = f.Texture.Width, texH = f.Texture.Height;
        float x = 0f, y = 0f;
        foreach (Rune r in text.EnumerateRunes())
        {
            if (r.Value == '\n')
            {
                y += size + LineGap;
                x = 0f;
                continue;
            }
            int i = Index(r.Value);
            Raylib_cs.Rectangle rec = f.Recs[i];
            Raylib_cs.GlyphInfo g = f.Glyphs[i];
            if (r.Value != ' ' && r.Value != '\t')
            {
                var at = new Vector2(x + (g.OffsetX - pad) * scale, y + (g.OffsetY - pad) * scale);
                var extent = new Vector2(rec.Width + 2f * pad, rec.Height + 2f * pad) * scale;
                var uvMin = new Vector2((rec.X - pad) / texW, (rec.Y - pad) / texH);
                var uvMax = new Vector2((rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH);
                sink.Add(new Glyph(at, extent, uvMin, uvMax), topLeft, rotationDegrees);
            }
            x += g.AdvanceX == 0 ? rec.Width * scale + spacing : g.AdvanceX * scale + spacing;
        }
    }

    int Index(int codepoint) => glyphIndex.TryGetValue(codepoint, out int i) ? i : fallbackGlyph;

    void Rebuild()
    {
        stale = false;
        if (!File.Exists(path))
        {
            if (!missingLogged) Log.Warning($"font {path} is missing; using the built-in Latin font");
            missingLogged = true;
            UseBuiltIn();
            return;
        }
        var started = System.Diagnostics.Stopwatch.StartNew();
        FontAtlas? next = BuildAtlas();
        if (next == null)
        {
            Log.Warning($"could not load the font {path}; using the built-in Latin font");
            UseBuiltIn();
            return;
        }
        ReleaseFont();
        raster = next;
        font = next.TakeGlyphs(default);
        ownGlyphs = true;
        Use(font);
        Pack();
        Builds++;
        Log.Info($"font rasterised for {next.Count} characters in {started.ElapsedMilliseconds} ms");
    }

    void UseBuiltIn()
    {
        ReleaseFont();
        Use(RL.GetFontDefault());
        Pack();
    }

    /// <summary>Packs the interface atlas with the characters at its corner; the glyphs are then read from it.</summary>
    void Pack()
    {
        Atlas.Pack(raster);
        if (raster == null) return;
        font.Texture = new Raylib_cs.Texture2D
        {
            Id = Atlas.Texture, Width = Atlas.Width, Height = Atlas.Height, Mipmaps = 1,
            Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
        };
        WhiteTexel = raster.WhiteTexel() is { } white ? new Vector2(white.X / Atlas.Width, white.Y / Atlas.Height) : null;
    }

    /// <summary>The characters required so far, rasterised and packed in main memory (no graphics device needed); null without the font file.</summary>
    public FontAtlas? BuildAtlas() => FontAtlas.Build(path, codepoints.ToArray(), RasterSize);

    void Use(Raylib_cs.Font f)
    {
        font = f;
        glyphIndex.Clear();
        for (int i = 0; i < f.GlyphCount; i++) glyphIndex[f.Glyphs[i].Value] = i;
        // A character the atlas lacks shows as a question mark, as the graphics library's own drawing does.
        fallbackGlyph = glyphIndex.TryGetValue('?', out int q) ? q : 0;
        WhiteTexel = null;
    }

    void ReleaseFont()
    {
        if (ownGlyphs) FontAtlas.ReleaseGlyphs(font);
        ownGlyphs = false;
        raster?.Dispose();
        raster = null;
    }

    public void Dispose()
    {
        ReleaseFont();
        Atlas.Dispose();
    }
}

/// <summary>Receives the characters of a laid-out text (see <see cref="FontCache.Layout"/>).</summary>
public interface IGlyphSink
{
    /// <summary>A character relative to the text's corner, which is at <paramref name="origin"/>, turned by the given degrees.</summary>
    void Add(in FontCache.Glyph glyph, Vector2 origin, float rotationDegrees);
}
