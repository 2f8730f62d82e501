using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// Debug scene: the Arena plus a walkway over the yard between the stair platform and a second flight of
/// stairs, a drop off the ramp platform and a vault over the low wall, baked from the level's colliders,
/// with twenty agents walking to random points for ever.
/// </summary>
public static class NavScene
{
    public const int AgentCount = 20;
    public const float AreaRadius = 28f;

    [SceneBuilder("Nav")]
    public static void Build()
    {
        ArenaScene.Build();
        var arena = GameObject.Find("Arena")!;
        AddWalkway(arena.transform);
        AddLevelColliders(arena.transform);
        var nav = NavMeshBuilder.BakeCurrentScene();
        nav.AddLink(OffMeshLinkData.Drop(new Vector3(18f, 3f, 8.6f), new Vector3(18f, 0f, 10.6f)));
        nav.AddLink(new OffMeshLinkData(new Vector3(-6f, 0f, 12.9f), new Vector3(-6f, 0f, 15.1f), OffMeshLinkType.Vault, true, 1.5f));
        DebugDraw.Current.Enabled = true;

        var camera = GameObject.FindWithTag("MainCamera");
        if (camera != null)
        {
            camera.transform.position = new Vector3(0f, 36f, -36f);
            camera.transform.LookAt(new Vector3(0f, 0f, 1f));
        }
        AddAgents();
    }

    /// <summary>A walkway (top y = 3) east from the stair platform over the yard, down a flight of stairs at its end.</summary>
    static void AddWalkway(Transform arena)
    {
        var stone = new Material("Walkway") { color = new Color(0.55f, 0.55f, 0.6f) };
        Solid(arena, "Walkway", new Vector3(-4.5f, 2.85f, 2f), new Vector3(21f, 0.3f, 3f), stone);
        for (int i = 0; i < 10; i++)
        {
            float h = 3f - 0.3f * (i + 1);
            Solid(arena, $"WalkwayStep{i}", new Vector3(6.2f + i * 0.4f, h * 0.5f, 2f), new Vector3(0.4f, h, 3f), stone);
        }
    }

    /// <summary>The Arena is drawn only: every block gets a box collider of its mesh's size, so the level can be baked.</summary>
    static void AddLevelColliders(Transform arena)
    {
        foreach (var renderer in arena.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.mesh == null || renderer.GetComponent<Collider>() != null) continue;
            var bounds = renderer.mesh.bounds;
            if (bounds.size.X < 0.01f || bounds.size.Y < 0.01f || bounds.size.Z < 0.01f) continue; // cloth, decals
            var box = renderer.gameObject.AddComponent<BoxCollider>();
            box.center = bounds.center;
            box.size = bounds.size;
        }
    }

    static void Solid(Transform parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var go = new GameObject(name, parent);
        go.transform.position = centre;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = MeshFactory.Box(size);
        r.sharedMaterial = material;
    }

    static void AddAgents()
    {
        var body = MeshFactory.Cylinder(0.35f, 1.8f);
        var rng = World.Current.Random;
        for (int i = 0; i < AgentCount; i++)
        {
            var go = new GameObject($"Agent{i}");
            NavMesh.RandomPoint(Vector3.Zero, AreaRadius, out Vector3 start);
            go.transform.position = start;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = rng.Range(2.5f, 5f);
            agent.angularSpeed = 360f;
            agent.stoppingDistance = 0.3f;
            go.AddComponent<NavWanderer>().areaRadius = AreaRadius;
            var look = new GameObject("Body", go.transform);
            look.transform.localPosition = new Vector3(0f, 0.9f, 0f);
            var r = look.AddComponent<MeshRenderer>();
            r.mesh = body;
            r.sharedMaterial = new Material($"Agent{i}") { color = new Color(0.95f, 0.2f + 0.035f * i, 0.15f) };
        }
    }
}
