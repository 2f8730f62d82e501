/*
 * Checks explosives and breakables in the BlastFixture world, at 0.02 s a frame. An
 * ExplosiveObject goes through two stages: detonated is set when its fuse, damage or an impact
 * triggers it, and hasExploded follows once the blast has gone off, a short delay later in the
 * grenade and barrel cases. The tests step to moments on either side of these changes, then read
 * the damage from the target's lost health or the push from a body's velocity.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Weapons.Projectiles;

namespace Salvo.Game.Tests.Weapons;

public class ExplosionTests
{
    /// <summary>
    /// Damage falls by 50 for each 1.75 units between the first two rows, and has run out by 6.97.
    /// The last row repeats the distance of the second with a wall halfway, so the lost line of
    /// sight alone accounts for its zero.
    /// </summary>
    [Theory]
    [InlineData(1.75f, false, 150f)]
    [InlineData(3.5f, false, 100f)]
    [InlineData(6.97f, false, 0f)]
    [InlineData(3.5f, true, 0f)]
    public void AGrenadeExplodesWhenItsFuseRunsOutAndHurtsWhatItSeesLessWithDistance(float distance, bool cover, float damage)
    {
        using var f = new BlastFixture();
        var bot = f.Dummy(new Vector3(distance, 0.3f, 0f));
        if (cover) f.Wall(new Vector3(distance / 2f, 1f, 0f), new Vector3(0.3f, 3f, 3f));
        var grenade = EngineObject.Instantiate(ProjectileTemplates.HandGrenade(), new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        // Kinematic, the grenade neither falls nor rolls, which keeps the distance to the target
        // exact until the blast.
        grenade.GetComponent<Rigidbody>()!.isKinematic = true;
        var explosive = grenade.GetComponent<ExplosiveObject>()!;

        // The checks fall at 2.16 s (fuse still burning), 2.24 s (detonated, blast pending) and
        // 2.46 s (exploded).
        f.host.RunFor(2.16f);
        Assert.False(explosive.detonated);
        f.host.RunFor(0.08f);
        Assert.True(explosive.detonated);
        Assert.False(explosive.hasExploded);
        f.host.RunFor(0.22f);
        Assert.True(explosive.hasExploded);
        Assert.Equal(damage, 1000f - bot.health, 1);
    }

    [Fact]
    public void ABarrelSetsOffItsNeighbourOneDelayLaterAndTheBlastThrowsACrate()
    {
        using var f = new BlastFixture();
        ExplosiveObject Barrel(float x)
        {
            var go = new GameObject("Barrel");
            go.transform.position = new Vector3(x, 0.45f, 0f);
            go.AddComponent<CapsuleCollider>().height = 0.9f;
            return go.AddComponent<ExplosiveObject>();
        }
        ExplosiveObject first = Barrel(0f), second = Barrel(2f);
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(-2f, 0.4f, 0f);
        crate.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.8f, 0.8f);
        var body = crate.AddComponent<Rigidbody>();
        body.mass = PropDamage.CrateMass;
        f.host.Step(10);

        first.ApplyDamage(30f);
        Assert.False(first.detonated);
        // Damage accumulates: 30 leaves the barrel whole, and the total of 110 sets it off.
        first.ApplyDamage(80f);
        f.host.RunFor(0.23f);
        Assert.True(first.hasExploded);
        // The first blast triggers the neighbour, which still has to wait out its own delay, so a
        // row of barrels goes off one after another and not in a single frame.
        Assert.True(second.detonated);
        Assert.False(second.hasExploded);
        // The crate stands at x = -2 from a blast at the origin, so being thrown away from it
        // means a negative X velocity, with some lift.
        Assert.True(body.velocity.Y > 1f && body.velocity.X < -1f, $"crate velocity {body.velocity}");
        f.host.RunFor(0.2f);
        Assert.True(second.hasExploded);
        f.host.RunFor(1f);
        Assert.False(first.IsAlive);
    }

    [Fact]
    public void ALauncherRoundExplodesAtTheWallItStrikesAndAPooledOneIsReadyAgain()
    {
        using var f = new BlastFixture();
        var wall = f.Wall(new Vector3(0f, 1f, 10f), new Vector3(4f, 3f, 0.2f));
        var behind = f.Dummy(new Vector3(0f, 1f, 13f));
        var round = EngineObject.Instantiate(ProjectileTemplates.LauncherRound(), new Vector3(0f, 1f, 0f), Quaternion.Identity);
        var body = round.GetComponent<Rigidbody>()!;
        body.useGravity = false;
        // At 60 units a second the round covers 1.2 units per 0.02 s frame, six times the wall's
        // thickness, so it could skip past the wall if only its end positions were tested. The
        // near face is at z = 9.9, and the explosion must be placed there and not beyond, or the
        // target behind would lose its cover.
        body.velocity = new Vector3(0f, 0f, 60f);
        f.host.RunFor(0.5f);
        var explosive = round.GetComponent<ExplosiveObject>()!;
        Assert.True(explosive.hasExploded);
        Assert.InRange(explosive.explosePosition.Z, 9.5f, 9.95f);
        Assert.Equal(1000f, behind.health);
        Assert.True(wall.IsAlive);
        f.host.RunFor(6f);
        // A spent round is deactivated and not destroyed. Activating it again must clear the
        // detonated flag and restore the collider, or a reused round would neither strike nor
        // explode.
        Assert.False(round.activeSelf);
        round.SetActive(true);
        Assert.False(explosive.detonated);
        Assert.True(round.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void ABreakableSplintersOnceItsHitPointsRunOutLettingGoOfItsMarks()
    {
        using var f = new BlastFixture();
        var go = new GameObject("Breakable") { layer = Salvo.Game.Core.Layers.Breakable };
        go.transform.position = new Vector3(0f, 0.5f, 5f);
        var box = go.AddComponent<BoxCollider>();
        var breakable = go.AddComponent<BreakableObject>();
        f.host.Step();
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vec.Forward, out RaycastHit hit, 10f));
        f.effects.BulletMarks(hit, false);
        breakable.ApplyDamage(100f);
        Assert.False(breakable.isBroken);
        Assert.Equal(1, f.effects.marks.InUse);
        // The total of 160 breaks it where 100 did not. Its collider goes at once, and the mark
        // must be released soon after, well before the object itself is removed at the end of
        // DebrisSeconds.
        breakable.ApplyDamage(60f);
        Assert.True(breakable.isBroken);
        Assert.False(box.enabled);
        f.host.RunFor(0.2f);
        Assert.Equal(0, f.effects.marks.InUse);
        f.host.RunFor(BreakableObject.DebrisSeconds);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void ABlastHurtsABodyOnceWhateverNumberOfItsPartsItReaches()
    {
        using var f = new BlastFixture();
        var template = Salvo.Game.Content.Fighters.FighterBuilder.Build(Salvo.Game.Content.Fighters.LookCatalogue.Get(8), "rifle", new Salvo.Game.Content.Models.ModelKit());
        // Hit boxes are fitted to the template before it is cloned, so the bot comes with its many
        // separate parts.
        Salvo.Game.Enemies.FighterHitBoxes.Equip(template);
        var bot = EngineObject.Instantiate(template, new Vector3(2f, 0f, 0f), Quaternion.Identity);
        var h = bot.GetComponent<Salvo.Game.Enemies.HealthScript>()!;
        // Health far above the blast's damage keeps the bot alive, so that damage counted once per
        // part would show up in full.
        h.health = 5000f;
        h.CloseGodMode();
        f.host.Step();
        var grenade = EngineObject.Instantiate(ProjectileTemplates.HandGrenade(), new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        grenade.GetComponent<Rigidbody>()!.isKinematic = true;
        // Heavy damage sets the grenade off without waiting for the fuse, leaving only the short
        // delay, which 0.3 s covers.
        grenade.GetComponent<ExplosiveObject>()!.ApplyDamage(1000f);
        f.host.RunFor(0.3f);
        // Sixteen parts in reach, the head five times over, would take well over the blast's full damage.
        Assert.InRange(5000f - h.health, 100f, 200f);
    }
}
