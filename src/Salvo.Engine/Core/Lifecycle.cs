/*
 * Decides when a behaviour's Awake, OnEnable, Start, OnDisable and OnDestroy run, and when it
 * joins or leaves the update lists. Added components, enabled changes and activation lead to
 * Awaken and Enable, or to Disable; RunPendingStarts runs Start later, and destruction ends in
 * DestroyComponentState. Flags on the behaviour record how far it has come. They are read again
 * after each callback, because game code run through world.Guard may have changed them.
 */
namespace Salvo.Engine;

/// <summary>Runs creation, enable, disable and destroy steps, and keeps the per-phase update lists.</summary>
internal sealed class Lifecycle(World world)
{
    // The calls are made with the type, not where each is first used: a lambda's delegate is made at its first
    // call, which for a removal or a quit comes in play.
    static readonly Action<Behaviour> RunAwake = static x => x.Awake(), RunOnEnable = static x => x.OnEnable(),
        RunOnDisable = static x => x.OnDisable(), RunStart = static x => x.Start(), RunOnDestroy = static x => x.OnDestroy(),
        RunOnApplicationQuit = static x => x.OnApplicationQuit();

    public readonly BehaviourList FixedUpdates = new();
    public readonly BehaviourList Updates = new();
    public readonly BehaviourList LateUpdates = new();
    // Room for the starts of a fighter's body woken in play.
    readonly List<Behaviour> startQueue = new(256);
    /// <summary>
    /// RunPendingStarts walks this copy, so a Start that enables other behaviours can add to
    /// startQueue meanwhile.
    /// </summary>
    readonly List<Behaviour> startWalk = new(256);

    public void ComponentAdded(Behaviour b)
    {
        // On an inactive object even Awake is put off; Activate runs it later.
        if (!b.gameObject.activeInHierarchy) return;
        Awaken(b);
        // Awake may have disabled or destroyed the behaviour, switched off its object, or caused
        // it to be enabled already.
        if (b.enabled && !b.destroyed && !b.enabledInLifecycle && b.gameObject.activeInHierarchy) Enable(b);
    }

    public void EnabledChanged(Behaviour b)
    {
        if (!b.gameObject.activeInHierarchy) return;
        // Comparing with enabledInLifecycle makes a repeated notice do nothing.
        if (b.enabled && !b.enabledInLifecycle) { Awaken(b); Enable(b); }
        else if (!b.enabled && b.enabledInLifecycle) Disable(b, false);
    }

    public void HierarchyActivationChanged(GameObject go, bool active)
    {
        if (active) Activate(go);
        else Deactivate(go);
    }

    void Activate(GameObject go)
    {
        // A child that is switched off itself stays off, with all below it, when its parent is
        // activated.
        if (!go.activeSelfFlag || go.destroyed) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            // An earlier callback may have deactivated the object; the remaining behaviours then
            // wait for the next activation.
            if (!go.activeInHierarchy) return;
            Awaken(b);
            if (b.enabled && !b.enabledInLifecycle && !b.destroyed && go.activeInHierarchy) Enable(b);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Activate(children[i].gameObject);
    }

    void Deactivate(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            // Routines belong to the object: they stop with it even when their behaviour was disabled.
            if (b.enabledInLifecycle) Disable(b, true);
            else world.Coroutines.StopAll(b);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            // A child whose own flag is off was inactive already, so its subtree has nothing to
            // disable.
            if (child.activeSelfFlag) Deactivate(child);
        }
    }

    void Awaken(Behaviour b)
    {
        if (b.awoken) return;
        // Set before the callback, so an activation caused by Awake cannot run it twice.
        b.awoken = true;
        // Each Expect is balanced by a Forget in DestroyComponentState, so the hook tests in both
        // places must match.
        if (b.hooks.HasFixedUpdate) FixedUpdates.Expect();
        if (b.hooks.HasUpdate) Updates.Expect();
        if (b.hooks.HasLateUpdate) LateUpdates.Expect();
        world.Guard(b, RunAwake);
    }

    void Enable(Behaviour b)
    {
        // Flag and lists are set before OnEnable runs, so an OnEnable that disables its own
        // behaviour has them undone by Disable.
        b.enabledInLifecycle = true;
        if (b.hooks.HasFixedUpdate) FixedUpdates.Add(b);
        if (b.hooks.HasUpdate) Updates.Add(b);
        if (b.hooks.HasLateUpdate) LateUpdates.Add(b);
        // Switching off and on again before Start has run does not queue it twice.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
        world.Guard(b, RunOnEnable);
    }

    void Disable(Behaviour b, bool objectDeactivated)
    {
        b.enabledInLifecycle = false;
        if (b.hooks.HasFixedUpdate) FixedUpdates.Remove(b);
        if (b.hooks.HasUpdate) Updates.Remove(b);
        if (b.hooks.HasLateUpdate) LateUpdates.Remove(b);
        // Disabling just the behaviour leaves its routines running; deactivating the object or
        // removing the component stops them.
        if (objectDeactivated) world.Coroutines.StopAll(b);
        world.Guard(b, RunOnDisable);
    }

    /// <summary>Runs Start for every behaviour enabled since the last call and not started yet.</summary>
    public void RunPendingStarts()
    {
        // Repeats until empty, so objects created by a Start get their own Start within the same
        // call.
        while (startQueue.Count > 0)
        {
            startWalk.AddRange(startQueue);
            startQueue.Clear();
            foreach (var b in startWalk)
            {
                // Cleared even when the entry is skipped, so a behaviour disabled before its Start
                // is queued again by the next Enable.
                b.startQueued = false;
                if (b.destroyed || !b.enabledInLifecycle || b.started) continue;
                b.started = true;
                if (b.hooks.HasStart) world.Guard(b, RunStart);
            }
            startWalk.Clear();
        }
    }

    /// <summary>Disables and destroys an object and its descendants inside the call.</summary>
    public void DestroyObject(GameObject go)
    {
        if (go.destroyed) return;
        // Must come before the destroyed flag is set, since activeInHierarchy is false from then
        // on. OnDisable thus runs over the whole active subtree before the first OnDestroy.
        if (go.activeInHierarchy) Deactivate(go);
        DestroySubtree(go);
        // Unlinked last, so OnDestroy code can still walk up to the parent. Descendants stay
        // linked to their destroyed parents.
        Transform? parent = go.transform.parent;
        if (parent != null) parent.children.Remove(go.transform);
        else world.RemoveRoot(go);
    }

    void DestroySubtree(GameObject go)
    {
        go.destroyed = true;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) DestroyComponentState(comps[i]);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) DestroySubtree(children[i].gameObject);
    }

    void DestroyComponentState(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        if (c is not Behaviour b) return;
        world.Coroutines.StopAll(b);
        world.Invokes.Cancel(b, null);
        // A behaviour that never woke gets no OnDestroy and has no Expect to balance.
        if (!b.awoken) return;
        if (b.hooks.HasFixedUpdate) FixedUpdates.Forget();
        if (b.hooks.HasUpdate) Updates.Forget();
        if (b.hooks.HasLateUpdate) LateUpdates.Forget();
        world.Guard(b, RunOnDestroy);
    }

    public void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        // An object cannot exist without its transform, so destroying that destroys the whole
        // object.
        if (c is Transform) { DestroyObject(c.gameObject); return; }
        // Runs before the component is marked destroyed, so OnDisable still sees it alive.
        if (c is Behaviour b && b.enabledInLifecycle) Disable(b, true);
        DestroyComponentState(c);
        c.gameObject.components.Remove(c);
    }

    /// <summary>
    /// Asks only whether a behaviour has woken, so disabled ones and those on inactive objects are
    /// told too.
    /// </summary>
    public void BroadcastPause(GameObject root, bool paused)
    {
        foreach (var c in root.components)
            if (c is Behaviour b && b.awoken && !b.destroyed) world.Guard(b, x => x.OnApplicationPause(paused));
        foreach (var child in root.transform.children) BroadcastPause(child.gameObject, paused);
    }

    /// <summary>
    /// Goes parent first and, like BroadcastPause, includes woken behaviours that are now disabled.
    /// </summary>
    public void BroadcastQuit(GameObject root)
    {
        foreach (var c in root.components)
            if (c is Behaviour b && b.awoken && !b.destroyed) world.Guard(b, RunOnApplicationQuit);
        foreach (var child in root.transform.children) BroadcastQuit(child.gameObject);
    }
}
