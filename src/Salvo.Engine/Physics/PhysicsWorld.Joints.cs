/*
 * Holds two bodies, or a body and a fixed world point, together at an anchor, with an optional
 * limit on how far they may turn from their rest pose. PrepareJoints runs once per step, after
 * PrepareBodies has set poses and inverse inertia, and stores lever arms, an inverse mass matrix
 * and correction speeds on the joint. SolveJoints then runs in each solver iteration, ahead of the
 * contacts, and changes the bodies' velocities from those stored values.
 */
using System.Numerics;

namespace Salvo.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Share of the position or angle error corrected per step. With dt 0.02, a gap of 0.01 asks
    /// for a speed of 0.1, which closes 0.002 of it.
    /// </summary>
    const float JointBeta = 0.2f;

    void PrepareJoints(float dt)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            BallJoint j = joints[i];
            Rigidbody? a = j.body, b = j.connectedBody;
            j.limitActive = false;
            // A zeroed matrix marks the joint as inactive: SolveJoints skips it when M44 is 0,
            // while a successful inverse has 1 there.
            if (a == null || a.physics != this || (b != null && b.physics != this)) { j.massInv = default; continue; }
            // A joint keeps both of its bodies awake together.
            if (b != null && a.sleeping != b.sleeping && !b.isKinematic) { a.WakeUp(); b.WakeUp(); }
            Vector3 pa = a.transform.TransformPoint(j.anchor);
            // Without a connected body, connectedAnchor is already a world position.
            Vector3 pb = b != null ? b.transform.TransformPoint(j.connectedAnchor) : j.connectedAnchor;
            j.ra = pa - a.com;
            j.rb = b != null ? pb - b.com : Vector3.Zero;
            Vector3 c0 = PointResponse(a, j.ra, Vec.Right) + PointResponse(b, j.rb, Vec.Right);
            Vector3 c1 = PointResponse(a, j.ra, Vec.Up) + PointResponse(b, j.rb, Vec.Up);
            Vector3 c2 = PointResponse(a, j.ra, Vec.Forward) + PointResponse(b, j.rb, Vec.Forward);
            // Each row is the relative velocity at the anchor caused by a unit impulse along one
            // axis. The inverse therefore maps a wanted velocity change to the impulse that makes
            // it. If neither body can respond, the matrix is singular and the joint is left
            // inactive.
            var k = new Matrix4x4(c0.X, c0.Y, c0.Z, 0, c1.X, c1.Y, c1.Z, 0, c2.X, c2.Y, c2.Z, 0, 0, 0, 0, 1);
            j.massInv = Matrix4x4.Invert(k, out var inv) ? inv : default;
            j.bias = (pb - pa) * (JointBeta / dt);

            if (j.swingLimit > 0f)
            {
                Quaternion qb = b != null ? b.rot : Quaternion.Identity;
                Quaternion d = Quaternion.Normalize(Quaternion.Conjugate(qb) * a.rot * Quaternion.Conjugate(j.restRelative));
                // A quaternion and its negative are the same rotation; choosing positive W
                // measures the shorter way round, 20 degrees and not 340.
                if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
                float angle = 2f * MathF.Acos(Mathx.Clamp(d.W, -1f, 1f)) * Mathx.Rad2Deg;
                if (angle > j.swingLimit)
                {
                    Vector3 axis = Vector3.Transform(Vec.Normalize(new Vector3(d.X, d.Y, d.Z)), qb);
                    float kk = Vector3.Dot(axis, InvI(a, axis)) + (Simulated(b) ? Vector3.Dot(axis, InvI(b!, axis)) : 0f);
                    if (kk > 1e-12f)
                    {
                        j.limitActive = true;
                        j.limitAxis = axis;
                        j.limitMass = 1f / kk;
                        // Negative when past the limit, so the solver turns the body back. At 50
                        // degrees with a limit of 40 and dt 0.02 it is about -1.75 radians per
                        // second.
                        j.limitBias = (j.swingLimit - angle) * Mathx.Deg2Rad * (JointBeta / dt);
                        j.limitImpulse = 0f;
                    }
                }
            }
        }
    }

    /// <summary>Velocity change at a body point for a unit impulse along a direction there.</summary>
    Vector3 PointResponse(Rigidbody? b, Vector3 r, Vector3 dir)
    {
        if (!Simulated(b)) return Vector3.Zero;
        return dir * b!.invMassAxes + Vector3.Cross(InvI(b, Vector3.Cross(r, dir)), r);
    }

    void SolveJoints()
    {
        for (int i = 0; i < joints.Count; i++)
        {
            BallJoint j = joints[i];
            Rigidbody? a = j.body, b = j.connectedBody;
            if (j.massInv.M44 == 0f || a == null) continue;
            bool bSim = Simulated(b);
            if (!Simulated(a) && !bSim) continue;
            Vector3 va = a.velocity + Vector3.Cross(a.angularVelocity, j.ra);
            Vector3 vb = b != null ? b.velocity + Vector3.Cross(b.angularVelocity, j.rb) : Vector3.Zero;
            // Computes the impulse that brings the anchor velocity difference to the bias in one
            // go. It may point either way, so unlike a contact it is not clamped.
            Vector3 lambda = Vector3.TransformNormal(j.bias - (va - vb), j.massInv);
            if (Simulated(a))
            {
                a.velocity += lambda * a.invMassAxes;
                a.angularVelocity += InvI(a, Vector3.Cross(j.ra, lambda));
            }
            if (bSim)
            {
                b!.velocity -= lambda * b.invMassAxes;
                b.angularVelocity -= InvI(b, Vector3.Cross(j.rb, lambda));
            }
            if (!j.limitActive) continue;
            float wrel = Vector3.Dot(a.angularVelocity - (b?.angularVelocity ?? Vector3.Zero), j.limitAxis);
            float l = (j.limitBias - wrel) * j.limitMass;
            float old = j.limitImpulse;
            // The running total is clamped, not the single change, so a later iteration can take
            // back part of an earlier push, yet the limit can never drive the joint farther out.
            j.limitImpulse = MathF.Min(0f, old + l);
            Vector3 p = j.limitAxis * (j.limitImpulse - old);
            if (Simulated(a)) a.angularVelocity += InvI(a, p);
            if (bSim) b!.angularVelocity -= InvI(b!, p);
        }
    }
}
