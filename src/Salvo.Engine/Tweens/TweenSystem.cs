/*
 * Advances a world's tweens once per PostUpdate and answers kill and count requests by target.
 * Tweens made while a pass is running wait in a second list and join the first when the pass ends,
 * so they first advance in the next one. Parts of a sequence are skipped and then dropped from the
 * lists, because their sequence moves them through Goto.
 */
namespace Salvo.Engine;

/// <summary>Runs a world's tweens after Update and its routines. Joins the frame with the first tween.</summary>
public sealed class TweenSystem : IEngineSystem
{
    readonly List<Tween> running = new(128);
    readonly List<Tween> added = new(32);
    bool updating;
    World? world;

    public static TweenSystem Of(World world)
    {
        // A null world marks a service not yet hooked into the frame, so the system is added only
        // on the first call.
        var s = world.Service<TweenSystem>();
        if (s.world == null)
        {
            s.world = world;
            world.AddSystem(FramePhase.PostUpdate, s, SystemOrder.Tweens);
        }
        return s;
    }

    /// <summary>Tweens still running (sequence parts excluded).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (t.isActive && !t.inSequence) n++;
            foreach (var t in added) if (t.isActive && !t.inSequence) n++;
            return n;
        }
    }

    internal T Add<T>(T t) where T : Tween
    {
        (updating ? added : running).Add(t);
        return t;
    }

    public void Run(World w, FramePhase phase)
    {
        float scaled = w.time.deltaTime, unscaled = w.time.unscaledDeltaTime;
        updating = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                Tween t = running[i];
                // Checked at its turn, since an earlier tween's handler may have killed this one
                // or put it in a sequence during the same pass.
                if (t.isActive && !t.inSequence) t.Advance(t.unscaled ? unscaled : scaled);
            }
        }
        finally
        {
            updating = false;
        }
        running.RemoveAll(static t => !t.isActive || t.inSequence);
        running.AddRange(added);
        added.Clear();
    }

    /// <summary>Kills every tween on the target; returns how many.</summary>
    public int Kill(object target, bool complete)
    {
        int n = 0;
        n += KillIn(running, target, complete);
        n += KillIn(added, target, complete);
        return n;
    }

    static int KillIn(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        // Indexed rather than foreach, because Kill runs handlers that may add tweens to this very
        // list.
        for (int i = 0; i < list.Count; i++)
        {
            Tween t = list[i];
            if (!t.isActive || t.inSequence || !Equals(t.target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in running) if (t.isActive && !t.inSequence && Equals(t.target, target)) return true;
        foreach (var t in added) if (t.isActive && !t.inSequence && Equals(t.target, target)) return true;
        return false;
    }

    public void KillAll()
    {
        // Iterates over a copy, since kill handlers may add tweens; those added to the running
        // list meanwhile are not killed here.
        foreach (var t in running.ToArray()) t.Kill();
        foreach (var t in added.ToArray()) t.Kill();
    }
}
