/*
 * Checks raycasts, swept spheres and capsules, and overlap tests against box, sphere, capsule and
 * mesh colliders in a HeadlessHost. Make builds one collider of a given kind, and two data tables
 * feed it to the ray and sphere-cast tests with distances worked out by hand. Other tests cover
 * filtering, buffers and starts inside a collider, and one compares the scene query with a plain
 * scan over a random level. The last class checks that a query made late in a frame sees
 * transforms moved earlier in that frame.
 */
using System.Numerics;

namespace Salvo.Engine.Tests.Physics;

using Physics = Salvo.Engine.Physics;

public class QueryTests
{
    /// <summary>
    /// A kind other than box, sphere or capsule falls through to the unit cube mesh. No Rigidbody
    /// is added.
    /// </summary>
    static Collider Make(string kind, Vector3 pos, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(kind) { layer = layer };
        go.transform.position = pos;
        Collider c = kind switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            "capsule" => go.AddComponent<CapsuleCollider>(),
            _ => AddMesh(go),
        };
        c.isTrigger = trigger;
        return c;
    }

    // A unit cube as a mesh, wound so each face's front points outwards.
    static MeshCollider AddMesh(GameObject go)
    {
        var m = go.AddComponent<MeshCollider>();
        m.sharedMesh = MeshFactory.Box(Vector3.One);
        return m;
    }

    // kind, ray origin, direction, expected hit (or null), normal, distance
    public static TheoryData<string, Vector3, Vector3, bool, Vector3, Vector3, float> Rays => new()
    {
        { "box", new(0, 0, -5), Vec.Forward, true, new(0, 0, -0.5f), Vec.Back, 4.5f },
        { "box", new(5, 0.2f, 0), Vec.Left, true, new(0.5f, 0.2f, 0), Vec.Right, 4.5f },
        { "box", new(0, 3, 0), Vec.Down, true, new(0, 0.5f, 0), Vec.Up, 2.5f },
        { "box", new(0, 0.6f, -5), Vec.Forward, false, default, default, 0f },
        { "sphere", new(0, 0, -5), Vec.Forward, true, new(0, 0, -0.5f), Vec.Back, 4.5f },
        { "sphere", new(0, 0.6f, -5), Vec.Forward, false, default, default, 0f },
        { "capsule", new(0, 0.3f, -5), Vec.Forward, true, new(0, 0.3f, -0.5f), Vec.Back, 4.5f },
        { "capsule", new(0, 5, 0), Vec.Down, true, new(0, 1f, 0), Vec.Up, 4f },
        { "capsule", new(0.6f, 0, -5), Vec.Forward, false, default, default, 0f },
        { "mesh", new(0, 0, -5), Vec.Forward, true, new(0, 0, -0.5f), Vec.Back, 4.5f },
        { "mesh", new(0, 3, 0.1f), Vec.Down, true, new(0, 0.5f, 0.1f), Vec.Up, 2.5f },
        { "mesh", new(2, 0, 0), Vec.Forward, false, default, default, 0f },
    };

    [Theory, MemberData(nameof(Rays))]
    public void RaysHitEachColliderKindWhereExpected(string kind, Vector3 origin, Vector3 dir, bool hits, Vector3 point, Vector3 normal, float distance)
    {
        using var host = new HeadlessHost();
        Collider c = Make(kind, Vector3.Zero);
        // The direction is three units long, yet distances must come back in world units: 4.5 for
        // the box, not 1.5.
        bool hit = Physics.Raycast(origin, dir * 3f, out RaycastHit h, 100f);
        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Same(c, h.collider);
        Assert.Equal(distance, h.distance, 3);
        Assert.True(Vector3.Distance(point, h.point) < 1e-3f, $"point {h.point}");
        Assert.True(Vector3.Distance(normal, h.normal) < 1e-3f, $"normal {h.normal}");
        Assert.Same(c.transform, h.transform);
    }

    // kind, cast origin, radius, expected distance (negative: miss)
    public static TheoryData<string, Vector3, float, float> SphereCasts => new()
    {
        { "box", new(0, 0, -5), 0.25f, 4.25f },
        { "box", new(0, 0.7f, -5), 0.25f, 4.35f },  // meets the rounded top edge, later than the face
        { "box", new(0, 0.76f, -5), 0.25f, -1f },
        { "sphere", new(0, 0, -5), 0.5f, 4f },
        { "capsule", new(0, 0.4f, -5), 0.5f, 4f },
        { "capsule", new(0, 0.9f, -5), 0.5f, 4.083f },
        { "mesh", new(0, 0, -5), 0.25f, 4.25f },
        { "mesh", new(0.7f, 0, -5), 0.25f, 4.35f },
    };

    /// <summary>
    /// A negative distance in the table means a miss. The 4.083 row meets the capsule's upper cap,
    /// centred at y = 0.5: the radii add to 1 and the offset is 0.4, so contact comes sqrt(1 -
    /// 0.16) = 0.917 before z = 0. The 0.76 row misses because 0.26 above the box's top edge
    /// exceeds the 0.25 radius.
    /// </summary>
    [Theory, MemberData(nameof(SphereCasts))]
    public void SphereCastsSweepTheRadius(string kind, Vector3 origin, float radius, float distance)
    {
        using var host = new HeadlessHost();
        Make(kind, Vector3.Zero);
        bool hit = Physics.SphereCast(origin, radius, Vec.Forward, out RaycastHit h);
        Assert.Equal(distance >= 0f, hit);
        if (hit) Assert.Equal(distance, h.distance, 2);
    }

    [Fact]
    public void SphereCastOverARoundedEdgeHitsLaterThanTheFace()
    {
        using var host = new HeadlessHost();
        Make("box", Vector3.Zero);
        // Sphere centre 0.1 above the top face: it meets the edge, not the front face plane at z = -0.75.
        Assert.True(Physics.SphereCast(new Vector3(0, 0.6f, -5), 0.25f, Vec.Forward, out RaycastHit h));
        // Contact comes when the centre is 0.25 from the edge at y = 0.5, z = -0.5; being 0.1
        // above it, that is 0.229 m before the edge, or 4.271 against 4.25 for the flat face.
        float expected = 5f - 0.5f - MathF.Sqrt(0.25f * 0.25f - 0.1f * 0.1f);
        Assert.Equal(expected, h.distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, -0.5f), h.point) < 1e-3f);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void CastsStartingInsideIgnoreThatCollider(string kind)
    {
        using var host = new HeadlessHost();
        Make(kind, Vector3.Zero);
        Collider far = Make("box", new Vector3(0, 0, 10));
        // The start point lies inside the first collider, so the far box at z = 10 is the expected
        // answer; a hit at distance 0 on the near one would fail here.
        Assert.True(Physics.Raycast(Vector3.Zero, Vec.Forward, out RaycastHit h));
        Assert.Same(far, h.collider);
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.2f, Vec.Forward, out h));
        Assert.Same(far, h.collider);
        Assert.True(Physics.CapsuleCast(new Vector3(0, -0.2f, 0), new Vector3(0, 0.2f, 0), 0.2f, Vec.Forward, out h));
        Assert.Same(far, h.collider);
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 20)));
    }

    [Fact]
    public void MasksAndTriggersFilterHits()
    {
        using var host = new HeadlessHost();
        Collider trigger = Make("box", new Vector3(0, 0, 2), layer: 0, trigger: true);
        Collider player = Make("box", new Vector3(0, 0, 4), layer: 8);
        Collider wall = Make("box", new Vector3(0, 0, 6), layer: 0);
        Vector3 o = new(0, 0, -1);
        // Three unit cubes stand in a row at z 2, 4 and 6, and each narrower filter uncovers the
        // next one behind.
        Assert.Same(trigger, Hit(o, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(player, Hit(o, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(wall, Hit(o, LayerMask.AllExcept(8), QueryTriggerInteraction.Ignore));
        // UseGlobal follows this static switch, while an explicit Collide or Ignore overrides it.
        Physics.queriesHitTriggers = false;
        Assert.Same(player, Hit(o, Physics.AllLayers, QueryTriggerInteraction.UseGlobal));
        Assert.Null(Hit(o, LayerMask.GetMask(9), QueryTriggerInteraction.Collide));
        var all = Physics.RaycastAll(o, Vec.Forward, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal([trigger, player, wall], all.Select(x => x.collider));
        Assert.Single(Physics.OverlapSphere(new Vector3(0, 0, 4), 0.6f, LayerMask.GetMask(8)));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 0, 2), 0.6f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.True(Physics.CheckCapsule(new Vector3(-3, 0, 6), new Vector3(3, 0, 6), 0.1f));
        Assert.False(Physics.CheckSphere(new Vector3(0, 3, 6), 0.5f));
    }

    static Collider? Hit(Vector3 o, int mask, QueryTriggerInteraction q) =>
        Physics.Raycast(o, Vec.Forward, out RaycastHit h, float.PositiveInfinity, mask, q) ? h.collider : null;

    /// <summary>
    /// Compares the scene query with asking each of 400 colliders in turn and keeping the nearest.
    /// The fixed seed makes a failure repeatable.
    /// </summary>
    [Fact]
    public void IndexedQueriesAgreeWithAPlainScanOnAMovingAndRotatedLevel()
    {
        using var host = new HeadlessHost(seed: 7);
        var rng = host.World.Random;
        var cols = new List<Collider>();
        for (int i = 0; i < 400; i++)
        {
            var c = Make(i % 3 == 0 ? "sphere" : i % 3 == 1 ? "box" : "capsule", new Vector3(rng.Range(-40f, 40f), rng.Range(0f, 10f), rng.Range(-40f, 40f)));
            c.transform.rotation = Quat.Euler(rng.Range(0f, 360f), rng.Range(0f, 360f), 0f);
            if (i % 10 == 0) c.gameObject.AddComponent<Rigidbody>();
            cols.Add(c);
        }
        host.Step();
        // The stride of 10 picks just the colliders that were given a Rigidbody. Moving them after
        // one step and then stepping again makes stale bounds show up as wrong answers.
        for (int i = 0; i < cols.Count; i += 10) cols[i].transform.position += new Vector3(3, 0, 0); // bodies moved by code
        host.Step();
        for (int k = 0; k < 200; k++)
        {
            Vector3 o = new(rng.Range(-50f, 50f), rng.Range(0f, 10f), rng.Range(-50f, 50f));
            Vector3 d = Vec.Normalize(new Vector3(rng.Range(-1f, 1f), rng.Range(-0.3f, 0.3f), rng.Range(-1f, 1f)));
            Collider? best = null; float bestT = float.PositiveInfinity;
            foreach (var c in cols)
                if (c.Raycast(new Ray(o, d), out RaycastHit ch, 200f) && ch.distance < bestT) { bestT = ch.distance; best = c; }
            bool hit = Physics.Raycast(o, d, out RaycastHit h, 200f);
            // Distances are compared instead of colliders, since shapes that overlap can be hit at
            // almost the same distance and either may then win.
            Assert.Equal(best != null, hit);
            if (hit) Assert.Equal(bestT, h.distance, 3);
        }
    }

    [Fact]
    public void NonAllocQueriesFillTheBufferNearestFirst()
    {
        using var host = new HeadlessHost();
        for (int i = 5; i >= 1; i--) Make("sphere", new Vector3(0, 0, i * 2));
        var buf = new RaycastHit[3];
        int n = Physics.SphereCastNonAlloc(Vector3.Zero, 0.1f, Vec.Forward, buf);
        Assert.Equal(3, n);
        // Five spheres are in the way and the buffer holds three, so the nearest three must be
        // kept, although they were created last. The first is at 2 - 0.5 - 0.1 = 1.4.
        Assert.Equal([1.4f, 3.4f, 5.4f], buf.Select(b => MathF.Round(b.distance, 2)));
        var cols = new Collider[8];
        Assert.Equal(5, Physics.OverlapCapsuleNonAlloc(Vector3.Zero, new Vector3(0, 0, 12), 0.2f, cols));
    }
}

/// <summary>
/// Covers a transform that moves after one query of the frame has already seen it and before
/// another asks again.
/// </summary>
public class LatePoseQueryTests
{
    /// <summary>Moves a body part after Update, as the animator does.</summary>
    sealed class Poser(Transform part, Vector3 to) : IEngineSystem
    {
        public void Run(World world, FramePhase phase) => part.position = to;
    }

    sealed class LateCaster : Behaviour
    {
        public bool sawIt;
        /// <summary>
        /// The ray runs along x = 3, y = 1 from z = -5 to 5, so it misses a part still at the
        /// origin and hits once the part is at z = 0.
        /// </summary>
        protected internal override void LateUpdate() =>
            sawIt = Salvo.Engine.Physics.Raycast(new Vector3(3f, 1f, -5f), Vec.Forward, 10f);
    }

    [Fact]
    public void ACastInLateUpdateSeesAHitBoxWhereTheAnimationOfThisFramePutIt()
    {
        using var host = new HeadlessHost(1, 0.02f);
        var part = new GameObject("Part");
        part.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        part.AddComponent<Rigidbody>().isKinematic = true;
        var caster = new GameObject("Caster").AddComponent<LateCaster>();
        // An early query this frame syncs the part where it stood.
        host.World.AddSystem(FramePhase.PostUpdate, new EarlyQuery());
        // Added after EarlyQuery in the same phase so that the move comes second; the other way
        // round, the early query would already see the new pose and the test would prove nothing.
        host.World.AddSystem(FramePhase.PostUpdate, new Poser(part.transform, new Vector3(3f, 1f, 0f)));
        host.Step();
        Assert.True(caster.sawIt);
    }

    sealed class EarlyQuery : IEngineSystem
    {
        /// <summary>
        /// The result is dropped; the call matters only because it makes the physics read the
        /// transforms before Poser moves them.
        /// </summary>
        public void Run(World world, FramePhase phase) => Salvo.Engine.Physics.Raycast(Vector3.Zero, Vec.Up, 1f);
    }
}
