using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Weapons;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Tests.Weapons;

public class FireFightPoolTests
{
    [Fact]
    public void TheFastestGunHeldForLongerThanACaseLastsNeverGrowsAPoolOrMakesAnything()
    {
        using var f = new WeaponFixture();
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 6f, 0.5f);
        wall.transform.position = f.Eye + new Vector3(0f, 0f, 8f);
        // The cases and the sound objects were made and shown once while the level started.
        var pool = VexObjectPool.instance!;
        int cases = pool.Members(PoolEntries.RifleShell).Count;
        Assert.All(pool.Members(PoolEntries.RifleShell), c => Assert.False(c.activeSelf));
        Assert.Equal(GameData.Effects.soundPoolSize, TempAudioPool.Current.Count);

        var smg = f.Draw(WeaponIds.Smg);
        smg.bulletsPerClip = smg.bulletsLeft = 2000;
        f.Fire(true);
        f.host.RunFor(0.5f);
        // A shared cache first filled by this test (other tests may have filled it already) lands in one
        // window at most; garbage made while firing shows in every one.
        long fewest = long.MaxValue;
        for (int window = 0; window < 4; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.host.RunFor(smg.shellDuration / 2f);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        f.Fire(false);
        Assert.True(2000 - smg.bulletsLeft > 2f * smg.shellDuration / smg.fireRate, "the gun did not keep firing");
        Assert.Equal(cases, pool.Members(PoolEntries.RifleShell).Count);
        Assert.Equal(GameData.Effects.soundPoolSize, TempAudioPool.Current.Count);
        Assert.Equal(0, fewest);
    }

    /// <summary>A weapon's first shot in play at a bot: its cast, its damage number, its case riding under the port.</summary>
    [Theory]
    [InlineData(WeaponIds.Pistol)]
    [InlineData(WeaponIds.Shotgun)]
    public void AWeaponsFirstShotAtABotAllocatesNothing(int id)
    {
        // A first level meets what a test run meets first anywhere (shared caches); the second is measured.
        FirstShot(id);
        Assert.Equal(0, FirstShot(id));
    }

    static long FirstShot(int id)
    {
        using var f = new WeaponFixture();
        var bot = f.Dummy(6f, size: 2f);
        var gun = f.Draw(id);
        float health = bot.health;
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Fire(true);
        f.host.Step();
        f.Fire(false);
        f.host.RunFor(0.2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bot.health < health, "the shot missed");
        Assert.Equal(gun.bulletsPerClip - 1, gun.bulletsLeft);
        return allocated;
    }
}
