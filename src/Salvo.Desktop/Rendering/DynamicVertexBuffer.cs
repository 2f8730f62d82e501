using System.Numerics;
using Salvo.Engine;
using Rlgl = Raylib_cs.Rlgl;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// A vertex array on the graphics card whose buffers are made once, at the size of the arrays it is given,
/// and overwritten in place every frame; they are remade only when those arrays have grown. Draws either
/// quads (four corners each, through an index buffer made once) or runs of plain triangles.
/// </summary>
public sealed unsafe class DynamicVertexBuffer(int positionComponents, bool quads) : IDisposable
{
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    // The attribute slots the graphics library binds its shaders' inputs to.
    const uint PositionSlot = 0, TexCoordSlot = 1, ColorSlot = 3;

    uint vao, positions, uvs, colors, indices;
    int capacity;

    /// <summary>How often the buffers were made: once, and again only when the arrays grew.</summary>
    public int Allocations { get; private set; }

    /// <summary>Makes the buffers now for this many vertices, so the first frames that draw them make nothing.</summary>
    public void Reserve(int vertices)
    {
        if (vertices > capacity) Allocate(vertices);
    }

    /// <summary>Copies the first <paramref name="count"/> vertices into the buffers in place.</summary>
    public void Upload<TPosition>(TPosition[] position, Vector2[] uv, Color32[] color, int count) where TPosition : unmanaged
    {
        if (count == 0) return;
        if (position.Length > capacity) Allocate(position.Length);
        fixed (void* p = position) Rlgl.UpdateVertexBuffer(positions, p, count * positionComponents * 4, 0);
        fixed (void* p = uv) Rlgl.UpdateVertexBuffer(uvs, p, count * 8, 0);
        fixed (void* p = color) Rlgl.UpdateVertexBuffer(colors, p, count * 4, 0);
    }

    /// <summary>Draws the first quads uploaded, as one call.</summary>
    public void DrawQuads(int quadCount, RenderStats stats)
    {
        if (quadCount == 0 || !Rlgl.EnableVertexArray(vao)) return;
        Rlgl.DrawVertexArrayElements(0, quadCount * 6, null);
        Rlgl.DisableVertexArray();
        stats.Draw(quadCount * 2);
    }

    /// <summary>Draws a run of uploaded vertices as triangles, as one call.</summary>
    public void DrawTriangles(int firstVertex, int vertexCount, RenderStats stats)
    {
        if (vertexCount == 0 || !Rlgl.EnableVertexArray(vao)) return;
        Rlgl.DrawVertexArray(firstVertex, vertexCount);
        Rlgl.DisableVertexArray();
        stats.Draw(vertexCount / 3);
    }

    void Allocate(int vertices)
    {
        Release();
        capacity = vertices;
        Allocations++;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        positions = Buffer(PositionSlot, positionComponents, GlFloat, false, vertices * positionComponents * 4);
        uvs = Buffer(TexCoordSlot, 2, GlFloat, false, vertices * 8);
        colors = Buffer(ColorSlot, 4, GlUnsignedByte, true, vertices * 4);
        if (quads)
        {
            int quadCount = Math.Min(vertices / 4, QuadBatch.MaxQuads);
            var idx = new ushort[quadCount * 6];
            for (int q = 0; q < quadCount; q++)
            {
                int v = q * 4, i = q * 6;
                idx[i] = (ushort)v; idx[i + 1] = (ushort)(v + 1); idx[i + 2] = (ushort)(v + 2);
                idx[i + 3] = (ushort)v; idx[i + 4] = (ushort)(v + 2); idx[i + 5] = (ushort)(v + 3);
            }
            fixed (void* p = idx) indices = Rlgl.LoadVertexBufferElement(p, idx.Length * sizeof(ushort), false);
        }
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
        if (indices != 0) Rlgl.UnloadVertexBuffer(indices);
        Rlgl.UnloadVertexArray(vao);
        vao = indices = 0;
        capacity = 0;
    }

    public void Dispose() => Release();
}
