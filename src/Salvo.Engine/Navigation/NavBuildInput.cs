using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Solid geometry the walkable surface is baked from: oriented boxes and loose triangles, in world space.
/// Filled by hand for synthetic maps or gathered from a scene's static colliders.
/// </summary>
public sealed class NavBuildInput
{
    public readonly List<Vector3> Vertices = new();
    public readonly List<int> Indices = new();

    /// <summary>Index ranges whose triangles close a volume (boxes): solid inside, not just at their faces.</summary>
    public readonly List<(int First, int Count)> Solids = new();

    public int TriangleCount => Indices.Count / 3;

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        int i = Vertices.Count;
        Vertices.Add(a); Vertices.Add(b); Vertices.Add(c);
        Indices.Add(i); Indices.Add(i + 1); Indices.Add(i + 2);
    }

    /// <summary>An oriented box given by its centre, full size and rotation.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        Vector3 h = size * 0.5f;
        int i = Vertices.Count;
        Solids.Add((Indices.Count, 36));
        for (int k = 0; k < 8; k++)
        {
            var local = new Vector3((k & 1) != 0 ? h.X : -h.X, (k & 2) != 0 ? h.Y : -h.Y, (k & 4) != 0 ? h.Z : -h.Z);
            Vertices.Add(center + Vector3.Transform(local, rotation));
        }
        // Faces as quads of corner indices (bit 0 = +X, bit 1 = +Y, bit 2 = +Z); winding does not matter to the bake.
        ReadOnlySpan<int> quads = [0, 2, 3, 1, 4, 5, 7, 6, 0, 1, 5, 4, 2, 6, 7, 3, 0, 4, 6, 2, 1, 3, 7, 5];
        for (int q = 0; q < quads.Length; q += 4)
        {
            Indices.Add(i + quads[q]); Indices.Add(i + quads[q + 1]); Indices.Add(i + quads[q + 2]);
            Indices.Add(i + quads[q]); Indices.Add(i + quads[q + 2]); Indices.Add(i + quads[q + 3]);
        }
    }

    public void AddBox(Vector3 center, Vector3 size) => AddBox(center, size, Quaternion.Identity);

    /// <summary>Triangles of a mesh placed by a matrix (local to world).</summary>
    public void AddMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, Matrix4x4 localToWorld)
    {
        int i = Vertices.Count;
        foreach (var v in vertices) Vertices.Add(Vector3.Transform(v, localToWorld));
        foreach (int idx in indices) Indices.Add(i + idx);
    }
}
