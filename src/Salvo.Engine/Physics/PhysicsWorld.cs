using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// The physics of one world: its colliders in two indexes (level geometry, built once; moving colliders,
/// refitted whenever they may have moved), its bodies, the layer matrix and the per-step contacts and events.
/// Reached through <see cref="Physics"/>; it adds its step to the world on first use.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    World? world;
    int nextId = 1;

    // Level geometry: built once, holes left by removed colliders until the next rebuild.
    readonly List<Collider?> statics = new();
    readonly Bvh staticTree = new();
    int staticHoles;
    bool staticBuilt, staticDirty;

    // Colliders under bodies, and level colliders added after the level index was built.
    readonly List<Collider?> movers = new();
    readonly Bvh moverTree = new();
    bool moverMembershipChanged;
    int lateStatics, refitsSinceBuild;
    int syncedFrame = -1, syncedStep = -1, stepCount;
    // Changes whenever level geometry may have changed, so results found against it can be kept meanwhile.
    internal int levelVersion;

    Vector3[] boxMin = new Vector3[64], boxMax = new Vector3[64];

    public Vector3 gravity = new(0f, -9.81f, 0f);
    public bool queriesHitTriggers = true;

    readonly uint[] layerIgnore = new uint[32];
    // Read with the world: the shared default is then made before play, not at the first touch of a body.
    readonly PhysicMaterial defaultMaterial = PhysicMaterial.Default;
    readonly HashSet<long> ignoredPairs = new();

    internal static PhysicsWorld For(World w)
    {
        var p = w.Service<PhysicsWorld>();
        if (p.world == null)
        {
            p.world = w;
            w.AddSystem(FramePhase.PhysicsStep, p);
        }
        return p;
    }

    internal void Add(Collider c)
    {
        if (c.physics != null) return;
        c.physics = this;
        if (c.id == 0) c.id = nextId++;
        c.body = c.GetComponentInParent<Rigidbody>();
        if (c.body != null && !c.body.isActiveAndEnabled) c.body = null;
        c.body?.AttachCollider(c);
        if (c.body == null && !staticBuilt) AddStatic(c);
        else AddMover(c);
    }

    void AddStatic(Collider c)
    {
        levelVersion++;
        c.inStatic = true;
        c.slot = statics.Count;
        statics.Add(c);
        staticDirty = true;
    }

    void AddMover(Collider c)
    {
        c.inStatic = false;
        c.slot = movers.Count;
        movers.Add(c);
        if (c.body == null) { lateStatics++; levelVersion++; }
        moverMembershipChanged = true;
    }

    internal void Remove(Collider c)
    {
        if (c.physics != this) return;
        if (!c.isTrigger) WakeBodiesNear(c.aabbMin, c.aabbMax);
        Detach(c);
        c.body?.DetachCollider(c);
        c.body = null;
        c.physics = null;

    }

    void Detach(Collider c)
    {
        if (c.inStatic)
        {
            levelVersion++;
            statics[c.slot] = null;
            staticHoles++;
            if (!staticBuilt) staticDirty = true;
        }
        else
        {
            movers[c.slot] = null;
            if (c.body == null) lateStatics--;
            moverMembershipChanged = true;
        }
    }

    struct WakeVisitor(List<Collider?> items) : IBvhOverlapVisitor
    {
        public bool Visit(int item)
        {
            Rigidbody? b = items[item]?.body;
            if (b != null && b.sleeping) b.WakeUp();
            return true;
        }
    }

    /// <summary>Bodies asleep on a collider that goes away (a broken prop, a switched-off floor) must fall.</summary>
    void WakeBodiesNear(Vector3 min, Vector3 max)
    {
        Vector3 e = new(ContactFinder.Margin * 2f);
        var v = new WakeVisitor(movers);
        moverTree.Overlap(min - e, max + e, ref v);
    }

    /// <summary>A collider's size or offset changed: it is tracked as a mover from now on.</summary>
    internal void ShapeChanged(Collider c)
    {
        if (c.physics != this) return;
        if (!c.isTrigger) WakeBodiesNear(c.aabbMin, c.aabbMax);
        if (c.inStatic && staticBuilt)
        {
            Detach(c);
            AddMover(c);
        }
        else if (c.inStatic) { staticDirty = true; levelVersion++; }
        else moverMembershipChanged = true;
    }

    /// <summary>A body was enabled or disabled: its colliders move between the indexes.</summary>
    internal void Reattach(Collider c)
    {
        Detach(c);
        c.body?.DetachCollider(c);
        c.body = c.GetComponentInParent<Rigidbody>();
        if (c.body != null && !c.body.isActiveAndEnabled) c.body = null;
        c.body?.AttachCollider(c);
        if (c.body == null && !staticBuilt) AddStatic(c);
        else AddMover(c);
    }

    /// <summary>Brings both indexes up to date with the colliders' current poses.</summary>
    public void SyncTransforms()
    {
        RebuildStatic();
        SyncMovers(true);
    }

    /// <summary>Moving colliders may have moved since the last query of this frame: the next query refits them.</summary>
    internal void MoversMoved() => syncedFrame = -1;

    internal void EnsureSynced()
    {
        if (staticDirty || !staticBuilt || staticHoles > Math.Max(16, statics.Count / 4) || lateStatics > Math.Max(32, statics.Count / 8))
            RebuildStatic();
        int frame = world?.time.frameCount ?? 0;
        if (moverMembershipChanged || frame != syncedFrame || stepCount != syncedStep) SyncMovers(false);
    }

    void RebuildStatic()
    {
        // Level colliders that arrived after the first build join the level index now.
        if (lateStatics > 0)
        {
            for (int i = 0; i < movers.Count; i++)
            {
                Collider? c = movers[i];
                if (c == null || c.body != null) continue;
                movers[i] = null;
                c.inStatic = true;
                statics.Add(c);
            }
            lateStatics = 0;
            moverMembershipChanged = true;
        }
        Compact(statics);
        EnsureBoxes(statics.Count);
        for (int i = 0; i < statics.Count; i++)
        {
            Collider c = statics[i]!;
            c.slot = i;
            c.Refresh();
            boxMin[i] = c.aabbMin;
            boxMax[i] = c.aabbMax;
        }
        staticTree.Build(boxMin.AsSpan(0, statics.Count), boxMax.AsSpan(0, statics.Count));
        staticHoles = 0;
        levelVersion++;
        staticBuilt = true;
        staticDirty = false;
    }

    void SyncMovers(bool forceBuild)
    {
        bool rebuild = forceBuild || moverMembershipChanged || refitsSinceBuild >= 30;
        if (rebuild)
        {
            Compact(movers);
            EnsureBoxes(movers.Count);
        }
        for (int i = 0; i < movers.Count; i++)
        {
            Collider? c = movers[i];
            if (c == null) continue;
            c.slot = i;
            c.Refresh();
            if (rebuild) { boxMin[i] = c.aabbMin; boxMax[i] = c.aabbMax; }
            else moverTree.SetItemBox(i, c.aabbMin, c.aabbMax);
        }
        if (rebuild)
        {
            moverTree.Build(boxMin.AsSpan(0, movers.Count), boxMax.AsSpan(0, movers.Count));
            refitsSinceBuild = 0;
            moverMembershipChanged = false;
        }
        else
        {
            moverTree.Refit();
            refitsSinceBuild++;
        }
        syncedFrame = world?.time.frameCount ?? 0;
        syncedStep = stepCount;
    }

    static void Compact(List<Collider?> list)
    {
        int w = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null) list[w++] = list[i];
        list.RemoveRange(w, list.Count - w);
    }

    void EnsureBoxes(int n)
    {
        if (boxMin.Length >= n) return;
        int size = Math.Max(n, boxMin.Length * 2);
        boxMin = new Vector3[size];
        boxMax = new Vector3[size];
    }

    // ---- layer matrix and ignored pairs ----

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= 32 || (uint)b >= 32) throw new ArgumentOutOfRangeException(nameof(a), "layers are 0 to 31");
        if (ignore) { layerIgnore[a] |= 1u << b; layerIgnore[b] |= 1u << a; }
        else { layerIgnore[a] &= ~(1u << b); layerIgnore[b] &= ~(1u << a); }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (layerIgnore[a] & (1u << b)) != 0;

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a.id == 0) a.id = nextId++;
        if (b.id == 0) b.id = nextId++;
        int change = ignore ? (ignoredPairs.Add(PairKey(a, b)) ? 1 : 0) : (ignoredPairs.Remove(PairKey(a, b)) ? -1 : 0);
        a.ignoredPairCount += change;
        b.ignoredPairCount += change;
        // A body asleep on the other collider must notice that it lost its support.
        a.attachedRigidbody?.WakeUp();
        b.attachedRigidbody?.WakeUp();
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => a.id != 0 && b.id != 0 && ignoredPairs.Contains(PairKey(a, b));

    internal static long PairKey(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    /// <summary>Whether two colliders may touch at all: layers, ignored pairs, and parts of one body.</summary>
    internal bool CanCollide(Collider a, Collider b)
    {
        if (a.body != null && ReferenceEquals(a.body, b.body)) return false;
        if ((layerIgnore[a.gameObject.layer] & (1u << b.gameObject.layer)) != 0) return false;
        return a.ignoredPairCount == 0 || b.ignoredPairCount == 0 || !ignoredPairs.Contains(PairKey(a, b));
    }
}
