using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Weapons;

/// <summary>What the player's shots can hit, and the one cast they all use.</summary>
public static class ShotMasks
{
    public const int Bullets = (1 << Layers.Default) | (1 << Layers.Breakable) | (1 << Layers.NoBulletMarks)
        | (1 << Layers.BotHitBox) | (1 << Layers.Water);

    /// <summary>Room for the hits of one cast.</summary>
    public const int CastRoom = 32;

    /// <summary>
    /// The nearest hit along the ray that a shot stops at. Trigger volumes (ladders, zones) let shots through;
    /// the water surface, also a trigger, does not, so a shot into water can carry on below it.
    /// </summary>
    public static bool Cast(Vector3 from, Vector3 dir, float range, int mask, RaycastHit[] buffer, out RaycastHit hit)
    {
        int n = Physics.RaycastNonAlloc(from, dir, buffer, range, mask, QueryTriggerInteraction.Collide);
        int best = -1;
        for (int i = 0; i < n; i++)
        {
            var c = buffer[i].collider;
            if (c.isTrigger && c.gameObject.layer != Layers.Water) continue;
            if (best < 0 || buffer[i].distance < buffer[best].distance) best = i;
        }
        hit = best >= 0 ? buffer[best] : default;
        return best >= 0;
    }
}
