/*
 * Checks what a shot leaves at the point of impact: the burst chosen from a surface tag, the
 * loudness of the impact and the emitter that draws the tracer. The burst and tracer tests call
 * the effects object of a BlastFixture directly, with no gun fired, and read back what it
 * recorded. The volume test calls a static method and needs no fixture. Weapon supplies the few
 * shot properties those calls read.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Tests.Weapons;

public class ImpactEffectsTests
{
    [Theory]
    [InlineData("Metal", 2, ImpactKind.Spark, 2)]
    [InlineData("Flesh", 1, ImpactKind.Blood, 1)]
    [InlineData("HitBox", 0, ImpactKind.Blood, 0)]
    [InlineData("Flesh", 7, ImpactKind.Blood, 0)]
    [InlineData("Wood", 1, ImpactKind.Wood, 1)]
    [InlineData("Water", 1, ImpactKind.Water, 1)]
    [InlineData("Untagged", 1, ImpactKind.Dust, 1)]
    public void TheBurstFollowsTheSurfaceAndBloodTheChosenColour(string tag, int storedColour, ImpactKind kind, int colour)
    {
        using var f = new BlastFixture();
        // The colour is read from the shared archive when the burst is made, so it has to be
        // stored before the call below.
        ArchiveData.GetInstance().SetBloodColor(storedColour);
        var wall = f.Wall(new System.Numerics.Vector3(0f, 1f, 5f), System.Numerics.Vector3.One);
        wall.tag = tag;
        f.effects.ImpactEffects(wall.GetComponent<Collider>(), wall.transform.position, false, false, Vec.Back);
        Assert.Equal(kind, f.effects.impactKind);
        // Only blood has a colour to compare. A stored 7 must come out as 0, while 1 stays 1.
        if (kind == ImpactKind.Blood) Assert.Equal(colour, f.effects.bloodColor);
        Assert.True(f.effects.impactObj!.GetComponentInChildren<ParticleSystem>()!.particleCount > 0);
        if (kind == ImpactKind.Blood) Assert.Same(f.effects.fleshImpact[colour], f.effects.impactObj);
    }

    sealed class Weapon(bool melee, int pellets, bool semi, bool underwater = false) : IShotSource
    {
        public bool meleeActive => melee;
        public int projectileCount => pellets;
        public bool semiAuto => semi;
        public bool holdingBreath => underwater;
        public bool thirdPerson => false;
    }

    /// <summary>
    /// Ten pellets give 0.2 even on semi-automatic, where one pellet gives 1; a single automatic
    /// shot gives 0.8.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, false, 1f)]
    [InlineData(false, true, 1, false, 1f)]
    [InlineData(false, false, 10, true, 0.2f)]
    [InlineData(false, false, 1, true, 1f)]
    [InlineData(false, false, 1, false, 0.8f)]
    public void ImpactsAreQuieterForManyPelletsAndAutomaticFire(bool npc, bool melee, int pellets, bool semi, float volume) =>
        Assert.Equal(volume, WeaponEffects.ImpactVolume(npc, new Weapon(melee, pellets, semi)));

    /// <summary>
    /// The last row is a player under water, where neither emitter may hold a particle.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, false, 0, 1)]
    [InlineData(true, true, 0, 0)]
    public void EachShotDrawsOneTracerFromItsOwnEmitterAndNoneUnderWater(bool isPlayer, bool underwater, int player, int bots)
    {
        using var f = new BlastFixture();
        f.effects.shooter = new Weapon(false, 1, false, underwater);
        f.effects.BulletTracers(Vec.Forward, System.Numerics.Vector3.Zero, 1f, 0f, isPlayer);
        Assert.Equal((player, bots), (f.effects.playerTracerParticles!.particleCount, f.effects.npcTracerParticles!.particleCount));
    }
}
