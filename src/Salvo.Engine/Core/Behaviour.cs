using System.Collections;

namespace Salvo.Engine;

/// <summary>
/// A component with a lifecycle. Awake and OnEnable run inside AddComponent/Instantiate/SetActive(true);
/// Start runs once just before the first Update; OnDisable runs synchronously on deactivation and before
/// OnDestroy. Override only the steps a component needs: the world calls only the overridden ones.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool awoken;
    internal bool enabledInLifecycle;
    internal bool started;
    internal bool startQueued;
    internal LifecycleHooks hooks = null!;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!destroyed && gameObject.world != null) gameObject.world.Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledInLifecycle;

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        hooks = LifecycleHooks.For(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Physics callbacks, after each fixed step, on the behaviours of a collider's object and of its body's object.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Called with true when the application is paused (sent to the background) and false on resume.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called on every live behaviour when the program is about to quit.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Coroutines.Start(this, routine, null);

    /// <summary>Starts the routine method of this behaviour with the given name.</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var method = GetType().GetMethod(methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes) ?? throw new MissingMethodException(GetType().Name, methodName);
        var routine = (IEnumerator?)method.Invoke(this, null) ?? throw new InvalidOperationException($"{methodName} returned no routine");
        return World.Current.Coroutines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) World.Current.Coroutines.Stop(routine);
    }

    /// <summary>Stops every running instance of the routine method with this name on this behaviour.</summary>
    public void StopCoroutine(string methodName) => World.Current.Coroutines.StopByName(this, methodName);

    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);

    /// <summary>Calls the method with this name after a delay in scaled time.</summary>
    public void Invoke(string methodName, float delay) => World.Current.Invokes.Add(this, methodName, delay, -1f);

    /// <summary>Calls the method after a delay and then every interval, catching up on missed intervals within a frame.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) =>
        World.Current.Invokes.Add(this, methodName, delay, interval);

    public void CancelInvoke() => World.Current.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Current.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => World.Current.Invokes.IsInvoking(this, methodName);
}
