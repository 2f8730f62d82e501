using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Models;

/// <summary>
/// Shapes of one model part, collected per material and turned into one mesh renderer per material under a
/// transform. Positions are in the part's own space. Faces that lie inside an opaque box of the same part, or
/// against one of its faces, are left out: nobody sees them, and each costs the renderer all the same.
/// </summary>
public sealed class MeshParts
{
    static readonly Color32 White = new(255, 255, 255);
    // Models are centimetres across: a face counts as against a box within a tenth of a millimetre.
    const float HideNudge = 0.001f, HideMargin = 0.0001f;
    readonly List<(Material Material, MeshBuilder Builder)> groups = new();
    readonly List<SolidBox> solids = new();

    MeshBuilder For(Material m)
    {
        foreach (var g in groups) if (g.Material == m) return g.Builder;
        var b = new MeshBuilder();
        groups.Add((m, b));
        return b;
    }

    public bool IsEmpty => groups.Count == 0;

    public MeshParts Box(Material m, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        For(m).AddBox(center, rotation ?? Quaternion.Identity, size, White);
        if (m.blend == BlendMode.Opaque) solids.Add(SolidBox.At(center, rotation ?? Quaternion.Identity, size));
        return this;
    }

    /// <summary>A box given by two corners.</summary>
    public MeshParts Span(Material m, Vector3 min, Vector3 max) => Box(m, (min + max) * 0.5f, max - min);

    /// <summary>A cylinder along the rotated Y axis.</summary>
    public MeshParts Cylinder(Material m, Vector3 center, float radius, float height, Quaternion? rotation = null, int sides = 10)
    {
        For(m).AddCylinder(center, rotation ?? Quaternion.Identity, radius, height, sides, White);
        return this;
    }

    /// <summary>A cylinder lying along Z (barrels, tubes, scopes), from z0 to z1 at the given height and side.</summary>
    public MeshParts Tube(Material m, float x, float y, float z0, float z1, float radius, int sides = 10) =>
        Cylinder(m, new Vector3(x, y, (z0 + z1) * 0.5f), radius, MathF.Abs(z1 - z0), Quat.Euler(90, 0, 0), sides);

    public MeshParts Sphere(Material m, Vector3 center, float radius, int segments = 10, int rings = 7)
    {
        For(m).AddSphere(center, radius, segments, rings, White);
        return this;
    }

    /// <summary>A flat-shaded prism from a to b whose radius runs from ra to rb: tapered limbs, blades, cones.</summary>
    public MeshParts Prism(Material m, Vector3 a, Vector3 b, float ra, float rb, int sides = 6, float squash = 1f)
    {
        var mb = For(m);
        Vector3 axis = Vec.Normalize(b - a);
        if (axis == Vector3.Zero) return this;
        Vector3 u = Vec.Normalize(Vec.ProjectOnPlane(MathF.Abs(axis.Y) < 0.9f ? Vec.Up : Vec.Forward, axis));
        Vector3 w = Vector3.Cross(axis, u);
        Vector3 Ring(Vector3 c, float r, int i)
        {
            // The last side closes on the first corner itself, not on one a turn later that rounds differently.
            float t = (i % sides + 0.5f) * 2f * MathF.PI / sides;
            return c + (u * MathF.Cos(t) * squash + w * MathF.Sin(t)) * r;
        }
        for (int i = 0; i < sides; i++)
        {
            Vector3 p0 = Ring(a, ra, i), p1 = Ring(a, ra, i + 1), p2 = Ring(b, rb, i + 1), p3 = Ring(b, rb, i);
            Vector3 mid = (p0 + p1 + p2 + p3) * 0.25f;
            Vector3 outward = Vec.ProjectOnPlane(mid - a, axis);
            Quad(mb, p0, p1, p2, p3, outward);
        }
        Cap(mb, a, ra, -axis, Ring, sides);
        Cap(mb, b, rb, axis, Ring, sides);
        return this;
    }

    // A flat cap is a fan from one corner of its ring: two triangles fewer than a fan from its centre, and
    // each corner made once.
    static void Cap(MeshBuilder mb, Vector3 c, float r, Vector3 normal, Func<Vector3, float, int, Vector3> ring, int sides)
    {
        if (r <= 1e-5f) return;
        int first = mb.VertexCount;
        for (int i = 0; i < sides; i++) mb.AddVertex(ring(c, r, i), normal, Vector2.Zero, White);
        for (int i = 1; i + 1 < sides; i++)
            Triangle(mb, first, first + i, first + i + 1, ring(c, r, 0), ring(c, r, i), ring(c, r, i + 1), normal);
    }

    static void Quad(MeshBuilder mb, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward)
    {
        Vector3 n = Vec.Normalize(Vector3.Cross(p1 - p0, p3 - p0));
        if (Vector3.Dot(n, outward) < 0) { (p1, p3) = (p3, p1); n = -n; }
        if (n == Vector3.Zero) n = Vec.Normalize(outward);
        mb.AddQuad(p0, p1, p2, p3, n, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, White);
    }

    static void Triangle(MeshBuilder mb, int i0, int i1, int i2, Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0) mb.AddTriangle(i0, i1, i2);
        else mb.AddTriangle(i0, i2, i1);
    }

    /// <summary>Makes the meshes as children of the parent (one per material); returns their renderers.</summary>
    public List<MeshRenderer> AttachTo(Transform parent, string name)
    {
        foreach (var g in groups) g.Builder.RemoveHidden(solids, HideNudge, HideMargin);
        groups.RemoveAll(static g => g.Builder.VertexCount == 0);
        var list = new List<MeshRenderer>(groups.Count);
        for (int i = 0; i < groups.Count; i++)
        {
            var go = new GameObject(groups.Count == 1 ? $"{name}.Mesh" : $"{name}.Mesh{i}", parent);
            go.layer = parent.gameObject.layer;
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = groups[i].Builder.ToMesh(name);
            r.sharedMaterial = groups[i].Material;
            list.Add(r);
        }
        groups.Clear();
        solids.Clear();
        return list;
    }
}
