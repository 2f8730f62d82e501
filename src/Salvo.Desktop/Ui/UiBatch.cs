using System.Numerics;
using System.Runtime.InteropServices;
using Salvo.Desktop.Fonts;
using Salvo.Engine;

namespace Salvo.Desktop.Ui;

/// <summary>
/// The interface of one frame as triangles in arrays made once: shapes and glyphs alike, in drawing order,
/// cut into runs that share a texture and a clip rectangle. Each run is one draw call; the arrays are
/// uploaded together into one buffer.
/// </summary>
public sealed class UiBatch
{
    public struct Run
    {
        public uint Texture;
        public bool Clipped;
        public Rect Clip;
        public int First, Count;
    }

    public Vector2[] positions = new Vector2[6 * 1024];
    public Vector2[] uvs = new Vector2[6 * 1024];
    public Color32[] colors = new Color32[6 * 1024];
    public readonly List<Run> Runs = new(256);

    public int VertexCount { get; private set; }
    public int TextRuns { get; private set; }
    public int Quads => VertexCount / 6;

    public void Clear()
    {
        VertexCount = 0;
        TextRuns = 0;
        Runs.Clear();
    }

    /// <summary>
    /// Triangles of the interface's draw list, corner by corner; with <paramref name="plainUv"/> every corner
    /// samples that one texel (a plain shape drawn from a white texel of another texture).
    /// </summary>
    public void Triangles(uint texture, bool clipped, Rect clip, List<UiVertex> vertices, int first, int count, Vector2? plainUv = null)
    {
        Span<UiVertex> v = CollectionsMarshal.AsSpan(vertices).Slice(first, count);
        Reserve(texture, clipped, clip, count);
        int n = VertexCount;
        foreach (ref readonly UiVertex corner in v)
        {
            positions[n] = corner.position;
            uvs[n] = plainUv ?? corner.uv;
            colors[n] = corner.color;
            n++;
        }
        VertexCount = n;
        CollectionsMarshal.AsSpan(Runs)[^1].Count += count;
    }

    /// <summary>A line of text in the font's atlas texture (the atlas must already hold its characters).</summary>
    public void Text(FontCache fonts, uint atlas, bool clipped, Rect clip, ReadOnlySpan<char> text, Vector2 topLeft, float size,
        float rotationDegrees, Color32 color)
    {
        Reserve(atlas, clipped, clip, text.Length * 6);
        var sink = new Sink(this, color);
        fonts.Layout(text, topLeft, size, rotationDegrees, ref sink);
        TextRuns++;
    }

    readonly struct Sink(UiBatch batch, Color32 color) : IGlyphSink
    {
        public void Add(in FontCache.Glyph g, Vector2 origin, float rotationDegrees)
        {
            Vector2 a = g.TopLeft, c = g.TopLeft + g.Size;
            Vector2 p0 = a, p1 = new(c.X, a.Y), p2 = c, p3 = new(a.X, c.Y);
            if (rotationDegrees != 0f)
            {
                float r = rotationDegrees * Mathx.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
                p0 = Turn(p0, cos, sin); p1 = Turn(p1, cos, sin); p2 = Turn(p2, cos, sin); p3 = Turn(p3, cos, sin);
            }
            Vector2 u0 = g.UvMin, u2 = g.UvMax, u1 = new(u2.X, u0.Y), u3 = new(u0.X, u2.Y);
            batch.Put(origin + p0, u0, color); batch.Put(origin + p1, u1, color); batch.Put(origin + p2, u2, color);
            batch.Put(origin + p0, u0, color); batch.Put(origin + p2, u2, color); batch.Put(origin + p3, u3, color);
        }

        // Clockwise on a screen whose y runs down.
        static Vector2 Turn(Vector2 p, float cos, float sin) => new(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }

    void Put(Vector2 p, Vector2 uv, Color32 c)
    {
        int n = VertexCount++;
        positions[n] = p;
        uvs[n] = uv;
        colors[n] = c;
        CollectionsMarshal.AsSpan(Runs)[^1].Count++;
    }

    /// <summary>Room for the vertices, in the current run when it has the same texture and clip, else in a new one.</summary>
    void Reserve(uint texture, bool clipped, Rect clip, int vertices)
    {
        if (VertexCount + vertices > positions.Length)
        {
            int size = Math.Max(positions.Length * 2, VertexCount + vertices);
            Array.Resize(ref positions, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref colors, size);
        }
        if (Runs.Count > 0)
        {
            Run last = Runs[^1];
            if (last.Texture == texture && last.Clipped == clipped && (!clipped || Same(last.Clip, clip))) return;
        }
        Runs.Add(new Run { Texture = texture, Clipped = clipped, Clip = clip, First = VertexCount });
    }

    static bool Same(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
}
