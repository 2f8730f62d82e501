/*
 * Builds a playable level in the current world from an already loaded map definition. BuildScene
 * loads and times the map, then hands it to Build, which creates the root object and runs the
 * private steps in a fixed order. The steps share one MapRuntime: water, props, ladders, links and
 * places are added to its lists first, and the collider, navigation and checking stages then work
 * from it. Drawing of the static level depends on whether the world is presented, while water,
 * props and colliders are made either way. A failure in any step destroys the root and passes the
 * exception on.
 */
using Salvo.Game.Content.Textures;
using Salvo.Game.Core;
using System.Diagnostics;
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Weapons.Projectiles;

namespace Salvo.Game.Content;

/// <summary>
/// Turns a checked <see cref="MapDefinition"/> into scene objects in the current world: the look (sky, sun,
/// fog), merged render meshes per material, colliders, props, water, ladders, the named places the match
/// logic uses, and the navigation bake. Everything hangs under one root "Map" carrying <see cref="MapRuntime"/>.
/// </summary>
public static class MapBuilder
{
    /// <summary>
    /// Edge lengths here and below are defaults, used by PropSize when a prop gives no size of its
    /// own.
    /// </summary>
    public const float CrateSize = 1.1f;
    public const float BarrelRadius = 0.32f, BarrelHeight = 0.95f;
    public const float BreakableSize = 0.7f;

    /// <summary>Loads the shipped map of a match scene and builds it; throws <see cref="MapLoadException"/> on a bad map.</summary>
    public static MapRuntime BuildScene(string sceneName)
    {
        // Started before the load, so the parse time covers reading the resource, parsing the JSON
        // and the structure check.
        var clock = Stopwatch.StartNew();
        var map = MapLoader.LoadForScene(sceneName);
        return Build(map, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// Expects a map that has passed MapLoader's structure check. It does not check names itself: a
    /// box with an unknown material, for instance, fails in a dictionary lookup, and the catch
    /// below then removes the root.
    /// </summary>
    public static MapRuntime Build(MapDefinition map, double parseMilliseconds = 0)
    {
        var clock = Stopwatch.StartNew();
        var root = new GameObject(MapRuntime.RootName);
        var runtime = root.AddComponent<MapRuntime>();
        root.AddComponent<MapDebugOverlay>();
        // Set before the steps run because later stages, such as MapGeometryCheck, take the map
        // from the runtime and not as an argument.
        runtime.definition = map;
        runtime.loadTimes.parse = parseMilliseconds;

        try
        {
            ApplyAtmosphere(map.atmosphere, root.transform);
            // The level's own surfaces and their pictures are only ever drawn: a world nobody sees goes without
            // them (painting the pictures is a good part of a map's start-up).
            bool presented = World.Current.Presented;
            // Must come before the materials are used, since MapMaterials.Create asks for the same
            // pictures one at a time.
            if (presented) PaintTextures(map);
            var materials = new MaterialSet(map, presented);
            // Needed even when nothing is presented, because the water surface is built against it
            // too.
            MapOcclusion occlusion = LevelOcclusion(map);
            if (presented) BuildStaticMeshes(map, root.transform, materials, occlusion);
            BuildWater(map, root.transform, runtime, materials, occlusion);
            BuildProps(map, root.transform, runtime, materials);
            BuildLadders(map, root.transform, runtime);
            BuildPlaces(map, root.transform, runtime);
            BuildLights(map, root.transform);
            runtime.loadTimes.meshes = clock.Elapsed.TotalMilliseconds;

            clock.Restart();
            // Reads runtime.props, runtime.water and runtime.ladders, so it must follow the steps
            // that fill them; run earlier, those objects would get no colliders or triggers.
            MapColliders.Build(map, root.transform, runtime);
            runtime.loadTimes.colliders = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            MapNavigation.Bake(runtime);
            runtime.loadTimes.navigation = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            // Casts against the colliders and samples and paths over the navigation mesh, so both
            // must exist by now. A failed check throws MapLoadException, which ends in the catch
            // below.
            MapGeometryCheck.Run(runtime);
            runtime.loadTimes.checks = clock.Elapsed.TotalMilliseconds;
            PropDamage.Arm(runtime);
        }
        catch
        {
            // A map that fails its checks leaves nothing half-built behind.
            EngineObject.DestroyImmediate(root);
            throw;
        }

        int renderers = 0, vertices = 0;
        // Inactive objects count too, as do water surfaces and prop models. A mesh shared by
        // several props is counted once per renderer, so the vertex total is what is placed, not
        // what is stored.
        foreach (var mr in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            renderers++;
            vertices += mr.mesh?.vertexCount ?? 0;
        }
        Log.Info($"map {map.file} ({map.name}) built: {runtime.loadTimes}; {renderers} meshes, {vertices} vertices");
        return runtime;
    }

    /// <summary>
    /// Writes sky, ambient light and fog into the current RenderSettings, which do not belong to
    /// the root; only the sun becomes a child of it.
    /// </summary>
    static void ApplyAtmosphere(AtmosphereDef a, Transform root)
    {
        var rs = RenderSettings.Current;
        rs.skyTop = a.skyTop;
        rs.skyHorizon = a.skyHorizon;
        rs.skyBottom = a.skyBottom;
        rs.ambientLight = a.ambient;
        rs.fog = true;
        rs.fogColor = a.fogColor;
        rs.fogStart = a.fogStart;
        rs.fogEnd = a.fogEnd;

        var sun = new GameObject("Sun", root);
        Quaternion rot = Quat.Euler(a.sunPitch, a.sunYaw, 0);
        // Far back along the light, for shading code that reads the sun's position.
        sun.transform.SetPositionAndRotation(-Quat.Forward(rot) * 500f, rot);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = a.sunColor;
        light.intensity = a.sunIntensity;
    }

    /// <summary>
    /// Paints the textures the map uses side by side before anything needs them: each picture depends only on
    /// its kind, so the result is the same as painting them one after another.
    /// </summary>
    static void PaintTextures(MapDefinition map)
    {
        // A set, so a kind shared by several materials is painted once. Resolve also returns the
        // built-in materials, so their kinds are painted even where no piece of the map uses them.
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in MapMaterials.Resolve(map).Values)
            if (m.texture != "none") kinds.Add(m.texture);
        // Calls Get from several threads at once, each with a different kind, and returns only
        // when the last picture is done.
        Parallel.ForEach(kinds, k => SurfaceTextures.Get(k));
    }

    /// <summary>The engine materials of one map, made once per name.</summary>
    sealed class MaterialSet(MapDefinition map, bool painted)
    {
        readonly Dictionary<string, MaterialDef> defs = MapMaterials.Resolve(map);
        readonly Dictionary<string, Material> made = new(StringComparer.Ordinal);

        public Material this[string name]
        {
            get
            {
                // Made on first use and then shared, so a change to one material shows on
                // everything drawn with it. A name that is neither built in nor in the map throws,
                // and nothing is stored for it.
                if (!made.TryGetValue(name, out var m)) made[name] = m = MapMaterials.Create(defs[name], painted);
                return m;
            }
        }
    }

    /// <summary>
    /// Collects the solids that hide or shade level faces: colliding boxes and stepped ramps.
    /// Cylinders, free meshes, smooth ramps and boxes without collision are left out. A see-through
    /// box is still entered, but with hiding off.
    /// </summary>
    static MapOcclusion LevelOcclusion(MapDefinition map)
    {
        var occlusion = new MapOcclusion();
        var materials = MapMaterials.Resolve(map);
        foreach (var b in map.boxes)
            if (b.collide) occlusion.AddBox(b.center, Quat.Euler(b.rotation), b.size, hides: !MapMaterials.SeeThrough(materials[b.material]));
        // Steps hide the faces they stand on and the backs of the steps below them; they cast no baked shade, as
        // fighters walk their slope.
        foreach (var r in map.ramps)
            if (r.steps && !MapMaterials.SeeThrough(materials[r.material]))
                foreach (var (center, rotation, size) in MapMeshWriter.StepBoxes(r)) occlusion.AddBox(center, rotation, size, shades: false);
        return occlusion;
    }

    static void BuildStaticMeshes(MapDefinition map, Transform root, MaterialSet materials, MapOcclusion occlusion)
    {
        // Gathers the pieces into chunks by material and grid cell, each of which becomes one
        // renderer below. Boxes without collision are drawn as well, so this geometry can differ
        // from what MapColliders makes solid.
        var writer = new MapMeshWriter(occlusion);
        foreach (var b in map.boxes) writer.AddBox(b.material, b.center, Quat.Euler(b.rotation), b.size);
        foreach (var r in map.ramps) writer.AddRamp(r);
        foreach (var c in map.cylinders) writer.AddCylinder(c);
        foreach (var m in map.meshes) writer.AddTriangles(m.material, m.vertices, m.triangles);
        foreach (var l in map.ladders) LadderMesh(writer, l);

        var geometry = new GameObject("Geometry", root);
        foreach (var (material, x, z, builder) in writer.Chunks)
        {
            var go = new GameObject($"{material}_{x}_{z}", geometry.transform);
            var mr = go.AddComponent<MeshRenderer>();
            mr.mesh = builder.ToMesh(go.name);
            mr.sharedMaterial = materials[material];
        }
    }

    /// <summary>Two rails and rungs every 0.3 m, standing against the wall the climber faces.</summary>
    static void LadderMesh(MapMeshWriter writer, LadderDef l)
    {
        Quaternion q = Quat.Euler(0, l.facing, 0);
        Vector3 f = Quat.Forward(q), r = Quat.Right(q);
        Vector3 basePoint = l.foot + f * LadderStandOff;
        // The rails reach 1 m above the climb height. With a height of 3, top is 4 and the rail
        // boxes are centred at 2.
        float top = l.height + 1f;
        for (int side = -1; side <= 1; side += 2)
            writer.AddBox(l.material, basePoint + r * (0.25f * side) + new Vector3(0, top / 2, 0), q, new Vector3(0.06f, top, 0.06f));
        // Stops short of the rail ends: with top at 4 the limit is 3.95, giving 13 rungs from 0.3
        // to 3.9. Each is 0.5 wide, so its ends lie inside the rails at 0.25 to either side.
        for (float y = 0.3f; y < top - 0.05f; y += 0.3f)
            writer.AddBox(l.material, basePoint + new Vector3(0, y, 0), q, new Vector3(0.5f, 0.04f, 0.04f));
    }

    /// <summary>Distance from the ladder's foot point (where the climber stands) to the rungs.</summary>
    public const float LadderStandOff = 0.4f;

    static void BuildWater(MapDefinition map, Transform root, MapRuntime runtime, MaterialSet materials, MapOcclusion level)
    {
        // The motion component gets the same material instance as the surfaces below, because
        // MaterialSet returns one object per name.
        if (map.water.Length > 0) root.gameObject.AddComponent<WaterMotion>().material = materials["water"];
        foreach (var w in map.water)
        {
            var go = new GameObject(w.name, root) { layer = Layers.Water, tag = "Water" };
            // The object sits at the volume's centre because MapColliders later adds a trigger box
            // of the full size to it with no offset.
            go.transform.position = w.center;
            var surface = new GameObject("Surface", go.transform) { layer = Layers.Water, tag = "Water" };
            surface.transform.localPosition = new Vector3(0, w.size.Y / 2, 0);
            var mr = surface.AddComponent<MeshRenderer>();
            mr.mesh = WaterSurface.Build(w, level);
            mr.sharedMaterial = materials["water"];
            runtime.water.Add(new WaterVolume(w, go));
        }
    }

    static void BuildProps(MapDefinition map, Transform root, MapRuntime runtime, MaterialSet materials)
    {
        var holder = new GameObject("Props", root);
        // Props of the same kind and size share one mesh; a crate with its own size gets another.
        var meshes = new Dictionary<(string, Vector3), Mesh>();
        foreach (var p in map.props)
        {
            Vector3 size = PropSize(p);
            var go = new GameObject(p.name, holder.transform) { layer = p.kind == "breakable" ? Layers.Breakable : Layers.Default };
            go.transform.SetPositionAndRotation(p.position, Quat.Euler(0, p.yaw, 0));
            var body = new GameObject("Model", go.transform) { layer = go.layer };
            // A prop's position is the middle of its base, while PropMesh is centred on its
            // origin, so the model is raised by half its height. MapColliders offsets its shapes
            // in the same way.
            body.transform.localPosition = new Vector3(0, size.Y / 2, 0);
            if (!meshes.TryGetValue((p.kind, size), out var mesh)) meshes[(p.kind, size)] = mesh = PropMesh(p.kind, size);
            var mr = body.AddComponent<MeshRenderer>();
            mr.mesh = mesh;
            // The kind doubles as the material name, so a map can restyle its crates by defining a
            // material called "crate".
            mr.sharedMaterial = materials[p.kind];
            // A default crate of 1.1 gets a radius of 1.32 and a lift of 0.3; a prop only 0.4 high
            // gets a lift of 0.2.
            var shadow = go.AddComponent<BlobShadow>();
            (shadow.radius, shadow.lift, shadow.groundMask) = (MathF.Max(size.X, size.Z) * 1.2f, MathF.Min(0.3f, size.Y * 0.5f), Layers.ShadowReceivers);
            runtime.props.Add(new MapProp(p, go));
        }
    }

    /// <summary>
    /// An authored size wins over the kind's default, and an unknown kind is sized as a crate. Mesh
    /// and collider both take their size from here, which keeps them matched.
    /// </summary>
    public static Vector3 PropSize(PropDef p) => p.size ?? p.kind switch
    {
        "barrel" => new Vector3(BarrelRadius * 2, BarrelHeight, BarrelRadius * 2),
        "breakable" => new Vector3(BreakableSize, BreakableSize, BreakableSize),
        _ => new Vector3(CrateSize, CrateSize, CrateSize),
    };

    internal static Mesh PropMesh(string kind, Vector3 size)
    {
        var b = new MeshBuilder();
        var plain = new Color32(255, 255, 255);
        var dark = new Color32(150, 140, 130);
        if (kind == "barrel")
        {
            // Only X sets the barrel's radius, as in its capsule collider; Z is not read. The
            // hoops are 4% wider than the body so that they stand out from it.
            float r = size.X / 2;
            b.AddCylinder(Vector3.Zero, Quaternion.Identity, r, size.Y, 16, plain);
            foreach (float y in (float[])[-0.3f, 0f, 0.3f])
                b.AddCylinder(new Vector3(0, y * size.Y, 0), Quaternion.Identity, r * 1.04f, 0.04f, 16, dark);
            return b.ToMesh("Barrel");
        }
        // A crate: planked panels inside a darker frame. Each bar's ends lie flat in the outer faces of the bars
        // across it at the corner, so they are left out.
        b.AddBox(Vector3.Zero, Quaternion.Identity, size * 0.96f, plain);
        float t = 0.07f;
        // Bar centres lie half a bar inside the outer size. For a 1.1 crate that is 0.515, putting
        // the outer faces at 0.55, while the panel box ends at 0.528 and so looks recessed.
        Vector3 h = size / 2 - new Vector3(t / 2);
        for (int axis = 0; axis < 3; axis++)
            for (int i = 0; i < 4; i++)
            {
                // The two low bits of i pick the signs, so i from 0 to 3 visits the four edges
                // parallel to this axis, twelve over the three axes.
                float s1 = (i & 1) == 0 ? -1 : 1, s2 = (i & 2) == 0 ? -1 : 1;
                Vector3 c, sz;
                if (axis == 0) { c = new Vector3(0, s1 * h.Y, s2 * h.Z); sz = new Vector3(size.X, t, t); }
                else if (axis == 1) { c = new Vector3(s1 * h.X, 0, s2 * h.Z); sz = new Vector3(t, size.Y, t); }
                else { c = new Vector3(s1 * h.X, s2 * h.Y, 0); sz = new Vector3(t, t, size.Z); }
                b.AddBox(c, Quaternion.Identity, sz, dark, openAxis: axis);
            }
        return b.ToMesh(kind == "breakable" ? "Breakable" : "Crate");
    }

    static void BuildLadders(MapDefinition map, Transform root, MapRuntime runtime)
    {
        foreach (var l in map.ladders)
        {
            Quaternion q = Quat.Euler(0, l.facing, 0);
            var go = new GameObject(l.name, root);
            go.transform.SetPositionAndRotation(l.foot, q);
            // Offsets are in the ladder's own space, where +Z points at the wall and Y is measured
            // from the foot.
            Transform Child(string childName, Vector3 local)
            {
                var c = new GameObject(childName, go.transform);
                c.transform.localPosition = local;
                return c.transform;
            }
            Child("target", Vector3.Zero);
            Child("ro", new Vector3(0, 1.6f, LadderStandOff + 1f));
            Child("rotatePlayerRo", Vector3.Zero);
            // For a height of 3 the centre is at 2, and the 3.6 high trigger that MapColliders
            // puts here spans 0.2 to 3.8.
            Child("po", new Vector3(0, (l.height + 1f) / 2, 0.05f));
            Child("po2", new Vector3(0, 0.5f, -0.1f));
            // Undoes the ladder's yaw to find how far the exit lies ahead of the foot; only Z is
            // used. An exit 1.1 ahead puts EdgeClimb at 0.6.
            Vector3 exitLocal = Vector3.Transform(l.exit - l.foot, Quaternion.Inverse(q));
            Child("EdgeClimbActivator", new Vector3(0, l.height - 0.2f, 0.1f));
            Child("EdgeClimb", new Vector3(0, l.height + 0.6f, (exitLocal.Z + 0.1f) / 2));
            runtime.ladders.Add(new LadderPlace(l, go));
            // Bots do not swim: a ladder up out of the water gets no link.
            if (!Array.Exists(map.water, w => new Bounds(w.center, w.size).Contains(l.foot + new Vector3(0, 0.5f, 0))))
                runtime.links.Add(new LinkDef { name = l.name + "_link", start = l.foot, end = l.exit, kind = "ladder", bidirectional = true });
        }
        // The map's own links are added here too, even when it has no ladders.
        runtime.links.AddRange(map.links);
    }

    static void BuildPlaces(MapDefinition map, Transform root, MapRuntime runtime)
    {
        var spawns = new GameObject("SpawnPoints", root);
        foreach (var s in map.spawns)
        {
            var go = new GameObject(s.name, spawns.transform);
            go.transform.SetPositionAndRotation(s.position, Quat.Euler(0, s.yaw, 0));
            runtime.spawnPoints.Add(new SpawnPoint(s, go.transform));
        }
        var cover = new GameObject("CoverNodes", root);
        foreach (var c in map.cover)
        {
            var go = new GameObject(c.name, cover.transform) { tag = "Cover" };
            go.transform.SetPositionAndRotation(c.position, Quat.Euler(0, c.facing, 0));
            // Keeps the authored order, which MapGeometryCheck relies on when it names a faulty
            // node by its index in this list.
            runtime.coverPoints.Add(new CoverPoint(c, go.transform));
        }
        var pickups = new GameObject("PickupPlaces", root);
        foreach (var p in map.pickups)
        {
            var go = new GameObject(p.name, pickups.transform);
            go.transform.position = p.position;
            // Records only the place; no item is created here.
            runtime.pickups.Add(new PickupPlace(p, go.transform));
        }
    }

    static void BuildLights(MapDefinition map, Transform root)
    {
        // A map without lamps gets no empty holder; the sun is made in ApplyAtmosphere.
        if (map.lights.Length == 0) return;
        var holder = new GameObject("Lights", root);
        foreach (var l in map.lights)
        {
            var go = new GameObject(l.name, holder.transform);
            go.transform.position = l.position;
            var light = go.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = l.color;
            light.intensity = l.intensity;
            light.range = l.range;
        }
    }
}
