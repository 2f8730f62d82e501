using System.Numerics;

namespace Salvo.Engine;

/// <summary>One point where two colliders touch. The normal points from the other collider towards this one.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    /// <summary>Negative while the colliders overlap.</summary>
    public float separation;
    public Collider thisCollider;
    public Collider otherCollider;
}

/// <summary>
/// A collision as seen by one side: the other collider, body and object, the contacts, and the velocity of
/// the other side relative to this one. The engine reuses the instance: copy what you need during the call.
/// </summary>
public sealed class Collision
{
    internal readonly ContactPoint[] buffer = new ContactPoint[8];
    internal int count;

    public Collider collider { get; internal set; } = null!;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector3 relativeVelocity { get; internal set; }
    /// <summary>Total impulse the solver applied to this side in the step.</summary>
    public Vector3 impulse { get; internal set; }
    public int contactCount => count;

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)count ? buffer[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A copy of the contacts (allocates; use GetContact in per-frame code).</summary>
    public ContactPoint[] contacts => buffer.AsSpan(0, count).ToArray();
}
