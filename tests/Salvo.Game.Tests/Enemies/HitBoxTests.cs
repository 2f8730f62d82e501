/*
 * Checks what a hit on a body part does to shields, health, the death count, the HUD and the
 * announcer. Tests strike boxes of the fighter in BotTargetFixture through Damage or
 * SingleHitBoxDamage, naming the attacker by id, where 0 is the player. Results are visible at
 * once, without a step. A step is run only where the next hit has to fall in a later frame.
 */
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Core;
using Salvo.Game.Enemies;

namespace Salvo.Game.Tests.Enemies;

public class HitBoxTests
{
    /// <summary>
    /// The fighter has 100 health and 25 shields. Blocking shields take their part first: of 40 on
    /// the torso they absorb 25 and 15 reaches health. Without blocking, health takes the whole hit
    /// and the shields still drain, stopping at 0. A head hit counts five times: 10 becomes 50,
    /// less 25, which leaves 75.
    /// </summary>
    [Theory]
    [InlineData(BodyPartKind.Torso, false, 30f, 70f, 0f)]
    [InlineData(BodyPartKind.UpperLeg, false, 40f, 60f, 0f)]
    [InlineData(BodyPartKind.Torso, true, 40f, 85f, 0f)]
    [InlineData(BodyPartKind.Torso, true, 20f, 100f, 5f)]
    [InlineData(BodyPartKind.Head, true, 10f, 75f, 0f)]
    public void AHitTakesItsShareFromShieldsAndHealth(BodyPartKind part, bool shieldsBlock, float damage, float health, float shields)
    {
        using var f = new BotTargetFixture();
        f.health.shieldsBlockDamage = shieldsBlock;
        f.Box(part).Damage(damage, 0, KillType.ShotGun);
        Assert.Equal(health, f.health.health, 3);
        Assert.Equal(shields, f.health.shields, 3);
        Assert.Equal(0, f.Deaths);
    }

    [Fact]
    public void NothingHurtsDuringSpawnProtectionNorAfterTheFighterDied()
    {
        using var f = new BotTargetFixture(protectionOver: false);
        f.Box(BodyPartKind.Head).Damage(100f, 0, KillType.ShotGun);
        Assert.Equal(100f, f.health.health);
        f.match.host.RunFor(HealthScript.GodModeSeconds);
        f.Box(BodyPartKind.Head).Damage(100f, 0, KillType.ShotGun);
        // Whatever value death left is kept for comparison, as it need not be exactly zero.
        float after = f.health.health;
        f.Box(BodyPartKind.Torso).Damage(100f, 0, KillType.ShotGun);
        Assert.Equal(after, f.health.health);
    }

    /// <summary>
    /// In a solo match the player alone is team 1 and the other fighters are team 0. In a team
    /// match the sides change between ids 4 and 5. An attacker of -1 is no friend of team 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1, true)]
    [InlineData(false, 3, 1, false)]
    [InlineData(false, 3, 0, true)]
    [InlineData(true, 4, 1, true)]
    [InlineData(true, 5, 1, false)]
    [InlineData(true, 5, 0, true)]
    [InlineData(true, -1, 0, false)]
    public void FriendsAreTheAttackersOfTheSameSide(bool team, int attacker, int teamId, bool friendly)
    {
        using var f = new BotTargetFixture(team, protectionOver: false);
        Assert.Equal(friendly, HealthScript.isFriendly(attacker, teamId));
    }

    [Fact]
    public void ATeamMateOfThePlayerIsNotHurtByThePlayer()
    {
        using var f = new BotTargetFixture(team: true);
        // Id 2 puts the fighter on the player's side in a team match; attacker 6 belongs to the
        // other.
        f.health.fighterId = 2;
        f.Box(BodyPartKind.Torso).Damage(50f, 0, KillType.ShotGun);
        Assert.Equal(100f, f.health.health);
        f.Box(BodyPartKind.Torso).Damage(50f, 6, KillType.ShotGun);
        Assert.Equal(50f, f.health.health);
    }

    [Fact]
    public void SeveralKillingHitsInOneFrameReportOneDeathAndTheBodyFalls()
    {
        using var f = new BotTargetFixture();
        // This hit already kills, as 30 on the head counts as 150, so the two that follow strike a
        // dead body in the same frame.
        f.Box(BodyPartKind.Head).Damage(30f, 0, KillType.ShotGun);
        f.Box(BodyPartKind.Torso).Damage(200f, 0, KillType.ShotGun);
        f.Box(BodyPartKind.Head).SingleHitBoxDamage(200f, 0);
        Assert.Equal(1, f.Deaths);
        // The first killing hit decides the banner, and the later ones add none.
        Assert.Equal((1, 0), (f.hud.headShots, f.hud.kills));
        Assert.True(f.rig.isLimp);
        Assert.False(f.health.bodyCapsule!.enabled);
        // A later frame must not count the death again either.
        f.match.host.Step();
        f.Box(BodyPartKind.Torso).Damage(200f, 0, KillType.ShotGun);
        Assert.Equal(1, f.Deaths);
    }

    /// <summary>
    /// 500 kills through any part, so the rows differ only in part and kill type; a grenade at the
    /// head counts as an ordinary kill.
    /// </summary>
    [Theory]
    [InlineData(BodyPartKind.Head, KillType.ShotGun, 1, 0)]
    [InlineData(BodyPartKind.Head, KillType.Grenda, 0, 1)]
    [InlineData(BodyPartKind.Torso, KillType.ShotGun, 0, 1)]
    public void APlayerKillShowsTheHeadShotBannerOnlyForHeadShotsThatAreNotBlasts(BodyPartKind part, KillType type, int headShots, int kills)
    {
        using var f = new BotTargetFixture();
        f.Box(part).Damage(500f, 0, type);
        Assert.Equal((headShots, kills), (f.hud.headShots, f.hud.kills));
        Assert.Equal(1, f.Deaths);
    }

    [Fact]
    public void ABlastKillThroughSingleHitBoxDamageIsReportedAsAnExplosionKill()
    {
        using var f = new BotTargetFixture();
        // A blast reaches all the parts in one frame, yet only one share of 60 is taken, leaving
        // 40.
        foreach (var p in f.rig.parts) p.GetComponent<HitBox>()!.SingleHitBoxDamage(60f, 0);
        Assert.Equal(40f, f.health.health);
        // A new frame lets the next blast count, and its 60 exceeds the 40 left.
        f.match.host.Step();
        f.Box(BodyPartKind.Foot).SingleHitBoxDamage(60f, 0);
        Assert.Equal(1, f.Deaths);
        Assert.Equal(1, f.hud.kills);
    }

    /// <summary>
    /// The number is the kills made before this one. The second and third kill have their own calls
    /// at full volume; the fourth falls back to the plain one at 0.7.
    /// </summary>
    [Theory]
    [InlineData(0, "Announcer_FirstBlood", 0.7f)]
    [InlineData(1, "Announcer_DoubleKill", 1f)]
    [InlineData(2, "Announcer_TripleKill", 1f)]
    [InlineData(3, "Announcer_Kill", 0.7f)]
    public void TheAnnouncerCallsThePlayersStreak(int earlierKills, string clip, float volume)
    {
        using var f = new BotTargetFixture();
        Salvo.Game.Services.AudioManager.instance!.isSoundVolumeOn = true;
        f.hud.playerLifeKill = earlierKills;
        f.Box(BodyPartKind.Torso).Damage(500f, 0, KillType.ShotGun);
        // Exactly one announcer source may exist, so two calls for one kill would fail here;
        // sources without a clip are passed over.
        var said = Assert.Single(EngineObject.FindObjectsOfType<AudioSource>(), s => s.clip?.name.StartsWith("Announcer") == true);
        Assert.Equal((clip, volume), (said.clip!.name, said.volume));
    }
}
