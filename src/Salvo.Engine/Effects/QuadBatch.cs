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
    /// <summary>Room in quads; grows only while warming up.</summary>
    public int Capacity => positions.Length / 4;

    public void Clear()
    {
        QuadCount = 0;
        Dropped = 0;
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
