/*
 * Checks that MeshSplitter cuts a mesh into chunks within a vertex limit without losing or
 * reordering valid triangles. Strip builds a row of quads to split, and Triangles turns the chunks
 * back into corner positions. Positions are compared because each chunk numbers its own vertices,
 * so indices need not match those of the source mesh.
 */
using System.Numerics;
using Salvo.Desktop.Rendering;
using Salvo.Engine;

namespace Salvo.Desktop.Tests.Rendering;

public class MeshSplitterTests
{
    /// <summary>
    /// Each quad sits one unit further along X, so no two triangles share the same three corners
    /// and a lost, repeated or swapped one shows up.
    /// </summary>
    static Mesh Strip(int quads)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < quads; i++)
            b.AddQuad(new(i, 0, 0), new(i, 1, 0), new(i + 1, 1, 0), new(i + 1, 0, 0), Vec.Back,
                default, default, default, default, new Color32(255, 0, 0));
        return b.ToMesh("Strip");
    }

    /// <summary>
    /// Walks the chunks in order, reading three indices per triangle and looking them up in that
    /// chunk's own positions.
    /// </summary>
    static List<(Vector3, Vector3, Vector3)> Triangles(IEnumerable<MeshChunk> chunks)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        foreach (var c in chunks)
            for (int i = 0; i < c.Indices.Length; i += 3)
                list.Add((c.Positions[c.Indices[i]], c.Positions[c.Indices[i + 1]], c.Positions[c.Indices[i + 2]]));
        return list;
    }

    [Fact]
    public void A_small_mesh_is_one_chunk_with_the_same_triangles()
    {
        Mesh m = Strip(3);
        var chunks = MeshSplitter.Split(m, out int dropped);
        Assert.Equal(0, dropped);
        Assert.Single(chunks);
        Assert.Equal(m.triangles.Select(i => m.vertices[i]).Chunk(3).Select(t => (t[0], t[1], t[2])), Triangles(chunks));
    }

    [Theory]
    [InlineData(30, 16)]
    [InlineData(30, 7)]
    [InlineData(17000, MeshSplitter.MaxVertices)]
    public void A_big_mesh_splits_into_chunks_under_the_limit_keeping_every_triangle_in_order(int quads, int limit)
    {
        // The small limits force many cuts in a short strip, and 7 is not a multiple of a quad's
        // four corners; the last case uses the real limit.
        Mesh m = Strip(quads);
        var chunks = MeshSplitter.Split(m, out _, limit);
        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c => Assert.True(c.Positions.Length <= limit));
        // Indices must be local to their chunk; one left over from the whole mesh would point past
        // the end.
        Assert.All(chunks, c => Assert.All(c.Indices, i => Assert.True(i < c.Positions.Length)));
        Assert.Equal(m.triangles.Select(i => m.vertices[i]).Chunk(3).Select(t => (t[0], t[1], t[2])), Triangles(chunks));
        Assert.All(chunks, c => Assert.All(c.Colors, col => Assert.Equal(255, col.r)));
    }

    [Fact]
    public void Triangles_pointing_past_the_vertices_are_dropped_and_missing_arrays_filled()
    {
        // Three vertices allow indices 0 to 2, so the second triangle fails on 9 and the third on
        // -1. Normals, texture coordinates and colours are left unset.
        var m = new Mesh
        {
            vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)],
            triangles = [0, 1, 2, 0, 1, 9, -1, 0, 1],
        };
        var chunks = MeshSplitter.Split(m, out int dropped);
        Assert.Equal(2, dropped);
        var c = Assert.Single(chunks);
        Assert.Equal(3, c.Indices.Length);
        // One texture coordinate per vertex is filled in, and white below where no colour was
        // given.
        Assert.Equal(3, c.Uvs.Length);
        Assert.All(c.Colors, col => Assert.Equal(new Color32(255, 255, 255), col));
        // Clockwise from the front in the left-handed world: the normal points to -Z.
        Assert.All(c.Normals, n => Assert.Equal(-1f, n.Z, 4));
    }
}
