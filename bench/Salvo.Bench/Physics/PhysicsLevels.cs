/*
 * Prepares reproducible worlds and rays for the physics benchmarks. Build fills a new headless
 * host with either the arena or a field of random boxes and returns it for the caller to dispose.
 * Rays and AllColliders then supply what is cast and what it is cast against, and AllColliders
 * needs the built level to exist first. Fixed seeds give the same layout and rays on each run.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Scenes;

namespace Salvo.Bench.Physics;

/// <summary>The levels the physics benchmarks run on, built headlessly, and the query sets cast into them.</summary>
internal static class PhysicsLevels
{
    public const string Boxes5000 = "Boxes5000";
    public const string Arena = "Arena";

    public static HeadlessHost Build(string level)
    {
        var host = new HeadlessHost(seed: 11, frameSeconds: 0.02f);
        if (level == Arena)
        {
            ArenaScene.Build();
            // The arena is drawn geometry only; give every block a box collider from its mesh.
            foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
            {
                // Skips renderers without a mesh, which have no bounds to copy, and objects that
                // already have a collider, which would otherwise get a second one.
                if (r.mesh == null || r.GetComponent<Collider>() != null) continue;
                var box = r.gameObject.AddComponent<BoxCollider>();
                box.center = r.mesh.bounds.center;
                box.size = r.mesh.bounds.size;
            }
        }
        else
        {
            var rng = host.World.Random;
            var floor = new GameObject("Floor");
            floor.transform.position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new Vector3(400, 1, 400);
            // With the floor, this makes 5000 colliders.
            for (int i = 0; i < 4999; i++)
            {
                var go = new GameObject($"Box{i}");
                Vector3 size = new(rng.Range(0.5f, 3f), rng.Range(0.5f, 4f), rng.Range(0.5f, 3f));
                // The floor's top is at y = 0, so half the height plus the offset puts a box's
                // underside 0 to 2 m above it: a box 2 m high with offset 1.5 has its centre at
                // 2.5 and its underside at 1.5.
                go.transform.SetPositionAndRotation(new Vector3(rng.Range(-190f, 190f), size.Y / 2f + rng.Range(0f, 2f), rng.Range(-190f, 190f)),
                    Quat.Euler(0f, rng.Range(0f, 90f), 0f));
                go.AddComponent<BoxCollider>().size = size;
            }
        }
        // Passes the placed transforms on to physics, so that queries can run before any step has
        // been taken.
        Salvo.Engine.Physics.SyncTransforms();
        return host;
    }

    /// <summary>Origins at eye height and nearly level directions, as shots and sight lines are.</summary>
    public static (Vector3 Origin, Vector3 Direction)[] Rays(int count, float extent)
    {
        var rng = new RandomSource(5);
        var rays = new (Vector3, Vector3)[count];
        for (int i = 0; i < count; i++)
        {
            Vector3 o = new(rng.Range(-extent, extent), rng.Range(0.8f, 2.5f), rng.Range(-extent, extent));
            Vector3 d = Vec.Normalize(new Vector3(rng.Range(-1f, 1f), rng.Range(-0.15f, 0.05f), rng.Range(-1f, 1f)));
            rays[i] = (o, d);
        }
        return rays;
    }

    public static List<Collider> AllColliders() => EngineObject.FindObjectsOfType<Collider>();
}
