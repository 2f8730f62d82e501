/*
 * Tests what a single shot does on its way: its reach, the cost and hits of a shotgun blast, the
 * limits of spread, and its passage through water. These tests fire through a WeaponFixture at a
 * dummy bot, except the spread test, which samples directions without firing. The last test works
 * on the object pool alone, with only a bare host to step the physics.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Weapons;

namespace Salvo.Game.Tests.Weapons;

public class ShotTests
{
    /// <summary>(weapon, distance to the bot, whether the shot or swing reaches it).</summary>
    [Theory]
    [InlineData(WeaponIds.Knife, 1.2f, true)]
    [InlineData(WeaponIds.Knife, 3f, false)]
    [InlineData(WeaponIds.Rifle, 30f, true)]
    [InlineData(WeaponIds.Shotgun, 45f, false)]
    public void AShotOrSwingReachesAsFarAsItsRange(int id, float distance, bool hits)
    {
        using var f = new WeaponFixture();
        var w = f.Draw(id);
        // Reach, not spread, is tested: a pellet straight along the view.
        w.shotSpread = 0f;
        var bot = f.Dummy(distance, 1.2f);
        f.Fire(true);
        f.host.Step();
        f.Fire(false);
        f.host.RunFor(0.4f);
        Assert.Equal(hits, bot.health < 1000f);
        if (hits) Assert.InRange(1000f - bot.health, w.damage - 5f, w.damage + 5f);
    }

    [Fact]
    public void AShotgunBlastUsesOneShellForAllItsPellets()
    {
        using var f = new WeaponFixture();
        var w = f.Draw(WeaponIds.Shotgun);
        // A bot 2 m wide at only 4 m catches the whole blast, so the hit count can be compared
        // with the full number of pellets.
        f.Dummy(4f, 2f);
        int before = w.bulletsLeft;
        f.Fire(true);
        f.host.Step();
        f.Fire(false);
        f.host.Step();
        Assert.Equal(before - 1, w.bulletsLeft);
        Assert.Equal(w.projectileCount, w.hitCount);
    }

    /// <summary>(zoomed, the widest offset a pellet may take, as a multiple of the weapon's spread).</summary>
    [Theory]
    [InlineData(false, 1.2f)]
    [InlineData(true, 0.4f)]
    public void SpreadStaysInsideItsCone(bool zoomed, float widest)
    {
        using var f = new WeaponFixture();
        var w = f.Draw(WeaponIds.Rifle);
        f.player.zoomed = zoomed;
        float maxX = 0f, maxY = 0f;
        for (int i = 0; i < 500; i++)
        {
            // In the aim frame forward is Z. With Z at 1, X and Y can be read directly as the
            // sideways and vertical offsets.
            Vector3 local = w.AimFrame.InverseTransformDirection(w.SprayDirection());
            Assert.Equal(1f, local.Z, 3);
            maxX = MathF.Max(maxX, MathF.Abs(local.X));
            maxY = MathF.Max(maxY, MathF.Abs(local.Y));
        }
        // The lower bound matters too: 500 samples must come near the edge, so a spread that is
        // too narrow fails. Unzoomed, the largest offset must lie between 0.96 and 1.2 times
        // shotSpread; zoomed, between 0.32 and 0.4.
        Assert.InRange(maxX, 0.8f * widest * w.shotSpread, widest * w.shotSpread + 1e-4f);
        Assert.InRange(maxY, 0.8f * widest * w.shotSpread, widest * w.shotSpread + 1e-4f);
    }

    [Fact]
    public void AShotIntoWaterCarriesOnBelowTheSurface()
    {
        using var f = new WeaponFixture();
        var w = f.Draw(WeaponIds.Rifle);
        var water = new GameObject("Water") { layer = Layers.Water, tag = "Water" };
        water.transform.position = f.Eye + new Vector3(0f, 0f, 6f);
        var box = water.AddComponent<BoxCollider>();
        // Centred 6 m ahead and 2 m deep, the water spans 5 to 7 m, so a shot has to cross it to
        // reach the bot at 10 m.
        box.size = new Vector3(4f, 4f, 2f);
        box.isTrigger = true;
        var bot = f.Dummy(10f, 1.2f);
        w.useWeaponKick = false;
        f.Fire(true);
        f.host.Step();
        f.Fire(false);
        f.host.Step();
        Assert.True(bot.health < 1000f);
    }

    [Fact]
    public void ThePoolHandsBackAnObjectCleanAndGrowsWhenAllAreOut()
    {
        using var host = new HeadlessHost(1, 0.02f);
        var pool = VexObjectPool.Ensure();
        var template = GameObject.CreateTemplate("Ball");
        template.AddComponent<SphereCollider>();
        template.AddComponent<Rigidbody>();
        pool.Register(PoolEntries.PistolShell, template, 1);
        var a = pool.SpawnPooledObj(PoolEntries.PistolShell, new Vector3(0f, 5f, 0f), Quaternion.Identity)!;
        // The pool was registered with one object and that one is out, so this call has to make
        // another.
        var b = pool.SpawnPooledObj(PoolEntries.PistolShell, Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(a, b);
        // The object is detached and left to fall, so that recycling has both a parent and a
        // velocity to reset.
        a.transform.SetParent(null);
        host.RunFor(0.3f);
        Assert.NotEqual(Vector3.Zero, a.GetComponent<Rigidbody>()!.velocity);
        pool.RecyclePooledObj(PoolEntries.PistolShell, a);
        Assert.False(a.activeSelf);
        Assert.Same(pool.transform, a.transform.parent);
        Assert.Equal(Vector3.Zero, a.GetComponent<Rigidbody>()!.velocity);
        // The other object is still out, so the recycled one is the only one free to come back.
        Assert.Same(a, pool.SpawnPooledObj(PoolEntries.PistolShell, Vector3.Zero, Quaternion.Identity));
        // No entry 99 was registered, and the pool answers null instead of throwing.
        Assert.Null(pool.SpawnPooledObj(99, Vector3.Zero, Quaternion.Identity));
    }
}
