using System.Numerics;

namespace Salvo.Engine;

/// <summary>A contact between a moving body's collider (a) and another collider (b), with its solver state.</summary>
internal struct Contact
{
    public Collider ca, cb;
    public Rigidbody a;
    public Rigidbody? b; // null or not simulated: b does not move in response
    public Vector3 point, normal; // normal pushes a away from b
    public float depth;           // positive when overlapping
    // solver
    public Vector3 ra, rb, t1, t2;
    public float massN, massT1, massT2, friction, staticFriction, targetVn;
    public float pn, pt1, pt2, pp;
    public Vector3 relativeVelocity; // of a against b, before solving
}
