namespace Salvo.Game.Enemies;

/// <summary>Before a fight: walks to the point it was sent to.</summary>
public sealed class MoveToTransform : CustomAIBehaviour
{
    public override AIBehaviour Kind => AIBehaviour.MoveToTransform;

    public override void AICycle()
    {
        if (baseScript.movementTargetTransform is { IsAlive: true } t) targetVector = t.position;
    }
}
