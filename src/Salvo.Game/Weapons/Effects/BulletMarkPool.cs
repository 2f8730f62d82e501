using Salvo.Engine;

namespace Salvo.Game.Weapons.Effects;

/// <summary>
/// A fixed set of bullet marks made once. A new mark takes a free one, or the oldest when all are in use, so
/// a long fight never allocates and the newest marks always show.
/// </summary>
public sealed class BulletMarkPool
{
    readonly FadeOutDecals[] marks;
    long made;

    public BulletMarkPool(int capacity, int markDuration)
    {
        marks = new FadeOutDecals[Math.Max(1, capacity)];
        for (int i = 0; i < marks.Length; i++) marks[i] = new FadeOutDecals { markDuration = markDuration };
    }

    public int Capacity => marks.Length;
    public ReadOnlySpan<FadeOutDecals> All => marks;

    public int InUse
    {
        get
        {
            int n = 0;
            foreach (var m in marks) if (m.inUse) n++;
            return n;
        }
    }

    /// <summary>A free mark, or the oldest one taken back from its surface.</summary>
    public FadeOutDecals Take(DecalSet decals)
    {
        FadeOutDecals? pick = null;
        foreach (var m in marks)
        {
            if (!m.inUse) { pick = m; break; }
            if (pick == null || m.serial < pick.serial) pick = m;
        }
        if (pick!.inUse) Free(pick, decals);
        pick.serial = ++made;
        return pick;
    }

    /// <summary>Frees the marks whose time is up or whose object is gone.</summary>
    public void Tick(float now, DecalSet decals)
    {
        foreach (var m in marks)
            if (m.inUse && !m.StillHeld(now)) Free(m, decals);
    }

    /// <summary>Frees the marks stuck to an object or its children (a broken or exploded prop).</summary>
    public void ReleaseOn(Transform host, DecalSet decals)
    {
        foreach (var m in marks)
            if (m.inUse && m.parentObjTransform is { } t && (t == host || t.IsChildOf(host))) Free(m, decals);
    }

    static void Free(FadeOutDecals m, DecalSet decals)
    {
        decals.Remove(m.handle);
        m.handle = DecalHandle.None;
        m.inUse = false;
        m.parentObjTransform = null;
    }
}
