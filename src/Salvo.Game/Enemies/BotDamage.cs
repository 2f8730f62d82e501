using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Enemies;

/// <summary>Where bot attacks land on other bots: the body part struck, and the impact shown there.</summary>
public static class BotDamage
{
    /// <summary>A bullet struck a collider: a hit box passes it to its fighter's health (its own side's rules apply there).</summary>
    public static void ToCollider(Collider col, float damage, int attackerId, KillType killType, Vector3 push, Vector3 at)
    {
        if (col.GetComponent<HitBox>() is { } box) box.Damage(damage, attackerId, killType);
    }

    public static void ToHealth(HealthScript? health, float damage, int attackerId, KillType killType)
    {
        if (health != null && health.enabled) health.Damage(damage, attackerId, killType, false);
    }

    /// <summary>The burst, mark and tracer of a bot's shot, from the muzzle to where it struck.</summary>
    public static void Impact(in RaycastHit hit)
    {
        if (WeaponEffects.instance is not { } effects) return;
        effects.ImpactEffects(hit.collider, hit.point, true, false, hit.normal);
        effects.BulletMarks(hit, false);
    }

    /// <summary>The streak of a bot's shot leaving its muzzle.</summary>
    public static void Tracer(Vector3 from, Vector3 direction) => WeaponEffects.instance?.BulletTracers(direction, from, 1f, 0f, false);
}
