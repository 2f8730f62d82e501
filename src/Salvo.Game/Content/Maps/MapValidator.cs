/*
 * Holds a map definition against a fixed list of rules and throws a MapLoadException naming the
 * file, the element and the problem at the first one broken, so one run reports one fault.
 * CheckStructure works from top to bottom and leans on that order: null lists are refused before a
 * loop reads their length, and the materials are checked before they are resolved into the table
 * that boxes, ramps, cylinders, meshes and ladders are looked up in. Its local functions share
 * that table and one table of names spanning the lists. Nothing is kept between calls.
 */
using Salvo.Game.Core;
using Salvo.Game.Content.Textures;
using System.Numerics;

namespace Salvo.Game.Content;

/// <summary>
/// Checks of a map that need no physics: required parts present, names unique, materials and kinds known,
/// sizes sensible. The checks against the built geometry (floors, walls, reachability) run in
/// <see cref="MapGeometryCheck"/>.
/// </summary>
public static class MapValidator
{
    public const int MinSpawnsPerTeam = 5;
    /// <summary>
    /// Counts solo points too. Two sides at their own minimum already make this total (5 + 5), so
    /// keep it in step when changing either number.
    /// </summary>
    public const int MinSpawns = 10;

    static readonly int[] boxLayers = [Layers.Default, Layers.NoBulletMarks, Layers.SightBlocker];
    /// <summary>
    /// MapNavigation.Bake turns a kind it does not recognise into a jump, so a misspelt "drop" has
    /// to be stopped here. The match is case-sensitive.
    /// </summary>
    static readonly string[] linkKinds = ["drop", "jump", "vault", "ladder"];
    static readonly string[] propKinds = ["crate", "barrel", "breakable"];
    static readonly string[] pickupKinds = ["health", "ammo", "grenade", "weapon", "random"];

    public static void CheckStructure(MapDefinition map)
    {
        string file = map.file;
        // Never returns normally, so code after a failed condition may rely on that condition; the
        // compiler cannot see this, hence the null-forgiving marks further down.
        void Fail(string element, string problem) => throw new MapLoadException(file, element, problem);

        if (string.IsNullOrWhiteSpace(map.name)) Fail("name", "missing");
        if (string.IsNullOrWhiteSpace(map.scene)) Fail("scene", "missing");
        if (map.atmosphere == null) Fail("atmosphere", "missing");
        foreach (var (list, key) in new (Array?, string)[]
                 {
                     (map.maps, "maps"), (map.materials, "materials"), (map.boxes, "boxes"), (map.ramps, "ramps"),
                     (map.cylinders, "cylinders"), (map.meshes, "meshes"), (map.spawns, "spawns"), (map.cover, "cover"),
                     (map.links, "links"), (map.ladders, "ladders"), (map.water, "water"), (map.props, "props"),
                     (map.pickups, "pickups"), (map.lights, "lights"), (map.zones, "zones"),
                 })
            if (list == null) Fail(key, "must be a list, not null");

        // Maps each name to the element that took it first. Names are compared ordinally, so
        // "Crate" and "crate" are different, while a box and a spawn point cannot share one.
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        // A blank optional name is skipped and not recorded, so any number of boxes may go
        // unnamed.
        void Name(string? name, string element, bool required)
        {
            if (string.IsNullOrWhiteSpace(name))
            {
                if (required) Fail(element, "has no name");
                return;
            }
            // TryAdd leaves the first holder in place when it fails, so the message can point to
            // it.
            if (!names.TryAdd(name, element)) Fail(element, $"name \"{name}\" is already used by {names[name]}");
        }

        for (int i = 0; i < map.materials.Length; i++)
        {
            var m = map.materials[i];
            string el = $"materials[{i}]";
            Name(m.name, el, true);
            if (m.texture != "none" && !SurfaceTextures.IsKnown(m.texture))
                Fail($"{el} \"{m.name}\"", $"unknown texture \"{m.texture}\" (known: none, {string.Join(", ", SurfaceTextures.Kinds)})");
            // Written as a negated comparison so that NaN, which compares false with everything,
            // is refused too; the other size and range checks do the same.
            if (!(m.scale > 0)) Fail($"{el} \"{m.name}\"", "scale must be above 0");
        }
        var materials = MapMaterials.Resolve(map);
        void Material(string material, string element)
        {
            if (string.IsNullOrEmpty(material)) Fail(element, "has no material");
            if (!materials.ContainsKey(material)) Fail(element, $"unknown material \"{material}\"");
        }
        // Gives "boxes[2] "Wall"" for a named element and "boxes[2]" for one without a name.
        static string El(string list, int i, string? name) => name is { Length: > 0 } ? $"{list}[{i}] \"{name}\"" : $"{list}[{i}]";

        for (int i = 0; i < map.boxes.Length; i++)
        {
            var b = map.boxes[i];
            string el = El("boxes", i, b.name);
            Name(b.name, el, false);
            Material(b.material, el);
            if (!Positive(b.size)) Fail(el, "size must be above 0 on every axis");
            if (!boxLayers.Contains(b.layer)) Fail(el, $"layer {b.layer} is not one of {string.Join(", ", boxLayers)}");
        }
        for (int i = 0; i < map.ramps.Length; i++)
        {
            var r = map.ramps[i];
            string el = El("ramps", i, r.name);
            Name(r.name, el, false);
            Material(r.material, el);
            if (!Positive(r.size)) Fail(el, "size must be above 0 on every axis");
            // Y is the rise and Z the run, so equal values are exactly 45 degrees: 3 up over 3
            // along passes, 3.1 over 3 fails.
            if (r.size.Y > r.size.Z) Fail(el, "steeper than 45 degrees: fighters cannot walk it");
        }
        for (int i = 0; i < map.cylinders.Length; i++)
        {
            var c = map.cylinders[i];
            string el = El("cylinders", i, c.name);
            Name(c.name, el, false);
            Material(c.material, el);
            if (!(c.radius > 0) || !(c.height > 0)) Fail(el, "radius and height must be above 0");
        }
        for (int i = 0; i < map.meshes.Length; i++)
        {
            var m = map.meshes[i];
            string el = El("meshes", i, m.name);
            Name(m.name, el, false);
            Material(m.material, el);
            // The null tests come first so the lengths can be read; 7 indices fail because one is
            // left over after two triangles.
            if (m.vertices == null || m.triangles == null || m.triangles.Length == 0 || m.triangles.Length % 3 != 0)
                Fail(el, "needs vertices and a non-empty triangle list whose length is a multiple of 3");
            // An index equal to the vertex count is already out of range: with 4 vertices, 0 to 3
            // are valid.
            foreach (int t in m.triangles!)
                if (t < 0 || t >= m.vertices!.Length) Fail(el, $"triangle index {t} is outside the {m.vertices!.Length} vertices");
        }

        if (map.spawns.Length == 0) Fail("spawns", "no spawn points");
        for (int i = 0; i < map.spawns.Length; i++)
        {
            var s = map.spawns[i];
            string el = El("spawns", i, s.name);
            Name(s.name, el, true);
            if (s.team is < -1 or > 1) Fail(el, $"team {s.team} is not 1 (player's side), 0 (opposing side) or -1 (solo)");
        }
        // Solo points (-1) count for neither side: 5, 4 and 1 solo reach the total of 10 but still
        // fail for team 0.
        int side1 = map.spawns.Count(s => s.team == 1), side0 = map.spawns.Count(s => s.team == 0);
        if (map.spawns.Length < MinSpawns) Fail("spawns", $"{map.spawns.Length} spawn points; at least {MinSpawns} are needed");
        if (side1 < MinSpawnsPerTeam) Fail("spawns", $"{side1} spawn points for team 1; at least {MinSpawnsPerTeam} are needed");
        if (side0 < MinSpawnsPerTeam) Fail("spawns", $"{side0} spawn points for team 0; at least {MinSpawnsPerTeam} are needed");

        for (int i = 0; i < map.cover.Length; i++) Name(map.cover[i].name, El("cover", i, map.cover[i].name), true);
        for (int i = 0; i < map.links.Length; i++)
        {
            var l = map.links[i];
            string el = El("links", i, l.name);
            Name(l.name, el, true);
            if (!linkKinds.Contains(l.kind)) Fail(el, $"unknown link kind \"{l.kind}\"");
        }
        for (int i = 0; i < map.ladders.Length; i++)
        {
            var l = map.ladders[i];
            string el = El("ladders", i, l.name);
            // MapNavigation.ElementOf traces a link back to its ladder by this name plus "_link".
            Name(l.name, el, true);
            Material(l.material, el);
            if (!(l.height >= 1f)) Fail(el, "height must be at least 1 m");
        }
        for (int i = 0; i < map.water.Length; i++)
        {
            var w = map.water[i];
            string el = El("water", i, w.name);
            Name(w.name, el, true);
            if (!Positive(w.size)) Fail(el, "size must be above 0 on every axis");
        }
        for (int i = 0; i < map.zones.Length; i++)
        {
            var z = map.zones[i];
            string el = El("zones", i, z.name);
            Name(z.name, el, true);
            if (!Positive(z.size)) Fail(el, "size must be above 0 on every axis");
        }
        for (int i = 0; i < map.props.Length; i++)
        {
            var p = map.props[i];
            string el = El("props", i, p.name);
            Name(p.name, el, true);
            if (!propKinds.Contains(p.kind)) Fail(el, $"unknown prop kind \"{p.kind}\"");
            // The size is optional: the pattern matches only when one is given, so null passes
            // unchecked.
            if (p.size is Vector3 sz && !Positive(sz)) Fail(el, "size must be above 0 on every axis");
        }
        for (int i = 0; i < map.pickups.Length; i++)
        {
            var p = map.pickups[i];
            string el = El("pickups", i, p.name);
            Name(p.name, el, true);
            if (!pickupKinds.Contains(p.kind)) Fail(el, $"unknown pickup kind \"{p.kind}\"");
        }
        for (int i = 0; i < map.lights.Length; i++)
        {
            var l = map.lights[i];
            string el = El("lights", i, l.name);
            Name(l.name, el, true);
            if (!(l.range > 0)) Fail(el, "range must be above 0");
        }
    }

    static bool Positive(Vector3 v) => v.X > 0 && v.Y > 0 && v.Z > 0;
}
