using System.Numerics;
using System.Runtime.InteropServices;
using Salvo.Desktop.Fonts;
using Salvo.Engine;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Ui;

/// <summary>
/// One picture on the graphics card holding the font's characters (at its top-left corner, so glyph
/// coordinates only change scale, with copies at a half, a quarter and an eighth for small text) and the
/// interface's pictures, so that text, plain shapes and sprites are drawn together. It is packed when a
/// scene is built or the font grows; a picture first shown later goes in the room left over without
/// allocating, and one that cannot (too big or no room, logged once; sampled in a way the page cannot copy)
/// is drawn from its own texture. Every picture is kept with a rim of its edge texels, so filtering at its
/// border reads what clamping its own texture would.
/// </summary>
public sealed unsafe class UiAtlas : IDisposable
{
    /// <summary>Edge texels repeated around each picture.</summary>
    public const int Padding = 4;
    /// <summary>Pictures with a side longer than this are drawn on their own.</summary>
    public const int MaxSide = 1024;
    const int MinWidth = 1024, MaxHeight = 4096;
    /// <summary>Rows kept free below the packed pictures for those first shown in play.</summary>
    const int Spare = 512;
    const int Align = 4;
    /// <summary>The characters at full size and at a half, a quarter and an eighth.</summary>
    public const int GlyphLevels = 4;

    /// <summary>Where a picture lies in the page: page coordinates are <c>Offset + uv * Scale</c>.</summary>
    public readonly record struct Placement(Vector2 Offset, Vector2 Scale, int TrimFirst, int TrimCount);

    struct Entry
    {
        public int X, Y, Version, TrimFirst, TrimCount, TrimRoom;
        public bool Placed, Wanted, Refused;
    }

    readonly bool upload;
    readonly Dictionary<Texture2D, Entry> entries = new(256, ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> order = new(256);
    readonly Rect[] trims = new Rect[4096];
    readonly SpriteTrim.Area[] areas = new SpriteTrim.Area[256];
    readonly bool[] cells = new bool[MaxSide / SpriteTrim.Cell * (MaxSide / SpriteTrim.Cell)];
    int trimCount, glyphLevels = 1;
    /// <summary>Top-left texel of each smaller copy of the characters (the full-size one is at the corner).</summary>
    readonly (int X, int Y)[] levelAt = new (int, int)[GlyphLevels];
    AtlasPacker? packer;
    Color32[] pixels = [];
    /// <summary>A picture with its rim, for placing or refreshing it on the card; made at the first packing.</summary>
    Color32[] scratch = [];
    Raylib_cs.Texture2D page;

    /// <param name="upload">False packs in main memory only, with no graphics device (for checking what the page holds).</param>
    public UiAtlas(bool upload = true) => this.upload = upload;

    /// <summary>True when the page must be packed again before it is drawn from.</summary>
    public bool Stale { get; private set; } = true;
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>The page texture (0 before the first packing or without a graphics device).</summary>
    public uint Texture => page.Id;
    /// <summary>The page in main memory, as last packed (pictures placed in play since are on the card only).</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;
    /// <summary>How many pictures were placed, for the statistics and the tests.</summary>
    public int Placed { get; private set; }

    /// <summary>A new scene is built: only what it asks for from now on is kept at the next packing.</summary>
    public void BeginScene()
    {
        foreach (Texture2D tex in entries.Keys) CollectionsMarshal.GetValueRefOrNullRef(entries, tex).Wanted = false;
        Stale = true;
    }

    /// <summary>
    /// A picture the scene may show: packed at the next packing, or at once in the spare room when the page is
    /// already made. False when it will be drawn from its own texture.
    /// </summary>
    public bool Want(Texture2D? tex)
    {
        if (tex == null || !Fits(tex)) return false;
        Find(tex).Wanted = true;
        return true;
    }

    /// <summary>Where the picture is in the page, placing it now if there is room; false to draw it on its own.</summary>
    public bool TryGet(Texture2D tex, out Placement placement)
    {
        placement = default;
        ref Entry e = ref Find(tex);
        if (!e.Placed) return false;
        if (e.Version != tex.version)
        {
            // A picture that changes (a camera's picture) is trimmed anew each time, in room kept for the most
            // parts a picture may have, so it allocates nothing.
            e.Version = tex.version;
            if (e.TrimRoom < areas.Length && trimCount + areas.Length <= trims.Length)
            {
                e.TrimFirst = trimCount;
                e.TrimRoom = areas.Length;
                trimCount += areas.Length;
            }
            e.TrimCount = e.TrimRoom == areas.Length ? TrimInto(tex, e.TrimFirst) : 0;
            if (upload) UploadRegion(tex, e.X, e.Y);
        }
        float w = Width, h = Height;
        placement = new Placement(new Vector2(e.X / w, e.Y / h), new Vector2(tex.width / w, tex.height / h), e.TrimFirst, e.TrimCount);
        return true;
    }

    /// <summary>The kept parts of a trimmed picture, in its own texture coordinates (y down the texture); empty to draw it whole.</summary>
    public ReadOnlySpan<Rect> Trims(in Placement at) => trims.AsSpan(at.TrimFirst, at.TrimCount);

    ref Entry Find(Texture2D tex)
    {
        ref Entry e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, tex, out bool known);
        if (known) return ref e;
        e.Wanted = true;
        // Before the first packing (or with one due) the picture waits for it.
        if (packer != null && !Stale) Decide(tex, ref e);
        return ref e;
    }

    void Decide(Texture2D tex, ref Entry e)
    {
        e.Version = tex.version;
        if (!Fits(tex))
        {
            e.Refused = true;
            if (tex.width > MaxSide || tex.height > MaxSide)
                Log.Info($"interface picture {tex.name} ({tex.width}x{tex.height}) is larger than {MaxSide} texels a side; drawn on its own");
            return;
        }
        PlaceNow(tex, ref e);
    }

    /// <summary>
    /// Whether the page can hold the picture. Pictures sampled point-wise or from smaller copies cannot (the
    /// page, sampled smoothly at full size, would change them), nor those over <see cref="MaxSide"/>.
    /// </summary>
    public static bool Fits(Texture2D tex) =>
        tex.filter != TextureFilter.Point && !(tex.mipmaps && tex.filter == TextureFilter.Trilinear)
        && tex.width is > 0 and <= MaxSide && tex.height is > 0 and <= MaxSide && tex.pixels.Length >= tex.width * tex.height;

    void PlaceNow(Texture2D tex, ref Entry e)
    {
        int w = AlignUp(tex.width + 2 * Padding), h = AlignUp(tex.height + 2 * Padding);
        if (!packer!.TryPlace(w, h, out int x, out int y))
        {
            e.Refused = true;
            Log.Info($"interface picture {tex.name} ({tex.width}x{tex.height}) found no room in the interface atlas; drawn on its own");
            return;
        }
        e.X = x + Padding;
        e.Y = y + Padding;
        e.Placed = true;
        e.Version = tex.version;
        TrimOf(tex, ref e);
        Placed++;
        if (upload && page.Id != 0) UploadRegion(tex, e.X, e.Y);
    }

    void TrimOf(Texture2D tex, ref Entry e)
    {
        e.TrimFirst = trimCount;
        e.TrimCount = e.TrimRoom = 0;
        int n = SpriteTrim.Find(tex.pixels, tex.width, tex.height, areas, cells);
        if (n == 0 || trimCount + n > trims.Length) return;
        e.TrimCount = e.TrimRoom = Store(tex, trimCount, n);
        trimCount += n;
    }

    /// <summary>Trims the picture into the table from <paramref name="first"/>, where there is room for every part; returns the parts.</summary>
    int TrimInto(Texture2D tex, int first) => Store(tex, first, SpriteTrim.Find(tex.pixels, tex.width, tex.height, areas, cells));

    /// <summary>The first <paramref name="n"/> areas found, as the picture's texture coordinates, into the table from <paramref name="first"/>.</summary>
    int Store(Texture2D tex, int first, int n)
    {
        for (int i = 0; i < n; i++)
        {
            SpriteTrim.Area a = areas[i];
            trims[first + i] = new Rect(a.X / (float)tex.width, a.Y / (float)tex.height, a.Width / (float)tex.width, a.Height / (float)tex.height);
        }
        return n;
    }

    /// <summary>Packs the page anew: the font's characters at the corner, then every picture wanted, tallest first.</summary>
    public void Pack(FontAtlas? glyphs)
    {
        Stale = false;
        // The old page goes first, so pictures placed below are written into the new one only.
        if (upload && page.Id != 0) RL.UnloadTexture(page);
        page = default;
        order.Clear();
        foreach (var (tex, e) in entries)
            if (e.Wanted) order.Add(tex);
        entries.Clear();
        order.Sort(static (a, b) => b.height != a.height ? b.height.CompareTo(a.height) : b.width.CompareTo(a.width));

        int width = MinWidth;
        if (glyphs != null) while (width < glyphs.Width) width *= 2;
        packer = new AtlasPacker(width, MaxHeight);
        glyphLevels = 1;
        if (glyphs != null && packer.TryPlace(AlignUp(glyphs.Width), AlignUp(glyphs.Height), out _, out _))
            for (int k = 1; k < GlyphLevels; k++)
            {
                if (!packer.TryPlace(AlignUp(LevelSize(glyphs.Width, k) + 2 * Padding), AlignUp(LevelSize(glyphs.Height, k) + 2 * Padding), out int lx, out int ly)) break;
                levelAt[k] = (lx + Padding, ly + Padding);
                glyphLevels = k + 1;
            }
        trimCount = 0;
        Placed = 0;
        Width = width;
        Height = MaxHeight;
        foreach (Texture2D tex in order)
        {
            ref Entry e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, tex, out _);
            e.Wanted = true;
            Decide(tex, ref e);
        }
        Height = Math.Min(MaxHeight, (packer.UsedHeight + Spare + 255) / 256 * 256);
        packer.Limit(Height);

        if (pixels.Length != Width * Height) pixels = new Color32[Width * Height];
        else Array.Clear(pixels);
        if (upload && scratch.Length == 0) scratch = new Color32[(MaxSide + 2 * Padding) * (MaxSide + 2 * Padding)];
        if (glyphs != null)
        {
            glyphs.CopyTo(pixels, Width);
            for (int k = 1; k < glyphLevels; k++) Halve(glyphs.Width, glyphs.Height, k);
        }
        foreach (var (tex, e) in entries)
            if (e.Placed) Extrude(tex, pixels, Width, e.X - Padding, e.Y - Padding);
        if (upload) Upload();
        Log.Info($"interface atlas packed: {Placed} pictures beside {(glyphs == null ? "no" : $"{glyphs.Count}")} characters in {Width}x{Height}");
    }

    /// <summary>Copies a picture with its rim of edge texels into a picture <paramref name="stride"/> wide, rim corner at (x, y).</summary>
    static void Extrude(Texture2D tex, Span<Color32> into, int stride, int x, int y)
    {
        int w = tex.width, h = tex.height;
        for (int row = -Padding; row < h + Padding; row++)
        {
            int sy = Math.Clamp(row, 0, h - 1);
            Span<Color32> line = into.Slice((y + Padding + row) * stride + x, w + 2 * Padding);
            ReadOnlySpan<Color32> src = tex.pixels.AsSpan(sy * w, w);
            line[..Padding].Fill(src[0]);
            src.CopyTo(line[Padding..]);
            line[(Padding + w)..].Fill(src[w - 1]);
        }
    }

    void Upload()
    {
        fixed (Color32* p = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            page = RL.LoadTextureFromImage(image);
        }
        // Smaller levels of the page, though text reads the copy of its size and pictures the full level: the
        // software renderer draws the interface about a fifth faster from a page that has them.
        RL.GenTextureMipmaps(ref page);
        RL.SetTextureFilter(page, Raylib_cs.TextureFilter.Trilinear);
        RL.SetTextureWrap(page, Raylib_cs.TextureWrap.Clamp);
    }

    static int AlignUp(int n) => (n + Align - 1) / Align * Align;

    static int LevelSize(int size, int level) => Math.Max(1, (size + (1 << level) - 1) >> level);

    /// <summary>Fills the characters' copy at this level from the one above it, each texel the mean of four.</summary>
    void Halve(int width, int height, int level)
    {
        var (sx, sy) = levelAt[level - 1];
        var (dx, dy) = levelAt[level];
        int sw = LevelSize(width, level - 1), sh = LevelSize(height, level - 1);
        int w = LevelSize(width, level), h = LevelSize(height, level);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1), y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                Color32 a = pixels[(sy + y0) * Width + sx + x0], b = pixels[(sy + y0) * Width + sx + x1];
                Color32 c = pixels[(sy + y1) * Width + sx + x0], d = pixels[(sy + y1) * Width + sx + x1];
                pixels[(dy + y) * Width + dx + x] = new Color32(
                    (byte)((a.r + b.r + c.r + d.r + 2) >> 2), (byte)((a.g + b.g + c.g + d.g + 2) >> 2),
                    (byte)((a.b + b.b + c.b + d.b + 2) >> 2), (byte)((a.a + b.a + c.a + d.a + 2) >> 2));
            }
    }

    /// <summary>
    /// Where to read characters drawn at this share of their raster size: the copy nearest in size, as page
    /// coordinates <c>offset + uv * scale</c> of the full-size character's <c>uv</c>.
    /// </summary>
    public (Vector2 Offset, float Scale) GlyphLevel(float share)
    {
        int k = share >= 1f || glyphLevels == 1 ? 0 : Math.Clamp((int)MathF.Round(-MathF.Log2(MathF.Max(share, 1e-3f))), 0, glyphLevels - 1);
        if (k == 0) return (Vector2.Zero, 1f);
        return (new Vector2(levelAt[k].X / (float)Width, levelAt[k].Y / (float)Height), 1f / (1 << k));
    }

    /// <summary>Overwrites a picture's place on the card in place (a picture placed in play, or one that changed).</summary>
    void UploadRegion(Texture2D tex, int x, int y)
    {
        if (page.Id == 0) return;
        int w = tex.width + 2 * Padding, h = tex.height + 2 * Padding;
        Extrude(tex, scratch, w, 0, 0);
        fixed (Color32* p = scratch)
            RL.UpdateTextureRec(page, new Raylib_cs.Rectangle(x - Padding, y - Padding, w, h), p);
    }

    public void Dispose()
    {
        if (upload && page.Id != 0) RL.UnloadTexture(page);
        page = default;
    }
}
