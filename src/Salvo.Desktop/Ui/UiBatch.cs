using System.Numerics;
using System.Runtime.InteropServices;
using Salvo.Desktop.Fonts;
using Salvo.Engine;

namespace Salvo.Desktop.Ui;

/// <summary>
/// The interface of one frame as triangles in arrays made once: shapes, pictures and glyphs alike, in drawing
/// order, cut into runs that share a texture. Clip rectangles are applied here, to the corners (what lies
/// outside is cut off, texture coordinates and colours carried along), so they never split a run; each run
/// is one draw call and the arrays are uploaded together into one buffer.
/// </summary>
public sealed class UiBatch
{
    public struct Run
    {
        public uint Texture;
        public int First, Count;
    }

    public Vector2[] positions = new Vector2[6 * 1024];
    public Vector2[] uvs = new Vector2[6 * 1024];
    public Color32[] colors = new Color32[6 * 1024];
    public readonly List<Run> Runs = new(256);

    public int VertexCount { get; private set; }
    public int TextRuns { get; private set; }
    public int Quads => VertexCount / 6;

    /// <summary>The clip in force for what is being added: whole pixels, as a scissor box would be.</summary>
    Box clip;

    /// <summary>An axis-aligned rectangle of the screen, from its top-left to its bottom-right corner.</summary>
    readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public static readonly Box Everything = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
        public bool Empty => X0 >= X1 || Y0 >= Y1;
        public Box Intersect(Box b) => new(MathF.Max(X0, b.X0), MathF.Max(Y0, b.Y0), MathF.Min(X1, b.X1), MathF.Min(Y1, b.Y1));
        public bool Holds(Vector2 p) => p.X >= X0 && p.X <= X1 && p.Y >= Y0 && p.Y <= Y1;
    }

    public void Clear()
    {
        VertexCount = 0;
        TextRuns = 0;
        Runs.Clear();
    }

    /// <summary>
    /// Triangles of the interface's draw list, their texture coordinates read through <paramref name="source"/>.
    /// Quads that sit square on the screen are cut to <paramref name="trims"/> (the parts of a trimmed picture
    /// worth drawing, in its own texture coordinates) when given.
    /// </summary>
    public void Triangles(in UiSource source, bool clipped, Rect clipRect, List<UiVertex> vertices, int first, int count,
        ReadOnlySpan<Rect> trims = default)
    {
        ReadOnlySpan<UiVertex> v = CollectionsMarshal.AsSpan(vertices).Slice(first, count);
        clip = ClipBox(clipped, clipRect);
        int i = 0;
        while (i + 3 <= v.Length)
        {
            if (i + 6 <= v.Length && Square(v.Slice(i, 6), out Vector2 at, out Vector2 end, out Vector2 uv0, out Vector2 uvX, out Vector2 uvY))
            {
                Color32 c = v[i].color;
                if (trims.IsEmpty || uvX.Y != 0f || uvY.X != 0f || uvX.X == 0f || uvY.Y == 0f) Quad(source, new Box(at.X, at.Y, end.X, end.Y), at, uv0, uvX, uvY, c);
                else Trimmed(source, at, end, uv0, uvX, uvY, c, trims);
                i += 6;
            }
            else
            {
                Triangle(source, v[i], v[i + 1], v[i + 2]);
                i += 3;
            }
        }
    }

    /// <summary>A line of text from the font's page (which must already hold its characters), from the copy of its size.</summary>
    public void Text(FontCache fonts, uint page, bool clipped, Rect clipRect, ReadOnlySpan<char> text, Vector2 topLeft, float size,
        float rotationDegrees, Color32 color)
    {
        clip = ClipBox(clipped, clipRect);
        var (offset, scale) = fonts.Atlas.GlyphLevel(size / FontCache.RasterSize);
        var sink = new Sink(this, UiSource.Scaled(page, offset, scale), color);
        fonts.Layout(text, topLeft, size, rotationDegrees, ref sink);
        TextRuns++;
    }

    readonly struct Sink(UiBatch batch, UiSource source, Color32 color) : IGlyphSink
    {
        public void Add(in FontCache.Glyph g, Vector2 origin, float rotationDegrees)
        {
            Vector2 a = g.TopLeft, c = g.TopLeft + g.Size;
            Vector2 u0 = g.UvMin, u2 = g.UvMax;
            if (rotationDegrees == 0f)
            {
                Vector2 at = origin + a, size = c - a;
                if (size.X <= 0f || size.Y <= 0f) return;
                batch.Quad(source, new Box(at.X, at.Y, origin.X + c.X, origin.Y + c.Y), at, u0,
                    new Vector2((u2.X - u0.X) / size.X, 0f), new Vector2(0f, (u2.Y - u0.Y) / size.Y), color);
                return;
            }
            float r = rotationDegrees * Mathx.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
            Vector2 p0 = origin + Turn(a, cos, sin), p1 = origin + Turn(new(c.X, a.Y), cos, sin);
            Vector2 p2 = origin + Turn(c, cos, sin), p3 = origin + Turn(new(a.X, c.Y), cos, sin);
            Vector2 u1 = new(u2.X, u0.Y), u3 = new(u0.X, u2.Y);
            batch.Triangle(source, new UiVertex(p0, u0, color), new UiVertex(p1, u1, color), new UiVertex(p2, u2, color));
            batch.Triangle(source, new UiVertex(p0, u0, color), new UiVertex(p2, u2, color), new UiVertex(p3, u3, color));
        }

        // Clockwise on a screen whose y runs down.
        static Vector2 Turn(Vector2 p, float cos, float sin) => new(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }

    static Box ClipBox(bool clipped, Rect r)
    {
        if (!clipped) return Box.Everything;
        // Whole pixels, rounded as a scissor box of the same rectangle would be.
        float x = MathF.Floor(r.x), y = MathF.Floor(r.y);
        return new Box(x, y, x + MathF.Max(0f, MathF.Ceiling(r.width)), y + MathF.Max(0f, MathF.Ceiling(r.height)));
    }

    /// <summary>
    /// Whether six corners are a quad as the interface paints one (lower-left, upper-right, upper-left,
    /// lower-left, lower-right, upper-right), square on the screen, of one colour, its texture coordinates
    /// linear over it; gives its top-left and bottom-right corners and the coordinates there and per unit of
    /// width and height.
    /// </summary>
    static bool Square(ReadOnlySpan<UiVertex> q, out Vector2 at, out Vector2 end, out Vector2 uv0, out Vector2 uvX, out Vector2 uvY)
    {
        at = end = uv0 = uvX = uvY = default;
        UiVertex ll = q[0], ur = q[1], ul = q[2], lr = q[4];
        if (!Same(q[3], ll) || !Same(q[5], ur)) return false;
        if (ll.position.X != ul.position.X || ur.position.X != lr.position.X || ul.position.Y != ur.position.Y || ll.position.Y != lr.position.Y) return false;
        if (!SameColor(ll.color, ur.color) || !SameColor(ll.color, ul.color) || !SameColor(ll.color, lr.color)) return false;
        if (Vector2.DistanceSquared(ll.uv + ur.uv, ul.uv + lr.uv) > 1e-10f) return false;
        float w = ur.position.X - ul.position.X, h = ll.position.Y - ul.position.Y;
        if (w == 0f || h == 0f) return false;
        // From the upper-left corner, whichever way the quad was mirrored.
        Vector2 dx = (ur.uv - ul.uv) / w, dy = (ll.uv - ul.uv) / h;
        at = Vector2.Min(ul.position, lr.position);
        end = Vector2.Max(ul.position, lr.position);
        uv0 = ul.uv + dx * (at.X - ul.position.X) + dy * (at.Y - ul.position.Y);
        uvX = dx;
        uvY = dy;
        return true;
    }

    static bool Same(in UiVertex a, in UiVertex b) => a.position == b.position && a.uv == b.uv && SameColor(a.color, b.color);

    static bool SameColor(Color32 a, Color32 b) => a.r == b.r && a.g == b.g && a.b == b.b && a.a == b.a;

    /// <summary>
    /// The part of a square quad inside <paramref name="box"/> and the clip; texture coordinates are
    /// <c>uv0 + uvX * (x - at.X) + uvY * (y - at.Y)</c> (per pixel of width and height).
    /// </summary>
    void Quad(in UiSource source, Box box, Vector2 at, Vector2 uv0, Vector2 uvX, Vector2 uvY, Color32 c)
    {
        Box b = box.Intersect(clip);
        if (b.Empty) return;
        Vector2 UvAt(float x, float y) => uv0 + uvX * (x - at.X) + uvY * (y - at.Y);
        Vector2 tl = new(b.X0, b.Y0), tr = new(b.X1, b.Y0), br = new(b.X1, b.Y1), bl = new(b.X0, b.Y1);
        Vector2 t0 = source.Map(UvAt(b.X0, b.Y0)), t1 = source.Map(UvAt(b.X1, b.Y0));
        Vector2 t2 = source.Map(UvAt(b.X1, b.Y1)), t3 = source.Map(UvAt(b.X0, b.Y1));
        Open(source.Texture, 6);
        Put(tl, t0, c); Put(tr, t1, c); Put(br, t2, c);
        Put(tl, t0, c); Put(br, t2, c); Put(bl, t3, c);
        Close();
    }

    /// <summary>A square quad drawn as its parts that cover the kept rectangles of its picture.</summary>
    void Trimmed(in UiSource source, Vector2 at, Vector2 end, Vector2 uv0, Vector2 uvX, Vector2 uvY, Color32 c, ReadOnlySpan<Rect> trims)
    {
        // Texture coordinates run along x for u and along y for v here; screen x of a u is (u - uv0.X) / uvX.X.
        foreach (Rect t in trims)
        {
            float xa = at.X + (t.x - uv0.X) / uvX.X, xb = at.X + (t.xMax - uv0.X) / uvX.X;
            float ya = at.Y + (t.y - uv0.Y) / uvY.Y, yb = at.Y + (t.yMax - uv0.Y) / uvY.Y;
            var part = new Box(MathF.Max(at.X, MathF.Min(xa, xb)), MathF.Max(at.Y, MathF.Min(ya, yb)),
                MathF.Min(end.X, MathF.Max(xa, xb)), MathF.Min(end.Y, MathF.Max(ya, yb)));
            if (!part.Empty) Quad(source, part, at, uv0, uvX, uvY, c);
        }
    }

    /// <summary>One triangle, cut to the clip: the polygon left is drawn as a fan.</summary>
    void Triangle(in UiSource source, UiVertex a, UiVertex b, UiVertex c)
    {
        if (clip.Holds(a.position) && clip.Holds(b.position) && clip.Holds(c.position))
        {
            Open(source.Texture, 3);
            Put(a.position, source.Map(a.uv), a.color); Put(b.position, source.Map(b.uv), b.color); Put(c.position, source.Map(c.uv), c.color);
            Close();
            return;
        }
        // Each of four edges adds at most one corner: a triangle cut by a rectangle has at most seven.
        Span<UiVertex> poly = stackalloc UiVertex[8];
        Span<UiVertex> next = stackalloc UiVertex[8];
        poly[0] = a; poly[1] = b; poly[2] = c;
        int n = 3;
        n = Cut(poly, n, next, 0, clip.X0, 1f); n = Cut(next, n, poly, 0, clip.X1, -1f);
        n = Cut(poly, n, next, 1, clip.Y0, 1f); n = Cut(next, n, poly, 1, clip.Y1, -1f);
        if (n < 3) return;
        Open(source.Texture, (n - 2) * 3);
        for (int k = 1; k + 1 < n; k++)
        {
            Put(poly[0].position, source.Map(poly[0].uv), poly[0].color);
            Put(poly[k].position, source.Map(poly[k].uv), poly[k].color);
            Put(poly[k + 1].position, source.Map(poly[k + 1].uv), poly[k + 1].color);
        }
        Close();
    }

    /// <summary>Keeps the part of a polygon where <c>side * (p[axis] - limit) >= 0</c>.</summary>
    static int Cut(ReadOnlySpan<UiVertex> p, int n, Span<UiVertex> into, int axis, float limit, float side)
    {
        if (float.IsInfinity(limit))
        {
            p[..n].CopyTo(into);
            return n;
        }
        int m = 0;
        for (int k = 0; k < n; k++)
        {
            UiVertex s = p[k], e = p[(k + 1) % n];
            float ds = side * ((axis == 0 ? s.position.X : s.position.Y) - limit);
            float de = side * ((axis == 0 ? e.position.X : e.position.Y) - limit);
            if (ds >= 0f) into[m++] = s;
            if ((ds >= 0f) != (de >= 0f)) into[m++] = Lerp(s, e, ds / (ds - de));
        }
        return m;
    }

    static UiVertex Lerp(in UiVertex a, in UiVertex b, float t) => new(
        Vector2.Lerp(a.position, b.position, t), Vector2.Lerp(a.uv, b.uv, t),
        new Color32(Mix(a.color.r, b.color.r, t), Mix(a.color.g, b.color.g, t), Mix(a.color.b, b.color.b, t), Mix(a.color.a, b.color.a, t)));

    static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    /// <summary>Room for the vertices, in the current run when it has the same texture, else in a new one.</summary>
    void Open(uint texture, int vertices)
    {
        if (VertexCount + vertices > positions.Length)
        {
            int size = Math.Max(positions.Length * 2, VertexCount + vertices);
            Array.Resize(ref positions, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref colors, size);
        }
        if (Runs.Count > 0 && Runs[^1].Texture == texture) return;
        Runs.Add(new Run { Texture = texture, First = VertexCount });
    }

    void Put(Vector2 p, Vector2 uv, Color32 c)
    {
        int n = VertexCount++;
        positions[n] = p;
        uvs[n] = uv;
        colors[n] = c;
    }

    void Close()
    {
        ref Run last = ref CollectionsMarshal.AsSpan(Runs)[^1];
        last.Count = VertexCount - last.First;
    }
}
