using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>Circles the target: walks to points 7 to 20 m from it, waits a little at each, picks the next.</summary>
public sealed class Skirmish : CustomAIBehaviour
{
    public float minDistFromTarget, maxDistFromTarget, maxTimeToWaitAtEachPoint, timeLeftAtThisPoint;
    public bool haveADestTarget, canCrossBehindTarget;
    public int framesUntilCanReachObject;

    public override AIBehaviour Kind => AIBehaviour.Skirmish;

    public override void Initiate(BaseScript owner)
    {
        base.Initiate(owner);
        minDistFromTarget = owner.minSkirmishDistFromTarget;
        maxDistFromTarget = owner.maxSkirmishDistFromTarget;
        canCrossBehindTarget = owner.canCrossBehindTarget;
        maxTimeToWaitAtEachPoint = owner.maxTimeToWaitAtEachSkirmishPoint;
        haveADestTarget = false;
        timeLeftAtThisPoint = 0f;
    }

    public override void AICycle()
    {
        framesUntilCanReachObject--;
        timeLeftAtThisPoint -= baseScript.cycleTime;
        if (haveADestTarget)
        {
            if (framesUntilCanReachObject <= 0 && navI.ReachedDestination())
            {
                haveADestTarget = false;
                timeLeftAtThisPoint = Rng.Range(0f, maxTimeToWaitAtEachPoint);
            }
            return;
        }
        if (timeLeftAtThisPoint > 0f || Target is not { } target) return;
        targetVector = PickPoint(target.position);
        haveADestTarget = true;
        framesUntilCanReachObject = 5;
    }

    /// <summary>A point round the target on the bot's side (unless it may cross), pulled in where geometry stands between.</summary>
    public Vector3 PickPoint(Vector3 targetPos)
    {
        Vector3 me = myTransform.position;
        Vector3 dir = Vector3.Zero;
        for (int tries = 0; tries < 8 && dir.LengthSquared() < 1e-4f; tries++)
            dir = new Vector3(Rng.Range(-0.5f, 0.5f), 0f, Rng.Range(-0.5f, 0.5f));
        // Too short a draw has no direction: step straight back towards the bot instead.
        if (dir.LengthSquared() < 1e-4f) dir = Vec.Flat(me - targetPos);
        if (!canCrossBehindTarget && Vector3.Dot(dir, targetPos - me) > 0f) dir = -dir;
        dir = Vec.Normalize(dir);
        if (dir == Vector3.Zero) return me;
        Vector3 point = targetPos + dir * Rng.Range(minDistFromTarget, maxDistFromTarget);
        if (Physics.Linecast(targetPos, point + Vec.Up * baseScript.dodgingClearHeight, out RaycastHit hit, layerMask, QueryTriggerInteraction.Ignore))
            point = hit.point;
        return point == Vector3.Zero ? me : point;
    }
}
