namespace Salvo.Engine;

/// <summary>
/// The world's effects: every enabled particle system and the bullet marks. Steps them once a frame after
/// Update (with game time, so a pause freezes them), with or without a renderer.
/// </summary>
public sealed class EffectRegistry : IEngineSystem
{
    public readonly List<ParticleSystem> ParticleSystems = new();
    public readonly DecalSet Decals = new();
    bool stepping;
    int seeds;

    /// <summary>The world's registry, stepping from its first use on.</summary>
    public static EffectRegistry Of(World world)
    {
        EffectRegistry r = world.Service<EffectRegistry>();
        if (!r.stepping)
        {
            world.AddSystem(FramePhase.PostUpdate, r, SystemOrder.Effects);
            r.stepping = true;
        }
        return r;
    }

    internal int NextSeed() => unchecked(++seeds * 7919 + 17);

    public void Run(World world, FramePhase phase)
    {
        float dt = world.time.deltaTime;
        // Backwards: a system may be disabled while stepping.
        for (int i = ParticleSystems.Count - 1; i >= 0; i--)
            if (i < ParticleSystems.Count) ParticleSystems[i].Simulate(dt);
        Decals.Update(world.time.time);
    }
}
