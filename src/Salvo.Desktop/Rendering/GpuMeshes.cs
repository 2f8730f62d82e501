using RL = Raylib_cs.Raylib;
using Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Meshes on the graphics card, uploaded once per mesh object. When its version changes and its size has not,
/// its buffers are overwritten in place from arrays kept for it (a mesh rebuilt every frame allocates
/// nothing); otherwise it is uploaded anew. Meshes not drawn for a while (left behind by a scene change) are
/// released.
/// </summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    const int EvictAfterFrames = 600;

    public sealed class Entry
    {
        public int Version;
        public Raylib_cs.Mesh[] Parts = [];
        public long LastUsed;
        public int VertexCount, IndexCount;
        /// <summary>Made on the first update in place and kept for the next ones.</summary>
        public float[]? Positions, Normals, Uvs;
        public byte[]? Colors;
        public ushort[]? Indices;
        public int InPlaceUpdates;
    }

    readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> stale = new();

    public int Count => entries.Count;

    public Entry Get(Mesh mesh, long frame)
    {
        if (entries.TryGetValue(mesh, out Entry? e))
        {
            e.LastUsed = frame;
            if (e.Version == mesh.version) return e;
            e.Version = mesh.version;
            if (UpdateInPlace(e, mesh)) return e;
            Release(e);
        }
        else entries[mesh] = e = new Entry { LastUsed = frame };
        e.Version = mesh.version;
        e.VertexCount = mesh.vertexCount;
        e.IndexCount = mesh.triangles.Length;
        List<MeshChunk> chunks = MeshSplitter.Split(mesh, out int dropped);
        if (dropped > 0) Log.Warning($"mesh \"{mesh.name}\": dropped {dropped} triangles whose corners are not vertices of the mesh");
        e.Parts = new Raylib_cs.Mesh[chunks.Count];
        for (int i = 0; i < chunks.Count; i++) e.Parts[i] = Upload(chunks[i]);
        return e;
    }

    /// <summary>Overwrites the buffers of a one-part mesh whose vertex and index counts are unchanged; false when it cannot.</summary>
    static bool UpdateInPlace(Entry e, Mesh mesh)
    {
        int n = mesh.vertexCount, k = mesh.triangles.Length;
        if (e.Parts.Length != 1 || n != e.VertexCount || k != e.IndexCount || n > MeshSplitter.MaxVertices
            || e.Parts[0].VertexCount != n || e.Parts[0].TriangleCount * 3 != k
            || mesh.normals.Length != n || mesh.uv.Length != n || mesh.colors.Length != n || k % 3 != 0) return false;
        int[] tris = mesh.triangles;
        foreach (int t in tris) if ((uint)t >= (uint)n) return false;
        e.Positions ??= new float[n * 3];
        e.Normals ??= new float[n * 3];
        e.Uvs ??= new float[n * 2];
        e.Colors ??= new byte[n * 4];
        e.Indices ??= new ushort[k];
        for (int i = 0; i < n; i++)
        {
            var p = MirrorSpace.Point(mesh.vertices[i]);
            var nn = MirrorSpace.Point(mesh.normals[i]);
            e.Positions[i * 3] = p.X; e.Positions[i * 3 + 1] = p.Y; e.Positions[i * 3 + 2] = p.Z;
            e.Normals[i * 3] = nn.X; e.Normals[i * 3 + 1] = nn.Y; e.Normals[i * 3 + 2] = nn.Z;
            e.Uvs[i * 2] = mesh.uv[i].X; e.Uvs[i * 2 + 1] = mesh.uv[i].Y;
            Color32 c = mesh.colors[i];
            e.Colors[i * 4] = c.r; e.Colors[i * 4 + 1] = c.g; e.Colors[i * 4 + 2] = c.b; e.Colors[i * 4 + 3] = c.a;
        }
        // Turned around as on upload: the mirrored world keeps clockwise fronts, OpenGL's are counter-clockwise.
        for (int i = 0; i < k; i += 3)
        {
            e.Indices[i] = (ushort)tris[i];
            e.Indices[i + 1] = (ushort)tris[i + 2];
            e.Indices[i + 2] = (ushort)tris[i + 1];
        }
        Raylib_cs.Mesh part = e.Parts[0];
        fixed (float* p = e.Positions) RL.UpdateMeshBuffer(part, 0, p, n * 12, 0);
        fixed (float* p = e.Uvs) RL.UpdateMeshBuffer(part, 1, p, n * 8, 0);
        fixed (float* p = e.Normals) RL.UpdateMeshBuffer(part, 2, p, n * 12, 0);
        fixed (byte* p = e.Colors) RL.UpdateMeshBuffer(part, 3, p, n * 4, 0);
        fixed (ushort* p = e.Indices) Raylib_cs.Rlgl.UpdateVertexBufferElements(part.VboId[Raylib_cs.Mesh.VboIdIndexIndices], p, k * 2, 0);
        e.InPlaceUpdates++;
        return true;
    }

    static Raylib_cs.Mesh Upload(MeshChunk c)
    {
        int n = c.Positions.Length;
        var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = c.Indices.Length / 3 };
        m.Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Colors = (byte*)RL.MemAlloc((uint)(n * 4));
        m.Indices = (ushort*)RL.MemAlloc((uint)(c.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var p = MirrorSpace.Point(c.Positions[i]);
            var nn = MirrorSpace.Point(c.Normals[i]);
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            m.TexCoords[i * 2] = c.Uvs[i].X; m.TexCoords[i * 2 + 1] = c.Uvs[i].Y;
            Color32 col = c.Colors[i];
            m.Colors[i * 4] = col.r; m.Colors[i * 4 + 1] = col.g; m.Colors[i * 4 + 2] = col.b; m.Colors[i * 4 + 3] = col.a;
        }
        // A mirrored world seen by a mirrored camera makes the same picture, so clockwise front faces stay
        // clockwise on screen; OpenGL's fronts are counter-clockwise, so each triangle is turned around.
        for (int i = 0; i + 2 < c.Indices.Length; i += 3)
        {
            m.Indices[i] = c.Indices[i];
            m.Indices[i + 1] = c.Indices[i + 2];
            m.Indices[i + 2] = c.Indices[i + 1];
        }
        RL.UploadMesh(ref m, false);
        // The card has the data now; only the indices stay, as drawing looks at them to choose indexed drawing.
        FreeVertexArrays(ref m);
        return m;
    }

    static void FreeVertexArrays(ref Raylib_cs.Mesh m)
    {
        RL.MemFree(m.Vertices); m.Vertices = null;
        RL.MemFree(m.Normals); m.Normals = null;
        RL.MemFree(m.TexCoords); m.TexCoords = null;
        RL.MemFree(m.Colors); m.Colors = null;
    }

    static void Release(Entry e)
    {
        foreach (var part in e.Parts) RL.UnloadMesh(part);
        e.Parts = [];
    }

    /// <summary>Releases meshes unused for a while; call once per frame.</summary>
    public void Evict(long frame)
    {
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (mesh, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Release(entries[mesh]);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
