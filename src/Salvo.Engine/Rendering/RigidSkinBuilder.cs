using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Merges the plain painted parts under a root (opaque, lit, untextured, one-sided, no glow, on one layer) into
/// one <see cref="SkinnedMeshRenderer"/>: many draws become one. The parts' renderers stay, marked merged, so
/// that switching them still shows and hides their part; anything else is left to draw as before.
/// </summary>
public static class RigidSkinBuilder
{
    static readonly Material Painted = new("Merged parts");

    public static bool CanMerge(MeshRenderer r, int layer)
    {
        Material? m = r.sharedMaterial;
        return !r.merged && r.mesh is { vertexCount: > 0 } && m != null && m.blend == BlendMode.Opaque && !m.unlit
            && m.mainTexture == null && !m.doubleSided && m.emission.r + m.emission.g + m.emission.b <= 0f
            && r.gameObject.layer == layer;
    }

    /// <summary>Merges what it can under the root into a child "Merged" object; null when there is nothing to merge.</summary>
    public static SkinnedMeshRenderer? Merge(GameObject root, string name)
    {
        var all = root.GetComponentsInChildren<MeshRenderer>(true);
        if (all.Length == 0) return null;
        int layer = -1;
        foreach (var r in all)
            if (!r.merged && r.mesh is { vertexCount: > 0 }) { layer = r.gameObject.layer; break; }
        var bones = new List<Transform>();
        var sources = new List<MeshRenderer>();
        var sourceBone = new List<int>();
        foreach (var r in all)
        {
            if (!CanMerge(r, layer)) continue;
            Transform owner = BoneOf(r.transform);
            int bone = bones.IndexOf(owner);
            if (bone < 0)
            {
                if (bones.Count == SkinnedMeshRenderer.MaxBones) continue;
                bone = bones.Count;
                bones.Add(owner);
            }
            sources.Add(r);
            sourceBone.Add(bone);
        }
        if (sources.Count == 0) return null;

        var builder = new MeshBuilder();
        var radius = new float[bones.Count];
        for (int s = 0; s < sources.Count; s++)
        {
            MeshRenderer r = sources[s];
            Mesh mesh = r.mesh!;
            Material m = r.sharedMaterial!;
            int bone = sourceBone[s];
            int first = builder.VertexCount;
            Color tint = m.color;
            var uv = new Vector2(bone, Math.Clamp(m.smoothness, 0f, 1f));
            bool hasNormals = mesh.normals.Length == mesh.vertexCount, hasColors = mesh.colors.Length == mesh.vertexCount;
            for (int v = 0; v < mesh.vertexCount; v++)
            {
                Vector3 p = mesh.vertices[v];
                Color c = (hasColors ? ToColor(mesh.colors[v]) : Color.White) * tint;
                builder.AddVertex(p, hasNormals ? mesh.normals[v] : Vec.Up, uv, c.ToColor32());
                radius[bone] = MathF.Max(radius[bone], p.Length());
            }
            int[] tris = mesh.triangles;
            for (int i = 0; i + 2 < tris.Length; i += 3) builder.AddTriangle(first + tris[i], first + tris[i + 1], first + tris[i + 2]);
            r.merged = true;
        }

        var go = new GameObject("Merged", root.transform) { layer = layer };
        var skin = go.AddComponent<SkinnedMeshRenderer>();
        skin.mesh = builder.ToMesh(name);
        skin.sharedMaterial = Painted;
        skin.bones = bones.ToArray();
        skin.boneRadius = radius;
        skin.sources = sources.ToArray();
        skin.sourceBone = sourceBone.ToArray();
        skin.alwaysVisible = sources.Exists(static r => r.alwaysVisible);
        return skin;
    }

    /// <summary>
    /// A mesh object sitting exactly on its parent with nothing under it moves only with the parent, so the
    /// parent is its bone: a segment's several paints then share one bone.
    /// </summary>
    static Transform BoneOf(Transform t)
    {
        Transform? parent = t.parent;
        bool onParent = parent != null && t.childCount == 0 && t.localPosition == Vector3.Zero
            && t.localRotation == Quaternion.Identity && t.localScale == Vector3.One;
        return onParent ? parent! : t;
    }

    static Color ToColor(Color32 c) => Color.FromBytes(c.r, c.g, c.b, c.a);
}
