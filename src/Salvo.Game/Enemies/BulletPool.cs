using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>The match's reusable bullets, one pool per bullet template, kept under one scene object.</summary>
public sealed class BulletPool
{
    public sealed class Entry(GameObjectPool pool)
    {
        public void Release(GameObject go) => pool.Release(go);
        public GameObject Get(Vector3 at, Quaternion rotation) => pool.Get(at, rotation);
    }

    const int Prewarm = 32;
    readonly Dictionary<BulletScript, Entry> pools = new(ReferenceEqualityComparer.Instance);
    GameObject? holder;

    public BulletScript Get(BulletScript template, Vector3 at, Quaternion rotation)
    {
        Entry entry = Reserve(template);
        BulletScript b = entry.Get(at, rotation).GetComponent<BulletScript>()!;
        b.HomeTo(entry);
        return b;
    }

    /// <summary>Makes the template's pool now (when its gun is set up), so the first shot in play copies nothing.</summary>
    public Entry Reserve(BulletScript template)
    {
        // A new scene took the old bullets with it.
        if (!holder)
        {
            pools.Clear();
            holder = new GameObject("Bullets");
        }
        if (!pools.TryGetValue(template, out var entry))
        {
            entry = new Entry(new GameObjectPool(template.gameObject, Prewarm, holder!.transform));
            pools.Add(template, entry);
        }
        return entry;
    }
}
