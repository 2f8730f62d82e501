/*
 * Checks what makes a bot notice an enemy, by sight, by sound or by being hit, and how it then
 * chooses and drops targets. BotFixture supplies real bots on a flat floor, and most enemies are
 * plain dummies placed at exact spots. A bot with yaw 0 looks along +Z, and the bot's team and the
 * enemy's are always 0 and 1 in some order. The tests step the host so that placed objects start,
 * then either call the targeting script directly or let the bot run.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Core;
using Salvo.Game.Enemies;

namespace Salvo.Game.Tests.Enemies;

public class BotAwarenessTests
{
    public enum Between { Nothing, Wall, SightBlocker }

    /// <summary>
    /// The bearing is in degrees from straight ahead, and a negative distance puts the enemy
    /// behind. The rows place the edge of the view between 50 and 80 degrees, and 40 m lies beyond
    /// the 30 m range set below.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f, Between.Nothing, true)]
    [InlineData(0f, -12f, Between.Nothing, false)]
    [InlineData(50f, 12f, Between.Nothing, true)]
    [InlineData(80f, 12f, Between.Nothing, false)]
    [InlineData(0f, 40f, Between.Nothing, false)]
    [InlineData(0f, 12f, Between.Wall, false)]
    [InlineData(0f, 12f, Between.SightBlocker, false)]
    public void ABotSeesOnlyEnemiesInItsViewInRangeAndInTheOpen(float bearing, float distance, Between between, bool seen)
    {
        using var f = new BotFixture();
        var bot = f.Bot(1, 1, Vector3.Zero);
        bot.myTargetScript!.maxDistToNoticeTarget = 30f;
        float a = bearing * Mathx.Deg2Rad;
        // Bearing 0 falls on +Z, the way the bot faces. At 50 degrees and 12 m the enemy stands at
        // about x 9.2, z 7.7.
        var enemy = f.Dummy(0, new Vector3(MathF.Sin(a) * distance, 1.6f, MathF.Cos(a) * distance));
        if (between != Between.Nothing)
            f.Wall(new Vector3(MathF.Sin(a) * distance / 2f, 1.5f, MathF.Cos(a) * distance / 2f), new Vector3(8f, 3f, 0.3f),
                between == Between.Wall ? Layers.Default : Layers.SightBlocker);
        f.match.host.Step();
        f.match.host.Step();
        // Only what the eye took in this once: the field of view is the eye's, along the body.
        bot.myTargetScript.listOfCurrentlyNoticedTargets.Clear();
        // The ids go together with the noticed list, one for each entry, so both are emptied to
        // start from a bot that knows nobody.
        bot.myTargetScript.targetIDs.Clear();
        // Brings the colliders in line with the transforms, so the sight check meets the wall and
        // the bodies where they now stand.
        Physics.SyncTransforms();
        bot.myTargetScript.CheckForLOSAwareness(false);
        Assert.Equal(seen, bot.myTargetScript.listOfCurrentlyNoticedTargets.Exists(t => t.targetScript == enemy));
    }

    [Fact]
    public void AnEnemyRespawningAgainAndAgainWhileTheBotFightsAnotherIsNoticedEachTimeAndGrowsNothing()
    {
        using var f = new BotFixture();
        var bot = f.Bot(1, 1, Vector3.Zero);
        var fought = f.Dummy(0, new Vector3(-2f, 1.6f, 12f));
        var respawning = f.Dummy(0, new Vector3(2f, 1.6f, 12f));
        f.Settle();
        var sight = bot.myTargetScript!;
        long allocated = 0;
        // Many more lives than there are fighters, so a list that gained an entry per respawn
        // would be caught.
        for (int life = 0; life < 3 * Salvo.Game.Core.GameConfig.playerCount; life++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Switching the target off and on stands for a death and a respawn. Both take effect
            // inside the calls, as the checks below run without a step in between.
            respawning.enabled = false;
            respawning.enabled = true;
            // The first two lives are a warm-up and do not count. The reading is taken before the
            // assertions, whose own allocations would otherwise be included.
            if (life >= 2) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(sight.engaging);
            Assert.Contains(sight.listOfCurrentlyNoticedTargets, t => t.targetScript == respawning);
            Assert.Contains(sight.listOfCurrentlyNoticedTargets, t => t.targetScript == fought);
        }
        // A respawn must leave no orphan behind in either list.
        Assert.Equal(sight.listOfCurrentlyNoticedTargets.Count, sight.targetIDs.Count);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(8f, false)]
    public void GunfireIsHeardWithinSevenMetres(float distance, bool heard)
    {
        using var f = new BotFixture();
        var bot = f.Bot(1, 1, Vector3.Zero);
        // Stands 60 m behind the listener and faces away from it; it only lends its gun's sound
        // radius and enemy teams.
        var shooter = f.Bot(6, 0, new Vector3(0f, 0f, -60f), 180f);
        // Out of sight of the listener, who looks round when it hears something: it hears the shot and sees nobody.
        f.Wall(new Vector3(0f, 1.5f, -30f), new Vector3(20f, 4f, 0.3f));
        f.Settle();
        Physics.SyncTransforms();
        var gun = shooter.gunScript!;
        // The listener has been strolling about: the shot rings out the given distance from where it now is.
        Vector3 ear = bot.myTargetScript!.targetObjectTransform!.position;
        // No shot is fired: the sound goes straight to the registry, at 6 or 8 m to the side of
        // the point the bot is targeted at.
        f.Registry.CreateSound(ear + new Vector3(distance, 0f, 0f), gun.soundRadius, gun.enemyTeams);
        // The flag drops as soon as a sound has been taken in, so hearing shows before the host
        // steps again.
        Assert.Equal(heard, !bot.myTargetScript!.shouldReactToNewSound);
        // Decisions come five times a second, so half a second leaves room for two of them to
        // switch the behaviour.
        f.Run(0.5f);
        Assert.Equal(heard, bot.currentBehaviour?.Kind == AIBehaviour.InvestigateSound);
    }

    [Fact]
    public void AHitFromBehindMakesTheBotNoticeAndTurnToItsAttacker()
    {
        using var f = new BotFixture();
        var bot = f.Bot(1, 0, Vector3.Zero, 0f);
        // A charger with its attacker this close stands and fights, so its turning is all there is to see.
        bot.myAIType = AIType.Berserker;
        bot.shouldTryAndDodge = false;
        f.Settle();
        // The player enters play only now, behind a bot that faces +Z, so nothing but the hit can
        // give them away.
        f.PlacePlayer(new Vector3(0f, 0f, -4f));
        f.match.host.Step();
        Assert.False(bot.engaging);
        var rig = bot.GetComponent<FighterRig>()!;
        // Attacker 0 is the player. The bot engages within this call, before any step.
        rig.parts.Find(p => p.kind == BodyPartKind.Torso)!.GetComponent<HitBox>()!.Damage(5f, 0, KillType.ShotGun);
        Assert.True(bot.engaging);
        Assert.Same(f.Player.transform, bot.targetTransform);
        f.Run(2f);
        Vector3 toPlayer = Vec.Flat(f.Player.transform.position - bot.transform.position);
        // The direction is measured afresh, since the bot may have moved. It starts about 180
        // degrees off and must end within 30; height is left out.
        Assert.InRange(Vec.Angle(bot.transform.forward, toPlayer), 0f, 30f);
    }

    /// <summary>
    /// On the ground the two stand about 10.4 m and 20.2 m away. At equal priority the nearer wins;
    /// a priority of 5 outweighs being nearly twice as far.
    /// </summary>
    [Theory]
    [InlineData(1f, "near")]
    [InlineData(5f, "far")]
    public void TheNearestVisibleEnemyIsChosenWeighedByItsPriority(float farPriority, string chosen)
    {
        using var f = new BotFixture();
        var bot = f.Bot(1, 1, Vector3.Zero);
        var near = f.Dummy(0, new Vector3(-3f, 1.6f, 10f));
        var far = f.Dummy(0, new Vector3(3f, 1.6f, 20f), farPriority);
        f.match.host.Step();
        f.match.host.Step();
        // Both dummies must be noticed first, because the choice is made among noticed targets.
        bot.myTargetScript!.CheckForLOSAwareness(true);
        bot.myTargetScript.ChooseTarget();
        Assert.Same(chosen == "near" ? near : far, bot.myTargetScript.currentEnemyTarget!.targetScript);
    }

    [Fact]
    public void ABotThatLosesItsOnlyEnemyEndsItsEngagementAndTheRegistryNeverRenumbers()
    {
        using var f = new BotFixture();
        var bot = f.Bot(1, 1, Vector3.Zero);
        var first = f.Dummy(0, new Vector3(0f, 1.6f, 10f));
        var second = f.Dummy(0, new Vector3(2f, 1.6f, 12f));
        f.match.host.Step();
        f.match.host.Step();
        bot.myTargetScript!.CheckForLOSAwareness(true);
        Assert.True(bot.engaging);
        int secondId = second.myUniqueID;
        EngineObject.Destroy(first.gameObject);
        // The step lets the destruction take effect, so that the target leaves the registry.
        f.match.host.Step();
        // Removing the first target must not shift the second one's id, by which bots remember it.
        Assert.Equal(secondId, second.myUniqueID);
        EngineObject.Destroy(second.gameObject);
        f.match.host.Step();
        Assert.False(bot.engaging);
        Assert.Null(bot.targetTransform);
    }
}
