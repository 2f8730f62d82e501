using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>
/// Finds cover against a target: the nearest free cover node within the combat range (or a random one), and
/// where no node serves, a spot improvised behind the level geometry found by a fan of rays round the bot.
/// </summary>
public sealed class CoverFinderScript : Behaviour
{
    public static readonly Vector3 NoCover = new(100000f, 100000f, 100000f);

    public CoverSeekMethod currentCoverSeekMethod = CoverSeekMethod.WithinCombatRange;
    [NotCopied] public Vector3 lastCoverPos = NoCover;
    public float minDistBetweenLastCover = 4f;
    public float minCoverDistFromEnemy = 6f, maxCoverDistFromEnemy = 35f;
    public float maxDistToCover = 9999f;
    public bool shouldUseDynamicCover = true, useFirstDynamicCoverFound = true;
    public float maxDistBehindDynamicCover = 5f;
    public bool useOnlyStaticCover = true;
    public float defendingDist = 20f;
    public int coverNodeGroup;
    public float angleBetweenCasts = 10f, maxRayDist = 1000f, rayCastHeightOffGround = 0.1f, distFromWallToBe = 1f;
    /// <summary>Height of the firing point above an improvised hiding point.</summary>
    public float dynamicFireHeight = 1f;
    /// <summary>How far the ray fan looks for walls to hide behind.</summary>
    public float dynamicSearchRadius = 15f;
    public int layerMask = ControllerScript.SightMask;
    /// <summary>When above 0, a node whose walk is longer than this many times its straight distance (plus a few
    /// metres) is passed over: a roof right above is no cover to someone who must go round the block to reach it.</summary>
    public float maxPathDetour;
    const float DetourAllowance = 5f;

    [NotCopied] float minLastSqr, minEnemySqr, maxEnemySqr, defendSqr;
    [NotCopied] List<CoverNodeScript> candidates = null!;
    [NotCopied] NavMeshPath walk = null!;

    protected override void Awake()
    {
        // Made as the fighter wakes, not at its first look for cover in play.
        candidates = new(ControllerScript.currentController?.coverNodeScripts.Count ?? 16);
        walk = new NavMeshPath();
        minLastSqr = minDistBetweenLastCover * minDistBetweenLastCover;
        minEnemySqr = minCoverDistFromEnemy * minCoverDistFromEnemy;
        maxEnemySqr = maxCoverDistFromEnemy * maxCoverDistFromEnemy;
        defendSqr = defendingDist * defendingDist;
        lastCoverPos = NoCover;
    }

    public void ResetLastCoverPos() => lastCoverPos = NoCover;

    public CoverSpot? FindStaticCover(Transform? targetTransform, Transform? transformToDefend)
    {
        if (targetTransform is not { IsAlive: true } target || ControllerScript.currentController is not { } registry) return null;
        CoverSpot? found = currentCoverSeekMethod == CoverSeekMethod.RandomCover
            ? RandomSearch(registry, target.position, transformToDefend)
            : CombatRangeSearch(registry, target.position, transformToDefend);
        if (found is { node: { } node }) lastCoverPos = node.myPosition;
        return found;
    }

    CoverSpot? CombatRangeSearch(ControllerScript registry, Vector3 targetPos, Transform? defend)
    {
        Vector3 me = transform.position;
        CoverNodeScript? choice = null;
        bool inRange = false;
        float best = maxDistToCover;
        var nodes = registry.coverNodeScripts;
        for (int i = 0; i < nodes.Count; i++)
        {
            CoverNodeScript n = nodes[i];
            if (!n || n.occupied || n.coverNodeGroup != coverNodeGroup) continue;
            if (Vector3.DistanceSquared(n.myPosition, lastCoverPos) <= minLastSqr) continue;
            if (defend is { IsAlive: true } d && Vector3.DistanceSquared(n.myPosition, d.position) >= defendSqr) continue;
            float toMe = Vector3.DistanceSquared(n.myPosition, me);
            // Only nodes that could win are tested for sight, the costly part.
            float toTarget = Vector3.DistanceSquared(n.myPosition, targetPos);
            bool ranged = toTarget > minEnemySqr && toTarget < maxEnemySqr;
            bool couldWin = ranged ? !inRange || toMe < best : !inRange && toMe < best;
            if (!couldWin || !n.CheckForSafety(targetPos) || !NearByFoot(me, n.myPosition)) continue;
            choice = n;
            best = toMe;
            inRange |= ranged;
        }
        if (choice != null) return new CoverSpot(choice.myPosition, choice.sightNodePosition, false, choice);
        return shouldUseDynamicCover && !registry.usePerformanceMode ? FindDynamicCover(registry, targetPos) : null;
    }

    bool NearByFoot(Vector3 from, Vector3 to)
    {
        if (!(maxPathDetour > 0f)) return true;
        return NavMesh.CalculatePath(from, to, walk) && walk.status == NavMeshPathStatus.PathComplete &&
            walk.length <= Vector3.Distance(from, to) * maxPathDetour + DetourAllowance;
    }

    CoverSpot? RandomSearch(ControllerScript registry, Vector3 targetPos, Transform? defend)
    {
        candidates.Clear();
        foreach (var n in registry.coverNodeScripts)
        {
            if (!n || n.occupied || !n.CheckForSafety(targetPos)) continue;
            if (defend is { IsAlive: true } d && Vector3.DistanceSquared(n.myPosition, d.position) >= defendSqr) continue;
            candidates.Add(n);
        }
        if (candidates.Count > 0)
        {
            var n = candidates[Rng.Range(0, candidates.Count)];
            return new CoverSpot(n.myPosition, n.sightNodePosition, false, n);
        }
        return shouldUseDynamicCover && !registry.usePerformanceMode ? FindDynamicCover(registry, targetPos) : null;
    }

    /// <summary>
    /// Casts a fan of rays just above the floor; a wall it meets, stood off by <see cref="distFromWallToBe"/>,
    /// is cover when the spot cannot see the target, its firing point above can, and no other bot claimed it.
    /// </summary>
    public CoverSpot? FindDynamicCover(ControllerScript registry, Vector3 targetPos)
    {
        Vector3 origin = transform.position + new Vector3(0f, rayCastHeightOffGround, 0f);
        float range = MathF.Min(maxRayDist, dynamicSearchRadius);
        CoverSpot? best = null;
        float bestD = float.MaxValue;
        int casts = (int)(360f / MathF.Max(angleBetweenCasts, 1f));
        for (int i = 0; i < casts; i++)
        {
            float a = i * angleBetweenCasts * Mathx.Deg2Rad;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            if (!Physics.Raycast(origin, dir, out RaycastHit hit, range, layerMask, QueryTriggerInteraction.Ignore)) continue;
            Vector3 hide = hit.point + Vec.Flat(hit.normal) * distFromWallToBe;
            hide.Y = transform.position.Y + 0.5f;
            float toTarget = Vector3.DistanceSquared(hide, targetPos);
            if (toTarget <= minEnemySqr || toTarget >= maxEnemySqr) continue;
            Vector3 fire = hide + new Vector3(0f, dynamicFireHeight, 0f);
            if (!Physics.Linecast(hide, targetPos, layerMask, QueryTriggerInteraction.Ignore) ||
                Physics.Linecast(fire, targetPos, layerMask, QueryTriggerInteraction.Ignore)) continue;
            if (registry.isDynamicCoverSpotCurrentlyUsed(hide)) continue;
            float d = Vector3.DistanceSquared(hide, transform.position);
            if (d >= bestD) continue;
            best = new CoverSpot(hide, fire, true, null);
            bestD = d;
            if (useFirstDynamicCoverFound) break;
        }
        return best;
    }
}
