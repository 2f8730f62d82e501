using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Walks its object over the baked surface to a destination: plans at once (never pending), follows the
/// path's corners with acceleration and braking, keeps the feet on the floor, turns the object along its
/// motion, and crosses off-mesh links itself or waits on them for <see cref="CompleteOffMeshLink"/>.
/// Remaining distance reads 0 once the agent has stopped within its stopping distance.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    const float CornerReach = 0.05f;
    const float StoppedSpeed = 0.05f;
    const float CornerSkipDistance = 1.5f;
    /// <summary>How near the start of a link an agent that cannot get any nearer may begin it from where it stands.</summary>
    const float LinkStartReach = 0.6f;
    /// <summary>How long an agent may be held by the crowd, its way still long, before it walks through the others for a while.</summary>
    const float CrowdBlockedSeconds = 1f, PassThroughSeconds = 2f;

    public float speed = 3.5f;
    /// <summary>Turning speed in degrees per second.</summary>
    public float angularSpeed = 120f;
    public float acceleration = 8f;
    public float stoppingDistance;
    public bool autoBraking = true;
    public bool autoTraverseOffMeshLink = true;
    public bool updateRotation = true;
    /// <summary>Radius kept free of other agents.</summary>
    public float radius = 0.4f;
    /// <summary>Height of the object's origin above the floor.</summary>
    public float baseOffset;
    public bool isStopped;

    [NotCopied] NavMeshPath? pathBuf;
    [NotCopied] Vector3 vel, desired, requested, goal, feet, written;
    [NotCopied] bool wantsDestination, planned, arrived, placed, onLink;
    [NotCopied] int cell = -1, corner, surfaceVersion = -1;
    [NotCopied] float linkProgress, linkLength, stuckTime, repathCooldown;
    [NotCopied] OffMeshLinkData linkData;
    [NotCopied] int linkEndCell;
    [NotCopied] Vector3 frameStart;
    [NotCopied] float crowdBlocked, passThroughLeft;
    [NotCopied] bool pushedByCrowd;

    NavMeshPath Path => pathBuf ??= new NavMeshPath();
    static NavMeshSystem System => World.Current.Service<NavMeshSystem>();

    public Vector3 velocity { get => vel; set => vel = value; }

    /// <summary>The velocity the agent steers for: along the path at its speed, slowing to a stop at the end.</summary>
    public Vector3 desiredVelocity => isActiveAndEnabled ? desired : Vector3.Zero;

    public bool hasPath => planned && Path.cornerCount > 0;

    /// <summary>Planning is synchronous, so a path is never pending.</summary>
    public bool pathPending => false;

    /// <summary>Status of the current path; invalid when there is none.</summary>
    public NavMeshPathStatus pathStatus => planned ? Path.status : NavMeshPathStatus.PathInvalid;

    public NavMeshPath path => Path;

    public bool isOnOffMeshLink => onLink;

    public OffMeshLinkData currentOffMeshLinkData => onLink ? linkData : default;

    /// <summary>The snapped destination once planned, else the point last asked for.</summary>
    public Vector3 destination
    {
        get => planned ? goal : requested;
        set => SetDestination(value);
    }

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 steeringTarget => hasPath ? Path.GetCorner(Math.Min(corner, Path.cornerCount - 1)) : feet;

    /// <summary>Where the agent stands on the surface (the object's position less the base offset).</summary>
    public Vector3 surfacePosition => feet;

    /// <summary>Distance left along the path; 0 without a path and once stopped within the stopping distance.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath || arrived) return 0f;
            var p = Path;
            int i = Math.Min(corner, p.cornerCount - 1);
            float sum = Vector3.Distance(feet, p.GetCorner(i));
            for (; i + 1 < p.cornerCount; i++) sum += Vector3.Distance(p.GetCorner(i), p.GetCorner(i + 1));
            return sum;
        }
    }

    /// <summary>Whether any leg still ahead (including the current one) is an off-mesh link.</summary>
    public bool hasOffMeshLinkInPath
    {
        get
        {
            if (!hasPath || arrived) return false;
            if (onLink) return true;
            var p = Path;
            for (int i = Math.Max(0, corner - 1); i + 1 < p.cornerCount; i++)
                if (p.LinkAfter(i) >= 0) return true;
            return false;
        }
    }

    internal int CornerIndex => corner;

    /// <summary>Kept apart from the others: not on a link, and not for a while after the crowd held it fast.</summary>
    internal bool CanBePushed => isActiveAndEnabled && placed && !onLink && passThroughLeft <= 0f;

    /// <summary>True while the agent walks through the others because they held it where it could not step round them.</summary>
    public bool isPassingThrough => passThroughLeft > 0f;

    /// <summary>Plans to the walkable point nearest the given one (a partial path when it cannot be reached).
    /// On a disabled agent the point is kept and planned on enable.</summary>
    public bool SetDestination(Vector3 target)
    {
        requested = target;
        wantsDestination = true;
        if (!isActiveAndEnabled) return true;
        return Plan();
    }

    /// <summary>Drops the path and destination; the agent slows to a stop.</summary>
    public void ResetPath()
    {
        wantsDestination = false;
        planned = false;
        arrived = false;
        Path.ClearCorners();
        desired = Vector3.Zero;
        EndLink();
    }

    /// <summary>Moves the agent straight to the walkable point nearest the given one, keeping its destination.</summary>
    public bool Warp(Vector3 position)
    {
        var nav = System.data;
        if (nav == null || !nav.FindNearest(position, NavMeshData.DestinationSnapDistance, out int c, out Vector3 p)) return false;
        EndLink();
        cell = c;
        feet = p;
        placed = true;
        surfaceVersion = System.dataVersion;
        vel = Vector3.Zero;
        WriteTransform();
        if (wantsDestination && isActiveAndEnabled) Plan();
        return true;
    }

    /// <summary>Ends the link the agent stands on: places it at the link's far end and carries on along the path.</summary>
    public void CompleteOffMeshLink()
    {
        if (!onLink) return;
        feet = linkData.endPos;
        cell = linkEndCell;
        corner++;
        EndLink();
        WriteTransform();
    }

    protected internal override void OnEnable()
    {
        // Made as the agent comes into play (a spawn), not at its first plan, which may come long after.
        pathBuf ??= new NavMeshPath();
        var sys = System;
        sys.Add(World.Current, this);
        placed = false;
        if (sys.data != null) Warp(transform.position - new Vector3(0f, baseOffset, 0f));
    }

    protected internal override void OnDisable()
    {
        System.Remove(this);
        vel = Vector3.Zero;
        desired = Vector3.Zero;
        EndLink();
    }

    internal void OnSurfaceChanged()
    {
        placed = false;
        planned = false;
    }

    bool Plan()
    {
        var nav = System.data;
        planned = false;
        arrived = false;
        stuckTime = 0f;
        Path.ClearCorners();
        if (nav == null || !EnsurePlaced(nav)) return false;
        if (!nav.FindNearest(requested, NavMeshData.DestinationSnapDistance, out int gCell, out Vector3 g)) return false;
        EndLink();
        nav.FindPath(cell, feet, gCell, g, Path);
        goal = Path.GetCorner(Path.cornerCount - 1);
        planned = true;
        corner = Path.cornerCount > 1 ? 1 : 0;
        return true;
    }

    /// <summary>Finds the agent's cell, and follows the object when something else moved it.</summary>
    bool EnsurePlaced(NavMeshData nav)
    {
        Vector3 p = transform.position;
        bool moved = !placed || Vector3.DistanceSquared(p, written) > 1e-6f;
        if (surfaceVersion != System.dataVersion) { moved = true; placed = false; }
        if (!moved) return true;
        Vector3 f = p - new Vector3(0f, baseOffset, 0f);
        int c = nav.CellAt(f, nav.settings.stepHeight + 0.5f, nav.settings.stepHeight + 0.5f);
        Vector3 q;
        if (c >= 0) q = nav.ClosestPointInCell(c, f);
        else if (!nav.FindNearest(f, NavMeshData.DestinationSnapDistance, out c, out q)) return false;
        cell = c;
        feet = q;
        placed = true;
        surfaceVersion = System.dataVersion;
        WriteTransform();
        // Moved from outside: the old path may now cut through walls.
        if (wantsDestination && planned) Replan(nav);
        return true;
    }

    void Replan(NavMeshData nav)
    {
        if (!nav.FindNearest(goal, NavMeshData.SourceSnapDistance, out int gCell, out Vector3 g)) return;
        nav.FindPath(cell, feet, gCell, g, Path);
        corner = Path.cornerCount > 1 ? 1 : 0;
        arrived = false;
        stuckTime = 0f;
    }

    void WriteTransform()
    {
        written = feet + new Vector3(0f, baseOffset, 0f);
        transform.position = written;
    }

    void EndLink()
    {
        onLink = false;
    }

    internal void Tick(NavMeshData nav, float dt)
    {
        if (dt <= 0f) return;
        if (!EnsurePlaced(nav)) return;
        if (onLink)
        {
            if (autoTraverseOffMeshLink) TraverseLink(dt);
            desired = Vector3.Zero;
            return;
        }
        if (wantsDestination && !planned) Plan();
        repathCooldown -= dt;
        WatchCrowd(dt);

        desired = Vector3.Zero;
        var p = Path;
        if (hasPath && !arrived)
        {
            while (corner < p.cornerCount - 1)
            {
                float d = FlatDistance(feet, p.GetCorner(corner));
                if (p.LinkAfter(corner) >= 0 && (d < CornerReach || d < LinkStartReach && HeldBack &&
                    MathF.Abs(p.GetCorner(corner).Y - feet.Y) <= nav.settings.stepHeight))
                {
                    BeginLink(nav, p.LinkAfter(corner));
                    return;
                }
                // Pushed round a corner by the crowd, head on for the next one as soon as it is in plain view.
                bool skip = d < CornerReach || (d < CornerSkipDistance && p.LinkAfter(corner) < 0 &&
                    !nav.Walk(cell, feet, p.GetCorner(corner + 1), out _, out _, out _));
                if (!skip) break;
                if (d < CornerReach) TakeCornerCell(nav, p, corner);
                corner++;
            }
            float remaining = remainingDistance;
            // Standing right under or over the corner means the agent lost its floor (pushed off a walkway's
            // edge, dropped by hand): plan again from where it is.
            Vector3 toCorner = p.GetCorner(corner) - feet;
            if (repathCooldown <= 0f && FlatDistance(feet, p.GetCorner(corner)) < CornerReach &&
                MathF.Abs(toCorner.Y) > nav.settings.stepHeight)
            {
                repathCooldown = 1f;
                Replan(nav);
                remaining = remainingDistance;
            }
            if (!isStopped && remaining > stoppingDistance + 1e-4f && remaining > 1e-3f)
            {
                float target = speed;
                if (autoBraking && IsFinalLeg(p))
                    target = MathF.Min(target, MathF.Sqrt(2f * MathF.Max(acceleration, 0f) * (remaining - stoppingDistance)));
                desired = Vec.Normalize(Vec.Flat(p.GetCorner(corner) - feet)) * target;
            }
        }
        Vector3 flatVel = Vec.MoveTowards(Vec.Flat(vel), desired, MathF.Max(acceleration, 0f) * dt);
        vel = flatVel;
        if (flatVel.LengthSquared() > 0f) Move(nav, flatVel * dt);

        if (hasPath && !arrived && remainingDistance <= stoppingDistance + 1e-4f && vel.Length() <= StoppedSpeed + 1e-4f)
            arrived = true;
        if (hasPath && !arrived && remainingDistance <= 1e-3f)
        {
            arrived = true;
            vel = Vector3.Zero;
        }
        Turn(dt);
    }

    /// <summary>Held back by an edge it slides along or by the crowd: the agent is getting no nearer to its corner.</summary>
    bool HeldBack => stuckTime > 0.25f || crowdBlocked > 0.25f;

    /// <summary>
    /// Two agents meeting in a lane too narrow to step round each other would push against each other for
    /// ever: one that the crowd has held fast for a second, with its way still long, walks through them.
    /// </summary>
    void WatchCrowd(float dt)
    {
        if (passThroughLeft > 0f) passThroughLeft -= dt;
        // The last frame's steering against how far the frame's walk and the crowd's pushes took the agent.
        float wanted = desired.Length() * dt;
        bool held = pushedByCrowd && wanted > 1e-4f &&
            Vector3.Dot(Vec.Flat(feet - frameStart), desired) / desired.Length() < wanted * 0.25f;
        pushedByCrowd = false;
        frameStart = feet;
        crowdBlocked = held ? crowdBlocked + dt : 0f;
        if (crowdBlocked < CrowdBlockedSeconds || remainingDistance < 2f * radius + 0.5f) return;
        crowdBlocked = 0f;
        passThroughLeft = PassThroughSeconds;
    }

    bool IsFinalLeg(NavMeshPath p)
    {
        for (int i = corner; i + 1 < p.cornerCount; i++) if (p.LinkAfter(i) >= 0) return false;
        return true;
    }

    static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Moves along the path by a step: passing a corner turns onto the next leg instead of cutting it.</summary>
    void Move(NavMeshData nav, Vector3 step)
    {
        float left = step.Length();
        Vector3 dir = step / left;
        var p = Path;
        bool following = hasPath && !arrived;
        float expected = left;
        Vector3 before = feet;
        for (int guard = 0; guard < 8 && left > 1e-6f; guard++)
        {
            if (following && corner < p.cornerCount)
            {
                Vector3 c = p.GetCorner(corner);
                float toCorner = FlatDistance(feet, c);
                if (toCorner <= left)
                {
                    MoveOnSurface(nav, new Vector3(c.X, feet.Y, c.Z));
                    left -= toCorner;
                    if (corner >= p.cornerCount - 1)
                    {
                        vel = Vector3.Zero;
                        break;
                    }
                    if (p.LinkAfter(corner) >= 0)
                    {
                        BeginLink(nav, p.LinkAfter(corner));
                        break;
                    }
                    TakeCornerCell(nav, p, corner);
                    corner++;
                    dir = Vec.Normalize(Vec.Flat(p.GetCorner(corner) - feet));
                    vel = dir * vel.Length();
                    continue;
                }
            }
            MoveOnSurface(nav, feet + dir * left);
            break;
        }
        // Sliding along an edge that keeps the agent from its corner for a while means the plan is stale.
        if (following && FlatDistance(before, feet) < expected * 0.25f)
        {
            stuckTime += Time.deltaTime;
            if (stuckTime > 0.5f && repathCooldown <= 0f)
            {
                repathCooldown = 1f;
                Replan(nav);
            }
        }
        else stuckTime = 0f;
        WriteTransform();
    }

    /// <summary>Moves the feet over the surface towards a point, sliding along edges that block the way.</summary>
    void MoveOnSurface(NavMeshData nav, Vector3 target)
    {
        for (int attempt = 0; attempt < 2; attempt++)
        {
            bool blocked = nav.Walk(cell, feet, target, out int end, out float t, out int dir);
            Vector3 reached = Vector3.Lerp(feet, target, blocked ? MathF.Max(0f, t - 1e-3f) : 1f);
            cell = end;
            feet = nav.ClosestPointInCell(end, reached);
            if (!blocked) return;
            // Keep only the motion along the blocking edge.
            if (dir == 0 || dir == 2) target.X = feet.X;
            else target.Z = feet.Z;
        }
    }

    /// <summary>At a corner the path knows which cell the next leg starts in: on stairs beside a street or a
    /// walkway over one, the agent's own cell may be the floor below.</summary>
    void TakeCornerCell(NavMeshData nav, NavMeshPath p, int index)
    {
        int c = p.CellAt(index);
        if ((uint)c >= (uint)nav.CellCount) return;
        cell = c;
        feet.Y = nav.HeightAt(c, feet.X, feet.Z);
    }

    internal void Push(NavMeshData nav, Vector3 offset)
    {
        pushedByCrowd = true;
        if (offset.LengthSquared() < 1e-10f) return;
        MoveOnSurface(nav, feet + offset);
        WriteTransform();
    }

    /// <summary>A sideways step to this agent's right when the other agent is ahead of it.</summary>
    internal Vector3 SidestepFor(Vector3 towardOther, float push)
    {
        Vector3 v = Vec.Flat(vel);
        if (v.LengthSquared() < 0.01f || Vector3.Dot(v, towardOther) <= 0f) return Vector3.Zero;
        Vector3 fwd = Vec.Normalize(v);
        return new Vector3(fwd.Z, 0f, -fwd.X) * push;
    }

    void Turn(float dt)
    {
        if (!updateRotation) return;
        Vector3 v = Vec.Flat(vel);
        if (v.LengthSquared() < 0.01f) return;
        float yaw = MathF.Atan2(v.X, v.Z) * Mathx.Rad2Deg;
        float current = transform.eulerAngles.Y;
        transform.rotation = Quat.Euler(0f, Mathx.MoveTowardsAngle(current, yaw, angularSpeed * dt), 0f);
    }

    void BeginLink(NavMeshData nav, int id)
    {
        var record = nav.links[id];
        var p = Path;
        onLink = true;
        linkData = record.data;
        // The leg runs from this corner to the next: the link may be crossed from its far end.
        Vector3 from = p.GetCorner(corner), to = p.GetCorner(corner + 1);
        bool reverse = Vector3.DistanceSquared(from, record.data.endPos) < Vector3.DistanceSquared(from, record.data.startPos);
        // Begun a little short of the corner, the crossing starts where the agent stands.
        if (FlatDistance(feet, from) > CornerReach) from = feet;
        linkData.startPos = from;
        linkData.endPos = to;
        linkEndCell = reverse ? record.startCell : record.endCell;
        linkProgress = 0f;
        linkLength = MathF.Max(Vector3.Distance(from, to), 1e-3f);
        vel = Vector3.Zero;
        desired = Vector3.Zero;
    }

    void TraverseLink(float dt)
    {
        linkProgress = MathF.Min(1f, linkProgress + MathF.Max(speed, 0.5f) * dt / linkLength);
        Vector3 a = linkData.startPos, b = linkData.endPos;
        Vector3 pos = Vector3.Lerp(a, b, linkProgress);
        // Jumps and vaults arc over what they cross; drops and ladders go straight.
        if (linkData.linkType is OffMeshLinkType.Jump or OffMeshLinkType.Vault)
            pos.Y += 4f * 0.5f * linkProgress * (1f - linkProgress);
        feet = pos;
        written = feet + new Vector3(0f, baseOffset, 0f);
        transform.position = written;
        if (linkProgress >= 1f) CompleteOffMeshLink();
    }
}
