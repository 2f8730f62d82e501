using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>The bot's way of walking: a destination and a speed on the navigation agent of its object.</summary>
public sealed class NavmeshInterface
{
    NavMeshAgent? agent;

    public NavMeshAgent? Agent => agent;

    /// <summary>Binds to the object's agent, adding one when it has none; the bot's body turning owns the rotation.</summary>
    public void Initialize(GameObject go)
    {
        agent = go.GetComponent<NavMeshAgent>() ?? go.AddComponent<NavMeshAgent>();
        agent.updateRotation = false;
    }

    bool Live => agent != null && agent.isActiveAndEnabled;

    public void SetDestination(Vector3 point)
    {
        if (agent != null && Vec.IsFinite(point)) agent.SetDestination(point);
    }

    public bool ReachedDestination() => Live && !agent!.pathPending && float.IsFinite(agent.remainingDistance) && agent.remainingDistance == 0f;
    public bool PathPartial() => Live && agent!.pathStatus == NavMeshPathStatus.PathPartial;
    public Vector3 GetDesiredVelocity() => Live ? agent!.desiredVelocity : Vector3.Zero;
    public bool PathPending() => Live && agent!.pathPending;
    public bool HasPath() => Live && agent!.hasPath;
    public void SetSpeed(float f) { if (agent != null) agent.speed = f; }
    public float GetSpeed() => agent?.speed ?? 0f;
    public void SetAcceleration(float f) { if (agent != null) agent.acceleration = f; }
    public float GetAcceleration() => agent?.acceleration ?? 0f;
    public void SetStoppingDistance(float f) { if (agent != null) agent.stoppingDistance = f; }
    public float GetStoppingDistance() => agent?.stoppingDistance ?? 0f;
    public float GetRemainingDistance() => Live ? agent!.remainingDistance : 0f;
    public bool OnNavmeshLink() => Live && agent!.isOnOffMeshLink;
    public void CompleteOffMeshLink() { if (Live) agent!.CompleteOffMeshLink(); }
    public void DisableAgent() { if (agent != null) agent.enabled = false; }

    /// <summary>Enables the agent again; it puts the bot back onto the walkable surface where it stands.</summary>
    public void EnableAgent() { if (agent != null) agent.enabled = true; }

    public bool HaveOffMeshLinkInPath() => Live && agent!.hasOffMeshLinkInPath;

    /// <summary>Puts the bot on the walkable point nearest a position; false when there is none near.</summary>
    public bool Warp(Vector3 position) => Live && agent!.Warp(position);
}
