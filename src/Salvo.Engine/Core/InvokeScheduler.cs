/*
 * Calls methods by name once the scaled clock reaches their time. Add reuses or creates an Entry,
 * Run fires the due ones, and Settle then moves the cancelled ones to the spares. Cancelling only
 * marks an entry, so a called method can add or cancel timers while Run is walking the list.
 */
using System.Reflection;

namespace Salvo.Engine;

/// <summary>Timers that call a behaviour's method by name, once or repeatedly, in scaled time.</summary>
internal sealed class InvokeScheduler(World world)
{
    sealed class Entry(Behaviour owner, string name, Action call)
    {
        public readonly Behaviour Owner = owner;
        public readonly string Name = name;
        public readonly Action Call = call;
        public double NextTime;
        /// <summary>
        /// Seconds between calls; below zero means the timer fires once.
        /// </summary>
        public float Interval;
        public bool Cancelled;
    }

    readonly List<Entry> entries = new(64);
    // Finished timers keep their bound method: calling the same method again (a fade out after each fade in,
    // a repeating refresh restarted) then finds no method by name and binds nothing, so it allocates nothing.
    readonly List<Entry> spare = new(64);
    int walking;

    public void Add(Behaviour owner, string name, float delay, float interval)
    {
        // Bind throws for an unknown name before anything is listed.
        Entry e = TakeSpare(owner, name) ?? new Entry(owner, name, Bind(owner, name));
        e.NextTime = world.time.timeAsDouble + MathF.Max(0f, delay);
        // A zero interval is raised to 0.0001 so that NextTime moves forward with each call.
        e.Interval = interval < 0f ? -1f : MathF.Max(interval, 1e-4f);
        e.Cancelled = false;
        entries.Add(e);
    }

    static Action Bind(Behaviour owner, string name)
    {
        // Only a method without parameters matches, and reflection does not return private methods
        // declared in a base class.
        MethodInfo method = owner.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(owner.GetType().Name, name);
        return (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
    }

    Entry? TakeSpare(Behaviour owner, string name)
    {
        for (int i = 0; i < spare.Count; i++)
        {
            Entry e = spare[i];
            if (!ReferenceEquals(e.Owner, owner) || e.Name != name) continue;
            spare[i] = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            return e;
        }
        return null;
    }

    /// <summary>
    /// A null name cancels all timers of the owner, as Lifecycle does on destruction.
    /// </summary>
    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.Owner, owner) && (name == null || e.Name == name)) e.Cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, string name)
    {
        foreach (var e in entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Name == name) return true;
        return false;
    }

    public void Run()
    {
        double now = world.time.timeAsDouble;
        walking++;
        try
        {
            for (int i = 0; i < entries.Count; i++)
            {
                Entry e = entries[i];
                int guard = 0;
                // Catches up after a long frame: due at 1.0 with interval 0.1 and now 1.25, it
                // fires for 1.0, 1.1 and 1.2, leaving about 1.3. Past 10000 calls the rest stay
                // due for the next Run.
                while (!e.Cancelled && now >= e.NextTime && guard++ < 10000)
                {
                    if (e.Owner.destroyed) { e.Cancelled = true; break; }
                    // Updated before the call, so a one-shot method already reads as not invoking
                    // inside itself, and a Cancel it makes on a repeating timer holds.
                    if (e.Interval < 0f) e.Cancelled = true;
                    else e.NextTime += e.Interval;
                    try { e.Call(); }
                    catch (Exception ex) { world.ReportException(e.Owner, ex); }
                }
            }
        }
        finally { walking--; }
        if (walking == 0) Settle();
    }

    /// <summary>Moves finished timers to the spares; spares of destroyed behaviours are dropped.</summary>
    void Settle()
    {
        // Live entries slide down in order; kept never passes i, so no unread entry is
        // overwritten.
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (!e.Cancelled) entries[kept++] = e;
            else if (!e.Owner.destroyed) spare.Add(e);
        }
        if (kept < entries.Count) entries.RemoveRange(kept, entries.Count - kept);
        // Walking backwards, the entry swapped in from the end has already been checked.
        for (int i = spare.Count - 1; i >= 0; i--)
            if (spare[i].Owner.destroyed) { spare[i] = spare[^1]; spare.RemoveAt(spare.Count - 1); }
    }
}
