namespace Salvo.Game.Enemies;

/// <summary>Before a fight: heads for the target it was given once the path there is short.</summary>
public sealed class Search : CustomAIBehaviour
{
    public float radiusToCallOffSearch;

    public override AIBehaviour Kind => AIBehaviour.Search;

    public override void Initiate(BaseScript owner)
    {
        base.Initiate(owner);
        radiusToCallOffSearch = owner.radiusToCallOffSearch;
    }

    public override void AICycle()
    {
        if (Target is { } t)
        {
            if (navI.GetRemainingDistance() < radiusToCallOffSearch) targetVector = t.position;
        }
        else targetVector = myTransform.position;
    }
}
