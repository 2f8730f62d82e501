using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>Goes for the target; close by and in plain view it stands and fights.</summary>
public sealed class ChargeTarget : CustomAIBehaviour
{
    public float minDistToTargetIfNotInCover;

    public override AIBehaviour Kind => AIBehaviour.GoToMoveTarget;

    public override void Initiate(BaseScript owner)
    {
        base.Initiate(owner);
        minDistToTargetIfNotInCover = owner.minDistToTargetIfNotInCover * owner.minDistToTargetIfNotInCover;
    }

    public override void AICycle()
    {
        if (baseScript.keyTransform is { IsAlive: true } key) targetVector = key.position;
        else if (Target is { } t) targetVector = ChargeRule(baseScript, t, minDistToTargetIfNotInCover);
    }

    /// <summary>The bot's own place when the target is near and visible from its eye, else the target's place.</summary>
    public static Vector3 ChargeRule(BaseScript bot, Transform target, float minDistSqr)
    {
        Vector3 me = bot.transform.position;
        if (Vector3.DistanceSquared(target.position, me) < minDistSqr &&
            !Physics.Linecast(bot.GetEyePos(), target.position, bot.layerMask, QueryTriggerInteraction.Ignore)) return me;
        return target.position;
    }
}
