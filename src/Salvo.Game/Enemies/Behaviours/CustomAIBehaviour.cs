using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>
/// One behaviour of a bot: each decision cycle it works out <see cref="targetVector"/>, the point the bot
/// walks to. The controller keeps one instance of each kind per bot and starts it anew with
/// <see cref="Initiate"/> whenever it is installed, so switching behaviours allocates nothing.
/// </summary>
public abstract class CustomAIBehaviour
{
    public BaseScript baseScript = null!;
    public GunScript? gunScript;
    public AnimationScript? animationScript;
    public RotateToAimGunScript? rotateToAimGunScript;
    public CoverFinderScript? coverFinderScript;
    public Transform myTransform = null!;
    public NavmeshInterface navI = null!;
    public int layerMask;
    public Vector3 targetVector;
    public BehaviourLevel behaveLevel;

    public abstract AIBehaviour Kind { get; }

    public virtual void Initiate(BaseScript owner)
    {
        baseScript = owner;
        gunScript = owner.gunScript;
        animationScript = owner.animationScript;
        rotateToAimGunScript = owner.headLookScript;
        coverFinderScript = owner.coverFinderScript;
        myTransform = owner.transform;
        navI = owner.navI;
        layerMask = owner.layerMask;
        targetVector = myTransform.position;
    }

    public virtual void AICycle() { }
    public virtual void EachFrame() { }
    public virtual void OnEndBehaviour() { }

    /// <summary>Ends this behaviour and takes it off the bot; the controller picks the next one.</summary>
    public void KillBehaviour()
    {
        OnEndBehaviour();
        baseScript.RemoveBehaviour(this);
    }

    protected Transform? Target => baseScript.targetTransform is { IsAlive: true } t ? t : null;
}
