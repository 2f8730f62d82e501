/*
 * Builds the props for the shooting scenes directly in the current scene. Ground comes first,
 * because the root it returns is the parent that Crates, Barrels, Point and Block take. Block
 * makes the solid boxes, and Crates adds a Rigidbody to each of its blocks so that they can be
 * knocked about. Positions are given in world space, with the floor's surface at y = 0.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Weapons.Projectiles;

namespace Salvo.Game.Content.Scenes.Debug;

/// <summary>The targets the shooting scenes share: solid blocks, a floor with a concrete wall and a metal plate, loose crates and a row of barrels.</summary>
public static class ShowcaseProps
{
    /// <summary>
    /// These materials are shared by the props that use them, so changing one at run time recolours
    /// them all.
    /// </summary>
    static readonly Material Floor = new("Floor") { color = new Color(0.55f, 0.56f, 0.53f) };
    static readonly Material Concrete = new("Concrete") { color = new Color(0.7f, 0.7f, 0.68f) };
    static readonly Material Metal = new("Metal") { color = new Color(0.45f, 0.5f, 0.55f), smoothness = 0.6f };
    static readonly Material Wood = new("Crate") { color = new Color(0.72f, 0.52f, 0.3f) };
    static readonly Material Red = new("Barrel") { color = new Color(0.7f, 0.12f, 0.08f) };

    public static Transform Ground(string name)
    {
        var root = new GameObject(name).transform;
        // One unit thick and centred at -0.5, which puts the top face at y = 0, where crates and
        // barrels stand.
        Block(root, "Floor", new(0, -0.5f, 8), new(60, 1, 60), Floor, "Untagged");
        Block(root, "BackWall", new(0, 2f, 16f), new(24, 4, 0.5f), Concrete, "Untagged");
        Block(root, "MetalWall", new(-7f, 1.5f, 11f), new(4, 3, 0.3f), Metal, "Metal");
        return root;
    }

    /// <summary>Four loose crates stacked two by two, their near face centred on <paramref name="at"/>.</summary>
    public static void Crates(Transform root, Vector3 at)
    {
        for (int i = 0; i < 4; i++)
        {
            // i % 2 picks the column and i / 2 the layer, so crate 3 is offset by (0.9, 1.2, 0.4).
            // The 0.4 is half a crate: it rests the lower layer on the floor and puts the near
            // faces at at.Z. Columns 0.9 apart leave a gap of 0.1.
            var crate = Block(root, $"Crate{i}", at + new Vector3((i % 2) * 0.9f, 0.4f + (i / 2) * 0.8f, 0.4f), new(0.8f, 0.8f, 0.8f), Wood, "Wood");
            crate.AddComponent<Rigidbody>().mass = PropDamage.CrateMass;
        }
    }

    /// <summary>A row of explosive barrels <paramref name="spacing"/> metres apart; returns the first.</summary>
    public static ExplosiveObject Barrels(Transform root, Vector3 first, int count, float spacing = 1.6f)
    {
        // The first barrel is the return value, so count must be at least 1.
        ExplosiveObject? head = null;
        for (int i = 0; i < count; i++)
        {
            var barrel = new GameObject($"Barrel{i}", root) { tag = "Metal" };
            barrel.transform.position = first + new Vector3(i * spacing, 0f, 0f);
            // The barrel's origin is at its foot; collider and model are both raised by half the
            // height of 0.9. Change their radius and height together, or shots will no longer
            // match what is seen.
            var cap = barrel.AddComponent<CapsuleCollider>();
            cap.radius = 0.3f;
            cap.height = 0.9f;
            cap.center = new Vector3(0f, 0.45f, 0f);
            var model = new GameObject("Model", barrel.transform);
            model.transform.localPosition = new Vector3(0f, 0.45f, 0f);
            var mr = model.AddComponent<MeshRenderer>();
            mr.mesh = MeshFactory.Cylinder(0.3f, 0.9f, 14);
            mr.sharedMaterial = Red;
            var source = barrel.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = SoundLibrary.Get(SoundNames.ExplosionNear);
            // The right side of ??= runs only while head is null, so this line equips the first
            // barrel and the next line the others, giving each exactly one ExplosiveObject.
            head ??= barrel.AddComponent<ExplosiveObject>();
            if (i > 0) barrel.AddComponent<ExplosiveObject>();
        }
        return head!;
    }

    public static void Sun()
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = Quat.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.05f;
    }

    /// <summary>
    /// The point has no collider, so a ray aimed at it carries on to the surface behind. That is
    /// why aims can sit just in front of a wall.
    /// </summary>
    public static Transform Point(Transform root, Vector3 at)
    {
        var go = new GameObject("Aim", root);
        go.transform.position = at;
        return go.transform;
    }

    /// <summary>
    /// The size goes into both collider and mesh and the object keeps its scale, so the two must be
    /// given the same value.
    /// </summary>
    public static GameObject Block(Transform root, string name, Vector3 center, Vector3 size, Material material, string tag)
    {
        var go = new GameObject(name, root) { tag = tag };
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = MeshFactory.Box(size);
        mr.sharedMaterial = material;
        return go;
    }
}
