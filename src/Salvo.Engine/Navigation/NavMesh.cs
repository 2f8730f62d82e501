using System.Numerics;

namespace Salvo.Engine;

/// <summary>Queries on the current world's walkable surface. Every query fails softly while none is baked.</summary>
public static class NavMesh
{
    static NavMeshSystem System => World.Current.Service<NavMeshSystem>();

    /// <summary>The baked surface agents walk on; setting it (a scene load) re-seats every agent.</summary>
    public static NavMeshData? data
    {
        get => System.data;
        set => System.SetData(World.Current, value);
    }

    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        return data?.SamplePosition(sourcePosition, out hit, maxDistance) ?? false;
    }

    public static bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path)
    {
        path.ClearCorners();
        return data?.CalculatePath(source, target, path) ?? false;
    }

    public static bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit)
    {
        hit = new NavMeshHit { position = source, hit = true };
        return data?.Raycast(source, target, out hit) ?? true;
    }

    public static bool RandomPoint(Vector3 center, float radius, out Vector3 result)
    {
        result = center;
        return data?.RandomPoint(World.Current.Random, center, radius, out result) ?? false;
    }

    /// <summary>Adds a link to the current surface; -1 when there is none or an end is off it.</summary>
    public static int AddOffMeshLink(OffMeshLinkData link) => data?.AddLink(link) ?? -1;
}
