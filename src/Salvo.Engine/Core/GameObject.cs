namespace Salvo.Engine;

/// <summary>
/// A node of the scene graph: a name, tag, layer, active flag, a transform and components. An object made
/// with <see cref="CreateTemplate"/> (or parented under one) is a template: it lives outside the world, runs no
/// lifecycle and is brought to life by Instantiate.
/// </summary>
public sealed class GameObject : EngineObject
{
    string objName;
    internal bool activeSelfFlag = true;
    internal bool persistent;
    internal readonly List<Component> components = new(4);
    internal World? world;

    public string tag = "Untagged";
    public int layer;

    public Transform transform { get; }

    /// <summary>Creates an active object at the root of the current world.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current, null) { }

    /// <summary>Creates an object under a parent, in the parent's world or template.</summary>
    public GameObject(string name, Transform parent) : this(name, parent.gameObject.world, parent) { }

    GameObject(string name, World? world, Transform? parent)
    {
        objName = name;
        this.world = world;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (parent != null) transform.SetParent(parent, false);
        else world?.AddRoot(this);
    }

    /// <summary>A detached object to build a template in: nothing in it wakes up until it is instantiated.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, null);

    public override string name { get => objName; set => objName = value; }
    public bool IsTemplate => world == null;
    public GameObject gameObject => this;
    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy
    {
        get
        {
            if (world == null || destroyed) return false;
            for (Transform? t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelfFlag) return false;
            return true;
        }
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        bool wasActive = activeInHierarchy;
        activeSelfFlag = value;
        if (world == null) return;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) world.Lifecycle.HierarchyActivationChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"cannot create {type}"));
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (world != null && c is Behaviour b) world.Lifecycle.ComponentAdded(b);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First component of the type on this object or a descendant, depth-first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && world != null) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        T? own = go.GetComponent<T>();
        if (own != null) return own;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            if (!includeInactive && !child.activeSelfFlag) continue;
            T? found = FindInChildren<T>(child, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(this, results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    static void CollectInChildren<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeSelfFlag) return;
        foreach (var c in go.components)
            if (c is T t && !c.destroyed) results.Add(t);
        foreach (var child in go.transform.children) CollectInChildren(child.gameObject, results, includeInactive);
    }

    /// <summary>First component of the type on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeSelfFlag && world != null) continue;
            T? c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>An active object in the current world with exactly this name, or null.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllByTag(tag);

    public override string ToString() => $"GameObject({objName})";
}
