/*
 * Checks the life of marks in a DecalSet: reuse of slots, fading, following an object and removal
 * with it. The tests make their own sets, so they call Update and Fill by hand with the current
 * time after stepping the host. Drawn turns the filled quads back into centres and alphas that can
 * be compared.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Effects;

public class DecalSetTests
{
    /// <summary>
    /// One second of hold and one of fade: a mark is gone 2 s after it was placed.
    /// </summary>
    static readonly DecalLook Look = new() { size = new Vector2(0.2f, 0.2f), color = Color.White, holdSeconds = 1f, fadeSeconds = 1f };

    static List<(Vector3 Center, float Alpha)> Drawn(DecalSet set)
    {
        var batch = new QuadBatch(4);
        set.Fill(Time.time, ~0, batch);
        var quads = new List<(Vector3, float)>();
        for (int q = 0; q < batch.QuadCount; q++)
        {
            // Each quad has four vertices in a row, and vertices 0 and 2 are opposite corners, so
            // their midpoint is the centre.
            Vector3 c = (batch.positions[q * 4] + batch.positions[q * 4 + 2]) * 0.5f;
            quads.Add((c, batch.colors[q * 4].a / 255f));
        }
        return quads;
    }

    [Fact]
    public void AFullSetReusesTheOldestMarkAndItsOldHandleGoesStale()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var set = new DecalSet(2);
        DecalHandle a = set.Place(new Vector3(1, 0, 0), Vec.Up, 0f, Look);
        DecalHandle b = set.Place(new Vector3(2, 0, 0), Vec.Up, 0f, Look);
        // The set holds two marks, so the third takes the slot of a, the oldest, while b and c
        // live on.
        DecalHandle c = set.Place(new Vector3(3, 0, 0), Vec.Up, 0f, Look);
        Assert.False(set.IsAlive(a));
        Assert.True(set.IsAlive(b) && set.IsAlive(c));
        Assert.Equal(2, set.Count);
        set.Remove(a); // stale: must not remove the mark now in its slot
        Assert.True(set.IsAlive(c));
    }

    [Fact]
    public void MarksHoldThenFadeThenGo()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var set = new DecalSet(4);
        set.Place(Vector3.Zero, Vec.Up, 0f, Look);
        // Alphas after 0.5, 1.0 and 1.5 s: still held, at the end of the hold, then halfway
        // through the fade. One decimal of precision absorbs byte rounding and summed frame times.
        float[] expected = [1f, 1f, 0.5f];
        foreach (float alpha in expected)
        {
            host.Step(5);
            Assert.Equal(alpha, Drawn(set)[0].Alpha, 1);
        }
        host.Step(5);
        set.Update(Time.time);
        Assert.Equal(0, set.Count);
    }

    [Fact]
    public void AStuckMarkFollowsItsObjectHidesWithItAndGoesWithIt()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var set = new DecalSet(4);
        var crate = new GameObject("crate");
        crate.transform.localScale = new Vector3(2, 2, 2);
        var look = Look;
        look.holdSeconds = 100f;
        set.Place(new Vector3(0, 1, 0), Vec.Up, 0f, look, crate.transform);
        // The mark was placed 1 m above the crate's origin and keeps that offset, so moving the
        // crate by 5 along x puts it at (5, 1, 0).
        crate.transform.position = new Vector3(5, 0, 0);
        var drawn = Drawn(set);
        Assert.Equal(new Vector3(5, 1, 0), drawn[0].Center);
        var batch = new QuadBatch(1);
        set.Fill(Time.time, ~0, batch);
        // World size whatever the object's scale.
        Assert.Equal(0.2f, Vector3.Distance(batch.positions[0], batch.positions[1]), 3);
        crate.SetActive(false);
        Assert.Empty(Drawn(set));
        crate.SetActive(true);
        EngineObject.DestroyImmediate(crate);
        // The mark of a destroyed object leaves the count when the set is updated.
        set.Update(Time.time);
        Assert.Equal(0, set.Count);
    }

    [Fact]
    public void RemovingTheMarksOfAnObjectTakesThoseOfItsChildrenToo()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var set = new DecalSet(4);
        var prop = new GameObject("prop");
        var part = new GameObject("part");
        part.transform.SetParent(prop.transform);
        set.Place(Vector3.Zero, Vec.Up, 0f, Look, part.transform);
        DecalHandle free = set.Place(Vector3.One, Vec.Up, 0f, Look);
        // The mark sits on the child, but the parent is passed in; the free mark has no object and
        // must survive.
        set.RemoveAttachedTo(prop.transform);
        Assert.Equal(1, set.Count);
        Assert.True(set.IsAlive(free));
    }
}
