using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;

namespace Salvo.Game.Enemies;

/// <summary>
/// The match scene's registry of fighters by team: hands every fighter the live list of its enemies, carries
/// sounds (gunfire, shouts) to the fighters in range, and keeps the level's cover nodes, the cover spots bots
/// improvised, and the jump and vault links.
/// </summary>
public sealed class ControllerScript : Behaviour
{
    /// <summary>Level geometry and the extra sight blockers: what stops a look, a line of fire or a blast.</summary>
    public const int SightMask = (1 << Layers.Default) | (1 << Layers.Breakable) | (1 << Layers.SightBlocker);

    public static ControllerScript? currentController =>
        World.HasCurrent && World.Current.TryService<ControllerScript>() is { IsAlive: true } c ? c : null;

    /// <summary>Copy of <see cref="usePerformanceMode"/> for the bots of the running scene.</summary>
    public static bool pMode => currentController?.usePerformanceMode ?? false;

    public List<CoverNodeScript> coverNodeScripts = new();
    public List<Target> currentTargets = new();
    public int currentID;
    // Each fighter holds at most one spot: room for all of them, so the first improvised cover in play grows nothing.
    public List<Vector3> currentDynamicCoverSpots = new(GameConfig.playerCount);
    public float minDistForDynamicCoverSimilarity = 3f;
    public int layerMask = SightMask;
    public bool usePerformanceMode;
    public List<LinkDef> parkourLinks = new();
    public float maximumtDistForParkour = 3f;

    /// <summary>Set while the scene closes, so no removal work runs over half-destroyed fighters.</summary>
    [NotCopied] public bool closing;

    protected override void Awake()
    {
        World.Current.SetService(this);
        minDistForDynamicCoverSimilarity *= minDistForDynamicCoverSimilarity;
        MapRuntime? map = MapRuntime.Find();
        if (map != null)
            foreach (var point in map.coverPoints)
                if (point.transform.GetComponent<CoverNodeScript>() == null) point.transform.gameObject.AddComponent<CoverNodeScript>().Use(point);
        foreach (var go in GameObject.FindGameObjectsWithTag("Cover"))
            if (go.GetComponent<CoverNodeScript>() is { } node) coverNodeScripts.Add(node);
        if (map != null)
            foreach (var link in map.links)
                if (link.kind is "jump" or "vault") parkourLinks.Add(link);
    }

    protected override void OnDestroy()
    {
        closing = true;
        if (World.Current.TryService<ControllerScript>() == this) World.Current.SetService<ControllerScript>(null!);
    }

    protected override void OnApplicationQuit() => closing = true;

    public int GetLayerMask() => layerMask;
    public List<CoverNodeScript> GetCovers() => coverNodeScripts;

    /// <summary>Files a fighter under a team and refreshes every fighter's enemies; returns its new identifier.</summary>
    public int AddTarget(int id, Transform transformToAdd, TargetScript script)
    {
        currentID++;
        Target entry = script.filedAs is { } old && old.transform == transformToAdd && !Files(old)
            ? old.Refile(currentID, id) : new Target(currentID, id, transformToAdd, script);
        script.filedAs = entry;
        currentTargets.Add(entry);
        UpdateAllEnemiesEnemyLists();
        return currentID;
    }

    // By reference, without the default comparer a first respawn in play would make.
    bool Files(Target entry)
    {
        foreach (var t in currentTargets) if (ReferenceEquals(t, entry)) return true;
        return false;
    }

    /// <summary>Takes a fighter out of play; the others keep their identifiers.</summary>
    public void RemoveTarget(int uniqueId)
    {
        for (int i = 0; i < currentTargets.Count; i++)
        {
            if (currentTargets[i].uniqueIdentifier != uniqueId) continue;
            currentTargets.RemoveAt(i);
            UpdateAllEnemiesEnemyLists();
            return;
        }
    }

    public void SetTeam(int uniqueId, int team)
    {
        foreach (var t in currentTargets) if (t.uniqueIdentifier == uniqueId) t.teamID = team;
        UpdateAllEnemiesEnemyLists();
    }

    /// <summary>The registered fighters of the given teams, in registration order, leaving out those with a negative priority.</summary>
    public void GetCurrentTargetsWithIDs(int[] ids, List<Target> into)
    {
        into.Clear();
        for (int i = 0; i < currentTargets.Count; i++)
        {
            Target t = currentTargets[i];
            if (Array.IndexOf(ids, t.teamID) >= 0 && t.targetScript && t.targetScript.targetPriority >= 0f) into.Add(t);
        }
    }

    /// <summary>Every fighter gets its enemies anew; fighters may leave while this runs (one dies of a shout), so it walks by index.</summary>
    public void UpdateAllEnemiesEnemyLists()
    {
        for (int i = 0; i < currentTargets.Count; i++)
        {
            TargetScript script = currentTargets[i].targetScript;
            if (script) script.RefreshEnemies(this);
        }
    }

    /// <summary>Fighters of the given teams closer than the radius to the point hear a sound there.</summary>
    public void CreateSound(Vector3 pos, float radius, int[] teams)
    {
        float r2 = radius * radius;
        for (int i = 0; i < currentTargets.Count; i++)
        {
            Target t = currentTargets[i];
            if (!t.IsLive || Array.IndexOf(teams, t.teamID) < 0) continue;
            if (Vector3.DistanceSquared(t.transform.position, pos) < r2) t.targetScript.HearSound(pos);
        }
    }

    public void CreateSound(Vector3 pos, float radius)
    {
        float r2 = radius * radius;
        for (int i = 0; i < currentTargets.Count; i++)
        {
            Target t = currentTargets[i];
            if (t.IsLive && Vector3.DistanceSquared(t.transform.position, pos) < r2) t.targetScript.HearSound(pos);
        }
    }

    public void AddACoverSpot(Vector3 v) => currentDynamicCoverSpots.Add(v);

    public void RemoveACoverSpot(Vector3 v)
    {
        // By value, without the default comparer a first release in play would make.
        for (int i = 0; i < currentDynamicCoverSpots.Count; i++)
            if (currentDynamicCoverSpots[i] == v) { currentDynamicCoverSpots.RemoveAt(i); return; }
    }

    public bool isDynamicCoverSpotCurrentlyUsed(Vector3 v)
    {
        foreach (var spot in currentDynamicCoverSpots)
            if (Vector3.DistanceSquared(spot, v) < minDistForDynamicCoverSimilarity) return true;
        return false;
    }

    public void AddParkourLink(LinkDef link) => parkourLinks.Add(link);

    /// <summary>The jump or vault link whose start lies nearest the point, within <see cref="maximumtDistForParkour"/>.</summary>
    public LinkDef? GetClosestParkourLink(Vector3 point)
    {
        LinkDef? best = null;
        float bestD = maximumtDistForParkour * maximumtDistForParkour;
        foreach (var link in parkourLinks)
        {
            float d = MathF.Min(Vector3.DistanceSquared(link.start, point), link.bidirectional ? Vector3.DistanceSquared(link.end, point) : float.MaxValue);
            if (d < bestD) { bestD = d; best = link; }
        }
        return best;
    }
}
