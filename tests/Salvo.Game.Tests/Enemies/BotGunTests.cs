/*
 * Checks how bots' guns and bullets do harm: scaling by level, volleys, pooling, the lack of any
 * push on the player, and sparing one's own side. Some tests let a bot shoot by itself, others
 * call BulletScript.Launch directly to control the shooter id and the line of fire. Damage is read
 * as the drop in hit points between two moments, so spawn protection has to be over first. A
 * bullet's base damage is 16 throughout.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Match;

namespace Salvo.Game.Tests.Enemies;

public class BotGunTests
{
    /// <summary>
    /// The rows amount to 16 divided by 5, 3, 2 and 1; from level 10 on the damage is full and
    /// grows no further.
    /// </summary>
    [Theory]
    [InlineData(0, 3.2f)]
    [InlineData(3, 5.3333f)]
    [InlineData(6, 8f)]
    [InlineData(10, 16f)]
    [InlineData(30, 16f)]
    public void ABulletHurtsThePlayerLessOnEarlyLevels(int level, float damage) =>
        Assert.Equal(damage, BulletScript.ScaledForPlayer(16f, level), 3);

    /// <summary>
    /// Level 1 still takes a fifth, so four rounds cost 12.8; at level 30 they cost 64.
    /// </summary>
    [Theory]
    [InlineData(1, 4 * 3.2f)]
    [InlineData(30, 4 * 16f)]
    public void AVolleyFiresItsRoundsAtThePlayerScaledByProgress(int level, float lost)
    {
        using var f = new BotFixture(soloLevel: level);
        var bot = f.Bot(1, 0, Vector3.Zero);
        bot.myAIType = AIType.Berserker;
        bot.shouldTryAndDodge = false;
        var gun = bot.gunScript!;
        // Four rounds a volley, each straight down the line, one shot a round.
        gun.minBurstsPerVolley = 4;
        // The upper bound is exclusive: 4 and 5 always give four rounds, as the bullet count below
        // confirms.
        gun.maxBurstsPerVolley = 5;
        gun.inaccuracy = 0f;
        // A grenade would add harm that the sum does not expect.
        gun.canDropGrenda = false;
        f.Settle();
        f.PlacePlayer(bot.transform.position + bot.transform.forward * 9f);
        bot.myTargetScript!.CheckForLOSAwareness(true);
        // The first volley brings the gun onto the target; the second is measured, from its start to its last hit.
        StepUntil(f, () => gun.isWaiting);
        StepUntil(f, () => !gun.isWaiting);
        float before = f.Player.hitPoints;
        int loaded = gun.currentBulletsUntilReload;
        StepUntil(f, () => gun.isWaiting);
        // One more step lets the last round reach the player after the volley has ended.
        f.match.host.Step();
        // Counting by the magazine holds only while no reload falls within the measured volley.
        Assert.Equal(4, loaded - gun.currentBulletsUntilReload);
        Assert.Equal(lost, before - f.Player.hitPoints, 2);
    }

    [Fact]
    public void ABotsBulletsArePooledWhenItsGunIsSetUpSoItsFirstShotCopiesNone()
    {
        using var f = new BotFixture();
        var gun = f.Bot(1, 0, Vector3.Zero).gunScript!;
        // The step lets the gun start, which is when its bullets are made.
        f.match.host.Step();
        Transform pool = GameObject.Find("Bullets")!.transform;
        int pooled = pool.childCount;
        Assert.True(pooled > 0);
        BulletScript.Launch(gun.bulletObject!, Vector3.UnitY, Quaternion.Identity, 1, KillType.ShotGun, 0, null);
        // Bullets stay children of the pool, so a fresh copy would have raised the count.
        Assert.Equal(pooled, pool.childCount);
    }

    [Fact]
    public void ABulletThatStrikesThePlayerHurtsButDoesNotShoveThem()
    {
        // At level 30 the player takes the full 16 a bullet.
        using var f = new BotFixture(soloLevel: 30);
        f.Settle();
        f.PlacePlayer(new Vector3(0f, 0f, 10f));
        // On its own legs, as a played body stands (the fixture holds it still otherwise).
        f.Player.rigidbody!.isKinematic = false;
        // The body comes to rest on the floor before its place is noted, so that settling is not
        // mistaken for a shove.
        f.match.host.Step(10);
        Vector3 stood = f.Player.transform.position;
        float before = f.Player.hitPoints;
        Vector3 chest = stood + new Vector3(0f, 0.2f, 0f), from = chest - new Vector3(0f, 0f, 10f);
        for (int i = 0; i < 5; i++)
        {
            BulletScript.Launch(FighterTemplates.BulletTemplate(), from, Quat.LookRotation(Vector3.UnitZ), 1, KillType.ShotGun, 30, null);
            f.match.host.Step(6);
        }
        // Half a hundred steps are not needed; thirty more are enough for a push from the last
        // bullet to show as movement.
        f.match.host.Step(30);
        Assert.Equal(5 * 16f, before - f.Player.hitPoints, 2);
        Assert.True(Vector3.Distance(stood, f.Player.transform.position) < 0.05f, $"moved to {f.Player.transform.position} from {stood}");
    }

    /// <summary>
    /// Steps until the condition holds, at most 1000 times, and fails if it never does. The
    /// condition is tested before each step and once more at the end, so it must not change
    /// anything.
    /// </summary>
    static void StepUntil(BotFixture f, Func<bool> done)
    {
        for (int i = 0; i < 1000 && !done(); i++) f.match.host.Step();
        Assert.True(done());
    }

    /// <summary>
    /// In a team match ids 2 and 3 are on one side and 7 on the other. The enemy's bullet costs a
    /// bot the full 16, even with no progress made.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(7, 16f)]
    public void BulletsOfTheVictimsOwnSideDoNoHarm(int shooterId, float lost)
    {
        using var f = new BotFixture(team: true);
        var victim = f.Bot(3, 1, new Vector3(0f, 0f, 10f));
        f.Settle();
        var health = victim.GetComponent<HealthScript>()!;
        float before = health.health;
        Vector3 chest = victim.GetComponent<FighterRig>()!.parts.Find(p => p.kind == BodyPartKind.Torso)!.transform.position;
        // Fired from the height of the torso, so the bullet flies level and strikes that part and
        // no other.
        var from = new Vector3(0f, chest.Y, 0f);
        BulletScript.Launch(FighterTemplates.BulletTemplate(), from, Quat.LookRotation(Vector3.Normalize(chest - from)), shooterId, KillType.ShotGun, 0, null);
        f.match.host.Step();
        Assert.Equal(lost, before - health.health, 2);
    }
}
