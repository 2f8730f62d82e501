using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>Crosses a jump or vault link of the level with a leap or a vault; the agent carries the body over.</summary>
public sealed class Parkour : CustomAIBehaviour
{
    const float Deadline = 3f;
    float clock;

    public override AIBehaviour Kind => AIBehaviour.Parkour;

    public override void Initiate(BaseScript owner)
    {
        base.Initiate(owner);
        clock = 0f;
        owner.inParkour = true;
        targetVector = owner.vectorLast;
        var agent = navI.Agent;
        bool vault = agent != null && agent.currentOffMeshLinkData.linkType == OffMeshLinkType.Vault;
        owner.SetAim(false);
        owner.animationScript?.PlayParkour(vault);
    }

    public override void EachFrame()
    {
        clock += Time.deltaTime;
        if (clock > Deadline) navI.CompleteOffMeshLink();
        if (!navI.OnNavmeshLink()) KillBehaviour();
    }

    public override void OnEndBehaviour()
    {
        baseScript.inParkour = false;
        baseScript.SetAim(baseScript.engaging);
    }
}
