using System.Numerics;

namespace Salvo.Engine;

/// <summary>Reuses copies of one template instead of creating and destroying them during play.</summary>
public sealed class GameObjectPool
{
    readonly GameObject template;
    readonly Stack<GameObject> idle = new();
    readonly Transform? holder;

    public GameObjectPool(GameObject template, int prewarm = 0, Transform? holder = null)
    {
        this.template = template;
        this.holder = holder;
        for (int i = 0; i < prewarm; i++) Release(Create());
    }

    public int IdleCount => idle.Count;

    GameObject Create() => EngineObject.Instantiate(template, holder);

    /// <summary>An active copy at the pose: an idle one if there is one, a new one otherwise.</summary>
    public GameObject Get(Vector3 position, Quaternion rotation)
    {
        GameObject go;
        do { go = idle.Count > 0 ? idle.Pop() : Create(); } while (!go.IsAlive);
        go.transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        return go;
    }

    public void Release(GameObject go)
    {
        if (!go.IsAlive) return;
        go.SetActive(false);
        idle.Push(go);
    }
}

/// <summary>Reuses plain objects.</summary>
public sealed class Pool<T> where T : class, new()
{
    readonly Stack<T> idle = new();
    public T Get() => idle.Count > 0 ? idle.Pop() : new T();
    public void Release(T item) => idle.Push(item);
}
