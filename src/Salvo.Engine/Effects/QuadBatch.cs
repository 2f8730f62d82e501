using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Quads of effects gathered for one draw, four corners each, in arrays made once and reused every frame.
/// They grow (by doubling) only while a scene warms up, and never past <see cref="MaxQuads"/>, where further
/// quads of the frame are dropped and counted.
/// </summary>
public sealed class QuadBatch(int initialQuads = 256)
{
    /// <summary>Four corners per quad must stay within 16-bit indices.</summary>
    public const int MaxQuads = 16383;

    public Vector3[] positions = new Vector3[Math.Clamp(initialQuads, 1, MaxQuads) * 4];
    public Vector2[] uvs = new Vector2[Math.Clamp(initialQuads, 1, MaxQuads) * 4];
    public Color32[] colors = new Color32[Math.Clamp(initialQuads, 1, MaxQuads) * 4];

    public int QuadCount { get; private set; }
    /// <summary>Quads left out this frame because the batch was full.</summary>
    public int Dropped { get; private set; }
    /// <summary>Sprites left out this frame because nothing of them could show at their colour's alpha.</summary>
    public int Faded { get; private set; }
    /// <summary>Room in quads; grows only while warming up.</summary>
    public int Capacity => positions.Length / 4;

    public void Clear()
    {
        QuadCount = 0;
        Dropped = Faded = 0;
    }

    /// <summary>A quad with corners a, b, c, d in order around it; the picture's bottom runs a→d, its left a→b.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, EffectSprite sprite, Color color)
    {
        if (QuadCount * 4 >= positions.Length && !Grow()) { Dropped++; return; }
        int i = QuadCount * 4;
        positions[i] = a; positions[i + 1] = b; positions[i + 2] = c; positions[i + 3] = d;
        Vector4 r = EffectAtlas.Rect(sprite);
        uvs[i] = new Vector2(r.X, r.W); uvs[i + 1] = new Vector2(r.X, r.Y);
        uvs[i + 2] = new Vector2(r.Z, r.Y); uvs[i + 3] = new Vector2(r.Z, r.W);
        Color32 c32 = color.ToColor32();
        colors[i] = c32; colors[i + 1] = c32; colors[i + 2] = c32; colors[i + 3] = c32;
        QuadCount++;
    }

    /// <summary>
    /// The part of a sprite that can show at the colour's alpha, on the quad centre ± right ± up (the picture's
    /// right and up, half-sizes included): a fading sprite is drawn over the smaller rectangle it still shows
    /// in, and not at all once nothing of it can show.
    /// </summary>
    public void AddSprite(Vector3 center, Vector3 right, Vector3 up, EffectSprite sprite, Color color)
    {
        Color32 c32 = color.ToColor32();
        SpriteOutline o = EffectAtlas.Outline(sprite, c32.a);
        if (o.IsEmpty) { Faded++; return; }
        if (QuadCount * 4 >= positions.Length && !Grow()) { Dropped++; return; }
        int i = QuadCount * 4;
        Vector4 r = EffectAtlas.Rect(sprite);
        Corner(center, right, up, r, o.UMin, o.VMin, i);
        Corner(center, right, up, r, o.UMin, o.VMax, i + 1);
        Corner(center, right, up, r, o.UMax, o.VMax, i + 2);
        Corner(center, right, up, r, o.UMax, o.VMin, i + 3);
        colors[i] = c32; colors[i + 1] = c32; colors[i + 2] = c32; colors[i + 3] = c32;
        QuadCount++;
    }

    // A point of the cell ([-1, 1], v up) on the quad and in the atlas.
    void Corner(Vector3 center, Vector3 right, Vector3 up, Vector4 rect, float u, float v, int at)
    {
        positions[at] = center + right * u + up * v;
        uvs[at] = new Vector2(rect.X + (rect.Z - rect.X) * (u + 1f) * 0.5f, rect.W + (rect.Y - rect.W) * (v + 1f) * 0.5f);
    }

    bool Grow()
    {
        int quads = Capacity;
        if (quads >= MaxQuads) return false;
        int n = Math.Min(MaxQuads, quads * 2) * 4;
        Array.Resize(ref positions, n);
        Array.Resize(ref uvs, n);
        Array.Resize(ref colors, n);
        return true;
    }
}
