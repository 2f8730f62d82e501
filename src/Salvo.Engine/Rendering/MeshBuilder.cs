using System.Numerics;

namespace Salvo.Engine;

/// <summary>Collects triangles into one mesh: used to merge many boxes of a map or the parts of a model.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color32> colors = new();
    readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a); triangles.Add(b); triangles.Add(c);
    }

    /// <summary>A quad of four corners in clockwise order seen from the side the normal points to.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal,
        Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Color32 color)
    {
        int i = AddVertex(a, normal, uvA, color);
        AddVertex(b, normal, uvB, color);
        AddVertex(c, normal, uvC, color);
        AddVertex(d, normal, uvD, color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>
    /// A box at a pose; UVs run in metres along each face so textures tile evenly. <paramref name="openAxis"/>
    /// (0 to 2 for the box's X, Y or Z) leaves out the two faces across that axis, for a bar whose ends lie
    /// flat under the faces of others.
    /// </summary>
    public void AddBox(Vector3 center, Quaternion rotation, Vector3 size, Color32 color, int openAxis = -1)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> axes = [Vec.Right, Vec.Up, Vec.Forward];
        for (int axis = 0; axis < 3; axis++)
        {
            if (axis == openAxis) continue;
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = axes[axis] * sign;
                Vector3 u = axes[(axis + 1) % 3], v = axes[(axis + 2) % 3];
                float hu = Component(h, (axis + 1) % 3), hv = Component(h, (axis + 2) % 3), hn = Component(h, axis);
                Vector3 c = n * hn;
                Vector3 p0 = c - u * hu - v * hv, p1 = c - u * hu + v * hv, p2 = c + u * hu + v * hv, p3 = c + u * hu - v * hv;
                float su = hu * 2, sv = hv * 2;
                Vector2 t0 = new(0, 0), t1 = new(0, sv), t2 = new(su, sv), t3 = new(su, 0);
                // Pick the winding that is clockwise when seen from outside.
                bool flip = Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), n) < 0;
                Vector3 wn = Vector3.Transform(n, rotation);
                Vector3 W(Vector3 p) => center + Vector3.Transform(p, rotation);
                if (flip) AddQuad(W(p3), W(p2), W(p1), W(p0), wn, t3, t2, t1, t0, color);
                else AddQuad(W(p0), W(p1), W(p2), W(p3), wn, t0, t1, t2, t3, color);
            }
        }
    }

    static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    public void AddSphere(Vector3 center, float radius, int segments, int rings, Color32 color)
    {
        int start = vertices.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                AddVertex(center + n * radius, n, new Vector2((float)s / segments, (float)r / rings), color);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + 1, c = a + row, d = c + 1;
                AddTriangle(a, b, d);
                AddTriangle(a, d, c);
            }
        FixWinding(start);
    }

    /// <summary>An upright cylinder (along the rotated Y axis) with caps.</summary>
    public void AddCylinder(Vector3 center, Quaternion rotation, float radius, float height, int segments, Color32 color)
    {
        int start = vertices.Count;
        float hh = height / 2;
        Vector3 W(Vector3 p) => center + Vector3.Transform(p, rotation);
        Vector3 N(Vector3 n) => Vector3.Transform(n, rotation);
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            AddVertex(W(n * radius + new Vector3(0, -hh, 0)), N(n), new Vector2(s / (float)segments * 2f * MathF.PI * radius, 0), color);
            AddVertex(W(n * radius + new Vector3(0, hh, 0)), N(n), new Vector2(s / (float)segments * 2f * MathF.PI * radius, height), color);
        }
        for (int s = 0; s < segments; s++)
        {
            int i = start + s * 2;
            AddTriangle(i, i + 1, i + 3);
            AddTriangle(i, i + 3, i + 2);
        }
        for (int cap = -1; cap <= 1; cap += 2)
        {
            Vector3 n = new(0, cap, 0);
            int c = AddVertex(W(n * hh), N(n), new Vector2(0, 0), color);
            int first = vertices.Count;
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                var p = new Vector3(MathF.Sin(a) * radius, cap * hh, MathF.Cos(a) * radius);
                AddVertex(W(p), N(n), new Vector2(p.X, p.Z), color);
            }
            for (int s = 0; s < segments; s++) AddTriangle(c, first + s, first + s + 1);
        }
        FixWinding(start);
    }

    /// <summary>Makes every triangle from the given vertex on face the way its vertex normals point.</summary>
    void FixWinding(int startVertex)
    {
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (a < startVertex) continue;
            Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            Vector3 n = normals[a] + normals[b] + normals[c];
            // Clockwise seen from the front in a left-handed world: the cross of the edges points to the front.
            if (Vector3.Dot(face, n) < 0) { triangles[i + 1] = c; triangles[i + 2] = b; }
        }
    }

    /// <summary>
    /// Drops the triangles one of the solids hides (see <see cref="SolidBox.Hides"/>), their front taken from
    /// their vertex normals, and the vertices no triangle uses any more; returns how many triangles went.
    /// </summary>
    public int RemoveHidden(IReadOnlyList<SolidBox> solids, float nudge, float margin)
    {
        if (solids.Count == 0) return 0;
        var keep = new List<int>(triangles.Count);
        Span<Vector3> corners = stackalloc Vector3[3];
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            (corners[0], corners[1], corners[2]) = (vertices[a], vertices[b], vertices[c]);
            Vector3 front = normals[a] + normals[b] + normals[c];
            bool hidden = false;
            foreach (SolidBox s in solids)
                if (s.Hides(corners, front, nudge, margin)) { hidden = true; break; }
            if (!hidden) { keep.Add(a); keep.Add(b); keep.Add(c); }
        }
        int removed = (triangles.Count - keep.Count) / 3;
        if (removed == 0) return 0;
        var index = new int[vertices.Count];
        Array.Fill(index, -1);
        int used = 0;
        foreach (int v in keep)
            if (index[v] < 0) index[v] = -2;
        for (int v = 0; v < vertices.Count; v++)
        {
            if (index[v] != -2) continue;
            index[v] = used;
            vertices[used] = vertices[v]; normals[used] = normals[v]; uvs[used] = uvs[v]; colors[used] = colors[v];
            used++;
        }
        int cut = vertices.Count - used;
        vertices.RemoveRange(used, cut); normals.RemoveRange(used, cut); uvs.RemoveRange(used, cut); colors.RemoveRange(used, cut);
        triangles.Clear();
        foreach (int v in keep) triangles.Add(index[v]);
        return removed;
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh
        {
            name = name,
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
            colors = colors.ToArray(),
            triangles = triangles.ToArray(),
        };
        m.MarkChanged();
        return m;
    }

    public void Clear()
    {
        vertices.Clear(); normals.Clear(); uvs.Clear(); colors.Clear(); triangles.Clear();
    }
}
