using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// The rigid parts of a body (or of hands and a gun) drawn as one mesh in one draw: each vertex belongs to one
/// bone and moves with it, so the parts keep following their transforms (animation, ragdoll) with no cost per
/// part. Colours and smoothness are in the vertices; uv.x holds the bone index, uv.y the smoothness. A part
/// shows while any of its source renderers is enabled and active. Built by <see cref="RigidSkinBuilder"/>.
/// </summary>
public sealed class SkinnedMeshRenderer : Behaviour
{
    public const int MaxBones = 32;

    public Mesh? mesh;
    public Material? sharedMaterial;
    public Transform[] bones = [];
    /// <summary>Radius round each bone's origin that holds its vertices, for culling.</summary>
    public float[] boneRadius = [];
    /// <summary>The renderers merged in, and which bone each belongs to.</summary>
    public MeshRenderer[] sources = [];
    public int[] sourceBone = [];
    public bool alwaysVisible;

    protected internal override void OnEnable() => World.Current.Service<RenderRegistry>().SkinnedRenderers.Add(this);
    protected internal override void OnDisable() => World.Current.Service<RenderRegistry>().SkinnedRenderers.Remove(this);

    /// <summary>The bones whose parts show, as bits: a part shows while one of its renderers is enabled and active.</summary>
    public uint VisibleBones()
    {
        uint mask = 0;
        for (int i = 0; i < sources.Length; i++)
        {
            MeshRenderer r = sources[i];
            if (r && r.isActiveAndEnabled) mask |= 1u << sourceBone[i];
        }
        return mask;
    }

    /// <summary>World bounds round the bones' current places.</summary>
    public Bounds bounds
    {
        get
        {
            Vector3 mn = new(float.MaxValue), mx = new(float.MinValue);
            for (int i = 0; i < bones.Length; i++)
            {
                Transform t = bones[i];
                if (!t) continue;
                Vector3 p = t.position, r = new(boneRadius[i]);
                mn = Vector3.Min(mn, p - r);
                mx = Vector3.Max(mx, p + r);
            }
            return mn.X > mx.X ? new Bounds(transform.position, default) : Bounds.FromMinMax(mn, mx);
        }
    }
}
