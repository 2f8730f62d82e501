using System.Numerics;

namespace Salvo.Engine;

/// <summary>What a ray or cast struck: where, the surface normal there, how far along, and which collider.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;
    /// <summary>Triangle index for mesh colliders, -1 otherwise.</summary>
    public int triangleIndex;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Transform transform => collider.transform;
}

/// <summary>Whether a query reports trigger colliders; UseGlobal follows <see cref="Physics.queriesHitTriggers"/>.</summary>
public enum QueryTriggerInteraction { UseGlobal, Ignore, Collide }
