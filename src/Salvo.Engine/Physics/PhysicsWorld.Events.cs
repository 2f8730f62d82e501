/*
 * Turns what one physics step found into trigger and collision callbacks. FindTriggers tests
 * movers against triggers at their new poses, while TrackCollisions reads the contact list the
 * solver has just finished with. Both pass touching pairs to Touch, which queues an enter or stay,
 * and then let Expire queue exits for pairs whose stamp is not the current stepCount.
 * DeliverEvents runs last and calls the behaviours, so detection is complete before user code can
 * change the scene. The queued events point into the contact list by index, so they must be
 * delivered before the next step swaps and clears it.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Salvo.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The order matters: DeliverEvents tells trigger kinds from collision kinds by comparing with
    /// TriggerExit, so a new trigger kind has to go before it and a new collision kind after it.
    /// </summary>
    enum EventKind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    /// <summary>
    /// Remembers a touching pair between steps. The step field holds the stepCount of the last
    /// touch, and a pair that falls behind the current value is a candidate for an exit event.
    /// </summary>
    struct PairState
    {
        public Collider a, b;
        public int step;
    }

    struct PendingEvent
    {
        public EventKind kind;
        public Collider a, b;
        /// <summary>
        /// A range in the contacts list, filled for collision enter and stay. Trigger events and
        /// exits leave it at zero, which makes Fill report no points and no impulse.
        /// </summary>
        public int contactStart, contactCount;
    }

    // Sized for a busy match: a new high of touching pairs in play grows nothing.
    readonly Dictionary<long, PairState> triggerPairs = new(128);
    readonly Dictionary<long, PairState> collisionPairs = new(256);
    readonly List<PendingEvent> events = new(256);
    readonly List<long> staleKeys = new(128);
    readonly List<Collider> triggerCandidates = new(64);
    readonly List<Collider> staticTriggers = new(64), moverTriggers = new(64);
    /// <summary>
    /// Reused for each collision event, one per side, so a behaviour that keeps the object after
    /// its callback will see it overwritten by a later event.
    /// </summary>
    readonly Collision collisionA = new(), collisionB = new();
    // A fighter's body carries a few dozen components.
    readonly List<Component> receivers = new(64);

    void FindTriggers()
    {
        // Most movers are solid: they can only meet the few triggers, so those are tested directly
        // instead of walking both indexes for every moving collider.
        CollectTriggers(statics, staticTriggers);
        CollectTriggers(movers, moverTriggers);
        for (int i = 0; i < movers.Count; i++)
        {
            Collider? m = movers[i];
            if (m == null) continue;
            triggerCandidates.Clear();
            // A trigger can meet solids as well as triggers, so it has to search both trees; the
            // visitors are told to let triggers through.
            if (m.isTrigger)
            {
                var sv = new CandidateVisitor(statics, triggerCandidates, true);
                staticTree.Overlap(m.aabbMin, m.aabbMax, ref sv);
                var mv = new CandidateVisitor(movers, triggerCandidates, true);
                moverTree.Overlap(m.aabbMin, m.aabbMax, ref mv);
            }
            else
            {
                AddOverlapping(m, staticTriggers);
                AddOverlapping(m, moverTriggers);
            }
            for (int k = 0; k < triggerCandidates.Count; k++)
            {
                Collider o = triggerCandidates[k];
                if (ReferenceEquals(o, m) || !(m.isTrigger || o.isTrigger)) continue;
                // Two colliders without a body report nothing to each other, even when one is a
                // trigger.
                if (m.body == null && o.body == null) continue;
                // Two movers can find each other from both sides, so the pair is kept from the
                // side with the lower id. Static colliders are not walked by the outer loop and
                // must be kept whatever their id is.
                if (!o.inStatic && o.id < m.id) continue;
                if (!CanCollide(m, o) || !ShapesOverlap(in m.shape, in o.shape)) continue;
                Touch(triggerPairs, m, o, EventKind.TriggerEnter, EventKind.TriggerStay, 0, 0);
            }
        }
        Expire(triggerPairs, EventKind.TriggerExit);
    }

    static void CollectTriggers(List<Collider?> items, List<Collider> output)
    {
        output.Clear();
        for (int i = 0; i < items.Count; i++)
            if (items[i] is { isTrigger: true } c) output.Add(c);
    }

    void AddOverlapping(Collider m, List<Collider> triggers)
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            Collider t = triggers[i];
            // Inclusive box test on all three axes: boxes that just share a face still go on to
            // the exact shape test.
            if (t.aabbMin.X <= m.aabbMax.X && t.aabbMax.X >= m.aabbMin.X && t.aabbMin.Y <= m.aabbMax.Y &&
                t.aabbMax.Y >= m.aabbMin.Y && t.aabbMin.Z <= m.aabbMax.Z && t.aabbMax.Z >= m.aabbMin.Z)
                triggerCandidates.Add(t);
        }
    }

    /// <summary>
    /// Stamps the pair with the current step and queues one event: stay if the pair was already
    /// stored, enter if the lookup had to add it. The ref points into the dictionary's storage, so
    /// nothing may be added to or removed from that dictionary while it is in use.
    /// </summary>
    void Touch(Dictionary<long, PairState> pairs, Collider a, Collider b, EventKind enter, EventKind stay, int cStart, int cCount)
    {
        long key = PairKey(a, b);
        ref PairState st = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool existed);
        // A second report of the same pair within a step is dropped, so the first contact range
        // wins. The existed test is needed because a new entry starts with step 0, which could
        // equal stepCount.
        if (existed && st.step == stepCount) return;
        st.a = a; st.b = b;
        st.step = stepCount;
        events.Add(new PendingEvent { kind = existed ? stay : enter, a = a, b = b, contactStart = cStart, contactCount = cCount });
    }

    /// <summary>
    /// Runs after the step's touches are recorded; run earlier, it would end pairs that are still
    /// in contact.
    /// </summary>
    void Expire(Dictionary<long, PairState> pairs, EventKind exit)
    {
        staleKeys.Clear();
        foreach (var (key, st) in pairs)
        {
            if (st.step == stepCount) continue;
            // A body asleep on something still touches it; it just reports nothing while it sleeps.
            bool asleep = exit == EventKind.CollisionExit && st.a.physics == this && st.b.physics == this &&
                          (st.a.body?.sleeping ?? true) && (st.b.body?.sleeping ?? true);
            // The pair stays stored with its old stamp, so when a body wakes while still touching,
            // Touch finds it and reports a stay instead of a second enter. A collider without a
            // body counts as asleep here; trigger pairs get no such exemption.
            if (asleep) continue;
            staleKeys.Add(key);
            events.Add(new PendingEvent { kind = exit, a = st.a, b = st.b });
        }
        foreach (long k in staleKeys) pairs.Remove(k);
    }

    /// <summary>
    /// Walks the contacts in runs of the same two colliders, which relies on one pair's contacts
    /// lying next to each other in the list.
    /// </summary>
    void TrackCollisions()
    {
        Span<Contact> cs = CollectionsMarshal.AsSpan(contacts);
        int i = 0;
        while (i < cs.Length)
        {
            int start = i;
            Collider ca = cs[i].ca, cb = cs[i].cb;
            bool touching = false;
            while (i < cs.Length && ReferenceEquals(cs[i].ca, ca) && ReferenceEquals(cs[i].cb, cb))
            {
                // Contacts are also made across a gap, with negative depth. A gap under 0.01
                // counts as touching, and a wider one does so if the solver had to push: depth
                // -0.02 with pn 0 is no touch, with pn 0.5 it is.
                if (cs[i].depth > -0.01f || cs[i].pn > 0f) touching = true;
                i++;
            }
            if (touching) Touch(collisionPairs, ca, cb, EventKind.CollisionEnter, EventKind.CollisionStay, start, i - start);
        }
        Expire(collisionPairs, EventKind.CollisionExit);
    }

    void DeliverEvents()
    {
        for (int i = 0; i < events.Count; i++)
        {
            PendingEvent e = events[i];
            if (e.kind <= EventKind.TriggerExit)
            {
                Send(e.a, e.kind, e.b, null);
                Send(e.b, e.kind, e.a, null);
                continue;
            }
            // Both sides are filled before either is called, so the first side's callbacks cannot
            // change what the second side is told.
            Fill(collisionA, in e, e.b, 1f);
            Fill(collisionB, in e, e.a, -1f);
            Send(e.a, e.kind, e.b, collisionA);
            Send(e.b, e.kind, e.a, collisionB);
        }
        events.Clear();
    }

    /// <summary>
    /// Builds one side's view of a collision. Contact normals and impulses are stored as they act
    /// on the first collider, so sign is 1 for that side and -1 flips them for the other.
    /// </summary>
    void Fill(Collision c, in PendingEvent e, Collider other, float sign)
    {
        c.collider = other;
        c.count = Math.Min(e.contactCount, c.buffer.Length);
        Vector3 impulse = Vector3.Zero, rel = Vector3.Zero;
        for (int k = 0; k < e.contactCount; k++)
        {
            Contact ct = contacts[e.contactStart + k];
            if (k == 0) rel = -ct.relativeVelocity * sign;
            impulse += (ct.normal * ct.pn + ct.t1 * ct.pt1 + ct.t2 * ct.pt2) * sign;
            // Contacts beyond the buffer are not listed as points, but their impulse has already
            // been added, so the total covers the whole range.
            if (k >= c.buffer.Length) continue;
            c.buffer[k] = new ContactPoint
            {
                point = ct.point, normal = ct.normal * sign, separation = -ct.depth,
                thisCollider = sign > 0f ? ct.ca : ct.cb, otherCollider = other,
            };
        }
        c.relativeVelocity = rel;
        c.impulse = impulse;
    }

    /// <summary>Calls the event on the live behaviours of the collider's object and of its body's object.</summary>
    void Send(Collider self, EventKind kind, Collider other, Collision? collision)
    {
        // Checked per event, because a callback delivered earlier in the same pass may have
        // destroyed this collider.
        if (self.destroyed) return;
        GameObject go = self.gameObject;
        SendTo(go, kind, other, collision);
        Rigidbody? body = self.body;
        // A collider on a child object also informs the object holding its body; the reference
        // check prevents a double call when both are the same object.
        if (body != null && !ReferenceEquals(body.gameObject, go)) SendTo(body.gameObject, kind, other, collision);
    }

    void SendTo(GameObject go, EventKind kind, Collider other, Collision? collision)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        receivers.Clear();
        // Iterates over a copy because a callback may add or remove components on this object. The
        // copy can then hold stale entries, hence the enabled and destroyed checks just before
        // each call.
        receivers.AddRange(go.components);
        for (int i = 0; i < receivers.Count; i++)
        {
            if (receivers[i] is not Behaviour b || !b.isActiveAndEnabled || b.destroyed || b is Collider) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case EventKind.TriggerStay: b.OnTriggerStay(other); break;
                    case EventKind.TriggerExit: b.OnTriggerExit(other); break;
                    case EventKind.CollisionEnter: b.OnCollisionEnter(collision!); break;
                    case EventKind.CollisionStay: b.OnCollisionStay(collision!); break;
                    default: b.OnCollisionExit(collision ?? collisionA); break;
                }
            }
            catch (Exception ex)
            {
                // An exception is reported against the behaviour that threw, and the loop goes on,
                // so one failing callback does not cost the others their event.
                world!.ReportException(b, ex);
            }
        }
    }

    /// <summary>Whether two solids share any point (used for triggers).</summary>
    static bool ShapesOverlap(in Shape a, in Shape b)
    {
        // The order of cases narrows the shapes: spheres go first, then capsules, so the code
        // after them deals with boxes and meshes alone.
        if (a.kind == ShapeKind.Sphere) return Queries.OverlapSphereShape(in b, a.center, a.radius);
        if (b.kind == ShapeKind.Sphere) return Queries.OverlapSphereShape(in a, b.center, b.radius);
        if (a.kind == ShapeKind.Capsule) return Queries.OverlapCapsuleShape(in b, a.a, a.b, a.radius);
        if (b.kind == ShapeKind.Capsule) return Queries.OverlapCapsuleShape(in a, b.a, b.b, b.radius);
        if (a.kind == ShapeKind.Box && b.kind == ShapeKind.Box) return BoxesOverlap(in a, in b);
        if (a.kind == ShapeKind.Mesh && b.kind == ShapeKind.Mesh) return false;
        // Box against a mesh: the box holds the nearest surface point to its centre.
        Shape box = a.kind == ShapeKind.Box ? a : b;
        Shape mesh = a.kind == ShapeKind.Box ? b : a;
        // No point of the box is farther from its centre than the half diagonal, so the mesh
        // search can stop there. Half sizes (1, 2, 2) give a reach of 3; a negative tri means no
        // surface lies that near.
        float reach = box.half.Length();
        Vector3 p = mesh.mesh!.ClosestPointWorld(box.center, reach, out int tri);
        if (tri < 0) return false;
        Vector3 local = Vector3.Transform(p - box.center, box.inverse);
        return MathF.Abs(local.X) <= box.half.X && MathF.Abs(local.Y) <= box.half.Y && MathF.Abs(local.Z) <= box.half.Z;
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    static bool BoxesOverlap(in Shape a, in Shape b)
    {
        Span<Vector3> axA = [Vector3.Transform(Vec.Right, a.rotation), Vector3.Transform(Vec.Up, a.rotation), Vector3.Transform(Vec.Forward, a.rotation)];
        Span<Vector3> axB = [Vector3.Transform(Vec.Right, b.rotation), Vector3.Transform(Vec.Up, b.rotation), Vector3.Transform(Vec.Forward, b.rotation)];
        Vector3 d = b.center - a.center;
        // The six face directions are tried before the nine edge pairs, as one separating axis is
        // enough to end the test.
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axA[i], d, in a, in b, axA, axB)) return false;
            if (Separated(axB[i], d, in a, in b, axA, axB)) return false;
        }
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            Vector3 axis = Vector3.Cross(axA[i], axB[j]);
            // Nearly parallel edges give a cross product close to zero, which is no usable
            // direction, so it is skipped. The axis need not be unit length, since Separated
            // scales both sides of its comparison alike.
            if (axis.LengthSquared() > 1e-8f && Separated(axis, d, in a, in b, axA, axB)) return false;
        }
        return true;
    }

    /// <summary>
    /// Projects both boxes on the axis and compares the centre distance with the sum of their half
    /// widths. Two aligned unit cubes 1.2 apart give 1.2 &gt; 0.5 + 0.5, so they are apart; at
    /// exactly 1 they still count as overlapping.
    /// </summary>
    static bool Separated(Vector3 axis, Vector3 d, in Shape a, in Shape b, Span<Vector3> axA, Span<Vector3> axB)
    {
        float ra = a.half.X * MathF.Abs(Vector3.Dot(axA[0], axis)) + a.half.Y * MathF.Abs(Vector3.Dot(axA[1], axis)) + a.half.Z * MathF.Abs(Vector3.Dot(axA[2], axis));
        float rb = b.half.X * MathF.Abs(Vector3.Dot(axB[0], axis)) + b.half.Y * MathF.Abs(Vector3.Dot(axB[1], axis)) + b.half.Z * MathF.Abs(Vector3.Dot(axB[2], axis));
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }
}
