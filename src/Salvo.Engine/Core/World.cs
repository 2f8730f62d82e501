namespace Salvo.Engine;

/// <summary>
/// One running game: its objects, clocks, random source, routines, timers, services and systems, stepped one
/// frame at a time by a host. Each thread has at most one current world, so tests can run side by side.
/// </summary>
public sealed class World
{
    [ThreadStatic] static World? current;

    readonly List<GameObject> roots = new();
    // Room for a busy frame's removals, so the first ones in play grow nothing.
    readonly List<EngineObject> pendingDestroy = new(64);
    readonly List<(EngineObject Obj, double At)> delayedDestroy = new(64);
    readonly List<IEngineSystem>[] systems;
    readonly List<int>[] systemOrders;
    object?[] services = new object?[16];

    public readonly WorldTime time = new();
    public RandomSource Random { get; }
    public InputState Input { get; } = new();
    internal readonly Lifecycle Lifecycle;
    internal readonly CoroutineScheduler Coroutines;
    internal readonly InvokeScheduler Invokes;

    /// <summary>Log and carry on when a behaviour throws (a player's game), or rethrow at once (tests).</summary>
    public bool RethrowExceptions { get; set; }
    /// <summary>Exceptions caught and logged in this world's frames since it was made.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>
    /// Whether anyone sees this world's frames (a window, a screenshot, a test reading the picture). A run
    /// nobody watches, such as a simulated match, turns it off: work done only for the picture (interface
    /// layout and paint, blob shadows) is then skipped, while everything game logic reads stays as it was.
    /// </summary>
    public bool Presented { get; set; } = true;

    /// <summary>Size of the screen or window in pixels.</summary>
    public int screenWidth = 1334, screenHeight = 750;

    public World(int seed = 0)
    {
        Random = new RandomSource(seed);
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        systems = new List<IEngineSystem>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < systems.Length; i++) systems[i] = new List<IEngineSystem>();
        systemOrders = new List<int>[systems.Length];
        for (int i = 0; i < systemOrders.Length; i++) systemOrders[i] = new List<int>();
    }

    /// <summary>The world of this thread; a host sets it before running anything.</summary>
    public static World Current => current ?? throw new InvalidOperationException("no world is current on this thread");

    public static bool HasCurrent => current != null;

    public void MakeCurrent() => current = this;

    public static void ClearCurrent() => current = null;

    /// <summary>The world's single instance of a service, made on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        int id = ServiceSlot<T>.Id;
        if (id >= services.Length) Array.Resize(ref services, Math.Max(id + 1, services.Length * 2));
        return (T)(services[id] ??= new T());
    }

    /// <summary>The service if it was made already, without making it.</summary>
    public T? TryService<T>() where T : class
    {
        int id = ServiceSlot<T>.Id;
        return id < services.Length ? services[id] as T : null;
    }

    public void SetService<T>(T service) where T : class
    {
        int id = ServiceSlot<T>.Id;
        if (id >= services.Length) Array.Resize(ref services, Math.Max(id + 1, services.Length * 2));
        services[id] = service;
    }

    /// <summary>
    /// Runs the system at the phase, after the systems of a lower <paramref name="order"/> whenever they were
    /// added (see <see cref="SystemOrder"/>); systems of equal order run in the order they were added.
    /// </summary>
    public void AddSystem(FramePhase phase, IEngineSystem system, int order = SystemOrder.Default)
    {
        var list = systems[(int)phase];
        if (list.Contains(system)) return;
        var orders = systemOrders[(int)phase];
        int i = list.Count;
        while (i > 0 && orders[i - 1] > order) i--;
        list.Insert(i, system);
        orders.Insert(i, order);
    }

    public void RemoveSystem(FramePhase phase, IEngineSystem system)
    {
        int i = systems[(int)phase].IndexOf(system);
        if (i < 0) return;
        systems[(int)phase].RemoveAt(i);
        systemOrders[(int)phase].RemoveAt(i);
    }

    /// <summary>Runs one frame of the given real length in seconds.</summary>
    public void Step(float realDelta)
    {
        MakeCurrent();
        var t = time;
        t.frameCount++;
        t.realtimeSinceStartupAsDouble += realDelta;
        t.unscaledDeltaTime = MathF.Min(MathF.Max(realDelta, 0f), t.maximumDeltaTime);
        t.unscaledTimeAsDouble += t.unscaledDeltaTime;
        t.deltaTime = t.unscaledDeltaTime * t.timeScale;
        t.smoothDeltaTime = t.frameCount == 1 ? t.deltaTime : t.smoothDeltaTime + (t.deltaTime - t.smoothDeltaTime) * 0.2f;

        RunSystems(FramePhase.Input);
        Lifecycle.RunPendingStarts();
        RunFixedSteps(t);
        Lifecycle.RunPendingStarts();

        t.timeAsDouble += t.deltaTime;
        Lifecycle.Updates.Walk(this, static b => b.Update());
        Invokes.Run();
        Coroutines.ResumeAfterUpdate();
        RunSystems(FramePhase.PostUpdate);
        // Animation and navigation just moved bodies: a cast in LateUpdate must see the pose about to be drawn.
        TryService<PhysicsWorld>()?.MoversMoved();
        Lifecycle.LateUpdates.Walk(this, static b => b.LateUpdate());
        RunSystems(FramePhase.PreRender);
        Coroutines.ResumeEndOfFrame();
        ProcessDestroys();
        RunSystems(FramePhase.EndOfFrame);
        RunSystems(FramePhase.Render);
        RunSystems(FramePhase.Flush);
        Input.EndFrame();
    }

    void RunFixedSteps(WorldTime t)
    {
        if (t.deltaTime <= 0f) return;
        int steps = 0;
        // The fixed clock trails game time; each step brings it up by one fixed length.
        while (t.fixedTimeAsDouble + t.fixedDeltaTime <= t.timeAsDouble + t.deltaTime + 1e-6)
        {
            if (steps++ >= t.maxFixedStepsPerFrame)
            {
                t.fixedTimeAsDouble = t.timeAsDouble + t.deltaTime;
                break;
            }
            t.inFixedTimeStep = true;
            try
            {
                Lifecycle.FixedUpdates.Walk(this, static b => b.FixedUpdate());
                RunSystems(FramePhase.PhysicsStep);
                Coroutines.ResumeAfterFixedStep();
            }
            finally
            {
                t.inFixedTimeStep = false;
            }
            t.fixedTimeAsDouble += t.fixedDeltaTime;
        }
    }

    void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Run(this, phase); }
            catch (Exception e) when (!RethrowExceptions)
            {
                ExceptionCount++;
                Log.Error($"{list[i].GetType().Name} failed in {phase}: {e}");
            }
        }
    }

    internal void Guard(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { ReportException(b, e); }
    }

    internal void ReportException(Behaviour b, Exception e)
    {
        if (RethrowExceptions) throw new BehaviourException(b, e);
        ExceptionCount++;
        Log.Error($"{b.GetType().Name} on {(b.destroyed ? "(destroyed)" : b.gameObject.name)}: {e}");
    }

    internal void CountException() => ExceptionCount++;

    internal void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f) { delayedDestroy.Add((obj, time.timeAsDouble + delay)); return; }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        pendingDestroy.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                if (go.world == null) MarkTemplateDestroyed(go);
                else Lifecycle.DestroyObject(go);
                break;
            case Component c:
                if (c.gameObject.world == null) c.destroyed = true;
                else Lifecycle.DestroyComponent(c);
                break;
        }
    }

    static void MarkTemplateDestroyed(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.components) c.destroyed = true;
        foreach (var child in go.transform.children) MarkTemplateDestroyed(child.gameObject);
    }

    void ProcessDestroys()
    {
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (delayedDestroy[i].At > time.timeAsDouble) continue;
            QueueDestroy(delayedDestroy[i].Obj, 0f);
            delayedDestroy.RemoveAt(i);
        }
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
    }

    /// <summary>Destroys at once every root object not kept across loads (a scene unload).</summary>
    public void DestroySceneObjects()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            GameObject go = roots[i];
            if (!go.persistent) DestroyNow(go);
        }
        delayedDestroy.RemoveAll(d => d.Obj.destroyed || !IsPersistent(d.Obj));
        time.levelLoadTimeAsDouble = time.timeAsDouble;
    }

    static bool IsPersistent(EngineObject o) => o switch
    {
        GameObject go => go.transform.root.gameObject.persistent,
        Component c => c.gameObject.transform.root.gameObject.persistent,
        _ => false,
    };

    /// <summary>Tells every live behaviour that the application was paused or resumed.</summary>
    public void SendApplicationPause(bool paused)
    {
        foreach (var root in roots.ToArray()) Lifecycle.BroadcastPause(root, paused);
    }

    public void SendApplicationQuit()
    {
        foreach (var root in roots.ToArray()) Lifecycle.BroadcastQuit(root);
    }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var root in roots)
        {
            GameObject? found = FindActive(root, name);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.activeSelfFlag || go.destroyed) return null;
        if (go.name == name) return go;
        foreach (var child in go.transform.children)
        {
            GameObject? found = FindActive(child.gameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        var all = FindAllByTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    internal GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in roots) CollectTagged(root, tag, list);
        return list.ToArray();
    }

    static void CollectTagged(GameObject go, string tag, List<GameObject> list)
    {
        if (!go.activeSelfFlag || go.destroyed) return;
        if (go.tag == tag) list.Add(go);
        foreach (var child in go.transform.children) CollectTagged(child.gameObject, tag, list);
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        foreach (var root in roots)
        {
            if (root.destroyed) continue;
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : Component
    {
        var part = new List<T>();
        foreach (var root in roots)
        {
            if (root.destroyed) continue;
            root.GetComponentsInChildren(part, includeInactive);
            results.AddRange(part);
        }
    }
}

internal static class ServiceSlotCounter
{
    public static int Next = -1;
}

internal static class ServiceSlot<T>
{
    public static readonly int Id = Interlocked.Increment(ref ServiceSlotCounter.Next);
}

/// <summary>A behaviour threw while the world was set to stop on the first failure.</summary>
public sealed class BehaviourException(Behaviour behaviour, Exception inner)
    : Exception($"{behaviour.GetType().Name} failed: {inner.Message}", inner);
