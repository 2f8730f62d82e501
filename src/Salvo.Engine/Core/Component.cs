/*
 * Forwards what a component is asked for to the game object it hangs on, so name, tag and the
 * component list are held there alone. GameObject.AttachComponent calls Attach before it lists the
 * component; until then the forwarding members throw.
 */
namespace Salvo.Engine;

/// <summary>A part attached to a game object. Its name and tag are the object's.</summary>
public abstract class Component : EngineObject
{
    GameObject? owner;

    /// <summary>
    /// The ?? sees only a real null, so a destroyed owner is still returned here.
    /// </summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal virtual void Attach(GameObject go) => owner = go;

    public bool CompareTag(string t) => gameObject.tag == t;
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    /// <summary>
    /// The overloaded == counts a destroyed owner as null too, so this prints "detached" for it
    /// instead of the old name.
    /// </summary>
    public override string ToString() => $"{GetType().Name}({(owner == null ? "detached" : owner.name)})";
}
