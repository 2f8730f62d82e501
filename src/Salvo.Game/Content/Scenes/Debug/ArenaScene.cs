/*
 * Assembles a test yard in code when the "Arena" scene is built. Build sets the global look,
 * creates one set of materials and one mesh cache, and passes them to the helpers that place the
 * geometry under a common root; the sun and the cameras are added last, outside that root. Box
 * geometry goes through Block, which reuses meshes of equal size, and then Renderer, which round
 * shapes and the cloth call directly. Positions are in metres with the floor's surface at y = 0,
 * and a box is placed by its centre.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Textures;
using Salvo.Game.Core;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// A walled yard for looking at the renderer and trying movement: floor, walls, ramps, stairs, pillars and a
/// few dozen boxes in every kind of material, under a low sun and light haze, seen from a free camera.
/// </summary>
public static class ArenaScene
{
    /// <summary>
    /// Half the inner side of the yard: the walls are 1 thick and centred 0.5 further out, so their
    /// inner faces stand at exactly 30.
    /// </summary>
    const float Half = 30f;
    const float WallHeight = 5f;

    [SceneBuilder("Arena")]
    public static void Build()
    {
        SetLook(RenderSettings.Current);
        DebugDraw.Current.Enabled = true;
        var m = new ArenaMaterials();
        var meshes = new Dictionary<Vector3, Mesh>();
        var root = new GameObject("Arena").transform;

        Block(root, meshes, "Floor", new(0, -0.5f, 0), new(2 * Half, 1f, 2 * Half), m.Concrete);
        // The pad's top is at 0.04, just above the floor, so the two surfaces don't flicker
        // through each other.
        Block(root, meshes, "TestPad", new(0, 0.02f, 0), new(12f, 0.04f, 12f), m.Checker);
        BuildWalls(root, meshes, m);
        BuildRampAndPlatform(root, meshes, m);
        BuildStairsAndPlatform(root, meshes, m);
        BuildPillarsAndBanner(root, m);
        BuildBoxes(root, meshes, m);
        AddSun();
        AddCamera();
    }

    /// <summary>
    /// Writes into the current shared settings, not into a copy. The floor's diagonal is about 85,
    /// so the yard's far corner stays short of fogEnd when seen from inside, and the fog colour is
    /// close to the horizon's.
    /// </summary>
    static void SetLook(RenderSettings rs)
    {
        rs.skyTop = new Color(0.22f, 0.42f, 0.78f);
        rs.skyHorizon = new Color(0.80f, 0.86f, 0.93f);
        rs.skyBottom = new Color(0.52f, 0.53f, 0.55f);
        rs.ambientLight = new Color(0.36f, 0.39f, 0.47f);
        rs.fog = true;
        rs.fogColor = new Color(0.76f, 0.82f, 0.90f);
        rs.fogStart = 12f;
        rs.fogEnd = 100f;
    }

    static void BuildWalls(Transform root, Dictionary<Vector3, Mesh> meshes, ArenaMaterials m)
    {
        // The extra metre makes neighbouring walls overlap at the corners, which closes them.
        float y = WallHeight / 2f, len = 2 * Half + 1f;
        Block(root, meshes, "WallNorth", new(0, y, Half + 0.5f), new(len, WallHeight, 1f), m.Brick);
        Block(root, meshes, "WallSouth", new(0, y, -Half - 0.5f), new(len, WallHeight, 1f), m.Brick);
        Block(root, meshes, "WallEast", new(Half + 0.5f, y, 0), new(1f, WallHeight, len), m.Brick);
        Block(root, meshes, "WallWest", new(-Half - 0.5f, y, 0), new(1f, WallHeight, len), m.Brick);
        // A low inner wall with a gap, for cover at waist height.
        Block(root, meshes, "LowWallA", new(-6f, 0.6f, 14f), new(9f, 1.2f, 0.5f), m.Brick);
        // The first piece ends at x = -1.5 and this one starts at 4.5, leaving a gap of 6.
        Block(root, meshes, "LowWallB", new(8f, 0.6f, 14f), new(7f, 1.2f, 0.5f), m.Brick);
    }

    static void BuildRampAndPlatform(Transform root, Dictionary<Vector3, Mesh> meshes, ArenaMaterials m)
    {
        const float top = 3f, length = 10f, angle = 17f;
        // length is measured along the slope, so the ramp climbs about 2.92 over about 9.56 of
        // floor.
        float rise = length * MathF.Sin(angle * Mathx.Deg2Rad), run = length * MathF.Cos(angle * Mathx.Deg2Rad);
        Block(root, meshes, "RampPlatform", new(18f, top / 2f, 5f), new(8f, top, 8f), m.Metal);
        // Placed from its upper end: half the run back from the platform's edge at z = 1, and
        // lowered by half the rise and half the thickness. Its upper side thus meets the platform
        // top at nearly 3. Changing the angle or length alone keeps that joint, but moves the foot
        // off the floor.
        Block(root, meshes, "Ramp", new(18f, top - rise / 2f - 0.15f, 1f - run / 2f), new(4f, 0.3f, length), m.Metal,
            Quat.Euler(-angle, 0f, 0f));
        // Eight metres at 5 degrees rise about 0.7, so a centre height of 0.35 brings the low end
        // down to the floor.
        Block(root, meshes, "GentleRamp", new(0f, 0.35f, -16f), new(6f, 0.3f, 8f), m.Wood, Quat.Euler(-5f, 0f, 0f));
        Block(root, meshes, "RailLeft", new(14.1f, top + 0.5f, 5f), new(0.2f, 1f, 8f), m.Painted(new Color(0.9f, 0.75f, 0.1f)));
    }

    static void BuildStairsAndPlatform(Transform root, Dictionary<Vector3, Mesh> meshes, ArenaMaterials m)
    {
        const int steps = 10;
        const float rise = 0.3f, depth = 0.45f, startZ = -9f, x = -18f;
        // Steps are solid blocks from the floor up, each 0.3 higher than the last. The tenth is 3
        // high and ends at z = -4.5, where the platform of the same height begins.
        for (int i = 0; i < steps; i++)
        {
            float h = rise * (i + 1);
            Block(root, meshes, $"Step{i}", new(x, h / 2f, startZ + i * depth + depth / 2f), new(4f, h, depth), m.DarkConcrete);
        }
        float top = rise * steps, platformStart = startZ + steps * depth;
        Block(root, meshes, "StairPlatform", new(x, top / 2f, platformStart + 4f), new(6f, top, 8f), m.DarkConcrete);
    }

    static void BuildPillarsAndBanner(Transform root, ArenaMaterials m)
    {
        Mesh pillar = MeshFactory.Cylinder(0.5f, WallHeight, 24);
        for (int i = 0; i < 4; i++)
        {
            float px = i % 2 == 0 ? -8f : 8f, pz = i < 2 ? -8f : 8f;
            Renderer(root, $"Pillar{i}", new(px, WallHeight / 2f, pz), Quaternion.Identity, pillar, m.Steel);
        }
        // A thin cloth between two pillars, seen from both sides.
        Mesh cloth = MeshFactory.Plane(15f, 2.5f);
        // Turned by 90 degrees to hang upright. Its 15 metres run from x = -7.5 to 7.5, between
        // the pillars centred on -8 and 8, and its lower edge is at 2.35, above head height.
        Renderer(root, "Banner", new(0f, 3.6f, 8f), Quat.Euler(-90f, 0f, 0f), cloth, m.Banner);
        Mesh ball = MeshFactory.Sphere(0.8f, 32, 20);
        // 0.84 is the ball's radius of 0.8 plus the pad's 0.04, so it rests on the pad.
        Renderer(root, "PolishedBall", new(-3f, 0.84f, -3f), Quaternion.Identity, ball, m.Polished);
        Renderer(root, "GlowBall", new(3f, 0.84f, 3f), Quaternion.Identity, ball, m.Glow);
        // The glowing ball lights what is around it.
        var lamp = new GameObject("GlowLight", root);
        lamp.transform.position = new Vector3(3f, 1.2f, 3f);
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(0.3f, 0.9f, 1f);
        light.intensity = 1.6f;
        light.range = 6f;
    }

    static void BuildBoxes(Transform root, Dictionary<Vector3, Mesh> meshes, ArenaMaterials m)
    {
        // The fixed seed gives the same yard on every build. Numbers are drawn in sequence, so
        // adding or removing one Range call changes the crates that follow.
        var rng = new RandomSource(20260);
        // Wood is listed twice to come up more often as the list is cycled.
        Material[] crateKinds = [m.Wood, m.Wood, m.Metal, m.Painted(new Color(0.75f, 0.2f, 0.18f)),
            m.Painted(new Color(0.2f, 0.45f, 0.75f)), m.Painted(new Color(0.3f, 0.6f, 0.3f)), m.Checker, m.Concrete];
        int n = 0;
        for (int gx = -2; gx <= 2; gx++)
            for (int gz = -2; gz <= 2; gz++)
            {
                // Keeps the middle of the yard free: 9 of the 25 grid cells are skipped, leaving
                // 16 crates on the floor.
                if (Math.Abs(gx) <= 1 && Math.Abs(gz) <= 1) continue;
                float size = rng.Range(0.8f, 1.6f);
                var pos = new Vector3(gx * 10f + rng.Range(-2f, 2f), size / 2f, gz * 10f + rng.Range(-2f, 2f));
                // Crates that land by the ramp and its platform are pushed towards the middle: one
                // at x = 19, z = 1 goes to x = 11. The next line does the same for the stairs, the
                // other way.
                if (MathF.Abs(pos.X - 18f) < 6f && pos.Z > -8f && pos.Z < 10f) pos.X -= 8f;
                if (MathF.Abs(pos.X + 18f) < 5f && pos.Z > -10f && pos.Z < 10f) pos.X += 7f;
                Material mat = crateKinds[n % crateKinds.Length];
                Quaternion turn = Quat.Euler(0f, rng.Range(0f, 90f), 0f);
                Block(root, meshes, $"Crate{n++}", pos, new(size, size, size), mat, turn);
                // n has already moved on and also counts stacked crates. The first stack comes
                // after three floor crates (Crate3) and later ones after every two (Crate6,
                // Crate9), which makes 23 crates in all.
                if (n % 3 == 0)
                {
                    float s2 = size * 0.6f;
                    // Both half heights are added so the small crate sits on the lid: on a crate
                    // of size 1 it is 0.6 high and centred at 1.3.
                    Block(root, meshes, $"Crate{n++}", pos + new Vector3(0, size / 2f + s2 / 2f, 0), new(s2, s2, s2), m.Wood,
                        Quat.Euler(0f, rng.Range(0f, 90f), 0f));
                }
            }
        // Shipping containers along the north wall.
        Block(root, meshes, "ContainerRed", new(-14f, 1.3f, 26f), new(6f, 2.6f, 2.4f), m.PaintedMetal(new Color(0.7f, 0.22f, 0.16f)));
        Block(root, meshes, "ContainerBlue", new(-7.5f, 1.3f, 26.2f), new(6f, 2.6f, 2.4f), m.PaintedMetal(new Color(0.2f, 0.36f, 0.62f)));
        // Centred at 3.9, which is 2.6 plus half its own height, so it lies on the two below and
        // bridges the 0.5 gap between them.
        Block(root, meshes, "ContainerTop", new(-11f, 3.9f, 26.1f), new(6f, 2.6f, 2.4f), m.PaintedMetal(new Color(0.85f, 0.6f, 0.15f)),
            Quat.Euler(0f, 4f, 0f));
        Block(root, meshes, "GlassBox", new(6f, 1f, -6f), new(2f, 2f, 2f), m.Glass);
        Block(root, meshes, "Marker", new(0f, 0.1f, -24f), new(1.5f, 0.2f, 1.5f), m.Marker);
    }

    static void AddSun()
    {
        var sun = new GameObject("Sun");
        // Only the rotation is set, as a directional light has no use for a position.
        sun.transform.rotation = Quat.Euler(45f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.85f);
        light.intensity = 1.1f;
    }

    static void AddCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(-13f, 7.5f, -27f);
        go.transform.LookAt(new Vector3(2f, 0.5f, 4f));
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = 300f;
        go.AddComponent<FlyCamera>();
        go.AddComponent<LanguageCheckLabel>();
        AddViewModel(cam);
    }

    /// <summary>
    /// A stand-in weapon drawn by a second camera that clears only depth, so it stays in front of walls the
    /// free camera flies into. Its own layer keeps it out of the main camera.
    /// </summary>
    static void AddViewModel(Camera main)
    {
        // The two masks are complements: this camera draws everything but the weapon's layer, the
        // second one nothing else. Changing one alone would draw the weapon twice or not at all.
        main.cullingMask = ~(1 << Layers.ViewModel);
        var go = new GameObject("ViewModelCamera", main.transform);
        var cam = go.AddComponent<Camera>();
        // The higher depth makes this camera draw after the main one, over the finished picture.
        cam.depth = main.depth + 1;
        cam.clearFlags = CameraClear.DepthOnly;
        cam.cullingMask = 1 << Layers.ViewModel;
        cam.fieldOfView = 55f;
        cam.nearClipPlane = 0.02f;
        // The weapon lies roughly 0.45 to 1 metre ahead, so a short range is enough.
        cam.farClipPlane = 10f;

        var gun = new GameObject("ViewModel", go.transform) { layer = Layers.ViewModel };
        gun.transform.localPosition = new Vector3(0.24f, -0.22f, 0.62f);
        gun.transform.localScale = new Vector3(0.75f, 0.75f, 0.75f);
        gun.transform.localRotation = Quat.Euler(0f, -4f, 0f);
        var metal = new Material("Gunmetal") { color = new Color(0.3f, 0.31f, 0.34f), smoothness = 0.7f };
        var grip = new Material("Grip") { color = new Color(0.35f, 0.22f, 0.12f), smoothness = 0.25f };
        var sight = new Material("Sight") { color = new Color(1f, 0.35f, 0.1f), emission = new Color(0.6f, 0.15f, 0.02f) };
        ViewModelPart(gun.transform, "Body", new(0f, 0f, 0f), new(0.09f, 0.12f, 0.42f), metal);
        ViewModelPart(gun.transform, "Barrel", new(0f, 0.02f, 0.33f), new(0.045f, 0.045f, 0.3f), metal);
        ViewModelPart(gun.transform, "Grip", new(0f, -0.12f, -0.1f), new(0.07f, 0.16f, 0.08f), grip, Quat.Euler(-15f, 0f, 0f));
        ViewModelPart(gun.transform, "Magazine", new(0f, -0.12f, 0.08f), new(0.06f, 0.14f, 0.07f), metal, Quat.Euler(8f, 0f, 0f));
        ViewModelPart(gun.transform, "Sight", new(0f, 0.075f, 0.12f), new(0.02f, 0.03f, 0.02f), sight);
    }

    /// <summary>
    /// Sets the layer on the part itself, as this is what keeps it in the weapon camera and out of
    /// the main one. Position, size and rotation are relative to the gun, whose scale of 0.75
    /// shrinks them further.
    /// </summary>
    static void ViewModelPart(Transform parent, string name, Vector3 pos, Vector3 size, Material mat, Quaternion? rotation = null)
    {
        var go = new GameObject(name, parent) { layer = Layers.ViewModel };
        go.transform.localPosition = pos;
        go.transform.localRotation = rotation ?? Quaternion.Identity;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = MeshFactory.Box(size);
        r.sharedMaterial = mat;
        r.alwaysVisible = true;
    }

    /// <summary>
    /// Looks the mesh up by its exact size and makes it on first use. Blocks of equal size
    /// therefore share one mesh, such as the three containers, and altering it through one block
    /// would alter the others.
    /// </summary>
    static void Block(Transform root, Dictionary<Vector3, Mesh> meshes, string name, Vector3 pos, Vector3 size, Material mat,
        Quaternion? rotation = null)
    {
        if (!meshes.TryGetValue(size, out Mesh? mesh)) meshes[size] = mesh = MeshFactory.Box(size);
        Renderer(root, name, pos, rotation ?? Quaternion.Identity, mesh, mat);
    }

    static void Renderer(Transform root, string name, Vector3 pos, Quaternion rotation, Mesh mesh, Material mat)
    {
        var go = new GameObject(name, root);
        go.transform.SetPositionAndRotation(pos, rotation);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = mat;
    }
}
