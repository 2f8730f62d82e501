using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game.Content.Scenes;

namespace Salvo.Bench;

/// <summary>
/// Navigation on the Arena (as the Nav scene bakes it) and on a synthetic 80 m x 80 m city with walkways over its streets: bake time,
/// the median and the worst of a thousand cross-map path queries (each pair found first by timing all of
/// them, then measured alone), and one frame of ten walking agents.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    const int PairCount = 1000;

    World world = null!;
    NavBuildInput cityInput = null!, arenaInput = null!;
    NavMeshData city = null!;
    readonly NavMeshPath path = new();
    (Vector3 From, Vector3 To) medianPair, worstPair;
    NavMeshSystem system = null!;
    readonly List<(NavMeshAgent Agent, Vector3 From, Vector3 To)> walkers = new();

    [GlobalSetup]
    public void Setup()
    {
        world = new World(7);
        world.MakeCurrent();
        NavScene.Build();
        // The scene turns the overlay on, and nothing here draws and clears its lines.
        world.Service<DebugDraw>().Enabled = false;
        arenaInput = NavMeshBuilder.FromStaticColliders();
        world.DestroySceneObjects();

        cityInput = SyntheticCity(new RandomSource(11));
        city = NavMeshBuilder.Build(cityInput);
        NavMesh.data = city;
        FindMedianAndWorstPairs(new RandomSource(5));

        system = world.Service<NavMeshSystem>();
        world.time.deltaTime = 1f / 60f;
        var rng = new RandomSource(9);
        while (walkers.Count < 10)
        {
            var (from, to) = CrossMapPair(rng);
            // Walkers stay on the connected streets and walkways, not on roofs they cannot leave.
            if (!city.CalculatePath(from, to, path) || path.status != NavMeshPathStatus.PathComplete) continue;
            var agent = new GameObject($"Walker{walkers.Count}").AddComponent<NavMeshAgent>();
            agent.Warp(from);
            agent.SetDestination(to);
            walkers.Add((agent, from, to));
        }
        for (int i = 0; i < 10; i++) system.Run(world, FramePhase.PostUpdate);
    }

    [Benchmark]
    public NavMeshData BakeArena() => NavMeshBuilder.Build(arenaInput);

    [Benchmark]
    public NavMeshData BakeCity() => NavMeshBuilder.Build(cityInput);

    [Benchmark]
    public NavMeshPathStatus CityPathMedianPair()
    {
        city.CalculatePath(medianPair.From, medianPair.To, path);
        return path.status;
    }

    [Benchmark]
    public NavMeshPathStatus CityPathWorstPair()
    {
        city.CalculatePath(worstPair.From, worstPair.To, path);
        return path.status;
    }

    /// <summary>One frame of the agents' system; an agent near its goal is sent back to walk the same way again.</summary>
    [Benchmark]
    public void TenAgentsOneFrame()
    {
        world.MakeCurrent();
        system.Run(world, FramePhase.PostUpdate);
        foreach (var (agent, from, to) in walkers)
        {
            if (agent.remainingDistance > 2f) continue;
            agent.Warp(from);
            agent.SetDestination(to);
        }
    }

    void FindMedianAndWorstPairs(RandomSource rng)
    {
        var pairs = new (Vector3, Vector3)[PairCount];
        var ticks = new long[PairCount];
        for (int i = 0; i < PairCount; i++) pairs[i] = CrossMapPair(rng);
        // Warm the search buffers, then keep each pair's best of three to keep noise out of the ranking.
        foreach (var (a, b) in pairs) city.CalculatePath(a, b, path);
        Array.Fill(ticks, long.MaxValue);
        for (int round = 0; round < 3; round++)
            for (int i = 0; i < PairCount; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                city.CalculatePath(pairs[i].Item1, pairs[i].Item2, path);
                ticks[i] = Math.Min(ticks[i], Stopwatch.GetTimestamp() - t0);
            }
        var order = Enumerable.Range(0, PairCount).OrderBy(i => ticks[i]).ToArray();
        medianPair = pairs[order[PairCount / 2]];
        worstPair = pairs[order[^1]];
        Console.WriteLine($"// city paths: median {ticks[order[PairCount / 2]] * 1e6 / Stopwatch.Frequency:F1} us, " +
            $"worst {ticks[order[^1]] * 1e6 / Stopwatch.Frequency:F1} us over {PairCount} pairs");
    }

    /// <summary>Two walkable points at least 50 m apart on the city's street level or walkways.</summary>
    (Vector3, Vector3) CrossMapPair(RandomSource rng)
    {
        while (true)
        {
            Vector3 a = RandomPoint(rng), b = RandomPoint(rng);
            if (Vec.Flat(a - b).Length() >= 50f) return (a, b);
        }
    }

    Vector3 RandomPoint(RandomSource rng)
    {
        while (true)
        {
            var p = new Vector3(rng.Range(-38f, 38f), rng.Value < 0.2f ? 4f : 0f, rng.Range(-38f, 38f));
            if (city.SamplePosition(p, out var hit, 0.3f)) return hit.position;
        }
    }

    /// <summary>
    /// City blocks of buildings and crates on a 10 m grid, with three walkways (top y = 4) running east-west
    /// over the streets, each reached by stairs at both ends and a ramp in the middle of its south side.
    /// </summary>
    public static NavBuildInput SyntheticCity(RandomSource rng)
    {
        var input = new NavBuildInput();
        input.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        float[] walkwayZ = [-25f, 5f, 30f];
        for (int gx = -4; gx < 4; gx++)
            for (int gz = -4; gz < 4; gz++)
            {
                var c = new Vector3(gx * 10f + 5f, 0f, gz * 10f + 5f);
                if (walkwayZ.Any(z => MathF.Abs(z - c.Z) < 6f)) continue;
                float w = rng.Range(3f, 6f), d = rng.Range(3f, 6f), h = rng.Range(3f, 8f);
                input.AddBox(c + new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d), Quat.Euler(0f, rng.Range(0f, 30f), 0f));
                var crate = c + new Vector3(rng.Range(-4.5f, 4.5f), 0.6f, rng.Range(-4.5f, 4.5f));
                input.AddBox(crate, new Vector3(1.2f, 1.2f, 1.2f));
            }
        foreach (float z in walkwayZ)
        {
            input.AddBox(new Vector3(0f, 3.85f, z), new Vector3(60f, 0.3f, 3f));
            for (int i = 0; i < 16; i++)
            {
                float h = (i + 1) * 0.25f;
                input.AddBox(new Vector3(-36.2f + i * 0.4f, h * 0.5f, z), new Vector3(0.4f, h, 3f));
                input.AddBox(new Vector3(36.2f - i * 0.4f, h * 0.5f, z), new Vector3(0.4f, h, 3f));
            }
            // A ramp from the street up to the walkway's south side.
            float len = 8f, angle = MathF.Atan2(4f, len) * Mathx.Rad2Deg;
            input.AddBox(new Vector3(0f, 2f - 0.15f, z - 1.5f - len * 0.5f), new Vector3(3f, 0.3f, MathF.Sqrt(len * len + 16f)),
                Quat.Euler(-angle, 0f, 0f));
        }
        return input;
    }
}
