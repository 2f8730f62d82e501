/*
 * Keeps started routines in one list and moves each one on when the pass it waits for comes round.
 * Start runs a routine up to its first wait inside the call. Later the three public Resume methods
 * share one loop, which asks Due and then calls Advance, and Advance stores the next wait in the
 * Coroutine itself. Stopping only sets IsDone; finished entries leave the list when the outermost
 * pass ends.
 */
using System.Collections;

namespace Salvo.Engine;

/// <summary>Resumes routines at the points of the frame their yields ask for.</summary>
internal sealed class CoroutineScheduler(World world)
{
    readonly List<Coroutine> running = new();
    /// <summary>
    /// Depth of Resume calls under way. A nested pass must not shorten the list under the outer
    /// loop's index.
    /// </summary>
    int walking;

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        var co = new Coroutine(owner, routine, name ?? RoutineName(routine));
        if (!owner.gameObject.activeInHierarchy || owner.destroyed)
        {
            Log.Warning($"routine {co.name} not started: {owner.gameObject.name} is inactive");
            // A finished handle lets a routine that yields it carry on at once rather than wait
            // for something that never runs.
            co.IsDone = true;
            return co;
        }
        // Listed before its first step, so a StopAll or StopByName made from inside that step
        // finds it.
        running.Add(co);
        Advance(co);
        return co;
    }

    // Iterator classes are named "<Method>d__N" by the compiler, which lets a routine started from an
    // enumerator still be stopped by its method name.
    static string? RoutineName(IEnumerator routine)
    {
        string typeName = routine.GetType().Name;
        // For "<Fade>d__3" open is 0 and close is 5, so the four characters from index 1 give
        // "Fade". A class name without a leading '<' gives null.
        int open = typeName.IndexOf('<'), close = typeName.IndexOf('>');
        return open == 0 && close > 1 ? typeName.Substring(1, close - 1) : null;
    }

    public void Stop(Coroutine co) => co.IsDone = true;

    public void StopByName(Behaviour owner, string name)
    {
        // The cast to object forces a reference comparison; the overloaded == would call any two
        // destroyed behaviours equal.
        foreach (var co in running)
            if (co.owner == (object)owner && co.name == name) co.IsDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.owner, owner)) co.IsDone = true;
    }

    public int CountRunning(Behaviour owner)
    {
        int n = 0;
        foreach (var co in running)
            if (ReferenceEquals(co.owner, owner) && !co.IsDone) n++;
        return n;
    }

    /// <summary>Resumes the routines waiting for a frame, for time or for a condition (after Update).</summary>
    public void ResumeAfterUpdate() => Resume(WaitKind.NextFrame);

    public void ResumeEndOfFrame() => Resume(WaitKind.EndOfFrame);

    public void ResumeAfterFixedStep() => Resume(WaitKind.FixedUpdate);

    void Resume(WaitKind pass)
    {
        int frame = world.time.frameCount;
        walking++;
        try
        {
            // Count is read on each turn, so routines started during the pass are reached too. Due
            // holds back those that have just asked for the next frame.
            for (int i = 0; i < running.Count; i++)
            {
                Coroutine co = running[i];
                if (co.IsDone || !Due(co, pass, frame)) continue;
                Advance(co);
            }
        }
        finally { walking--; }
        if (walking == 0) running.RemoveAll(static c => c.IsDone);
    }

    bool Due(Coroutine co, WaitKind pass, int frame)
    {
        // These two kinds have passes of their own and may resume in the frame they yielded in.
        switch (co.wait)
        {
            case WaitKind.EndOfFrame: return pass == WaitKind.EndOfFrame;
            case WaitKind.FixedUpdate: return pass == WaitKind.FixedUpdate && co.yieldedFrame <= frame;
        }
        // Every other wait sits out the frame of its yield: yielded in frame 10, 10 >= 10 refuses,
        // and frame 11 is the first chance, even for a wait of zero seconds.
        if (pass != WaitKind.NextFrame || co.yieldedFrame >= frame) return false;
        return co.wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => world.time.timeAsDouble >= co.resumeAt,
            WaitKind.Realtime => world.time.realtimeSinceStartupAsDouble >= co.resumeAt,
            WaitKind.Condition => ConditionMet(co),
            _ => true,
        };
    }

    static bool ConditionMet(Coroutine co) => co.waitingOn switch
    {
        Coroutine other => other.IsDone,
        WaitUntil u => u.Condition(),
        WaitWhile w => !w.Condition(),
        _ => true,
    };

    void Advance(Coroutine co)
    {
        // Goes round again without waiting when a nested routine begins or ends, or when the thing
        // yielded is already satisfied.
        while (true)
        {
            if (co.owner.destroyed) { co.IsDone = true; return; }
            IEnumerator top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested routine ends the whole stack, so the outer routines do
                // not continue either.
                co.IsDone = true;
                world.ReportException(co.owner, e);
                return;
            }
            // The step may have stopped its own routine; what it yielded is then ignored.
            if (co.IsDone) return;
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { co.IsDone = true; return; }
                continue;
            }
            object? y = top.Current;
            if (y is IEnumerator nested) { co.stack.Push(nested); continue; }
            co.yieldedFrame = world.time.frameCount;
            co.waitingOn = null;
            switch (y)
            {
                case WaitForSeconds s:
                    co.wait = WaitKind.Seconds;
                    // An absolute time: 2 seconds yielded at time 5 gives 7, and the first later
                    // frame at or past 7 resumes it.
                    co.resumeAt = world.time.timeAsDouble + s.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.wait = WaitKind.Realtime;
                    co.resumeAt = world.time.realtimeSinceStartupAsDouble + r.Seconds;
                    break;
                case WaitForEndOfFrame:
                    co.wait = WaitKind.EndOfFrame;
                    break;
                case WaitForFixedUpdate:
                    co.wait = WaitKind.FixedUpdate;
                    break;
                case Coroutine other:
                    if (other.IsDone) continue;
                    co.wait = WaitKind.Condition;
                    co.waitingOn = other;
                    break;
                case WaitUntil or WaitWhile:
                    co.wait = WaitKind.Condition;
                    co.waitingOn = (YieldInstruction)y;
                    if (ConditionMet(co)) continue;
                    break;
                // A yielded null, or any value not matched above, waits one frame.
                default:
                    co.wait = WaitKind.NextFrame;
                    break;
            }
            return;
        }
    }
}
