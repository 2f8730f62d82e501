using Salvo.Engine;
using Salvo.Game.Weapons.Projectiles;

namespace Salvo.Game.Enemies;

/// <summary>The match's bot grenades: copies of the hand grenade with the bots' own fuse, reused once they have gone off.</summary>
public sealed class BotGrenades : IBotGrenade
{
    readonly List<GrenadeScript> made = new();
    GameObject? template;
    GameObject? holder;

    public static BotGrenades Current => World.Current.Service<BotGrenades>();

    public IHeldGrenade? Hold(Transform hand, int throwerId)
    {
        if (!holder)
        {
            made.Clear();
            holder = new GameObject("BotGrenades");
        }
        GrenadeScript? g = null;
        foreach (var m in made)
            if (m && !m.gameObject.activeSelf) { g = m; break; }
        if (g == null)
        {
            template ??= Template();
            g = EngineObject.Instantiate(template, holder!.transform).GetComponent<GrenadeScript>()!;
            made.Add(g);
        }
        g.gameObject.SetActive(true);
        g.Hold(hand, throwerId);
        return g;
    }

    /// <summary>The hand grenade with its own fuse stopped: the bot's fuse runs from the throw.</summary>
    static GameObject Template()
    {
        var go = ProjectileTemplates.HandGrenade();
        go.name = "BotGrenade";
        go.GetComponent<GrenadeObject>()!.fuseTimeAmt = float.PositiveInfinity;
        go.AddComponent<GrenadeScript>();
        return go;
    }
}
