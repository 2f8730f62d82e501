using System.Numerics;

namespace Salvo.Engine;

public static partial class NavMeshBuilder
{
    /// <summary>
    /// Gathers the level geometry of the current world: enabled, solid colliders with no rigidbody on the
    /// given layers. Boxes and meshes go in as they are; spheres and capsules as their bounding boxes.
    /// </summary>
    public static NavBuildInput FromStaticColliders(int layerMask = ~0)
    {
        var input = new NavBuildInput();
        var colliders = new List<Collider>();
        World.Current.FindObjectsOfType(colliders, false);
        foreach (var c in colliders)
        {
            if (!c.isActiveAndEnabled || c.isTrigger || c.GetComponentInParent<Rigidbody>() != null) continue;
            if ((layerMask & (1 << c.layer)) == 0) continue;
            Shape s = c.ComputeShape();
            switch (s.kind)
            {
                case ShapeKind.Box:
                    input.AddBox(s.center, s.half * 2f, s.rotation);
                    break;
                case ShapeKind.Mesh:
                    var mesh = s.mesh!;
                    int n = (mesh.sharedMesh?.triangles.Length ?? 0) / 3;
                    for (int i = 0; i < n; i++)
                    {
                        mesh.Tri(i, out var a, out var b, out var d);
                        input.AddTriangle(a, b, d);
                    }
                    break;
                default:
                    var bounds = c.bounds;
                    input.AddBox(bounds.center, bounds.size, Quaternion.Identity);
                    break;
            }
        }
        return input;
    }

    /// <summary>Bakes the current world's static colliders and makes the result the world's surface.</summary>
    public static NavMeshData BakeCurrentScene(NavBuildSettings? settings = null, int layerMask = ~0)
    {
        var data = Build(FromStaticColliders(layerMask), settings);
        NavMesh.data = data;
        return data;
    }
}
