/*
 * Plans one sidestep in AICycle, times it in EachFrame and undoes it in OnEndBehaviour. The
 * isDodging flag on the bot marks that agent settings have been saved and changed, so it decides
 * whether there is anything to time or restore.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>
/// A quick sidestep out of the target's line of fire. It gives up when the side is blocked or the way there
/// is not a plain walk, and always ends within a short deadline, so a dodge can never hold a bot.
/// </summary>
public sealed class Dodge : CustomAIBehaviour
{
    public float myOrigStoppingDist, origAcceleration;
    public bool dodgeRight;
    bool begun, animating;
    float clock;

    public override AIBehaviour Kind => AIBehaviour.Dodging;

    public override void Initiate(BaseScript owner)
    {
        base.Initiate(owner);
        begun = animating = false;
        clock = 0f;
    }

    public override void AICycle()
    {
        if (begun) return;
        begun = true;
        dodgeRight = Rng.value < 0.5f;
        Vector3 side = myTransform.right * (dodgeRight ? 1f : -1f);
        // Speed times duration gives the length of the step, 6 * 0.5 = 3 by default.
        Vector3 point = myTransform.position + side * baseScript.dodgingSpeed * baseScript.dodgingTime;
        Vector3 up = baseScript.dodgeClearHeightCheckPos;
        // Ending here is harmless to the agent: isDodging is still false, so OnEndBehaviour skips
        // restoring settings not yet saved.
        if (Physics.Linecast(myTransform.position + up, point + up, layerMask, QueryTriggerInteraction.Ignore)) { KillBehaviour(); return; }
        myOrigStoppingDist = navI.GetStoppingDistance();
        origAcceleration = navI.GetAcceleration();
        targetVector = point;
        navI.SetSpeed(baseScript.dodgingSpeed);
        navI.SetStoppingDistance(0f);
        // So high that the agent reaches dodging speed almost at once, as the step is over in
        // moments.
        navI.SetAcceleration(10000f);
        baseScript.isDodging = true;
        baseScript.SetAim(false);
        if (animationScript) animationScript!.currentlyRotating = false;
    }

    public override void EachFrame()
    {
        if (!baseScript.isDodging) return;
        clock += Time.deltaTime;
        if (!animating && navI.HasPath())
        {
            if (navI.HaveOffMeshLinkInPath() || navI.PathPartial()) { KillBehaviour(); return; }
            animating = true;
            clock = 0f;
            animationScript?.PlayDodge(dodgeRight);
        }
        // The clock restarts once a path exists, giving the step its full 0.5 seconds; without a
        // path the dodge ends after 0.5 + 0.5 = 1 second.
        if (animating ? clock >= baseScript.dodgingTime : clock >= baseScript.dodgingTime + 0.5f) KillBehaviour();
    }

    public override void OnEndBehaviour()
    {
        if (!baseScript.isDodging) return;
        navI.SetAcceleration(origAcceleration);
        navI.SetStoppingDistance(myOrigStoppingDist);
        navI.SetSpeed(baseScript.runSpeed);
        baseScript.SetAim(true);
        if (animationScript) animationScript!.currentlyRotating = true;
        baseScript.isDodging = false;
    }
}
