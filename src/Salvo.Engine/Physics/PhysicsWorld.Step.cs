/*
 * Advances the rigid bodies by one fixed step. PrepareBodies turns forces and kinematic targets
 * into velocities, FindContacts fills the contact list, Solve corrects the velocities through
 * contacts and joints, and Integrate moves the transforms and puts resting bodies to sleep. The
 * stages share the contact list and the per-body values cached for the step, such as com, rot and
 * the inverse inertia, so their order in Simulate is fixed. Solved contacts are kept for one more
 * step, where matching ones give the solver its starting impulses.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Salvo.Engine;

public sealed partial class PhysicsWorld
{
    const int Iterations = 10;
    /// <summary>
    /// Overlap up to Slop is left alone so that resting contacts persist; PositionBeta is the share
    /// of the rest removed per step. Approach speeds up to BounceThreshold do not bounce, and a
    /// body must be slow for RestSeconds before it sleeps.
    /// </summary>
    const float Slop = 0.005f, PositionBeta = 0.3f, BounceThreshold = 1f, RestSeconds = 0.5f;

    readonly List<Rigidbody> bodies = new();
    readonly List<BallJoint> joints = new();
    // Room for a busy match (falling bodies, grenades in a crowd) so a new high of contacts in play grows nothing.
    List<Contact> contacts = new(512);
    // Last step's contacts, by pair, so a resting stack starts each step from the impulses that held it.
    List<Contact> previous = new(512);
    // One pair's candidate points before they are reduced; room for two boxes' samples and a few triangles.
    readonly List<ContactSample> samples = new(128);
    /// <summary>
    /// Start and Count are a range in previous, so this map is valid only for the list it was built
    /// from; RememberContacts renews both together.
    /// </summary>
    readonly Dictionary<long, (int Start, int Count)> previousPairs = new(256);
    readonly List<Collider> candidates = new(64);

    public int solverIterations = Iterations;

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    internal void AddBody(Rigidbody b)
    {
        if (b.physics == this) return;
        b.physics = this;
        // Parents first, so a body under another body is placed after the one that carries it.
        int depth = Depth(b.transform);
        // Searches from the back and stops at the first body that is not deeper, so bodies of
        // equal depth keep the order in which they were added.
        int i = bodies.Count;
        while (i > 0 && Depth(bodies[i - 1].transform) > depth) i--;
        bodies.Insert(i, b);
        ReserveContacts();
    }

    // Room for the contacts (and the touching pairs they report) all bodies can make at once, taken as bodies come, so a pile-up in play (ragdolls
    // falling together) never grows the lists mid-step.
    const int ContactsPerBody = 8;

    void ReserveContacts()
    {
        // A joint holds a body to another, so there are never more joints than bodies (a ragdoll going limp).
        if (joints.Capacity < bodies.Count) joints.Capacity = Math.Max(bodies.Count, joints.Capacity * 2);
        int want = bodies.Count * ContactsPerBody;
        // The lists start at 512, enough for 64 bodies at 8 contacts. The 65th asks for 520 and
        // doubles the capacity to 1024, and the related collections grow along with it.
        if (contacts.Capacity >= want) return;
        want = Math.Max(want, contacts.Capacity * 2);
        contacts.Capacity = want;
        previous.Capacity = Math.Max(previous.Capacity, want);
        previousPairs.EnsureCapacity(want);
        collisionPairs.EnsureCapacity(want);
        triggerPairs.EnsureCapacity(bodies.Count * 2);
        staleKeys.Capacity = Math.Max(staleKeys.Capacity, want);
        events.Capacity = Math.Max(events.Capacity, want);
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (Transform? p = t.parent; p != null; p = p.parent) d++;
        return d;
    }

    internal void RemoveBody(Rigidbody b)
    {
        bodies.Remove(b);
        b.physics = null;
    }

    internal void AddJoint(BallJoint j)
    {
        if (!joints.Contains(j)) joints.Add(j);
    }

    internal void RemoveJoint(BallJoint j) => joints.Remove(j);

    public void Run(World w, FramePhase phase) => Simulate(w.time.fixedDeltaTime);

    /// <summary>One fixed step: forces, contacts, solver, motion, then trigger and collision callbacks.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsureSynced();
        PrepareBodies(dt);
        FindContacts(dt);
        Solve(dt);
        Integrate(dt);
        // Advanced between motion and event tracking, so pairs touched now carry a new stamp and
        // those from the last step look stale to Expire.
        stepCount++;
        // The bodies have moved, so the trees are synced again before triggers are tested at the
        // new poses.
        EnsureSynced();
        FindTriggers();
        TrackCollisions();
        DeliverEvents();
    }

    /// <summary>
    /// True for a body that reacts to impulses. Kinematic bodies still have a velocity that pushes
    /// others, but take no push themselves.
    /// </summary>
    static bool Simulated(Rigidbody? b) => b != null && !b.isKinematic && !b.sleeping;

    void PrepareBodies(float dt)
    {
        Vector3 g = gravity;
        for (int i = 0; i < joints.Count; i++)
        {
            // Marks bodies held by a joint this step, so the loop below does not skip the pose of
            // a kinematic body that a joint needs.
            if (joints[i].body is { } jb) jb.jointStep = stepCount;
            if (joints[i].connectedBody is { } cb) cb.jointStep = stepCount;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            b.UpdateMass();
            Transform t = b.transform;
            b.pv = b.pw = Vector3.Zero;
            // A kinematic body with nothing to touch and no joint needs no pose here: skipping it spares
            // the world pose of every bone that carries such a body.
            if (!b.isKinematic || b.colliders.Count > 0 || b.hasRotateTarget || b.jointStep == stepCount)
            {
                b.rot = t.rotation;
                b.com = t.TransformPoint(b.localCom);
            }
            if (b.isKinematic)
            {
                b.invMass = 0f;
                b.invMassAxes = Vector3.Zero;
                // Kinematic targets become velocities so the solver pushes what is in the way.
                b.velocity = b.hasMoveTarget ? (b.moveTarget - t.position) / dt : Vector3.Zero;
                b.angularVelocity = b.hasRotateTarget ? AngularVelocity(b.rot, b.rotateTarget, dt) : Vector3.Zero;
                continue;
            }
            // A dynamic body is put at its target at once and the target is cleared. The centre of
            // mass has to be recomputed after each change, since it was taken from the old pose.
            if (b.hasMoveTarget) { t.position = b.moveTarget; b.com = t.TransformPoint(b.localCom); b.hasMoveTarget = false; }
            if (b.hasRotateTarget) { t.rotation = b.rotateTarget; b.rot = b.rotateTarget; b.com = t.TransformPoint(b.localCom); b.hasRotateTarget = false; }
            float m = MathF.Max(b.mass, 1e-6f);
            b.invMass = 1f / m;
            b.invMassAxes = b.Freeze(new Vector3(b.invMass));
            // Forces given to a sleeping body are dropped, so they do not build up and act all at
            // once when it wakes.
            if (b.sleeping) { b.force = b.torque = b.accel = b.angAccel = Vector3.Zero; continue; }
            Vector3 v = b.velocity + ((b.useGravity ? g : Vector3.Zero) + b.force * b.invMass + b.accel) * dt;
            Vector3 w = b.angularVelocity + (b.MulInvInertia(b.torque, b.rot) + b.angAccel) * dt;
            // Dividing by 1 + drag * dt shrinks the velocity but cannot reverse it, however large
            // the drag. A drag of 50 with dt 0.02 halves it.
            v *= 1f / (1f + b.drag * dt);
            w *= 1f / (1f + b.angularDrag * dt);
            b.velocity = b.Freeze(v);
            b.angularVelocity = ClampSpin(b.FreezeAngular(w, b.rot), b.maxAngularVelocity);
            b.force = b.torque = b.accel = b.angAccel = Vector3.Zero;
        }
        // A separate pass, so that bodies which left the loop above early, kinematic or asleep,
        // also get their matrix, which is zero.
        for (int i = 0; i < bodies.Count; i++) CacheInertia(bodies[i]);
    }

    static Vector3 ClampSpin(Vector3 w, float max) => Vec.ClampMagnitude(w, MathF.Max(0f, max));

    /// <summary>
    /// Finds the constant spin that takes one rotation to the other in dt. Flipping a negative W
    /// takes the shorter way round. A quarter turn in 0.02 seconds gives about 78.5 radians per
    /// second.
    /// </summary>
    static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        Quaternion d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        float angle = 2f * MathF.Acos(Mathx.Clamp(d.W, -1f, 1f));
        Vector3 axis = Vec.Normalize(new Vector3(d.X, d.Y, d.Z));
        return axis * (angle / dt);
    }

    // ---- contacts ----

    struct CandidateVisitor(List<Collider?> items, List<Collider> output, bool triggers) : IBvhOverlapVisitor
    {
        public bool Visit(int item)
        {
            Collider? c = items[item];
            if (c != null && (triggers || !c.isTrigger)) output.Add(c);
            return true;
        }
    }

    void FindContacts(float dt)
    {
        // Must come first: it moves the last step's contacts aside and empties the list that the
        // finder is about to fill.
        RememberContacts();
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody a = bodies[i];
            if (!Simulated(a) || !a.detectCollisions) continue;
            // Widens the search box by this step's travel on both sides, so contacts are made
            // before the surfaces meet and the solver can slow the body in time.
            Vector3 sweep = Vector3.Abs(a.velocity * dt) + new Vector3(ContactFinder.Margin);
            for (int k = 0; k < a.colliders.Count; k++)
            {
                Collider ca = a.colliders[k];
                // Mesh colliders take part as the other side of a pair, not as the side that
                // searches.
                if (ca.isTrigger || ca.shape.kind == ShapeKind.Mesh) continue;
                candidates.Clear();
                var sv = new CandidateVisitor(statics, candidates, false);
                staticTree.Overlap(ca.aabbMin - sweep, ca.aabbMax + sweep, ref sv);
                var mv = new CandidateVisitor(movers, candidates, false);
                moverTree.Overlap(ca.aabbMin - sweep, ca.aabbMax + sweep, ref mv);
                for (int c = 0; c < candidates.Count; c++)
                {
                    Collider cb = candidates[c];
                    Rigidbody? b = cb.body;
                    if (ReferenceEquals(b, a) || !CanCollide(ca, cb)) continue;
                    if (b != null && !b.detectCollisions) continue;
                    if (Simulated(b) && cb.id < ca.id) continue; // the pair is found from the other side
                    if (b != null && b.sleeping && !b.isKinematic)
                    {
                        // The limit is on squared speed, so a body faster than about 0.22 wakes
                        // the sleeper and a slower one comes to rest on it.
                        if (a.velocity.LengthSquared() > 0.05f) b.WakeUp();
                        else b = null; // resting on a sleeper: treat it as ground this step
                    }
                    ContactFinder.Find(ca, cb, a, b, samples, contacts);
                }
            }
        }
    }

    static Vector3 InvI(Rigidbody b, Vector3 v) => Vector3.TransformNormal(v, b.invInertiaWorld);

    /// <summary>The world inverse inertia for this step as a matrix (zero for bodies that do not turn in response).</summary>
    static void CacheInertia(Rigidbody b)
    {
        if (b.isKinematic || b.sleeping) { b.invInertiaWorld = default; return; }
        // Turns each world axis into the body's frame, scales it by the inverse inertia there and
        // turns it back. The result is symmetric, so it makes no difference that the three vectors
        // are stored as rows.
        Quaternion inv = Quaternion.Conjugate(b.rot);
        Vector3 x = Vector3.Transform(Vector3.Transform(Vec.Right, inv) * b.invInertiaLocal, b.rot);
        Vector3 y = Vector3.Transform(Vector3.Transform(Vec.Up, inv) * b.invInertiaLocal, b.rot);
        Vector3 z = Vector3.Transform(Vector3.Transform(Vec.Forward, inv) * b.invInertiaLocal, b.rot);
        b.invInertiaWorld = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
    }

    /// <summary>
    /// The inverse of the velocity change along n that a unit impulse at the contact causes.
    /// Without lever arms, a body of mass 2 against fixed ground gives 2, and two such bodies give
    /// 1. If nothing can move along n the result is 0, so no impulse follows.
    /// </summary>
    float EffectiveMass(Rigidbody a, Rigidbody? b, Vector3 ra, Vector3 rb, Vector3 n)
    {
        float k = Vector3.Dot(n * n, a.invMassAxes) + Vector3.Dot(n, Vector3.Cross(InvI(a, Vector3.Cross(ra, n)), ra));
        if (Simulated(b)) k += Vector3.Dot(n * n, b!.invMassAxes) + Vector3.Dot(n, Vector3.Cross(InvI(b, Vector3.Cross(rb, n)), rb));
        return k > 1e-12f ? 1f / k : 0f;
    }

    static Vector3 RelativeVelocity(in Contact c) =>
        c.a.velocity + Vector3.Cross(c.a.angularVelocity, c.ra) - (c.b == null ? Vector3.Zero : c.b.velocity + Vector3.Cross(c.b.angularVelocity, c.rb));

    /// <summary>
    /// A positive impulse along the normal pushes a away from b. The opposite impulse goes to b
    /// only if it is simulated, so ground, kinematic and sleeping bodies stay as they are.
    /// </summary>
    void ApplyImpulse(ref Contact c, Vector3 p)
    {
        Rigidbody a = c.a;
        a.velocity += p * a.invMassAxes;
        a.angularVelocity += InvI(a, Vector3.Cross(c.ra, p));
        if (Simulated(c.b))
        {
            Rigidbody b = c.b!;
            b.velocity -= p * b.invMassAxes;
            b.angularVelocity -= InvI(b, Vector3.Cross(c.rb, p));
        }
    }

    void Solve(float dt)
    {
        // The span looks straight into the list's storage, so no contact may be added or removed
        // until the solver is done.
        Span<Contact> cs = CollectionsMarshal.AsSpan(contacts);
        for (int i = 0; i < cs.Length; i++)
        {
            ref Contact c = ref cs[i];
            c.ra = c.point - c.a.com;
            c.rb = c.b == null ? Vector3.Zero : c.point - c.b.com;
            Vector3 n = c.normal;
            // Crosses the normal with Up, or with Right when the normal is close to vertical,
            // since two nearly parallel vectors would give no usable tangent.
            c.t1 = Vec.Normalize(MathF.Abs(n.Y) < 0.9f ? Vector3.Cross(n, Vec.Up) : Vector3.Cross(n, Vec.Right));
            c.t2 = Vector3.Cross(n, c.t1);
            c.massN = EffectiveMass(c.a, c.b, c.ra, c.rb, n);
            c.massT1 = EffectiveMass(c.a, c.b, c.ra, c.rb, c.t1);
            c.massT2 = EffectiveMass(c.a, c.b, c.ra, c.rb, c.t2);
            PhysicMaterial ma = c.ca.sharedMaterial ?? defaultMaterial, mb = c.cb.sharedMaterial ?? defaultMaterial;
            c.friction = PhysicMaterial.Combine(ma.dynamicFriction, mb.dynamicFriction, ma.frictionCombine, mb.frictionCombine);
            c.staticFriction = PhysicMaterial.Combine(ma.staticFriction, mb.staticFriction, ma.frictionCombine, mb.frictionCombine);
            float e = PhysicMaterial.Combine(ma.bounciness, mb.bounciness, ma.bounceCombine, mb.bounceCombine);
            Vector3 vr = RelativeVelocity(in c);
            // Kept from before this contact's warm start, for the collision events to report.
            c.relativeVelocity = vr;
            float vn = Vector3.Dot(vr, n);
            bool bounce = e > 0f && vn < -BounceThreshold;
            // Negative depth is a gap, and the target allows just enough speed to close it: depth
            // -0.02 with dt 0.02 allows an approach at 1. At vn = -3 the body would travel 0.06
            // and hit, so with bounciness 0.5 the target becomes 1.5 away from the surface.
            if (c.depth < 0f) c.targetVn = bounce && vn * dt < c.depth ? -e * vn : c.depth / dt;
            else c.targetVn = bounce ? -e * vn : 0f;
            // Friction holds like static friction while the surfaces barely slide.
            Vector3 vt = vr - n * vn;
            // The limit is on squared speed, so sliding slower than 0.1 counts as holding.
            if (vt.LengthSquared() < 0.01f) c.friction = MathF.Max(c.friction, c.staticFriction);
            c.pn = c.pt1 = c.pt2 = c.pp = 0f;
            WarmStart(ref c);
        }
        PrepareJoints(dt);
        int iterations = Math.Max(1, solverIterations);
        for (int it = 0; it < iterations; it++)
        {
            SolveJoints();
            for (int i = 0; i < cs.Length; i++)
            {
                ref Contact c = ref cs[i];
                Vector3 vr = RelativeVelocity(in c);
                float vn = Vector3.Dot(vr, c.normal);
                float lambda = (c.targetVn - vn) * c.massN;
                float old = c.pn;
                // The clamp is on the total, so an iteration may undo earlier push but the contact
                // never pulls. With old = 2 and lambda = -3 the total becomes 0 and -2 is applied.
                c.pn = MathF.Max(0f, old + lambda);
                ApplyImpulse(ref c, c.normal * (c.pn - old));

                // Friction is bounded by the normal impulse found so far, which is why the normal
                // part is solved first and the relative velocity is read again after it.
                float limit = c.friction * c.pn;
                if (limit <= 0f) continue;
                vr = RelativeVelocity(in c);
                float l1 = -Vector3.Dot(vr, c.t1) * c.massT1;
                float o1 = c.pt1;
                c.pt1 = Mathx.Clamp(o1 + l1, -limit, limit);
                float l2 = -Vector3.Dot(vr, c.t2) * c.massT2;
                float o2 = c.pt2;
                c.pt2 = Mathx.Clamp(o2 + l2, -limit, limit);
                ApplyImpulse(ref c, c.t1 * (c.pt1 - o1) + c.t2 * (c.pt2 - o2));
            }
        }
        // Overlap is removed through pseudo velocities that move the bodies but are then forgotten,
        // so pushing out never adds bounce.
        for (int it = 0; it < iterations / 2; it++)
        {
            for (int i = 0; i < cs.Length; i++)
            {
                ref Contact c = ref cs[i];
                if (c.depth <= Slop) continue;
                Rigidbody a = c.a;
                Vector3 pvr = a.pv + Vector3.Cross(a.pw, c.ra);
                bool bSim = Simulated(c.b);
                if (bSim) pvr -= c.b!.pv + Vector3.Cross(c.b.pw, c.rb);
                // At depth 0.025 with dt 0.02 this is 0.3 * 0.02 / 0.02 = 0.3, which moves the
                // body out by 0.006. The body's own maximum stops deep overlaps from throwing it
                // out.
                float target = MathF.Min(PositionBeta * (c.depth - Slop) / dt, a.maxDepenetrationVelocity);
                float lambda = (target - Vector3.Dot(pvr, c.normal)) * c.massN;
                float old = c.pp;
                c.pp = MathF.Max(0f, old + lambda);
                Vector3 p = c.normal * (c.pp - old);
                a.pv += p * a.invMassAxes;
                a.pw += InvI(a, Vector3.Cross(c.ra, p));
                if (bSim)
                {
                    c.b!.pv -= p * c.b.invMassAxes;
                    c.b.pw -= InvI(c.b, Vector3.Cross(c.rb, p));
                }
            }
        }
    }

    /// <summary>
    /// Starts a contact from the impulses of the nearest matching contact of the last step, within
    /// 0.03. Without a match the impulses stay at zero.
    /// </summary>
    void WarmStart(ref Contact c)
    {
        if (!previousPairs.TryGetValue(PairKey(c.ca, c.cb), out var range)) return;
        int best = -1;
        float bestD = 0.03f * 0.03f;
        for (int k = range.Start; k < range.Start + range.Count; k++)
        {
            float d = Vector3.DistanceSquared(previous[k].point, c.point);
            // Impulses are stored as they act on the first collider, so a contact recorded with
            // the two in the other order would push the wrong way.
            if (d < bestD && ReferenceEquals(previous[k].ca, c.ca)) { bestD = d; best = k; }
        }
        if (best < 0) return;
        Contact old = previous[best];
        // A normal that turned by more than about 18 degrees means a different surface direction,
        // where the old impulse would do harm.
        if (Vector3.Dot(old.normal, c.normal) < 0.95f) return;
        Vector3 tangent = old.t1 * old.pt1 + old.t2 * old.pt2;
        c.pn = old.pn * 0.9f;
        // The tangents are rebuilt each step, so the old friction impulse is first put together as
        // a vector and then projected on the new ones.
        c.pt1 = Vector3.Dot(tangent, c.t1) * 0.9f;
        c.pt2 = Vector3.Dot(tangent, c.t2) * 0.9f;
        ApplyImpulse(ref c, c.normal * c.pn + c.t1 * c.pt1 + c.t2 * c.pt2);
    }

    /// <summary>
    /// Keeps the last step's solved contacts for warm-starting this one, by trading the two lists; they stay
    /// as solved until here, as the collision events read them.
    /// </summary>
    void RememberContacts()
    {
        (previous, contacts) = (contacts, previous);
        contacts.Clear();
        previousPairs.Clear();
        int i = 0;
        while (i < previous.Count)
        {
            int start = i;
            long key = PairKey(previous[i].ca, previous[i].cb);
            while (i < previous.Count && PairKey(previous[i].ca, previous[i].cb) == key) i++;
            previousPairs[key] = (start, i - start);
        }
    }

    // ---- motion ----

    void Integrate(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            Transform t = b.transform;
            if (b.isKinematic)
            {
                // Sets the target itself instead of integrating the velocity made from it, so
                // rounding cannot make the body drift from where it was sent.
                if (b.hasMoveTarget) { t.position = b.moveTarget; b.hasMoveTarget = false; }
                if (b.hasRotateTarget) { t.rotation = b.rotateTarget; b.hasRotateTarget = false; }
                continue;
            }
            if (b.sleeping) continue;
            b.angularVelocity = ClampSpin(b.FreezeAngular(b.angularVelocity, b.rot), b.maxAngularVelocity);
            // The push-out velocity pv is added to the movement but not to b.velocity, so it ends
            // with this step.
            Vector3 move = (b.velocity + b.Freeze(b.pv)) * dt;
            move = SweepLimit(b, move);
            Vector3 com = b.com + move;
            Vector3 w = b.FreezeAngular(b.angularVelocity + b.pw, b.rot);
            Quaternion q = b.rot;
            if (w.LengthSquared() > 1e-12f)
            {
                Quaternion spin = new(w.X * 0.5f * dt, w.Y * 0.5f * dt, w.Z * 0.5f * dt, 0f);
                // First-order step of the rotation by w; normalising removes the length error that
                // the addition brings in.
                q = Quaternion.Normalize(q + spin * q);
            }
            // Motion is solved for the centre of mass, while the transform holds the object's
            // origin, so the scaled and rotated offset between them is taken off again.
            Vector3 offset = Vector3.Transform(b.localCom * t.lossyScale, q);
            t.SetPositionAndRotation(com - offset, q);
            b.pv = b.pw = Vector3.Zero;
            bool resting = b.velocity.LengthSquared() < b.sleepThreshold && b.angularVelocity.LengthSquared() < b.sleepThreshold * 4f;
            // One step above the limits restarts the count. At dt 0.02 a body has to stay slow for
            // about 25 steps in a row.
            if (!resting) b.restTime = 0f;
            else if ((b.restTime += dt) >= RestSeconds) b.Sleep();
        }
    }

    /// <summary>Stops a fast body at the first collider in its path, so it cannot pass through thin walls.</summary>
    Vector3 SweepLimit(Rigidbody b, Vector3 move)
    {
        float dist = move.Length();
        if (dist < 1e-6f || b.colliders.Count == 0 || !b.detectCollisions) return move;
        float thin = float.PositiveInfinity;
        Collider? probe = null;
        for (int i = 0; i < b.colliders.Count; i++)
        {
            Collider c = b.colliders[i];
            if (c.isTrigger) continue;
            // Half the thinnest side of a box, or the radius of other shapes. The thinnest solid
            // collider sets the size of the sweep.
            float e = c.shape.kind == ShapeKind.Box ? MathF.Min(c.shape.half.X, MathF.Min(c.shape.half.Y, c.shape.half.Z)) : c.shape.radius;
            if (e < thin) { thin = e; probe = c; }
        }
        // Moves shorter than half that size skip the cast: for a ball of radius 0.1, anything
        // under 0.05.
        if (probe == null || dist < thin * 0.5f) return move;
        Vector3 dir = move / dist;
        // Thinner than the collider itself, so surfaces it already rests on or slides along are
        // less likely to stop it.
        float r = MathF.Max(thin * 0.8f, 0.005f);
        var cast = new Cast { kind = CastKind.Sphere, o = b.com, d = dir, r = r, mask = ~0, triggers = false, self = probe, world = this };
        if (!CastClosest(in cast, dist, out RaycastHit hit)) return move;
        // Ends 0.01 short of the hit and never moves backwards. The velocity is left unchanged, so
        // the next step can find the contact and solve it.
        return dir * MathF.Max(0f, hit.distance - 0.01f);
    }
}
