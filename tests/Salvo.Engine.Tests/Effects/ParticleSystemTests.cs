/*
 * Checks emission, pool reuse, allocation and motion of ParticleSystem in a headless world with
 * 0.1 s frames, so expected counts and positions can be worked out by hand. Emitter builds the
 * system under test; Play, Emit and Reserve act at once, while ageing, the emission rate and
 * movement advance with host.Step.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Effects;

public class ParticleSystemTests
{
    static ParticleSystem Emitter(Action<ParticleSystem>? setup = null)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        // Equal bounds leave no random spread: a particle lives exactly 1 s unless setup changes
        // this.
        ps.startLifetime = new Vector2(1f, 1f);
        setup?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void PlayBurstsAgainWhileTheLastBurstStillFliesAndTheRateRunsForTheDuration()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var ps = Emitter(p => { p.burstCount = 5; p.emissionRate = 10f; p.duration = 0.5f; });
        ps.Play();
        Assert.Equal(5, ps.particleCount);
        host.Step(2);
        ps.Play();
        // The first burst, 0.2 s of rate at 10 a second, and the second burst, which comes on top
        // of the live particles.
        Assert.Equal(5 + 2 + 5, ps.particleCount);
        // Play starts the duration afresh. Had the first play's clock run on, 0.3 s would be left
        // and only 3 more particles would come.
        host.Step(5); // the second play's half second of rate: 5 more, none dead yet
        Assert.Equal(17, ps.particleCount);
        Assert.False(ps.isPlaying);
        // The last particles were born 0.7 s in at the latest, so a further second outlives them.
        host.Step(10);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlayingOrAlive);
    }

    [Fact]
    public void AReservedEmittersFirstBurstAllocatesNothing()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var ps = Emitter(p => { p.burstCount = 5; p.startSpeed = new Vector2(1f, 3f); p.startSize = new Vector2(0.1f, 0.3f); });
        host.Step();
        // Prepares the pool ahead of time, so that the first Play, measured below, has nothing
        // left to allocate.
        ps.Reserve();
        long before = GC.GetAllocatedBytesForCurrentThread();
        ps.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void AFullPoolHandsTheOldestParticleToTheNewOne()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var ps = Emitter(p => p.maxParticles = 3);
        ps.Emit(new Vector3(1, 0, 0), Vector3.Zero);
        // Makes the first particle older than the three that follow, so it is the one to give way
        // when the pool of 3 is full.
        host.Step(1);
        ps.Emit(new Vector3(2, 0, 0), Vector3.Zero);
        ps.Emit(new Vector3(3, 0, 0), Vector3.Zero);
        ps.Emit(new Vector3(4, 0, 0), Vector3.Zero);
        Assert.Equal(3, ps.particleCount);
        var xs = new List<float>();
        foreach (var p in ps.particles) xs.Add(p.position.X);
        // Sorted because a reused slot leaves the pool out of emission order.
        xs.Sort();
        Assert.Equal([2f, 3f, 4f], xs);
    }

    [Fact]
    public void ParticlesMoveByTheirVelocityGravityAndDragInWorldOrLocalSpace()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var world = Emitter(p => p.gravity = 1f);
        var local = Emitter(p => { p.simulationSpace = ParticleSpace.Local; p.drag = 1f; });
        local.transform.position = new Vector3(10, 0, 0);
        world.Emit(Vector3.Zero, new Vector3(0, 0, 10));
        // Emit takes a world position even in local space: (10, 0, 0) is the emitter's own place,
        // so it is stored as zero.
        local.Emit(new Vector3(10, 0, 0), new Vector3(0, 0, 10));
        host.Step(1);
        Particle w = world.particles[0], l = local.particles[0];
        // Speed changes before position: 9.81 * 0.1 = 0.981 m/s, and 0.981 * 0.1 = 0.0981 m down.
        // Moving first would leave Y at 0 in this frame.
        Assert.Equal(-0.0981f, w.position.Y, 3);
        Assert.Equal(1f, w.position.Z, 3);
        // Stored on the object: it moves with it; a tenth of the speed lost to drag in a tenth of a second.
        Assert.Equal(0f, l.position.X, 3);
        Assert.Equal(0.9f, l.position.Z, 3);
        local.transform.position = new Vector3(20, 0, 0);
        Assert.InRange(local.particles[0].position.X, -0.01f, 0.01f);
    }
}
