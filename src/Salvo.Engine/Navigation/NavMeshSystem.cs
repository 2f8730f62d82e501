using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Per-world navigation state: the baked surface and the enabled agents, which it moves once a frame after
/// Update and its routines, then keeps apart, then draws when debug drawing is on.
/// </summary>
public sealed class NavMeshSystem : IEngineSystem
{
    internal NavMeshData? data;
    internal int dataVersion;
    readonly List<NavMeshAgent> agents = new();
    bool registered;

    public IReadOnlyList<NavMeshAgent> Agents => agents;

    internal void SetData(World world, NavMeshData? value)
    {
        data = value;
        dataVersion++;
        EnsureRegistered(world);
        foreach (var a in agents) a.OnSurfaceChanged();
    }

    internal void Add(World world, NavMeshAgent agent)
    {
        EnsureRegistered(world);
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Remove(NavMeshAgent agent) => agents.Remove(agent);

    void EnsureRegistered(World world)
    {
        if (registered) return;
        registered = true;
        world.AddSystem(FramePhase.PostUpdate, this, SystemOrder.Navigation);
    }

    public void Run(World world, FramePhase phase)
    {
        var nav = data;
        if (nav == null) return;
        float dt = world.time.deltaTime;
        for (int i = 0; i < agents.Count; i++) agents[i].Tick(nav, dt);
        Separate(nav);
        var debug = world.TryService<DebugDraw>();
        if (debug is { Enabled: true }) NavDebugDrawing.Draw(nav, agents, debug);
    }

    /// <summary>Pushes overlapping agents apart along the surface; the one behind also steps to its right so that
    /// two agents meeting head-on pass instead of pushing against each other.</summary>
    void Separate(NavMeshData nav)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.CanBePushed) continue;
            for (int j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (!b.CanBePushed) continue;
                Vector3 d = b.surfacePosition - a.surfacePosition;
                if (MathF.Abs(d.Y) > 1.5f) continue;
                d.Y = 0f;
                float minDist = a.radius + b.radius;
                float distSq = d.LengthSquared();
                if (distSq >= minDist * minDist) continue;
                float dist = MathF.Sqrt(distSq);
                var n = dist > 1e-4f ? d / dist : new Vector3(1f, 0f, 0f);
                float push = (minDist - dist) * 0.5f;
                a.Push(nav, -n * push + a.SidestepFor(n, push));
                b.Push(nav, n * push + b.SidestepFor(-n, push));
            }
        }
    }
}
