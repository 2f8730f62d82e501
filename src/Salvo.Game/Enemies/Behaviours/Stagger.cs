using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>Reels back from a heavy hit for a moment, standing still, when there is room behind.</summary>
public sealed class Stagger : CustomAIBehaviour
{
    bool begun, reeling;
    float clock;

    public override AIBehaviour Kind => AIBehaviour.Stagger;

    public override void Initiate(BaseScript owner)
    {
        base.Initiate(owner);
        begun = reeling = false;
        clock = 0f;
    }

    public override void EachFrame()
    {
        if (!begun)
        {
            begun = true;
            var from = myTransform.position + baseScript.dodgeClearHeightCheckPos;
            // No room behind: the bot does not reel, and goes straight back to what it was doing.
            if (Physics.Linecast(from, from - myTransform.forward * baseScript.minDistRequiredToStagger, layerMask, QueryTriggerInteraction.Ignore))
            {
                KillBehaviour();
                return;
            }
            reeling = true;
            targetVector = myTransform.position;
            navI.DisableAgent();
            baseScript.SetAim(false);
            if (animationScript) animationScript!.currentlyRotating = false;
            animationScript?.PlayStagger();
            return;
        }
        if (reeling && (clock += Time.deltaTime) >= baseScript.staggerTime) KillBehaviour();
    }

    public override void OnEndBehaviour()
    {
        if (reeling) baseScript.ResumeWalking();
        reeling = false;
        baseScript.isStaggered = false;
    }
}
