namespace Salvo.Game.Enemies;

/// <summary>Goes to where a sound was heard, and gives up once near it or when a fight starts.</summary>
public sealed class InvestigateSound : CustomAIBehaviour
{
    public float radiusToCallOffSearch;
    bool planned;
    int cycles;

    public override AIBehaviour Kind => AIBehaviour.InvestigateSound;

    public override void Initiate(BaseScript owner)
    {
        base.Initiate(owner);
        radiusToCallOffSearch = owner.radiusToCallOffSearch;
        targetVector = owner.lastHeardNoisePos;
        planned = false;
        cycles = 0;
    }

    public override void AICycle()
    {
        targetVector = baseScript.lastHeardNoisePos;
        // The first cycle still reads the old path: judge the distance only once the new one is planned.
        if (!planned)
        {
            planned = navI.HasPath();
            // Nowhere to walk to: nothing to investigate.
            if (!planned && ++cycles > 3) KillBehaviour();
            return;
        }
        if (baseScript.engaging || navI.GetRemainingDistance() < radiusToCallOffSearch) KillBehaviour();
    }
}
