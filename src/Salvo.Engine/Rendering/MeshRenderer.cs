namespace Salvo.Engine;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? mesh;
    public Material? sharedMaterial;
    [NotCopied] Material? ownMaterial;

    /// <summary>Skips frustum culling (for things the camera carries, like the view model).</summary>
    public bool alwaysVisible;

    /// <summary>
    /// Drawn as part of a merged mesh (see <see cref="SkinnedMeshRenderer"/>) and not on its own; whether it is
    /// enabled still shows or hides its part there.
    /// </summary>
    public bool merged;

    /// <summary>This renderer's own copy of the material, made on first use, so colour changes stay local.</summary>
    public Material material
    {
        get
        {
            if (ownMaterial == null)
            {
                ownMaterial = (sharedMaterial ?? new Material()).Clone();
                sharedMaterial = ownMaterial;
            }
            return ownMaterial;
        }
        set
        {
            ownMaterial = value;
            sharedMaterial = value;
        }
    }

    protected internal override void OnEnable() => World.Current.Service<RenderRegistry>().Renderers.Add(this);
    protected internal override void OnDisable() => World.Current.Service<RenderRegistry>().Renderers.Remove(this);

    /// <summary>World-space bounds of the mesh (a box around the transformed local bounds).</summary>
    public Bounds bounds
    {
        get
        {
            if (mesh == null) return new Bounds(transform.position, default);
            Bounds lb = mesh.bounds;
            var m = transform.localToWorldMatrix;
            var b = new Bounds(System.Numerics.Vector3.Transform(lb.center, m), default);
            for (int i = 0; i < 8; i++)
            {
                var corner = lb.center + new System.Numerics.Vector3(
                    (i & 1) == 0 ? -lb.extents.X : lb.extents.X,
                    (i & 2) == 0 ? -lb.extents.Y : lb.extents.Y,
                    (i & 4) == 0 ? -lb.extents.Z : lb.extents.Z);
                b.Encapsulate(System.Numerics.Vector3.Transform(corner, m));
            }
            return b;
        }
    }
}
