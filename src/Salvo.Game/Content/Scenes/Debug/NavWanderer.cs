/*
 * Start sets the first destination and Update sets another each time the remaining distance
 * reaches zero, both through PickNext.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Scenes;

/// <summary>Walks its agent to one random walkable point after another, counting the arrivals.</summary>
public sealed class NavWanderer : Behaviour
{
    public Vector3 areaCenter;
    public float areaRadius = 20f;
    public int destinationsReached;

    NavMeshAgent? agent;

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        PickNext();
    }

    protected override void Update()
    {
        // The path test comes first, so an agent that has no path is not counted as having
        // arrived.
        if (agent == null || !agent.hasPath || agent.remainingDistance > 0f) return;
        destinationsReached++;
        PickNext();
    }

    void PickNext()
    {
        if (agent != null && NavMesh.RandomPoint(areaCenter, areaRadius, out Vector3 p)) agent.SetDestination(p);
    }
}
