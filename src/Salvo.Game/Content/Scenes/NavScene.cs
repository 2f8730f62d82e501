using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// Debug scene: a walled yard with crates, a low wall with a gap, a ramp to a platform with a drop back down,
/// stairs to a walkway over a street, and twenty agents walking to random points for ever.
/// </summary>
public static class NavScene
{
    public const int AgentCount = 20;
    public const float Size = 40f;

    [SceneBuilder("Nav")]
    public static void Build()
    {
        BuildYard();
        var nav = NavMeshBuilder.BakeCurrentScene();
        // From the platform's north edge straight down to the yard.
        nav.AddLink(OffMeshLinkData.Drop(new Vector3(11f, 2f, 5.2f), new Vector3(11f, 0f, 6.6f)));
        // A vault over the low wall, both ways.
        nav.AddLink(new OffMeshLinkData(new Vector3(-12f, 0f, -1.2f), new Vector3(-12f, 0f, 1.2f), OffMeshLinkType.Vault, true, 1.5f));

        var camera = new GameObject("Camera");
        camera.transform.position = new Vector3(0f, 34f, -30f);
        camera.transform.rotation = Quat.Euler(50f, 0f, 0f);
        camera.AddComponent<Camera>();

        var body = MeshFactory.Cylinder(0.35f, 1.8f);
        var rng = World.Current.Random;
        for (int i = 0; i < AgentCount; i++)
        {
            var go = new GameObject($"Agent{i}");
            NavMesh.RandomPoint(Vector3.Zero, Size * 0.45f, out Vector3 start);
            go.transform.position = start;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = rng.Range(2.5f, 5f);
            agent.angularSpeed = 360f;
            agent.stoppingDistance = 0.3f;
            var wanderer = go.AddComponent<NavWanderer>();
            wanderer.areaRadius = Size * 0.5f;
            var look = new GameObject("Body", go.transform);
            look.transform.localPosition = new Vector3(0f, 0.9f, 0f);
            var r = look.AddComponent<MeshRenderer>();
            r.mesh = body;
            r.sharedMaterial = new Material($"Agent{i}") { color = new Color(0.9f, 0.25f + 0.03f * i, 0.2f) };
        }
    }

    static void BuildYard()
    {
        var root = new GameObject("NavYard");
        var ground = new Material("Ground") { color = new Color(0.42f, 0.45f, 0.4f) };
        var wall = new Material("Wall") { color = new Color(0.62f, 0.6f, 0.55f) };
        var crate = new Material("Crate") { color = new Color(0.55f, 0.4f, 0.25f) };
        var stone = new Material("Stone") { color = new Color(0.5f, 0.5f, 0.56f) };

        Block(root, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(Size, 1f, Size), ground);
        for (int side = 0; side < 4; side++)
        {
            Vector3 dir = Quat.Rotate(Quat.Euler(0f, side * 90f, 0f), Vec.Forward);
            Vector3 size = side % 2 == 0 ? new Vector3(Size, 3f, 1f) : new Vector3(1f, 3f, Size);
            Block(root, $"Wall{side}", dir * (Size / 2f) + new Vector3(0f, 1.5f, 0f), size, wall);
        }
        // A long wall across the west half with a doorway, and a low wall the vault link crosses.
        Block(root, "LongWallA", new Vector3(-14f, 1.25f, -6f), new Vector3(12f, 2.5f, 0.5f), wall);
        Block(root, "LongWallB", new Vector3(-1.5f, 1.25f, -6f), new Vector3(9f, 2.5f, 0.5f), wall);
        Block(root, "LowWall", new Vector3(-12f, 0.5f, 0f), new Vector3(10f, 1f, 0.4f), wall);
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(-12f + i * 4.5f, 0.75f, -13f + (i % 2) * 3f);
            Block(root, $"Crate{i}", at, new Vector3(1.5f, 1.5f, 1.5f), crate);
        }
        // Platform (top y = 2) reached by a ramp from the south.
        Block(root, "Platform", new Vector3(11f, 1f, 2f), new Vector3(6f, 2f, 6f), stone);
        float rampLen = 5f, rise = 2f, angle = MathF.Atan2(rise, rampLen) * Mathx.Rad2Deg;
        float slope = MathF.Sqrt(rampLen * rampLen + rise * rise);
        var ramp = Block(root, "Ramp", new Vector3(11f, 1f - 0.25f, -1f - rampLen * 0.5f), new Vector3(3f, 0.5f, slope), stone);
        ramp.transform.rotation = Quat.Euler(-angle, 0f, 0f);
        // Stairs up to a walkway (top y = 3) that crosses over a street at z = 12.
        for (int i = 0; i < 12; i++)
        {
            float h = (i + 1) * 0.25f;
            Block(root, $"Step{i}", new Vector3(-6f + i * 0.4f, h * 0.5f, 12f), new Vector3(0.4f, h, 2.4f), stone);
        }
        Block(root, "Walkway", new Vector3(4.2f, 2.85f, 12f), new Vector3(11.2f, 0.3f, 3f), stone);
        Block(root, "Landing", new Vector3(11.5f, 1.5f, 12f), new Vector3(3.4f, 3f, 4f), stone);

        var sun = new GameObject("Sun", root.transform);
        sun.transform.rotation = Quat.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();
    }

    static GameObject Block(GameObject root, string name, Vector3 centre, Vector3 size, Material material)
    {
        var go = new GameObject(name, root.transform);
        go.transform.position = centre;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = MeshFactory.Box(size);
        r.sharedMaterial = material;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }
}
