/*
 * Builds its test stations side by side on one floor slab, each from its own method and parented
 * under a common root, then adds the caster, sun and camera. Block makes the fixed pieces as a
 * mesh plus a box collider of equal size; a piece moves only where a builder adds a Rigidbody to
 * it. Humanoid builds only the bones, their meshes and the part table, and its caller turns that
 * into a live ragdoll.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// Debug scene for the physics: a stack of crates, bouncy balls dropped onto two ramps into a walled pen, a
/// ragdoll dropped on stairs, a capsule standing on a steep slope, and a sweeping caster drawing its rays.
/// </summary>
public static class PhysicsScene
{
    /// <summary>
    /// These instances are shared by all objects built with them, so changing a colour at run time
    /// would show on each of those objects.
    /// </summary>
    static readonly Material Floor = new("Floor") { color = new Color(0.62f, 0.63f, 0.6f) };
    static readonly Material Stone = new("Stone") { color = new Color(0.5f, 0.52f, 0.56f) };
    static readonly Material Crate = new("Crate") { color = new Color(0.72f, 0.52f, 0.3f) };
    static readonly Material Ball = new("Ball") { color = new Color(0.85f, 0.2f, 0.2f), smoothness = 0.8f };
    static readonly Material Skin = new("Limb") { color = new Color(0.25f, 0.45f, 0.8f) };
    static readonly Material Player = new("Capsule") { color = new Color(0.3f, 0.75f, 0.35f) };

    [SceneBuilder("Physics")]
    public static void Build()
    {
        DebugDraw.Current.Enabled = true;
        var root = new GameObject("Physics").transform;
        Block(root, "Floor", new(0, -0.5f, 0), new(40, 1, 30), Quaternion.Identity, Floor);
        BuildStack(root);
        BuildRampsAndBalls(root);
        BuildStairsAndRagdoll(root);
        BuildSlopeAndCapsule(root);
        var caster = new GameObject("Caster");
        caster.transform.position = new Vector3(0, 1.2f, -8f);
        caster.AddComponent<SweepingCaster>();
        AddSun();
        AddCamera();
    }

    static void BuildStack(Transform root)
    {
        for (int i = 0; i < 5; i++)
        {
            // The floor's top is at y = 0 and a crate is 0.8 high, so centres at 0.4, 1.2, 2.0 and
            // so on make the crates touch without overlapping. Each is turned 4 degrees more than
            // the one below, up to 16 for the last.
            GameObject box = Block(root, $"Crate{i}", new(-9.5f, 0.4f + i * 0.8f, 1f), new(0.8f, 0.8f, 0.8f), Quat.Euler(0, i * 4f, 0), Crate);
            box.AddComponent<Rigidbody>().mass = 20f;
        }
    }

    static void BuildRampsAndBalls(Transform root)
    {
        // The pen keeps rolling balls in view until they stop.
        Block(root, "PenBack", new(-3f, 1f, 8f), new(8f, 2f, 0.3f), Quaternion.Identity, Stone);
        // The front wall is 0.8 high where the other three are 2, because the camera looks into
        // the pen from this side.
        Block(root, "PenFront", new(-3f, 0.4f, -2f), new(8f, 0.8f, 0.3f), Quaternion.Identity, Stone);
        Block(root, "PenLeft", new(-7f, 1f, 3f), new(0.3f, 2f, 10f), Quaternion.Identity, Stone);
        Block(root, "PenRight", new(1f, 1f, 3f), new(0.3f, 2f, 10f), Quaternion.Identity, Stone);
        Block(root, "RampA", new(-5f, 1.2f, 5.5f), new(3f, 0.2f, 4f), Quat.Euler(-25f, 0, 0), Stone);
        Block(root, "RampB", new(-1f, 1.2f, 1f), new(3f, 0.2f, 4f), Quat.Euler(25f, 0, 0), Stone);
        // With Maximum, the larger bounciness of the two touching surfaces counts, so the balls
        // keep at least 0.5 whatever they hit.
        var bouncy = new PhysicMaterial("Rubber") { bounciness = 0.5f, bounceCombine = PhysicMaterialCombine.Maximum, dynamicFriction = 0.8f, staticFriction = 0.9f };
        Mesh sphere = MeshFactory.Sphere(0.25f);
        for (int i = 0; i < 6; i++)
        {
            var go = new GameObject($"Ball{i}", root);
            // Even balls drop over RampA at x = -5.3, -4.9 and -4.5, odd ones over RampB at x =
            // -1.1, -0.7 and -0.3. Each starts 0.35 higher than the one before, so they land one
            // after another instead of together.
            go.transform.position = new Vector3(i % 2 == 0 ? -5.3f + i * 0.2f : -1.3f + i * 0.2f, 2.6f + i * 0.35f, i % 2 == 0 ? 5.8f : 0.7f);
            go.AddComponent<MeshRenderer>().mesh = sphere;
            go.GetComponent<MeshRenderer>()!.sharedMaterial = Ball;
            var col = go.AddComponent<SphereCollider>();
            col.radius = 0.25f;
            col.sharedMaterial = bouncy;
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = 0.5f;
            rb.angularDrag = 4f; // stands in for rolling resistance
            rb.drag = 0.2f;
        }
    }

    static void BuildStairsAndRagdoll(Transform root)
    {
        const int steps = 6;
        const float rise = 0.3f, depth = 0.5f;
        for (int i = 0; i < steps; i++)
        {
            float h = rise * (i + 1);
            // Each step is a full block from the floor up, hence the centre at half its height:
            // step 0 tops out at 0.3 and step 5 at 1.8. Moving a step means keeping h / 2, or it
            // sinks or floats.
            Block(root, $"Step{i}", new(4.5f, h / 2f, 2.5f + i * depth), new(3f, h, depth), Quaternion.Identity, Stone);
        }
        // At z = 4.2 the hips hang over Step3, whose top is at 1.2, so they start 2 above it. The
        // vector given to Activate points along -Z, the way the stairs descend.
        GameObject fighter = Humanoid(root, new Vector3(4.5f, 3.2f, 4.2f), out RagdollPart[] parts);
        Ragdoll.Create(fighter, parts).Activate(new Vector3(0, 0, -1.5f));
    }

    static void BuildSlopeAndCapsule(Transform root)
    {
        // Holding still on a 30 degree slope takes a friction coefficient of at least tan 30,
        // about 0.58. The value of 1 leaves a margin, and Maximum stops a slicker partner from
        // lowering it.
        var grippy = new PhysicMaterial("Grip") { staticFriction = 1f, dynamicFriction = 1f, frictionCombine = PhysicMaterialCombine.Maximum };
        GameObject slope = Block(root, "Slope", new(9.5f, 1f, 3f), new(3f, 0.3f, 7f), Quat.Euler(-30f, 0, 0), Stone);
        slope.GetComponent<Collider>()!.sharedMaterial = grippy;
        var go = new GameObject("Capsule", root);
        // Half the slab's 0.3 thickness along its tilted normal reaches the top face. From there
        // 1.05 straight up is half the 2 high body plus a gap of 0.05.
        go.transform.position = slope.transform.position + slope.transform.up * 0.15f + Vec.Up * 1.05f;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = MeshFactory.Cylinder(0.4f, 2f);
        r.sharedMaterial = Player;
        var cap = go.AddComponent<CapsuleCollider>();
        cap.radius = 0.4f;
        cap.sharedMaterial = grippy;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 70f;
        // Without this the capsule would tip over on the slope, however good its grip.
        rb.constraints = RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>An eleven-limb figure of boxes and rods whose hips stand at the given point, ready for a ragdoll.</summary>
    public static GameObject Humanoid(Transform? root, Vector3 at, out RagdollPart[] parts)
    {
        var fighter = root != null ? new GameObject("Ragdoll", root) : new GameObject("Ragdoll");
        fighter.transform.position = at;
        fighter.transform.rotation = Quat.Euler(0, 20f, 15f);
        // Each offset is relative to the parent bone and marks the joint, not the middle of the
        // limb. The head joint, for example, lies 0.25 + 0.45 = 0.7 above the hips along the
        // figure's own up axis.
        Transform hips = Limb(fighter.transform, "Hips", Vector3.Zero);
        Transform chest = Limb(hips, "Chest", new(0, 0.25f, 0));
        Transform head = Limb(chest, "Head", new(0, 0.45f, 0));
        Transform armL = Limb(chest, "ArmL", new(-0.27f, 0.38f, 0));
        Transform armR = Limb(chest, "ArmR", new(0.27f, 0.38f, 0));
        Transform foreL = Limb(armL, "ForeArmL", new(0, -0.3f, 0));
        Transform foreR = Limb(armR, "ForeArmR", new(0, -0.3f, 0));
        Transform legL = Limb(hips, "LegL", new(-0.12f, -0.05f, 0));
        Transform legR = Limb(hips, "LegR", new(0.12f, -0.05f, 0));
        Transform shinL = Limb(legL, "ShinL", new(0, -0.45f, 0));
        Transform shinR = Limb(legR, "ShinR", new(0, -0.45f, 0));
        // The number after each bone is the index of its parent in this same array, with -1 for
        // the root: ForeArmL names 3, which is ArmL, and ShinL names 7, which is LegL. Inserting
        // or reordering entries means renumbering these, or limbs get joined to the wrong part.
        parts =
        [
            new(hips, -1, new(0, 0.05f, 0), new(0.34f, 0.2f, 0.22f), massShare: 0.2f),
            new(chest, 0, new(0, 0.2f, 0), new(0.4f, 0.4f, 0.24f), massShare: 0.25f),
            new(head, 1, new(0, 0.12f, 0), new(0.22f, 0.24f, 0.22f)),
            new(armL, 1, new(0, -0.14f, 0), new(0.1f, 0.3f, 0.1f), capsule: true),
            new(armR, 1, new(0, -0.14f, 0), new(0.1f, 0.3f, 0.1f), capsule: true),
            new(foreL, 3, new(0, -0.14f, 0), new(0.09f, 0.3f, 0.09f), capsule: true),
            new(foreR, 4, new(0, -0.14f, 0), new(0.09f, 0.3f, 0.09f), capsule: true),
            new(legL, 0, new(0, -0.22f, 0), new(0.14f, 0.45f, 0.14f), capsule: true),
            new(legR, 0, new(0, -0.22f, 0), new(0.14f, 0.45f, 0.14f), capsule: true),
            new(shinL, 7, new(0, -0.22f, 0), new(0.12f, 0.45f, 0.12f), capsule: true),
            new(shinR, 8, new(0, -0.22f, 0), new(0.12f, 0.45f, 0.12f), capsule: true),
        ];
        foreach (var p in parts)
        {
            var shape = new GameObject(p.bone.name + "Mesh", p.bone);
            // The bone's origin is its joint, so the mesh sits on a child shifted by the part's
            // centre; an arm thus hangs below its shoulder.
            shape.transform.localPosition = p.center;
            var mr = shape.AddComponent<MeshRenderer>();
            // For a capsule part, size.X is the diameter: an arm of 0.1 by 0.3 becomes a cylinder
            // of radius 0.05 and height 0.3.
            mr.mesh = p.capsule ? MeshFactory.Cylinder(p.size.X * 0.5f, p.size.Y) : MeshFactory.Box(p.size);
            mr.sharedMaterial = Skin;
        }
        return fighter;
    }

    static Transform Limb(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = local;
        return go.transform;
    }

    static GameObject Block(Transform root, string name, Vector3 pos, Vector3 size, Quaternion rot, Material mat)
    {
        var go = new GameObject(name, root);
        go.transform.SetPositionAndRotation(pos, rot);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = MeshFactory.Box(size);
        r.sharedMaterial = mat;
        // The size goes into both mesh and collider rather than into the transform's scale, so the
        // two match and children would not be stretched.
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    static void AddSun()
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = Quat.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.05f;
    }

    static void AddCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 5.5f, -10.5f);
        // LookAt aims from the current position, so the position has to be set first.
        go.transform.LookAt(new Vector3(0f, 1f, 3.5f));
        go.AddComponent<Camera>().fieldOfView = 60f;
    }
}
