using System.Numerics;
using Salvo.Desktop.Ui;
using Salvo.Engine;

namespace Salvo.Desktop.Tests.Ui;

public class UiAtlasTests
{
    /// <summary>A picture of a given size whose every texel differs from its neighbours, so a misplaced copy shows.</summary>
    internal static Texture2D Picture(int w, int h, int seed = 0, TextureFilter filter = TextureFilter.Bilinear)
    {
        var t = new Texture2D(w, h, $"P{w}x{h}") { wrap = TextureWrap.Clamp, filter = filter, mipmaps = false };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, new Color32((byte)(x + seed), (byte)(y * 3), (byte)(x ^ y), (byte)(255 - seed)));
        return t;
    }

    [Fact]
    public void The_packer_places_every_rectangle_inside_the_picture_and_none_over_another()
    {
        var rng = new Random(7);
        var packer = new AtlasPacker(512, 2048);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < 300; i++)
        {
            int w = rng.Next(1, 90), h = rng.Next(1, 90);
            Assert.True(packer.TryPlace(w, h, out int x, out int y), $"rectangle {i} ({w}x{h}) found no room");
            placed.Add((x, y, w, h));
        }
        foreach (var (x, y, w, h) in placed)
            Assert.True(x >= 0 && y >= 0 && x + w <= 512 && y + h <= packer.UsedHeight, $"({x},{y},{w},{h}) lies outside");
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        // Too wide, or taller than the room left: refused, and nothing is taken.
        int used = packer.UsedHeight;
        Assert.False(packer.TryPlace(513, 1, out _, out _));
        Assert.False(packer.TryPlace(10, 2049, out _, out _));
        Assert.Equal(used, packer.UsedHeight);
    }

    [Fact]
    public void Every_picture_reads_back_the_same_texels_at_its_place_and_its_rim_repeats_its_edge()
    {
        using var atlas = new UiAtlas(upload: false);
        var pictures = new List<Texture2D>();
        for (int i = 0; i < 40; i++) pictures.Add(Picture(8 + i * 7 % 120, 8 + i * 13 % 90, seed: i));
        foreach (var p in pictures) Assert.True(atlas.Want(p));
        atlas.Pack(null);
        Assert.Equal(pictures.Count, atlas.Placed);
        ReadOnlySpan<Color32> page = atlas.Pixels;
        foreach (var p in pictures)
        {
            Assert.True(atlas.TryGet(p, out var at));
            // Texel centres of the picture, through the placement, land on the same texels in the page.
            for (int y = 0; y < p.height; y++)
                for (int x = 0; x < p.width; x++)
                {
                    Vector2 uv = new((x + 0.5f) / p.width, (y + 0.5f) / p.height);
                    Vector2 texel = (at.Offset + uv * at.Scale) * new Vector2(atlas.Width, atlas.Height);
                    Assert.Equal(p.GetPixel(x, y), page[(int)texel.Y * atlas.Width + (int)texel.X]);
                }
            // Filtering past the edge reads the edge texel, as clamping the picture's own texture would.
            int px = (int)MathF.Round(at.Offset.X * atlas.Width), py = (int)MathF.Round(at.Offset.Y * atlas.Height);
            Assert.Equal(p.GetPixel(0, 0), page[(py - UiAtlas.Padding) * atlas.Width + px - UiAtlas.Padding]);
            Assert.Equal(p.GetPixel(p.width - 1, p.height - 1), page[(py + p.height + UiAtlas.Padding - 1) * atlas.Width + px + p.width + UiAtlas.Padding - 1]);
        }

        // A new scene keeps only what it asks for, and nothing of the rest is left in the page.
        atlas.BeginScene();
        atlas.Want(pictures[0]);
        atlas.Pack(null);
        Assert.Equal(1, atlas.Placed);
        int seen = 0;
        foreach (Color32 c in atlas.Pixels) if (c.a != 0) seen++;
        Assert.Equal((pictures[0].width + 2 * UiAtlas.Padding) * (pictures[0].height + 2 * UiAtlas.Padding), seen);
    }

    [Fact]
    public void Pictures_the_page_cannot_hold_are_drawn_on_their_own_and_a_late_one_goes_in_the_spare_room()
    {
        using var atlas = new UiAtlas(upload: false);
        Texture2D early = Picture(32, 32);
        atlas.Want(early);
        atlas.Pack(null);

        Texture2D big = Picture(UiAtlas.MaxSide + 1, 4), point = Picture(16, 16, filter: TextureFilter.Point), late = Picture(40, 20, seed: 3);
        Assert.False(atlas.Want(big));
        Assert.False(atlas.Want(point));
        using (var log = Log.Capture())
        {
            for (int frame = 0; frame < 3; frame++)
            {
                Assert.False(atlas.TryGet(big, out _));
                Assert.False(atlas.TryGet(point, out _));
            }
            // Too big is worth saying once; point-sampled pictures keep their own texture by design.
            Assert.Single(log.Messages);
            Assert.Contains(big.name, log.Messages[0].Message);
        }
        Assert.True(atlas.TryGet(late, out var at));
        Assert.True(at.Offset.X * atlas.Width >= 0 && (at.Offset.Y + at.Scale.Y) * atlas.Height <= atlas.Height);
        Assert.Equal(2, atlas.Placed);
    }

    [Theory]
    [InlineData(1.5f, 1f)]      // larger than the raster: full size
    [InlineData(0.8f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.3f, 0.25f)]   // nearest copy by halvings: 1.74 rounds to 2
    [InlineData(0.05f, 0.125f)] // smaller than the smallest copy: the smallest
    public void Small_text_reads_the_copy_of_the_characters_nearest_its_size(float share, float scale)
    {
        using var fonts = new Salvo.Desktop.Fonts.FontCache(upload: false);
        fonts.Require("Ag");
        _ = fonts.Font;
        UiAtlas atlas = fonts.Atlas;
        var (offset, s) = atlas.GlyphLevel(share);
        Assert.Equal(scale, s);
        if (scale == 1f) { Assert.Equal(Vector2.Zero, offset); return; }
        // Every texel of a copy is the mean of the four it halves in the copy above (the full-size one at the corner).
        var (above, aboveScale) = atlas.GlyphLevel(s * 2f);
        ReadOnlySpan<Color32> page = atlas.Pixels;
        int W = atlas.Width, H = atlas.Height;
        int dx = (int)MathF.Round(offset.X * W), dy = (int)MathF.Round(offset.Y * H);
        int sx = (int)MathF.Round(above.X * W), sy = (int)MathF.Round(above.Y * H);
        Assert.Equal(aboveScale, 2f * s);
        int visible = 0;
        for (int y = 0; y < 24; y++)
            for (int x = 0; x < 24; x++)
            {
                int sum = 0;
                for (int k = 0; k < 4; k++) sum += page[(sy + 2 * y + k / 2) * W + sx + 2 * x + k % 2].a;
                Assert.Equal((sum + 2) >> 2, page[(dy + y) * W + dx + x].a);
                if (sum > 0) visible++;
            }
        Assert.True(visible > 0, "the corner checked holds part of a character");
    }

    [Fact]
    public void A_mostly_clear_picture_is_trimmed_to_parts_that_hold_every_visible_texel()
    {
        // A ring: clear inside and at the corners.
        var ring = new Texture2D(128, 128) { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                float d = Vector2.Distance(new(x + 0.5f, y + 0.5f), new(64f, 64f));
                ring.SetPixel(x, y, new Color32(255, 255, 255, d is > 55f and < 63f ? (byte)255 : (byte)0));
            }
        var areas = new SpriteTrim.Area[256];
        int n = SpriteTrim.Find(ring.pixels, 128, 128, areas, new bool[16 * 16]);
        Assert.InRange(n, 2, 64);
        int covered = 0;
        for (int i = 0; i < n; i++) covered += areas[i].Width * areas[i].Height;
        Assert.True(covered < 128 * 128 * 0.6f, $"the kept parts cover {covered} texels");
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                // A visible texel and its filtering neighbours lie in a kept part; parts never overlap.
                int inside = 0;
                for (int i = 0; i < n; i++)
                    if (x >= areas[i].X && x < areas[i].X + areas[i].Width && y >= areas[i].Y && y < areas[i].Y + areas[i].Height) inside++;
                Assert.True(inside <= 1, $"texel ({x},{y}) is in {inside} parts");
                bool nearVisible = false;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        nearVisible |= x + dx is >= 0 and < 128 && y + dy is >= 0 and < 128 && ring.GetPixel(x + dx, y + dy).a != 0;
                if (nearVisible) Assert.Equal(1, inside);
            }
        // A picture visible almost everywhere stays one quad.
        Assert.Equal(0, SpriteTrim.Find(Picture(128, 128).pixels, 128, 128, areas, new bool[16 * 16]));
    }

    [Fact]
    public void A_picture_that_changes_is_trimmed_anew_to_what_it_shows_now()
    {
        // A camera's picture: clear but for one block that moves between frames.
        var shot = new Texture2D(160, 96) { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
        using var atlas = new UiAtlas(upload: false);
        atlas.Want(shot);
        atlas.Pack(null);
        foreach (var (bx, by) in new[] { (8, 8), (120, 60) })
        {
            Array.Clear(shot.pixels);
            for (int y = by; y < by + 24; y++)
                for (int x = bx; x < bx + 24; x++) shot.SetPixel(x, y, new Color32(200, 10, 10));
            shot.MarkChanged();
            Assert.True(atlas.TryGet(shot, out var at));
            ReadOnlySpan<Rect> parts = atlas.Trims(at);
            Assert.False(parts.IsEmpty);
            float covered = 0f;
            foreach (Rect r in parts)
            {
                covered += r.width * 160 * r.height * 96;
                // Every part lies about the block (within a cell and the filter's texel).
                Assert.True(r.x * 160 >= bx - 9 && r.xMax * 160 <= bx + 24 + 9 && r.y * 96 >= by - 9 && r.yMax * 96 <= by + 24 + 9, $"part {r} is away from the block at ({bx},{by})");
            }
            Assert.True(covered >= 24 * 24, "the parts hold the whole block");
        }
    }
}
