using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Scenes;

namespace Salvo.Game.Content;

/// <summary>The free-flying camera a match scene opens with before any player exists: at the first spawn, at eye height.</summary>
public static class MapViewCamera
{
    public const float EyeHeight = 1.7f;

    public static Camera Create(MapRuntime map)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var spawn = map.TeamSpawnPoints(1).FirstOrDefault() ?? map.spawnPoints[0];
        go.transform.SetPositionAndRotation(spawn.position + new Vector3(0, EyeHeight, 0), spawn.rotation);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 70f;
        // Nothing shows past the fog, so nothing there needs drawing.
        cam.farClipPlane = MathF.Min(400f, map.definition.atmosphere.fogEnd + 30f);
        go.AddComponent<FlyCamera>();
        return cam;
    }
}
