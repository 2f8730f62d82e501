/*
 * Measures three kinds of physics query twice each: through the engine's static query calls, and
 * by testing every collider's shape in a plain loop. Setup builds the chosen level and stores its
 * colliders and one batch of rays, which all six benchmarks share. The overlap queries use only
 * the ray origins. Each method returns a count of hits, which also keeps its work from being
 * optimised away.
 */
using BenchmarkDotNet.Attributes;
using Salvo.Engine;

namespace Salvo.Bench.Physics;

/// <summary>
/// Ray, sphere cast and overlap queries through the physics indexes, against a plain loop over the same
/// colliders with the same shape tests. Each invocation runs a batch of queries; figures are per query.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBench
{
    const int Batch = 256;
    const float Length = 100f;

    [Params(PhysicsLevels.Boxes5000, PhysicsLevels.Arena)]
    public string Level = PhysicsLevels.Boxes5000;

    HeadlessHost host = null!;
    (System.Numerics.Vector3 Origin, System.Numerics.Vector3 Direction)[] rays = [];
    Collider[] all = [];
    /// <summary>
    /// Reused by both overlap benchmarks. Each query overwrites the last one's colliders, and only
    /// the counts are kept.
    /// </summary>
    readonly Collider[] overlapBuffer = new Collider[64];

    [GlobalSetup]
    public void Setup()
    {
        host = PhysicsLevels.Build(Level);
        all = PhysicsLevels.AllColliders().ToArray();
        // Keeps the ray origins inside the level: boxes are scattered to 190 m from the centre, so
        // origins there reach 180 m.
        rays = PhysicsLevels.Rays(Batch, Level == PhysicsLevels.Arena ? 25f : 180f);
        // The scans read each collider's shape field directly, so it is brought up to date here,
        // once the level is in place.
        foreach (var c in all) c.Refresh();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Batch)]
    public int RaycastIndex()
    {
        // The static query calls work on the current world, so this host's world is selected
        // first. The scans hold their own collider array and don't need it.
        host.World.MakeCurrent();
        int hits = 0;
        foreach (var (o, d) in rays) if (Salvo.Engine.Physics.Raycast(o, d, Length)) hits++;
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public int RaycastScan()
    {
        int hits = 0;
        foreach (var (o, d) in rays)
        {
            float best = Length;
            bool hit = false;
            // The nearest hit so far becomes the reach of the later tests: after a hit at 40 m, a
            // shape at 60 m no longer counts. The loop still visits every collider, as the nearest
            // may come last.
            foreach (var c in all)
                if ((Salvo.Engine.Physics.DefaultRaycastLayers & (1 << c.gameObject.layer)) != 0 &&
                    Queries.RayShape(in c.shape, o, d, best, out float t, out _, out _)) { best = t; hit = true; }
            if (hit) hits++;
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public int SphereCastIndex()
    {
        host.World.MakeCurrent();
        int hits = 0;
        foreach (var (o, d) in rays) if (Salvo.Engine.Physics.SphereCast(o, 0.3f, d, out _, Length)) hits++;
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public int SphereCastScan()
    {
        int hits = 0;
        foreach (var (o, d) in rays)
        {
            float best = Length;
            bool hit = false;
            // Narrows the reach as the ray scan does, here for a sphere of radius 0.3.
            foreach (var c in all)
                if ((Salvo.Engine.Physics.DefaultRaycastLayers & (1 << c.gameObject.layer)) != 0 &&
                    Queries.SphereCastShape(in c.shape, o, d, 0.3f, best, out float t, out _, out _, out _)) { best = t; hit = true; }
            if (hit) hits++;
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public int OverlapSphereIndex()
    {
        host.World.MakeCurrent();
        int found = 0;
        foreach (var (o, _) in rays) found += Salvo.Engine.Physics.OverlapSphereNonAlloc(o, 5f, overlapBuffer);
        return found;
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public int OverlapSphereScan()
    {
        int found = 0;
        foreach (var (o, _) in rays)
        {
            int n = 0;
            foreach (var c in all)
                if (n < overlapBuffer.Length && Queries.OverlapSphereShape(in c.shape, o, 5f)) overlapBuffer[n++] = c;
            found += n;
        }
        return found;
    }
}
