using RL = Raylib_cs.Raylib;
using Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Meshes on the graphics card, uploaded once per mesh object and again when its version changes. Meshes not
/// drawn for a while (left behind by a scene change) are released.
/// </summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    const int EvictAfterFrames = 600;

    public sealed class Entry
    {
        public int Version;
        public Raylib_cs.Mesh[] Parts = [];
        public long LastUsed;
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
            Release(e);
        }
        else entries[mesh] = e = new Entry { LastUsed = frame };
        e.Version = mesh.version;
        List<MeshChunk> chunks = MeshSplitter.Split(mesh, out int dropped);
        if (dropped > 0) Log.Warning($"mesh \"{mesh.name}\": dropped {dropped} triangles whose corners are not vertices of the mesh");
        e.Parts = new Raylib_cs.Mesh[chunks.Count];
        for (int i = 0; i < chunks.Count; i++) e.Parts[i] = Upload(chunks[i]);
        return e;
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
