using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Weapons;

/// <summary>
/// The scene's pool of things that appear often (shells, projectiles, damage numbers), by entry index. Objects
/// wait inactive under the pool; a spawn takes an idle one (making another, with a log line, when all are out)
/// and a recycle hands it back clean: under the pool, inactive, its tweens stopped and its body at rest.
/// </summary>
public sealed class VexObjectPool : Behaviour
{
    sealed class Entry(GameObject template)
    {
        public readonly GameObject template = template;
        public readonly List<GameObject> objects = new();
        public int next;
    }

    readonly Dictionary<int, Entry> entries = new();

    public static VexObjectPool? instance =>
        World.HasCurrent && World.Current.TryService<VexObjectPool>() is { IsAlive: true } p ? p : null;

    protected override void Awake() => World.Current.SetService(this);

    protected override void OnDestroy()
    {
        if (World.Current.TryService<VexObjectPool>() == this) World.Current.SetService<VexObjectPool>(null!);
    }

    /// <summary>The pool of the scene, made on first use.</summary>
    public static VexObjectPool Ensure() => instance ?? new GameObject("VexObjectPool").AddComponent<VexObjectPool>();

    /// <summary>Registers an entry with its template and makes <paramref name="prewarm"/> objects now.</summary>
    public void Register(int index, GameObject template, int prewarm)
    {
        if (entries.ContainsKey(index)) return;
        var e = new Entry(template);
        entries[index] = e;
        for (int i = 0; i < prewarm; i++) e.objects.Add(Make(e));
    }

    public bool Has(int index) => entries.ContainsKey(index);

    /// <summary>Every object the entry holds, idle or out.</summary>
    public IReadOnlyList<GameObject> Members(int index) => entries.TryGetValue(index, out var e) ? e.objects : [];

    GameObject Make(Entry e)
    {
        var go = Instantiate(e.template, transform.position, Quaternion.Identity, transform);
        go.SetActive(false);
        return go;
    }

    /// <summary>An idle object of the entry, placed at the pose and activated; null for an unknown entry.</summary>
    public GameObject? SpawnPooledObj(int objRegIndex, Vector3 spawnPosition, Quaternion spawnRotation)
    {
        if (!entries.TryGetValue(objRegIndex, out var e))
        {
            Log.Warning($"object pool: no entry {objRegIndex}");
            return null;
        }
        GameObject? go = null;
        int n = e.objects.Count;
        for (int k = 0; k < n; k++)
        {
            var candidate = e.objects[(e.next + k) % n];
            if (candidate.IsAlive && !candidate.activeSelf) { go = candidate; e.next = (e.next + k + 1) % n; break; }
        }
        if (go == null)
        {
            go = Make(e);
            e.objects.Add(go);
            Log.Info($"object pool: entry {objRegIndex} grew to {e.objects.Count}");
        }
        go.transform.SetPositionAndRotation(spawnPosition, spawnRotation);
        go.SetActive(true);
        return go;
    }

    public void RecyclePooledObj(int objRegIndex, GameObject obj)
    {
        if (!obj.IsAlive) return;
        obj.KillTweens();
        obj.transform.KillTweens();
        if (obj.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        obj.SetActive(false);
        obj.transform.SetParent(transform, true);
    }
}
