/*
 * Fills the arena with walking capsules, small bodies and two ragdolls, then times single physics
 * steps of 0.02 s. Setup and the benchmark share Step, which steers the walkers, wakes every body
 * and advances the simulation. The step counter carries on from Setup, so the first benchmark call
 * is step 61 and the walkers continue their paths without a jump.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game.Content.Scenes;

namespace Salvo.Bench.Physics;

/// <summary>
/// One fixed physics step in the arena with a match's load: ten walking capsules (players and bots), thirty
/// small bodies (grenades, shells, props) and two ragdolls, all kept awake so none of it is skipped.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    HeadlessHost host = null!;
    PhysicsWorld physics = null!;
    readonly List<Rigidbody> walkers = new();
    int step;

    [GlobalSetup]
    public void Setup()
    {
        host = PhysicsLevels.Build(PhysicsLevels.Arena);
        var rng = new RandomSource(3);
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject($"Walker{i}") { layer = 15 };
            go.transform.position = new Vector3(rng.Range(-20f, 20f), 1.05f, rng.Range(-20f, 20f));
            var cap = go.AddComponent<CapsuleCollider>();
            cap.radius = 0.4f;
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = 70f;
            // Keeps the capsules upright, since contacts could otherwise tip them over.
            rb.constraints = RigidbodyConstraints.FreezeRotation;
            walkers.Add(rb);
        }
        for (int i = 0; i < 30; i++)
        {
            var go = new GameObject($"Small{i}");
            go.transform.position = new Vector3(rng.Range(-20f, 20f), rng.Range(0.5f, 3f), rng.Range(-20f, 20f));
            if (i % 2 == 0) go.AddComponent<SphereCollider>().radius = 0.1f;
            else go.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.3f);
            go.AddComponent<Rigidbody>().mass = 0.5f;
        }
        for (int i = 0; i < 2; i++)
        {
            // The two ragdolls start 8 m apart, at x = -4 and x = 4.
            GameObject fighter = PhysicsScene.Humanoid(null, new Vector3(-4f + i * 8f, 1.5f, -4f), out RagdollPart[] parts);
            Ragdoll.Create(fighter, parts).Activate();
        }
        physics = Salvo.Engine.Physics.World;
        // Runs 1.2 s of simulated time first, so the initial drop of the bodies and ragdolls is
        // largely over before timing.
        for (int i = 0; i < 60; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FixedStep() => Step();

    void Step()
    {
        host.World.MakeCurrent();
        step++;
        for (int i = 0; i < walkers.Count; i++)
        {
            // The heading turns 0.01 radians a step, a full circle in about 628 steps. Adding the
            // index sets neighbouring walkers one radian apart, so they don't move in parallel.
            float a = step * 0.01f + i;
            // The horizontal speed is 4 m/s at any heading. The vertical part is kept as the
            // simulation left it, because overwriting it would cancel falling and landing.
            Vector3 v = new(MathF.Cos(a) * 4f, walkers[i].velocity.Y, MathF.Sin(a) * 4f);
            walkers[i].velocity = v;
        }
        var bodies = physics.Bodies;
        // Must come before Simulate: bodies that have come to rest could sleep, and the step would
        // then get cheaper as the run goes on.
        for (int i = 0; i < bodies.Count; i++) bodies[i].WakeUp();
        physics.Simulate(0.02f);
    }
}
