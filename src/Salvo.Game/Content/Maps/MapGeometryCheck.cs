using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// Checks of a built map against its colliders and navigation: every spawn point stands on the walkable
/// surface, clear of walls and trees with a clear view ahead, and every one can be reached from every other; every cover node is in the open
/// and projects onto the floor below it.
/// </summary>
static class MapGeometryCheck
{
    /// <summary>How far below a hiding point the floor may be.</summary>
    public const float CoverProjection = 1.5f;
    const float SpawnTolerance = 0.5f;

    public static void Run(MapRuntime runtime)
    {
        var map = runtime.definition;
        string file = map.file;
        int mask = MapNavigation.SolidLayers;
        const QueryTriggerInteraction solid = QueryTriggerInteraction.Ignore;

        var onSurface = new Vector3[map.spawns.Length];
        for (int i = 0; i < map.spawns.Length; i++)
        {
            var s = map.spawns[i];
            string el = $"spawns[{i}] \"{s.name}\"";
            if (Physics.CheckCapsule(s.position + new Vector3(0, 0.55f, 0), s.position + new Vector3(0, 1.45f, 0), 0.35f, mask, solid))
                throw new MapLoadException(file, el, $"stands inside solid geometry at {Fmt(s.position)}");
            if (!Physics.Raycast(s.position + new Vector3(0, 0.3f, 0), Vec.Down, out var floor, 0.3f + SpawnTolerance, mask, solid) || floor.normal.Y < 0.7f)
                throw new MapLoadException(file, el, $"has no floor under it at {Fmt(s.position)}");
            if (!NavMesh.SamplePosition(s.position, out var hit, SpawnTolerance))
                throw new MapLoadException(file, el, $"is not on the walkable surface at {Fmt(s.position)}");
            onSurface[i] = hit.position;
        }

        var path = new NavMeshPath();
        string first = $"spawns[0] \"{map.spawns[0].name}\"";
        for (int i = 1; i < map.spawns.Length; i++)
        {
            string el = $"spawns[{i}] \"{map.spawns[i].name}\"";
            if (!NavMesh.CalculatePath(onSurface[0], onSurface[i], path) || path.status != NavMeshPathStatus.PathComplete)
                throw new MapLoadException(file, el, $"cannot be reached from {first}");
            if (!NavMesh.CalculatePath(onSurface[i], onSurface[0], path) || path.status != NavMeshPathStatus.PathComplete)
                throw new MapLoadException(file, el, $"{first} cannot be reached from it");
        }
        SpawnViewCheck.Run(map, mask);

        for (int i = 0; i < runtime.coverPoints.Count; i++)
        {
            var c = runtime.coverPoints[i];
            string el = $"cover[{i}] \"{c.name}\"";
            if (Physics.CheckSphere(c.hidePosition, 0.25f, mask, solid))
                throw new MapLoadException(file, el, $"hiding point {Fmt(c.hidePosition)} is inside a wall");
            if (!Physics.Raycast(c.hidePosition, Vec.Down, out var floor, CoverProjection, mask, solid) || floor.normal.Y < 0.7f)
                throw new MapLoadException(file, el, $"hiding point {Fmt(c.hidePosition)} has no floor within {CoverProjection} m below");
            if (!NavMesh.SamplePosition(floor.point, out _, 0.8f))
                throw new MapLoadException(file, el, $"hiding point {Fmt(c.hidePosition)} is not over the walkable surface");
        }
    }

    static string Fmt(Vector3 v) => $"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})";
}
