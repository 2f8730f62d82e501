using System.Numerics;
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

    public FadeOutDecals Take()
    {
        FadeOutDecals? oldest = null;
        foreach (var m in marks)
        {
            if (!m.inUse) { oldest = m; break; }
            if (oldest == null || m.serial < oldest.serial) oldest = m;
        }
        oldest!.serial = ++made;
        return oldest;
    }

    /// <summary>Fades every mark and frees those whose time is up or whose object is gone.</summary>
    public void Tick(float now, float dt)
    {
        foreach (var m in marks)
            if (m.inUse && !m.Tick(now, dt)) Free(m);
    }

    /// <summary>Frees the marks stuck to an object or its children (a broken or exploded prop).</summary>
    public void ReleaseOn(Transform host)
    {
        foreach (var m in marks)
            if (m.inUse && m.parentObjTransform is { } t && (t == host || t.IsChildOf(host))) Free(m);
    }

    static void Free(FadeOutDecals m)
    {
        m.inUse = false;
        m.parentObjTransform = null;
        m.alpha = 0f;
    }
}
