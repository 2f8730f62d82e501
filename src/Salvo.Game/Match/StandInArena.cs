/*
 * Builds a simple map from boxes under one root object and returns the places where fighters can
 * start. Build makes the solid pieces through Block, adds a light, and computes the spawn points
 * as plain data with no scene objects. Each call creates another arena.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Match;

/// <summary>A flat walled yard with a few crates and ten spawn points in a ring, for match scenes without a place.</summary>
public static class StandInArena
{
    public const float Size = 60f;

    public static List<MatchSetup.SpawnPoint> Build()
    {
        var root = new GameObject("StandInArena");
        var ground = new Material("Ground") { color = new Color(0.45f, 0.47f, 0.42f) };
        var wall = new Material("Wall") { color = new Color(0.6f, 0.58f, 0.52f) };
        var crate = new Material("Crate") { color = new Color(0.55f, 0.4f, 0.25f) };
        // The slab is one unit thick and centred at -0.5, which puts its top at y = 0, where walls
        // and crates stand.
        Block(root, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(Size, 1f, Size), ground);
        for (int side = 0; side < 4; side++)
        {
            float a = side * 90f;
            Vector3 dir = Quat.Rotate(Quat.Euler(0f, a, 0f), Vec.Forward);
            // Blocks are not rotated, so the long axis is chosen by parity: even sides run along
            // X, odd ones along Z.
            Vector3 size = side % 2 == 0 ? new Vector3(Size, 3f, 1f) : new Vector3(1f, 3f, Size);
            Block(root, $"Wall{side}", dir * (Size / 2f) + new Vector3(0f, 1.5f, 0f), size, wall);
        }
        for (int i = 0; i < 8; i++)
        {
            // Radii alternate between 9 and 17, which keeps the crates inside the spawn ring at
            // 22.
            Vector3 at = Quat.Rotate(Quat.Euler(0f, i * 45f + 22.5f, 0f), Vec.Forward) * (i % 2 == 0 ? 9f : 17f);
            Block(root, $"Crate{i}", at + new Vector3(0f, 0.75f, 0f), new Vector3(1.5f, 1.5f, 1.5f), crate);
        }
        var sun = new GameObject("Sun", root.transform);
        sun.transform.rotation = Quat.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var spawns = new List<MatchSetup.SpawnPoint>();
        for (int i = 0; i < 10; i++)
        {
            float yaw = i * 36f;
            Vector3 at = Quat.Rotate(Quat.Euler(0f, yaw, 0f), Vec.Forward) * 22f;
            // The half turn makes each fighter face the centre.
            spawns.Add(new(at, yaw + 180f));
        }
        return spawns;
    }

    static void Block(GameObject root, string name, Vector3 centre, Vector3 size, Material material)
    {
        var go = new GameObject(name, root.transform);
        go.transform.position = centre;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = MeshFactory.Box(size);
        r.sharedMaterial = material;
        go.AddComponent<BoxCollider>().size = size;
    }
}
