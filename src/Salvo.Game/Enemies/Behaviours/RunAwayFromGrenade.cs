/*
 * Each AI cycle counts down a time limit, picks one flight point on the first pass, then ends the
 * behaviour on arrival, on timeout or once the grenade is gone.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>Runs from a grenade that landed near, to a walkable point out of its reach, for a few seconds at most.</summary>
public sealed class RunAwayFromGrenade : CustomAIBehaviour
{
    public float timeToGiveUp = 3f;
    bool chosen;

    public override AIBehaviour Kind => AIBehaviour.RunFromGrenade;

    public override void Initiate(BaseScript owner)
    {
        base.Initiate(owner);
        timeToGiveUp = 3f;
        chosen = false;
    }

    public override void AICycle()
    {
        timeToGiveUp -= baseScript.cycleTime;
        if (baseScript.transformToRunFrom is not { IsAlive: true } grenade || timeToGiveUp < 0f) { KillBehaviour(); return; }
        if (!chosen)
        {
            // Return after choosing, so the remaining distance is first judged a cycle later and
            // not against the previous path.
            chosen = true;
            Vector3 away = Vec.Normalize(Vec.Flat(myTransform.position - grenade.position));
            if (away == Vector3.Zero) away = -myTransform.forward;
            // The setting is used as a squared distance: 36 gives 6 + 1 = 7 m, and anything below
            // 1 gives 2 m.
            float reach = MathF.Sqrt(MathF.Max(baseScript.distToRunFromGrenades, 1f)) + 1f;
            targetVector = grenade.position + away * reach;
            navI.SetSpeed(baseScript.sprintSpeed);
            return;
        }
        if (!navI.PathPending() && navI.GetRemainingDistance() < 1f) KillBehaviour();
    }

    public override void OnEndBehaviour() => baseScript.SetProperSpeed();
}
