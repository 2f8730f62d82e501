/*
 * Checks how UiBatch turns painted triangles and text into runs: what merges into one, how shapes
 * are cut to a clip, and how a trimmed picture covers only its kept parts. The tests fill a vertex
 * list through Quad or by hand, hand ranges of it to Triangles by start and count, then read back
 * the runs, positions and uvs. Only the first test needs a font cache and its atlas; the others
 * use UiSource.Own, so they check geometry alone.
 */
using System.Numerics;
using Salvo.Desktop.Fonts;
using Salvo.Desktop.Ui;
using Salvo.Engine;

namespace Salvo.Desktop.Tests.Ui;

public class UiBatchTests
{
    static readonly Color32 White = new(255, 255, 255);

    /// <summary>A quad as the interface paints one (screen pixels, y down), over the whole picture.</summary>
    static void Quad(List<UiVertex> v, float x, float y, float w, float h, Color32 c)
    {
        // With y down, the lower corners are the ones with the larger y, and v grows downwards in
        // step with it, so v = 1 lies on the bottom edge.
        Vector2 ll = new(x, y + h), ul = new(x, y), ur = new(x + w, y), lr = new(x + w, y + h);
        Vector2 uvLL = new(0, 1), uvUL = new(0, 0), uvUR = new(1, 0), uvLR = new(1, 1);
        // Six vertices go in per call, two triangles sharing the diagonal from lower left to upper
        // right. Callers rely on this count: the n-th quad in a list starts at vertex 6n.
        v.Add(new(ll, uvLL, c)); v.Add(new(ur, uvUR, c)); v.Add(new(ul, uvUL, c));
        v.Add(new(ll, uvLL, c)); v.Add(new(lr, uvLR, c)); v.Add(new(ur, uvUR, c));
    }

    [Fact]
    public void Pictures_glyphs_and_plain_shapes_on_one_page_are_one_draw_whatever_their_clips()
    {
        using var fonts = new FontCache(upload: false);
        Texture2D icon = UiAtlasTests.Picture(64, 64), badge = UiAtlasTests.Picture(32, 16, seed: 5);
        Texture2D checker = UiAtlasTests.Picture(16, 16, filter: TextureFilter.Point);
        fonts.Atlas.Want(icon);
        fonts.Atlas.Want(badge);
        fonts.Require("Score 12 日本");
        // Read once Want and Require have placed the pictures and glyphs. Plain shapes and text
        // carry this id while pictures carry the atlas texture, so the single run asserted below
        // needs both to be the same page.
        uint page = fonts.Font.Texture.Id;
        Assert.True(fonts.Atlas.TryGet(icon, out var iconAt));
        Assert.True(fonts.Atlas.TryGet(badge, out var badgeAt));
        Assert.NotNull(fonts.WhiteTexel);

        var vertices = new List<UiVertex>();
        var batch = new UiBatch();
        var panel = new Rect(0, 0, 400, 300);
        Quad(vertices, 10, 10, 200, 50, White);              // plain panel
        Quad(vertices, 20, 20, 64, 64, White);               // icon
        // Spans y 292 to 308, so a clip ending at y 300 leaves exactly the upper 8 of its 16
        // pixels.
        Quad(vertices, 300, 292, 32, 16, White);             // badge half out of the clip below
        batch.Triangles(UiSource.Plain(page, fonts.WhiteTexel!.Value), false, default, vertices, 0, 6);
        batch.Triangles(UiSource.Atlas(fonts.Atlas.Texture, iconAt), true, panel, vertices, 6, 6, fonts.Atlas.Trims(iconAt));
        batch.Text(fonts, page, true, new Rect(0, 0, 100, 100), "Score 12", new Vector2(90, 20), 20f, 0f, White);
        batch.Triangles(UiSource.Atlas(fonts.Atlas.Texture, badgeAt), true, panel, vertices, 12, 6);
        batch.Text(fonts, page, false, default, "日本", new Vector2(200, 200), 30f, 15f, White);
        // Five calls with differing clips still give one run, because the clip is applied to the
        // corners themselves and need not split the draw.
        Assert.Single(batch.Runs);
        Assert.Equal(batch.VertexCount, batch.Runs[0].Count);
        Assert.Equal(2, batch.TextRuns);

        // The badge is cut at the clip's bottom edge, its texture coordinates with it: half its height remains.
        float halfway = UiSource.Atlas(0, badgeAt).Map(new Vector2(0f, 0.5f)).Y;
        int atEdge = 0;
        for (int i = 0; i < batch.VertexCount; i++)
        {
            Assert.True(batch.positions[i].Y <= 300f, $"corner {i} at {batch.positions[i]} lies below the clip");
            // X of 300 or more picks out the badge, since the other shapes lie further left.
            if (batch.positions[i].Y == 300f && batch.positions[i].X >= 300f)
            {
                atEdge++;
                Assert.Equal(halfway, batch.uvs[i].Y, 5);
            }
        }
        // Of the six vertices two triangles use, the bottom edge holds one corner on the shared
        // diagonal, counted twice, and one that is not, counted once: 2 + 1 = 3.
        Assert.Equal(3, atEdge);

        // A picture the page cannot hold is its own run between the others.
        Quad(vertices, 0, 0, 16, 16, White);
        batch.Triangles(UiSource.Own(99), false, default, vertices, 18, 6);
        batch.Triangles(UiSource.Atlas(fonts.Atlas.Texture, iconAt), false, default, vertices, 6, 6);
        // The own texture ends the first run, and the icon after it cannot rejoin that run without
        // changing the painting order, hence three.
        Assert.Equal(3, batch.Runs.Count);
        Assert.False(fonts.Atlas.TryGet(checker, out _));
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 100f, 6)]       // inside: as painted
    [InlineData(50f, 0f, 100f, 100f, 6)]      // cut at one side: still one quad
    [InlineData(200f, 0f, 100f, 100f, 0)]     // outside: nothing drawn
    public void Square_quads_are_cut_to_the_clip_with_their_texture_coordinates(float clipX, float clipY, float clipW, float clipH, int corners)
    {
        var vertices = new List<UiVertex>();
        Quad(vertices, 0, 0, 100, 100, White);
        var batch = new UiBatch();
        batch.Triangles(UiSource.Own(1), true, new Rect(clipX, clipY, clipW, clipH), vertices, 0, 6);
        Assert.Equal(corners, batch.VertexCount);
        for (int i = 0; i < batch.VertexCount; i++)
        {
            Vector2 p = batch.positions[i];
            // For the clip starting at x 50 the bounds are 50 and min(100, 150) = 100, so the left
            // corners move to 50 and their u must become 0.5.
            Assert.InRange(p.X, MathF.Max(0, clipX), MathF.Min(100, clipX + clipW));
            // Texture coordinates follow the corner: u = x / 100, v = y / 100 over this quad.
            Assert.Equal(p.X / 100f, batch.uvs[i].X, 5);
            Assert.Equal(p.Y / 100f, batch.uvs[i].Y, 5);
        }
    }

    [Fact]
    public void A_turned_triangle_is_cut_to_the_clip_as_a_fan_inside_it()
    {
        // The three corners lie outside the clip, so the result consists of crossings and one clip
        // corner: (0,30), (30,0), (72,0), (100,70), (100,100), (80,100) and (0,60).
        var vertices = new List<UiVertex>
        {
            new(new Vector2(-20, 50), new Vector2(0, 0), White),
            new(new Vector2(60, -30), new Vector2(1, 0), White),
            new(new Vector2(120, 120), new Vector2(1, 1), new Color32(0, 0, 0)),
        };
        var batch = new UiBatch();
        batch.Triangles(UiSource.Own(1), true, new Rect(0, 0, 100, 100), vertices, 0, 3);
        // A polygon of n corners becomes a fan of n - 2 triangles. Seven corners would give 15
        // vertices; the check asks for at least five corners and whole triangles.
        Assert.True(batch.VertexCount >= 9 && batch.VertexCount % 3 == 0);
        for (int i = 0; i < batch.VertexCount; i++)
        {
            Vector2 p = batch.positions[i];
            // The small margin allows for float rounding where an edge is intersected with the
            // clip.
            Assert.True(p.X >= -1e-3f && p.X <= 100.001f && p.Y >= -1e-3f && p.Y <= 100.001f, $"corner {p} lies outside the clip");
        }
    }

    [Fact]
    public void A_trimmed_picture_is_drawn_only_over_its_kept_parts()
    {
        var vertices = new List<UiVertex>();
        Quad(vertices, 0, 0, 256, 256, White);
        // Parts are fractions of the picture: over 256 pixels the first is a strip of 256 by 64,
        // the second the lower right square of 128 by 128.
        ReadOnlySpan<Rect> parts = [new Rect(0f, 0f, 1f, 0.25f), new Rect(0.5f, 0.5f, 0.5f, 0.5f)];
        var batch = new UiBatch();
        batch.Triangles(UiSource.Own(1), false, default, vertices, 0, 6, parts);
        Assert.Equal(12, batch.VertexCount);
        float area = 0f;
        for (int q = 0; q < 2; q++)
        {
            // Needs vertices 0 and 2 of each emitted quad to be opposite corners. Quad's own order
            // differs: its first and third share an x, which would make the area zero.
            Vector2 a = batch.positions[q * 6], b = batch.positions[q * 6 + 2];
            area += MathF.Abs((b.X - a.X) * (b.Y - a.Y));
        }
        Assert.Equal(256f * 64f + 128f * 128f, area, 1);
    }
}
