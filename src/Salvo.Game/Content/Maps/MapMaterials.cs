using Salvo.Game.Content.Textures;
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// The surfaces a map may use: one plain material per texture kind, the props' own looks, and whatever the
/// map file adds or overrides under "materials".
/// </summary>
public static class MapMaterials
{
    static readonly MaterialDef[] builtIn = BuildBuiltIn();

    static MaterialDef[] BuildBuiltIn()
    {
        var list = new List<MaterialDef>();
        foreach (var kind in SurfaceTextures.Kinds) list.Add(new MaterialDef { name = kind, texture = kind });
        list.Add(new MaterialDef { name = "crate", texture = "wood", color = new Color(0.95f, 0.82f, 0.62f), scale = 1.1f });
        list.Add(new MaterialDef { name = "barrel", texture = "metal", color = new Color(0.75f, 0.16f, 0.1f), scale = 1f, smoothness = 0.4f });
        list.Add(new MaterialDef { name = "breakable", texture = "wood", color = new Color(0.8f, 0.7f, 0.55f), scale = 1f });
        list.Add(new MaterialDef { name = "ladder", texture = "metal", color = new Color(0.85f, 0.7f, 0.2f), scale = 1f, smoothness = 0.3f });
        list.Add(new MaterialDef { name = "pickup", texture = "none", color = new Color(0.3f, 0.85f, 0.4f), emission = new Color(0.1f, 0.35f, 0.15f) });
        return list.ToArray();
    }

    /// <summary>Built-in materials overlaid with the map's own, by name.</summary>
    public static Dictionary<string, MaterialDef> Resolve(MapDefinition map)
    {
        var all = new Dictionary<string, MaterialDef>(StringComparer.Ordinal);
        foreach (var m in builtIn) all[m.name] = m;
        foreach (var m in map.materials) all[m.name] = m;
        return all;
    }

    /// <summary>Drawn blended over what lies behind it.</summary>
    public static bool SeeThrough(MaterialDef def) => def.texture == "water" || def.color.a < 1f;

    /// <summary>The engine material of a definition; without <paramref name="painted"/> it carries no picture.</summary>
    public static Material Create(MaterialDef def, bool painted = true)
    {
        var mat = new Material(def.name)
        {
            color = def.color,
            smoothness = def.smoothness,
            emission = def.emission,
        };
        if (def.texture != "none")
        {
            if (painted) mat.mainTexture = SurfaceTextures.Get(def.texture);
            // Meshes of a map carry UVs in metres.
            mat.tiling = new Vector2(1f / def.scale, 1f / def.scale);
        }
        if (SeeThrough(def))
        {
            mat.blend = BlendMode.Transparent;
            mat.doubleSided = true;
        }
        return mat;
    }
}
