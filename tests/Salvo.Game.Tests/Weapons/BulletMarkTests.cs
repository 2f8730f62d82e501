/*
 * Checks where bullet marks are placed, how they age and which surfaces refuse them. A test
 * raycasts with Shoot, passes the hit to the BlastFixture's WeaponEffects, and then looks at two
 * separate things: the pool's InUse count, and the quads that Drawn collects from the decal
 * registry. The two can differ, because a faded mark is no longer drawn but keeps its pool slot
 * for some time.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Tests.Weapons;

public class BulletMarkTests
{
    /// <summary>
    /// Fails the test on a miss, so a refused mark later on cannot be mistaken for a shot that hit
    /// nothing.
    /// </summary>
    static RaycastHit Shoot(Vector3 from, Vector3 dir)
    {
        Assert.True(Physics.Raycast(from, dir, out RaycastHit hit, 50f));
        return hit;
    }

    /// <summary>The marks the renderer would draw now: their centres and opacity.</summary>
    static List<(Vector3 Center, float Alpha)> Drawn()
    {
        var batch = new QuadBatch();
        EffectRegistry.Of(World.Current).Decals.Fill(Time.time, ~0, batch);
        var list = new List<(Vector3, float)>();
        for (int q = 0; q < batch.QuadCount; q++)
        {
            // A mark is one quad of four consecutive vertices, so their mean is its centre. The
            // first vertex's alpha stands for the whole quad, scaled from a byte to the range 0 to
            // 1.
            Vector3 c = (batch.positions[q * 4] + batch.positions[q * 4 + 1] + batch.positions[q * 4 + 2] + batch.positions[q * 4 + 3]) / 4f;
            list.Add((c, batch.colors[q * 4].a / 255f));
        }
        return list;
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
        var (at, alpha) = Assert.Single(Drawn());
        // The unit box scaled by 2 and centred at z = 5 has its near face at z = 4; the mark sits
        // MarkLift in front of it, towards the shooter.
        Assert.Equal(new Vector3(0f, 1f, 4f - WeaponEffects.MarkLift), at, new Vec3Near(1e-4f));
        Assert.InRange(FirstInUse(f.effects.marks).size, WeaponEffects.ShotMarkSize * 0.75f, WeaponEffects.ShotMarkSize * 1.25f);

        crate.transform.position += new Vector3(1f, 0f, 0f);
        // No frame runs between the move and this check, so the mark's position must be worked out
        // from the crate's transform when the quads are filled.
        Assert.Equal(new Vector3(1f, 1f, 4f - WeaponEffects.MarkLift), Assert.Single(Drawn()).Center, new Vec3Near(1e-4f));

        // The waits add up to 9.9 s (opaque), 10.5 s (about half faded), 11.1 s (not drawn), 19.9
        // s (slot still held) and 20.1 s (slot freed).
        f.host.RunFor(9.9f);
        Assert.Equal(1f, Assert.Single(Drawn()).Alpha, 2);
        f.host.RunFor(0.6f);
        Assert.InRange(Assert.Single(Drawn()).Alpha, 0.35f, 0.65f);
        f.host.RunFor(0.6f);
        Assert.Empty(Drawn());
        f.host.RunFor(8.8f);
        Assert.Equal(1, f.effects.marks.InUse);
        f.host.RunFor(0.2f);
        Assert.Equal(0, f.effects.marks.InUse);
    }

    [Fact]
    public void AFullPoolGivesTheOldestMarkToTheNewHit()
    {
        using var f = new BlastFixture();
        // The small pool has to be in place before the first shot. Four hits at x = -2, -1, 0 and
        // 1 then compete for three slots, and the one at -2 is the oldest, so nothing may remain
        // left of -1.5.
        f.effects.marks = new BulletMarkPool(3, 10);
        f.Wall(new Vector3(0f, 1f, 5f), new Vector3(10f, 3f, 0.2f));
        f.host.Step();
        for (int i = 0; i < 4; i++) f.effects.BulletMarks(Shoot(new Vector3(i - 2f, 1f, 0f), Vec.Forward), false);
        Assert.Equal(3, f.effects.marks.InUse);
        var drawn = Drawn();
        Assert.Equal(3, drawn.Count);
        Assert.DoesNotContain(drawn, d => d.Center.X < -1.5f);
    }

    /// <summary>
    /// Either the layer or the tag is enough to refuse a mark: each refused row changes just one of
    /// them from the accepted Default and Untagged pair.
    /// </summary>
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
        /// <summary>
        /// Equality within a tolerance allows no finer hash: two vectors that count as equal could
        /// otherwise get different codes, so all share one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
