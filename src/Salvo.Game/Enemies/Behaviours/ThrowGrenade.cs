using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>Stands still, pulls a grenade into the hand, lobs it at the target point and walks on.</summary>
public sealed class ThrowGrenade : CustomAIBehaviour
{
    public IHeldGrenade? currentGrenade;
    bool begun, released;
    float clock;

    public override AIBehaviour Kind => AIBehaviour.ThrowGrenade;

    public override void Initiate(BaseScript owner)
    {
        base.Initiate(owner);
        begun = released = false;
        clock = 0f;
        currentGrenade = null;
    }

    public override void EachFrame()
    {
        if (!begun)
        {
            begun = true;
            targetVector = myTransform.position;
            navI.DisableAgent();
            baseScript.SetAim(false);
            if (animationScript) animationScript!.currentlyRotating = false;
            animationScript?.PlayThrow();
            Transform hand = baseScript.grenadeSpawn ?? myTransform;
            currentGrenade = baseScript.grenadePrefab?.Hold(hand, baseScript.FighterId);
            return;
        }
        clock += Time.deltaTime;
        if (!released && clock >= baseScript.grenadeDelay)
        {
            released = true;
            currentGrenade?.SetTarget(baseScript.targetPos);
            currentGrenade = null;
        }
        if (released && clock >= baseScript.grenadeDelay + baseScript.remainingAnimDelay) KillBehaviour();
    }

    public override void OnEndBehaviour()
    {
        // Cut short with the grenade still in hand: it falls where the bot stands, fuse running.
        currentGrenade?.DropGrenade();
        currentGrenade = null;
        if (begun) baseScript.ResumeWalking();
        baseScript.isStaggered = false;
        begun = true;
    }
}
