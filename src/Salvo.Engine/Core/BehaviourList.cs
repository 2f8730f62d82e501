namespace Salvo.Engine;

/// <summary>
/// Behaviours of one phase in script order. Safe to change while being walked: removals leave a hole that is
/// closed after the walk, additions made during a walk wait until it ends.
/// </summary>
internal sealed class BehaviourList
{
    readonly List<Behaviour?> items = new();
    // Room for a busy walk's switch-ons (a grenade drawn, a fighter woken), so the first in play grows nothing.
    readonly List<Behaviour> pending = new(64);
    int walking, awake;
    bool holes;

    public int Count => items.Count;

    /// <summary>
    /// One more awake behaviour may join: room for every one of them is made now, while objects are made and put
    /// to sleep, so waking many at once in play (a pool's effects, a fighter's body) grows nothing.
    /// </summary>
    public void Expect() => items.EnsureCapacity(++awake);

    public void Forget() => awake--;

    public void Add(Behaviour b)
    {
        if (walking > 0) { pending.Add(b); return; }
        Insert(b);
    }

    void Insert(Behaviour b)
    {
        int order = b.hooks.Order;
        int i = items.Count;
        while (i > 0 && (items[i - 1]?.hooks.Order ?? int.MinValue) > order) i--;
        items.Insert(i, b);
    }

    public void Remove(Behaviour b)
    {
        int i = items.IndexOf(b);
        if (i >= 0)
        {
            if (walking > 0) { items[i] = null; holes = true; }
            else items.RemoveAt(i);
            return;
        }
        pending.Remove(b);
    }

    public void Walk(World world, Action<Behaviour> call)
    {
        walking++;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                Behaviour? b = items[i];
                if (b == null || !b.started || !b.enabledInLifecycle) continue;
                world.Guard(b, call);
            }
        }
        finally
        {
            walking--;
            if (walking == 0) Settle();
        }
    }

    void Settle()
    {
        if (holes) { items.RemoveAll(static b => b == null); holes = false; }
        if (pending.Count > 0)
        {
            foreach (var b in pending) Insert(b);
            pending.Clear();
        }
    }
}
