using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Base of everything that lives in a world and can be destroyed. A destroyed object compares equal to null
/// through == and reads false as a bool, so game code can keep the usual "is it gone?" checks; use
/// <see cref="IsAlive"/> where intent matters, since "is null" and "?." see only real nulls.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyQueued;

    public abstract string name { get; set; }

    internal EngineObject CloneShallow() => (EngineObject)MemberwiseClone();

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive => !destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed, bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys the object at the end of the frame, or after a delay in scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        World.Current.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys the object now, running its disable and destroy steps inside the call.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps the root of the object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject go = obj is Component c ? c.gameObject : (GameObject)obj;
        go.transform.root.gameObject.persistent = true;
    }

    public static GameObject Instantiate(GameObject original) =>
        TemplateCloner.Clone(original, null, null, null);

    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        TemplateCloner.Clone(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TemplateCloner.Clone(original, parent, position, rotation);

    public static T Instantiate<T>(T original) where T : Component
    {
        GameObject clone = TemplateCloner.Clone(original.gameObject, null, null, null);
        return TemplateCloner.Counterpart(original, clone);
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        GameObject clone = TemplateCloner.Clone(original.gameObject, parent, position, rotation);
        return TemplateCloner.Counterpart(original, clone);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component =>
        World.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        World.Current.FindObjectsOfType(list, includeInactive);
        return list;
    }
}
