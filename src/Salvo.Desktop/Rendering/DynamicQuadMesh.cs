using Salvo.Engine;
using Rlgl = Raylib_cs.Rlgl;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// A vertex array on the graphics card for a <see cref="QuadBatch"/>: its buffers are made once, at the batch's
/// size, and overwritten in place each frame; they are remade only when the batch has grown.
/// </summary>
public sealed unsafe class DynamicQuadMesh : IDisposable
{
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    // The attribute slots the graphics library binds its shaders' inputs to.
    const uint PositionSlot = 0, TexCoordSlot = 1, ColorSlot = 3;

    uint vao, positions, uvs, colors, indices;
    int capacity;

    /// <summary>How often the buffers were made, for tests: once per growth of the batch.</summary>
    public int Allocations { get; private set; }

    /// <summary>Uploads the batch's quads in place and draws them as one call; nothing happens for an empty batch.</summary>
    public void Draw(QuadBatch batch, RenderStats stats)
    {
        int quads = batch.QuadCount;
        if (quads == 0) return;
        if (batch.Capacity > capacity) Allocate(batch.Capacity);
        fixed (void* p = batch.positions) Rlgl.UpdateVertexBuffer(positions, p, quads * 4 * 12, 0);
        fixed (void* p = batch.uvs) Rlgl.UpdateVertexBuffer(uvs, p, quads * 4 * 8, 0);
        fixed (void* p = batch.colors) Rlgl.UpdateVertexBuffer(colors, p, quads * 4 * 4, 0);
        if (!Rlgl.EnableVertexArray(vao)) return;
        Rlgl.DrawVertexArrayElements(0, quads * 6, null);
        Rlgl.DisableVertexArray();
        stats.Draw(quads * 2);
    }

    void Allocate(int quads)
    {
        Release();
        capacity = quads;
        Allocations++;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        positions = Buffer(PositionSlot, 3, GlFloat, false, quads * 4 * 12);
        uvs = Buffer(TexCoordSlot, 2, GlFloat, false, quads * 4 * 8);
        colors = Buffer(ColorSlot, 4, GlUnsignedByte, true, quads * 4 * 4);
        var idx = new ushort[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, i = q * 6;
            idx[i] = (ushort)v; idx[i + 1] = (ushort)(v + 1); idx[i + 2] = (ushort)(v + 2);
            idx[i + 3] = (ushort)v; idx[i + 4] = (ushort)(v + 2); idx[i + 5] = (ushort)(v + 3);
        }
        fixed (void* p = idx) indices = Rlgl.LoadVertexBufferElement(p, idx.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    static uint Buffer(uint slot, int components, int type, bool normalized, int bytes)
    {
        uint id = Rlgl.LoadVertexBuffer(null, bytes, true);
        Rlgl.SetVertexAttribute(slot, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return id;
    }

    void Release()
    {
        if (vao == 0) return;
        Rlgl.UnloadVertexBuffer(positions);
        Rlgl.UnloadVertexBuffer(uvs);
        Rlgl.UnloadVertexBuffer(colors);
        Rlgl.UnloadVertexBuffer(indices);
        Rlgl.UnloadVertexArray(vao);
        vao = 0;
        capacity = 0;
    }

    public void Dispose() => Release();
}
