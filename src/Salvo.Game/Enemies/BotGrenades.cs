using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Weapons.Projectiles;

namespace Salvo.Game.Enemies;

/// <summary>The match's bot grenades: copies of the hand grenade with the bots' own fuse, reused once they have gone off.</summary>
public sealed class BotGrenades : IBotGrenade
{
    readonly List<GrenadeScript> made = new();
    GameObject? template;
    GameObject? holder;
    int reserved;

    public static BotGrenades Current => World.Current.Service<BotGrenades>();

    public IHeldGrenade? Hold(Transform hand, int throwerId)
    {
        EnsureHolder();
        GrenadeScript? g = null;
        foreach (var m in made)
            if (m && !m.gameObject.activeSelf) { g = m; break; }
        g ??= Make();
        g.gameObject.SetActive(true);
        g.Hold(hand, throwerId);
        return g;
    }

    /// <summary>
    /// One grenade made ahead for a thrower as it starts (no more than the match has fighters), so the first
    /// throws in play copy nothing.
    /// </summary>
    public void Reserve()
    {
        EnsureHolder();
        if (reserved >= GameConfig.playerCount) return;
        if (++reserved > made.Count) Make().gameObject.SetActive(false);
    }

    void EnsureHolder()
    {
        if (holder) return;
        made.Clear();
        reserved = 0;
        holder = new GameObject("BotGrenades");
    }

    GrenadeScript Make()
    {
        template ??= Template();
        var g = EngineObject.Instantiate(template, holder!.transform).GetComponent<GrenadeScript>()!;
        made.Add(g);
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
