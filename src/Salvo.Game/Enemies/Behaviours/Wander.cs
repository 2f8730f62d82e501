/*
 * Alternates between drawing a random point and walking to it, with one flag telling which of the
 * two the current AI cycle does.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>Before a fight: strolls to random points up to 25 m each way round its key point or itself.</summary>
public sealed class Wander : CustomAIBehaviour
{
    public bool haveCurrentWanderPoint;

    public override AIBehaviour Kind => AIBehaviour.Wander;

    public override void Initiate(BaseScript owner)
    {
        base.Initiate(owner);
        haveCurrentWanderPoint = false;
    }

    public override void AICycle()
    {
        if (!haveCurrentWanderPoint)
        {
            Vector3 centre = baseScript.keyTransform is { IsAlive: true } key ? key.position : myTransform.position;
            float d = baseScript.wanderDiameter;
            // Each axis shifts by at most half the diameter, so 50 gives up to 25 m each way, at
            // the centre's height.
            targetVector = centre + new Vector3((Rng.value - 0.5f) * d, 0f, (Rng.value - 0.5f) * d);
            // Arrival only clears this flag; the next point is drawn a cycle later.
            haveCurrentWanderPoint = true;
        }
        else if (!navI.PathPending() && navI.GetRemainingDistance() < baseScript.distToChooseNewWanderPoint) haveCurrentWanderPoint = false;
    }
}
