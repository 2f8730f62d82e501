using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Tests.Weapons;

public class BulletMarkTests
{
    static RaycastHit Shoot(Vector3 from, Vector3 dir)
    {
        Assert.True(Physics.Raycast(from, dir, out RaycastHit hit, 50f));
        return hit;
    }

    [Fact]
    public void AMarkSitsOffTheSurfaceFollowsAMovingCrateFadesAtTenSecondsAndIsFreedAtTwenty()
    {
        using var f = new BlastFixture();
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(0f, 1f, 5f);
        crate.transform.localScale = new Vector3(2f, 2f, 2f);
        crate.AddComponent<BoxCollider>().size = Vector3.One;
        crate.AddComponent<Rigidbody>().isKinematic = true;
        f.host.Step();

        f.effects.BulletMarks(Shoot(new Vector3(0f, 1f, 0f), Vec.Forward), false);
        FadeOutDecals mark = FirstInUse(f.effects.marks);
        Assert.Equal(new Vector3(0f, 1f, 4f - WeaponEffects.MarkLift), mark.WorldPosition, new Vec3Near(1e-4f));
        Assert.InRange(mark.size, WeaponEffects.ShotMarkSize * 0.75f, WeaponEffects.ShotMarkSize * 1.25f);

        crate.transform.position += new Vector3(1f, 0f, 0f);
        Assert.Equal(new Vector3(1f, 1f, 4f - WeaponEffects.MarkLift), mark.WorldPosition, new Vec3Near(1e-4f));

        f.host.RunFor(9.9f);
        Assert.Equal(1f, mark.alpha);
        f.host.RunFor(0.6f);
        Assert.InRange(mark.alpha, 0.4f, 0.6f);
        f.host.RunFor(0.6f);
        Assert.Equal(0f, mark.alpha);
        Assert.True(mark.inUse);
        f.host.RunFor(8.8f);
        Assert.True(mark.inUse);
        f.host.RunFor(0.2f);
        Assert.Equal(0, f.effects.marks.InUse);
    }

    [Fact]
    public void AFullPoolGivesTheOldestMarkToTheNewHit()
    {
        using var f = new BlastFixture();
        f.effects.marks = new BulletMarkPool(3, 10);
        var wall = f.Wall(new Vector3(0f, 1f, 5f), new Vector3(10f, 3f, 0.2f));
        f.host.Step();
        for (int i = 0; i < 4; i++) f.effects.BulletMarks(Shoot(new Vector3(i - 2f, 1f, 0f), Vec.Forward), false);
        Assert.Equal(3, f.effects.marks.InUse);
        float lowest = float.MaxValue;
        foreach (var m in f.effects.marks.All) lowest = MathF.Min(lowest, m.WorldPosition.X);
        Assert.Equal(-1f, lowest, 3);
    }

    [Theory]
    [InlineData(Layers.Default, "Untagged", true)]
    [InlineData(Layers.Default, "Metal", true)]
    [InlineData(Layers.NoBulletMarks, "Untagged", false)]
    [InlineData(Layers.BotHitBox, "Untagged", false)]
    [InlineData(Layers.Default, "Water", false)]
    [InlineData(Layers.Default, "Usable", false)]
    [InlineData(Layers.Default, "PickUp", false)]
    [InlineData(Layers.Default, "NoHitMark", false)]
    [InlineData(Layers.Default, "Flesh", false)]
    public void SomeSurfacesTakeNoMarks(int layer, string tag, bool marked)
    {
        using var f = new BlastFixture();
        var wall = f.Wall(new Vector3(0f, 1f, 5f), new Vector3(10f, 3f, 0.2f));
        wall.layer = layer;
        wall.tag = tag;
        f.host.Step();
        f.effects.BulletMarks(Shoot(new Vector3(0f, 1f, 0f), Vec.Forward), false);
        Assert.Equal(marked ? 1 : 0, f.effects.marks.InUse);
    }

    static FadeOutDecals FirstInUse(BulletMarkPool pool)
    {
        foreach (var m in pool.All) if (m.inUse) return m;
        throw new InvalidOperationException("no mark in use");
    }

    sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
