using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Triangles with per-vertex normals, texture coordinates and colours, in the object's local space.
/// Triangles wind clockwise seen from the front (left-handed): Cross(b - a, c - a) points out of the front. Change <see cref="version"/> after editing the
/// arrays so renderers upload them again.
/// </summary>
public sealed class Mesh
{
    public string name = "Mesh";
    public Vector3[] vertices = [];
    public Vector3[] normals = [];
    public Vector2[] uv = [];
    public Color32[] colors = [];
    public int[] triangles = [];
    public int version;

    public Bounds bounds { get; private set; }

    public int vertexCount => vertices.Length;

    /// <summary>Call after the arrays change: recomputes the bounds and asks renderers to re-upload.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        Vector3 mn = vertices[0], mx = vertices[0];
        foreach (var v in vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
        bounds = Bounds.FromMinMax(mn, mx);
    }

    /// <summary>Smooth normals from the triangles, for meshes built without them.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vec.Normalize(n[i]);
        normals = n;
    }
}
