using System.Reflection;

namespace Salvo.Engine;

/// <summary>Timers that call a behaviour's method by name, once or repeatedly, in scaled time.</summary>
internal sealed class InvokeScheduler(World world)
{
    sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Call;
        public double NextTime;
        public float Interval;
        public bool Cancelled;
    }

    readonly List<Entry> entries = new();
    int walking;

    public void Add(Behaviour owner, string name, float delay, float interval)
    {
        MethodInfo method = owner.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(owner.GetType().Name, name);
        var call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Call = call,
            NextTime = world.time.timeAsDouble + MathF.Max(0f, delay),
            Interval = interval < 0f ? -1f : MathF.Max(interval, 1e-4f),
        });
    }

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
                while (!e.Cancelled && now >= e.NextTime && guard++ < 10000)
                {
                    if (e.Owner.destroyed) { e.Cancelled = true; break; }
                    if (e.Interval < 0f) e.Cancelled = true;
                    else e.NextTime += e.Interval;
                    try { e.Call(); }
                    catch (Exception ex) { world.ReportException(e.Owner, ex); }
                }
            }
        }
        finally { walking--; }
        if (walking == 0) entries.RemoveAll(static e => e.Cancelled);
    }
}
