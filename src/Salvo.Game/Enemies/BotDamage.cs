using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Enemies;

/// <summary>Where bot attacks land on other bots: the body part struck, and the impact shown there.</summary>
public static class BotDamage
{
    public static void ToCollider(Collider col, float damage, int attackerId, KillType killType, Vector3 push, Vector3 at) =>
        ToHealth(col.GetComponentInParent<HealthScript>(), damage, attackerId, killType);

    public static void ToHealth(HealthScript? health, float damage, int attackerId, KillType killType)
    {
        if (health == null || !health.enabled) return;
        health.health -= damage;
    }

    public static void Impact(Collider col, Vector3 point, Vector3 normal, Vector3 from) { }
}
