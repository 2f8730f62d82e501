using System.Numerics;

namespace Salvo.Game.Enemies;

/// <summary>Before a fight: walks its patrol points in order, round and round.</summary>
public sealed class Patrol : CustomAIBehaviour
{
    public bool haveAPatrolTarget;
    public int currentPatrolIndex;
    public float patrolNodeDistSquared;

    public override AIBehaviour Kind => AIBehaviour.Patrolling;

    public override void Initiate(BaseScript owner)
    {
        base.Initiate(owner);
        patrolNodeDistSquared = owner.closeEnoughToPatrolNodeDist * owner.closeEnoughToPatrolNodeDist;
        haveAPatrolTarget = false;
    }

    public override void AICycle()
    {
        var nodes = baseScript.patrolNodes;
        // No points to walk: stay put rather than index an empty list.
        if (nodes.Length == 0) { targetVector = myTransform.position; return; }
        currentPatrolIndex %= nodes.Length;
        if (haveAPatrolTarget && Vector3.DistanceSquared(myTransform.position, targetVector) < patrolNodeDistSquared)
        {
            currentPatrolIndex = (currentPatrolIndex + 1) % nodes.Length;
            haveAPatrolTarget = false;
        }
        if (!haveAPatrolTarget && nodes[currentPatrolIndex] is { IsAlive: true } node)
        {
            targetVector = node.position;
            haveAPatrolTarget = true;
        }
    }
}
