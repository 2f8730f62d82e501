using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// What a player sees and touches on arriving at a spawn point: nothing solid or leafy may stand within the
/// player's capsule, and the view straight ahead at eye height must stay clear for at least
/// <see cref="ClearView"/> metres, so nobody starts with their face in a wall or a tree.
/// </summary>
static class SpawnViewCheck
{
    public const float ClearView = 8f;
    /// <summary>The player's eye above the floor, and the capsule's radius and height.</summary>
    public const float EyeHeight = 1.7f, Radius = 0.4f, Height = 2f;
    /// <summary>The view is tested as a beam a metre wide, so a wall just beside the line of sight counts too.</summary>
    const float BeamRadius = 0.5f;
    const float Step = 0.25f;

    public static void Run(MapDefinition map, int solidMask)
    {
        for (int i = 0; i < map.spawns.Length; i++)
            if (Problem(map, map.spawns[i], solidMask) is { } problem)
                throw new MapLoadException(map.file, $"spawns[{i}] \"{map.spawns[i].name}\"", problem);
    }

    /// <summary>What is wrong with a spawn point, or null when a player arriving there can look and walk away.</summary>
    public static string? Problem(MapDefinition map, SpawnDef s, int solidMask)
    {
        Vector3 feet = s.position;
        if (Physics.CheckCapsule(feet + new Vector3(0, Radius + 0.05f, 0), feet + new Vector3(0, Height - Radius, 0), Radius, solidMask, QueryTriggerInteraction.Ignore))
            return $"has a wall or a prop within the player's capsule at {Fmt(feet)}";
        if (Leafy(map, feet, Radius, 0f, Height) is { } leaves)
            return $"stands inside {leaves} at {Fmt(feet)}";
        Vector3 eye = feet + new Vector3(0, EyeHeight, 0);
        Vector3 ahead = Quat.Forward(Quat.Euler(0, s.yaw, 0));
        // A cast ignores what it starts in, so a wall right at the eye is looked for first.
        if (Physics.CheckSphere(eye, BeamRadius, solidMask, QueryTriggerInteraction.Ignore))
            return $"has a wall within {BeamRadius} m of the eye";
        if (Physics.SphereCast(eye, BeamRadius, ahead, out var hit, ClearView, solidMask, QueryTriggerInteraction.Ignore))
            return $"faces {hit.collider.gameObject.name} {hit.distance:0.0} m ahead (yaw {s.yaw:0}); a spawn needs {ClearView} m of clear view";
        for (float d = Step; d <= ClearView; d += Step)
            if (Leafy(map, eye + ahead * d, BeamRadius, 0f, 0f) is { } blocker)
                return $"faces {blocker} {d:0.0} m ahead (yaw {s.yaw:0}); a spawn needs {ClearView} m of clear view";
        return null;
    }

    /// <summary>The first decoration that fighters pass through (tree crowns, hanging pieces) within a vertical capsule.</summary>
    static string? Leafy(MapDefinition map, Vector3 bottom, float radius, float from, float to)
    {
        float low = bottom.Y + from, high = bottom.Y + to;
        foreach (var c in map.cylinders)
        {
            if (c.collide || c.horizontal) continue;
            float dx = c.center.X - bottom.X, dz = c.center.Z - bottom.Z;
            float reach = c.radius + radius;
            if (dx * dx + dz * dz >= reach * reach) continue;
            if (c.center.Y + c.height / 2 < low || c.center.Y - c.height / 2 > high) continue;
            return $"the {c.material} at {Fmt(c.center)}";
        }
        return null;
    }

    static string Fmt(Vector3 v) => $"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})";
}
