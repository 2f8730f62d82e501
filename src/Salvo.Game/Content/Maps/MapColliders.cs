using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Core;

namespace Salvo.Game.Content;

/// <summary>
/// The solid level geometry of a map as static colliders (one object per piece under "Colliders"), and the
/// trigger volumes of water and ladders (on a layer of their own, which shots and sight pass through). Ramps and round solids wider than a pole are exact triangle meshes.
/// </summary>
static class MapColliders
{
    const float ThinPoleRadius = 0.5f;
    /// <summary>How far above a ladder's top its own volume reaches.</summary>
    public const float LadderTopClearance = 0.15f;

    public static void Build(MapDefinition map, Transform root, MapRuntime runtime)
    {
        var holder = new GameObject("Colliders", root);
        var surfaces = new Dictionary<string, PhysicMaterial>(StringComparer.Ordinal);
        foreach (var m in map.materials) surfaces[m.name] = SurfaceMaterials.For(SurfaceMaterials.OfTexture(m.texture));
        PhysicMaterial? Surface(string material) => surfaces.TryGetValue(material, out var pm) ? pm : null;
        int n = 0;
        GameObject Piece(Vector3 position, Quaternion rotation)
        {
            var go = new GameObject($"Collider{n++}", holder.transform);
            go.transform.SetPositionAndRotation(position, rotation);
            return go;
        }
        var tags = SurfaceTags(map);
        foreach (var b in map.boxes)
        {
            if (!b.collide) continue;
            var piece = Piece(b.center, Quat.Euler(b.rotation));
            piece.layer = b.layer;
            piece.tag = tags.GetValueOrDefault(b.material, "Untagged");
            var box = piece.AddComponent<BoxCollider>();
            box.size = b.size;
            box.sharedMaterial = Surface(b.material);
        }
        foreach (var r in map.ramps)
        {
            var ramp = Piece(Vector3.Zero, Quaternion.Identity).AddComponent<MeshCollider>();
            ramp.sharedMesh = MapMeshWriter.Single(w => w.AddRamp(r, asSlope: true));
            ramp.sharedMaterial = Surface(r.material);
        }
        foreach (var c in map.cylinders)
        {
            if (!c.collide) continue;
            Collider col;
            if (c.radius < ThinPoleRadius && !c.horizontal)
            {
                var pole = Piece(c.center, Quat.Euler(0, c.yaw, 0)).AddComponent<BoxCollider>();
                pole.size = new Vector3(c.radius * 1.8f, c.height, c.radius * 1.8f);
                col = pole;
            }
            else
            {
                var round = Piece(Vector3.Zero, Quaternion.Identity).AddComponent<MeshCollider>();
                round.sharedMesh = MapMeshWriter.Single(w => w.AddCylinder(c));
                col = round;
            }
            col.sharedMaterial = Surface(c.material);
            col.gameObject.tag = tags.GetValueOrDefault(c.material, "Untagged");
        }
        foreach (var m in map.meshes)
        {
            var mesh = Piece(Vector3.Zero, Quaternion.Identity).AddComponent<MeshCollider>();
            mesh.sharedMesh = MapMeshWriter.Single(w => w.AddTriangles(m.material, m.vertices, m.triangles));
            mesh.sharedMaterial = Surface(m.material);
        }

        foreach (var p in runtime.props)
        {
            Vector3 size = MapBuilder.PropSize(p.definition);
            if (p.kind == "barrel")
            {
                var cap = p.gameObject.AddComponent<CapsuleCollider>();
                cap.radius = size.X / 2;
                cap.height = size.Y;
                cap.center = new Vector3(0, size.Y / 2, 0);
                cap.sharedMaterial = SurfaceMaterials.For(Sounds.Surface.Metal);
            }
            else
            {
                var box = p.gameObject.AddComponent<BoxCollider>();
                box.size = size;
                box.center = new Vector3(0, size.Y / 2, 0);
                box.sharedMaterial = SurfaceMaterials.For(p.kind == "crate" ? Sounds.Surface.Wood : Sounds.Surface.Concrete);
            }
        }

        foreach (var w in runtime.water)
        {
            var box = w.gameObject.AddComponent<BoxCollider>();
            box.size = w.definition.size;
            box.isTrigger = true;
        }

        foreach (var l in runtime.ladders) LadderVolumes(l);
    }

    /// <summary>The tag a hit reads to choose its burst and sound: "Metal" and "Wood" surfaces, by their texture.</summary>
    static Dictionary<string, string> SurfaceTags(MapDefinition map)
    {
        var tags = new Dictionary<string, string>();
        foreach (var m in map.materials)
            tags[m.name] = m.texture switch
            {
                "metal" or "corrugated" or "rust" => "Metal",
                "wood" => "Wood",
                _ => "Untagged",
            };
        return tags;
    }

    static void Trigger(GameObject go, Vector3 center, Vector3 size, bool enabled = true)
    {
        go.layer = Layers.Ladder;
        var box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        box.isTrigger = true;
        box.enabled = enabled;
    }

    /// <summary>The ladder's own volume over the whole climb, the climbing ("po") and arrival ("po2") volumes, and the ledge pull at the top.</summary>
    static void LadderVolumes(LadderPlace l)
    {
        float h = l.definition.height;
        // The ladder holds a climber on its line only until the feet clear its top, so a low roof over the
        // top cannot keep them from stepping off.
        Trigger(l.root, new Vector3(0, (h + LadderTopClearance) / 2, 0.05f), new Vector3(1.0f, h + LadderTopClearance, 0.9f));
        Trigger(l.po.gameObject, Vector3.Zero, new Vector3(0.9f, h + 0.6f, 0.8f));
        Trigger(l.po2.gameObject, Vector3.Zero, new Vector3(0.9f, 1f, 0.6f));
        Trigger(l.edgeClimbActivator, Vector3.Zero, new Vector3(0.9f, 0.6f, 0.8f));
        // Starts off: the activator below switches it on as the climber passes.
        Trigger(l.edgeClimb, Vector3.Zero, new Vector3(0.9f, 1.2f, 1.2f), enabled: false);
    }
}
