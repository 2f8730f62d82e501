using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Match;

namespace Salvo.Game.Tests.Match;

/// <summary>A fallen team bot's body comes back at its respawn as a fresh fighter instead of a new copy.</summary>
public class BodyReuseTests
{
    const int Id = 2, Enemy = 7;

    /// <summary>
    /// Looks the body up through the player's record each time, so it would follow a replacement
    /// body if one were made.
    /// </summary>
    static HealthScript Health(MatchFixture m) => m.controller.all_players[Id].characterObj!.GetComponent<HealthScript>()!;

    /// <summary>
    /// Called on the first spawn as well as after each respawn, so a reused body is held to the
    /// same state as a new one. It must run soon after the spawn, since it expects god mode to be
    /// on still.
    /// </summary>
    static void AssertFreshFighter(MatchFixture m, GameObject body, float fullHealth)
    {
        var health = body.GetComponent<HealthScript>()!;
        var rig = body.GetComponent<FighterRig>()!;
        Assert.Equal(fullHealth, health.health);
        Assert.True(health.enabled && health.isGodMode && health.isFirstDeath);
        Assert.False(rig.isLimp);
        Assert.True(health.bodyCapsule!.enabled);
        // A part may have no hit box; those that do must have it enabled again after the fall.
        Assert.All(rig.parts, p => Assert.True(p.hitBox == null || p.hitBox.enabled));
        Assert.True(body.GetComponent<TargetScript>()!.IsRegistered);
        Assert.True(body.GetComponent<BaseScript>()!.enabled);
        Assert.True(body.GetComponent<GunScript>()!.enabled);
        var gun = body.GetComponent<GunScript>()!;
        Assert.False(gun.isReloading);
        // Asks for more than half a load rather than a full one, which leaves room for shots fired
        // since the spawn.
        Assert.True(gun.currentBulletsUntilReload > gun.bulletsUntilReload / 2);
        Assert.True(body.GetComponent<BaseScript>()!.label!.IsShown);
        Assert.Equal(m.controller.all_players[Id].name, body.GetComponent<BaseScript>()!.nameText);
        Assert.Null(body.transform.parent);
    }

    [Fact]
    public void ARespawnedBotFightsAgainInItsOwnBodyLikeANewOne()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true, fullBodies: true);
        m.host.RunFor(3.1f);
        GameObject body = c.all_players[Id].characterObj!;
        float full = Health(m).health;
        AssertFreshFighter(m, body, full);
        m.host.RunFor(HealthScript.GodModeSeconds + 0.1f);

        // The second life shows that a body already reused once can be reused again.
        for (int life = 1; life <= 2; life++)
        {
            var health = Health(m);
            int deaths = c.all_players[Id].deaths;
            // A light hit first proves that the bot can be hurt in this life, before the killing
            // blow.
            health.Damage(1f, Enemy, KillType.ShotGun, false);
            Assert.True(health.health < full);
            health.Damage(10000f, Enemy, KillType.ShotGun, false);
            // Hits the fallen body again: the death count must still rise by one, not two.
            health.Damage(10000f, Enemy, KillType.ShotGun, false);
            Assert.Equal(deaths + 1, c.all_players[Id].deaths);
            Assert.True(body.GetComponent<FighterRig>()!.isLimp);
            Assert.False(body.GetComponent<TargetScript>()!.IsRegistered);

            m.host.RunFor(GameController.RespawnDelay + 0.1f);
            Assert.Same(body, c.all_players[Id].characterObj);
            AssertFreshFighter(m, body, full);
            m.host.RunFor(HealthScript.GodModeSeconds + 0.1f);
            Assert.False(Health(m).isGodMode);
        }
    }

    [Fact]
    public void DeathsAndRespawnsFromTheStockAllocateNothingOnceEveryBodyHasComeBackOnce()
    {
        using var m = new MatchFixture();
        m.Start(team: true);
        m.host.RunFor(3.1f + HealthScript.GodModeSeconds);
        // Bytes allocated by all nine dying at once and by the frames in which they all come back.
        long KillAllAndRespawn()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Bots 1 to 4 are killed by 7 and bots 5 to 9 by 1, so the killer is never the victim
            // and comes from the other group.
            for (int id = 1; id < GameConfig.playerCount; id++)
                m.controller.all_players[id].characterObj!.GetComponent<HealthScript>()!.Damage(10000f, id < 5 ? Enemy : 1, KillType.ShotGun, false);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The wait is left out of the count. Measuring restarts 0.1 s before the respawn is
            // due and runs until 0.2 s after it.
            m.host.RunFor(GameController.RespawnDelay - 0.1f);
            before = GC.GetAllocatedBytesForCurrentThread();
            m.host.RunFor(0.3f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            m.host.RunFor(HealthScript.GodModeSeconds);
            return allocated;
        }
        KillAllAndRespawn();
        // The quietest round: a shared cache that another test would have filled first may land in any one round.
        long fewest = long.MaxValue;
        for (int round = 0; round < 3; round++) fewest = Math.Min(fewest, KillAllAndRespawn());
        Assert.Equal(0, fewest);
        // One warm-up round and three measured ones make four deaths, which proves that the damage
        // killed in each round.
        Assert.Equal(4, m.controller.all_players[3].deaths);
        Assert.Equal(9, m.LiveBots().Count);
    }

    [Fact]
    public void SoloWavesTakeBodiesThatHaveLainAFewSecondsInsteadOfNewCopies()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: false, soloLevel: 30);
        m.host.RunFor(3.1f + HealthScript.GodModeSeconds);
        // Level 30 brings 18 enemies, at most four at once, so after ten kills eight remain and
        // the field must still be full.
        const int kills = 10;
        for (int k = 0; k < kills; k++)
        {
            // Fallen bodies can still be in the list, so the dead are skipped along with bots
            // under spawn protection.
            var health = m.LiveBots().Select(b => b.GetComponent<HealthScript>()!).First(h => !h.isDead && !h.isGodMode);
            health.Damage(10000f, 0, KillType.ShotGun, false);
            // Outlasts the least time a body must lie before it may be taken again, so each kill
            // leaves one ready for a later spawn.
            m.host.RunFor(BodyStock.LeastSecondsDown + 0.5f);
        }
        Assert.Equal(kills, c.enemyDeathCounter);
        Assert.Equal(4, m.LiveBots().Count(b => !b.GetComponent<HealthScript>()!.isDead));
        // Inactive bodies are included, so those put aside still count towards the total.
        int bodies = EngineObject.FindObjectsOfType<HealthScript>(includeInactive: true).Count;
        // Without reuse every spawn would be a new copy: the four of the first wave and one per kill.
        Assert.True(bodies < 4 + kills, $"{bodies} bodies");
    }
}
