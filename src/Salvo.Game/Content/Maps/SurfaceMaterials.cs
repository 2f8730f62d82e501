using Salvo.Engine;
using Salvo.Game.Content.Sounds;

namespace Salvo.Game.Content;

/// <summary>
/// One shared physics material per kind of surface, put on the map's colliders so that what stands on them
/// (footsteps, landings) can tell concrete from metal, wood and soft ground. Frictions stay the engine's defaults.
/// </summary>
public static class SurfaceMaterials
{
    static readonly PhysicMaterial[] bySurface = Make();

    static PhysicMaterial[] Make()
    {
        var all = Enum.GetValues<Surface>();
        var list = new PhysicMaterial[all.Length];
        foreach (var s in all) list[(int)s] = new PhysicMaterial(s.ToString());
        return list;
    }

    public static PhysicMaterial For(Surface surface) => bySurface[(int)surface];

    /// <summary>The surface a map texture kind sounds like underfoot.</summary>
    public static Surface OfTexture(string texture) => texture switch
    {
        "metal" or "rust" or "corrugated" => Surface.Metal,
        "wood" => Surface.Wood,
        "sand" or "snow" or "grass" or "dirt" => Surface.Dirt,
        "water" => Surface.Water,
        _ => Surface.Concrete,
    };

    /// <summary>The surface of a collider: the kind its material names, concrete when it has none of ours.</summary>
    public static Surface Of(Collider? collider)
    {
        var m = collider?.sharedMaterial;
        if (m == null) return Surface.Concrete;
        for (int i = 0; i < bySurface.Length; i++)
            if (ReferenceEquals(bySurface[i], m)) return (Surface)i;
        return Surface.Concrete;
    }
}
