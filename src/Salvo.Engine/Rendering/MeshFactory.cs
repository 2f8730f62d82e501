using System.Numerics;

namespace Salvo.Engine;

/// <summary>Simple shapes centred on the origin, wound for the left-handed world.</summary>
public static class MeshFactory
{
    /// <summary>A box of the given size; UVs are in metres so tiled textures keep their scale.</summary>
    public static Mesh Box(Vector3 size, Color32? color = null)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Quaternion.Identity, size, color ?? new Color32(255, 255, 255));
        return b.ToMesh("Box");
    }

    public static Mesh Cube() => Box(Vector3.One);

    /// <summary>A flat square facing up (+Y).</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new MeshBuilder();
        float hx = width / 2, hz = depth / 2;
        b.AddQuad(new(-hx, 0, -hz), new(-hx, 0, hz), new(hx, 0, hz), new(hx, 0, -hz), Vec.Up,
            new(0, 0), new(0, depth), new(width, depth), new(width, 0), new Color32(255, 255, 255));
        return b.ToMesh("Plane");
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 12)
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, radius, segments, rings, new Color32(255, 255, 255));
        return b.ToMesh("Sphere");
    }

    /// <summary>An upright cylinder (along Y) of the given height.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, Quaternion.Identity, radius, height, segments, new Color32(255, 255, 255));
        return b.ToMesh("Cylinder");
    }
}
