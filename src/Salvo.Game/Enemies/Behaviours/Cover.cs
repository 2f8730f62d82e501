/*
 * Moves a bot between two states, with and without a claimed cover spot. AICycle claims a spot and
 * steers to it, EachFrame runs the clock of the present state, and LeaveCover goes back to
 * searching without taking the behaviour off the bot. A claim is also recorded on the node or the
 * controller, so every way out has to pass through OnEndBehaviour, which releases it.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>
/// Fights from cover: takes a cover spot against the target, crouches at its hiding point and stands at its
/// firing point while the gun fires, leaves after a while; with no cover found for long enough it charges.
/// </summary>
public sealed class Cover : CustomAIBehaviour
{
    public float maxTimeInCover, minTimeInCover, minDistToTargetIfNotInCover, maxTimeTilNoCoverCharge, timeTilNoCoverCharge;
    public bool foundDynamicCover;
    /// <summary>
    /// True from the moment a spot is claimed, while the bot may still be walking there;
    /// baseScript.inCover turns true only on arrival.
    /// </summary>
    bool haveCover;
    float timeLeftInCover;

    public override AIBehaviour Kind => AIBehaviour.Cover;

    public override void Initiate(BaseScript owner)
    {
        base.Initiate(owner);
        maxTimeInCover = owner.maxTimeInCover;
        minTimeInCover = owner.minTimeInCover;
        minDistToTargetIfNotInCover = owner.minDistToTargetIfNotInCover * owner.minDistToTargetIfNotInCover;
        maxTimeTilNoCoverCharge = owner.maxTimeTilNoCoverCharge;
        timeTilNoCoverCharge = maxTimeTilNoCoverCharge;
        // This only forgets a spot; releasing it is the work of OnEndBehaviour, which must have
        // run before.
        haveCover = false;
    }

    public override void EachFrame()
    {
        if (!haveCover) timeTilNoCoverCharge -= Time.deltaTime;
        else if (baseScript.inCover && (timeLeftInCover -= Time.deltaTime) <= 0f) LeaveCover();
    }

    public override void AICycle()
    {
        if (haveCover)
        {
            bool firing = gunScript != null && gunScript.IsFiring() && baseScript.shouldFireFromCover && !baseScript.useAdvancedCover;
            targetVector = firing ? baseScript.currentCoverNodeFiringPos : baseScript.currentCoverNodePos;
            // A path that stops short means the spot cannot be reached, so it is given up.
            if (navI.PathPartial()) { LeaveCover(); return; }
            if (!baseScript.inCover && navI.ReachedDestination())
            {
                baseScript.inCover = true;
                // The stay is drawn on arrival, between 5 and 10 seconds by default, so the walk
                // does not use it up.
                timeLeftInCover = Rng.Range(minTimeInCover, maxTimeInCover);
            }
            return;
        }
        if (Target is not { } target) return;
        if (coverFinderScript != null && coverFinderScript.FindStaticCover(target, baseScript.keyTransform) is { } found)
        {
            haveCover = true;
            baseScript.currentCoverNodePos = found.hidingPosition;
            baseScript.currentCoverNodeFiringPos = found.firingPosition;
            baseScript.foundDynamicCover = foundDynamicCover = found.isDynamic;
            baseScript.currentCoverNodeScript = found.node;
            // A spot without a node is listed with the controller by its position instead.
            if (found.node != null) found.node.SetOccupied(true);
            else ControllerScript.currentController?.AddACoverSpot(found.hidingPosition);
            navI.SetStoppingDistance(0f);
            targetVector = found.hidingPosition;
            if (baseScript.audioScript is { } voice) voice.PlayAClip(voice.coverAudio, voice.oddsToPlayCoverAudio);
            return;
        }
        // Until the wait runs out, 6 seconds by default, the old target point stands. The search
        // above goes on each cycle even during a charge.
        if (timeTilNoCoverCharge < 0f) targetVector = ChargeTarget.ChargeRule(baseScript, target, minDistToTargetIfNotInCover);
    }

    void LeaveCover()
    {
        OnEndBehaviour();
        timeTilNoCoverCharge = maxTimeTilNoCoverCharge;
    }

    /// <summary>Gives the spot back and forgets it, so the next cycle looks for a new one.</summary>
    public override void OnEndBehaviour()
    {
        if (haveCover)
        {
            if (baseScript.currentCoverNodeScript != null) baseScript.currentCoverNodeScript.SetOccupied(false);
            else if (foundDynamicCover) ControllerScript.currentController?.RemoveACoverSpot(baseScript.currentCoverNodePos);
        }
        haveCover = false;
        baseScript.currentCoverNodeScript = null;
        baseScript.inCover = false;
        navI.SetStoppingDistance(baseScript.origAgentStoppingDist);
        if (!baseScript.shouldFireFromCover) coverFinderScript?.ResetLastCoverPos();
    }
}
