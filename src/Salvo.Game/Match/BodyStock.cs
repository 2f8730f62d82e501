using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Enemies;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Match;

/// <summary>
/// Fighter bodies copied from their templates while the match loads, kept asleep under an inactive holder,
/// so that a spawn only wakes one up where it enters instead of copying a whole body in the middle of play.
/// A fallen body comes back here once it has lain long enough (or at once when its own respawn needs it)
/// and the next spawn of its kind wakes it up as good as new. A template with no body left gets a fresh copy.
/// </summary>
public sealed class BodyStock
{
    readonly GameObject holder;
    readonly Dictionary<GameObject, Stack<GameObject>> ready = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GameObject, GameObject> kindOf = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<GameObject> worn = new(ReferenceEqualityComparer.Instance);
    readonly List<(GameObject body, float since, float due)> lying = new();

    /// <summary>A fallen body lies at least this long (its fall seen through) before a spawn may take it early.</summary>
    public const float LeastSecondsDown = 4f;

    public BodyStock(Transform parent)
    {
        holder = new GameObject("Bodies ready", parent);
        holder.SetActive(false);
    }

    public int ReadyCount(GameObject template) => ready.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>Copies the template now, asleep (no Awake, OnEnable or Start until it is taken).</summary>
    public void Prepare(GameObject template)
    {
        GameObject body = EngineObject.Instantiate(template, holder.transform);
        kindOf[body] = template;
        // Every stocked body may come to lie on the floor at once: room for them all now, not at a death in play.
        if (lying.Capacity < kindOf.Count) lying.Capacity = kindOf.Count;
        worn.EnsureCapacity(kindOf.Count);
        Stack(template).Push(body);
    }

    Stack<GameObject> Stack(GameObject template)
    {
        if (!ready.TryGetValue(template, out var stack)) ready[template] = stack = new Stack<GameObject>();
        return stack;
    }

    /// <summary>
    /// A body of the template awake at the pose: a stocked one when there is one, else the one of its kind
    /// longest on the floor (when it has lain a few seconds), else a new copy.
    /// </summary>
    public GameObject Take(GameObject template, Vector3 position, Quaternion rotation, float now)
    {
        if (ReadyCount(template) == 0) TakeBackEarly(template, now);
        if (ready.TryGetValue(template, out var stack))
            while (stack.Count > 0)
            {
                GameObject body = stack.Pop();
                if (!body.IsAlive) continue;
                // Placed while still asleep, so it wakes where it enters.
                body.transform.SetPositionAndRotation(position, rotation);
                body.transform.SetParent(null, worldPositionStays: true);
                if (worn.Remove(body)) BotRevival.Revive(body);
                return body;
            }
        GameObject copy = EngineObject.Instantiate(template, position, rotation);
        kindOf[copy] = template;
        return copy;
    }

    void TakeBackEarly(GameObject template, float now)
    {
        int oldest = -1;
        for (int i = 0; i < lying.Count; i++)
            if (now - lying[i].since >= LeastSecondsDown && ReferenceEquals(kindOf[lying[i].body], template)
                && (oldest < 0 || lying[i].since < lying[oldest].since)) oldest = i;
        if (oldest >= 0) Return(lying[oldest].body);
    }

    /// <summary>Schedules a fallen body of this stock to come back once it has lain its time; false for bodies of no template here.</summary>
    public bool ReturnLater(GameObject body, float now, float seconds)
    {
        if (!kindOf.ContainsKey(body)) return false;
        for (int i = lying.Count - 1; i >= 0; i--)
            if (ReferenceEquals(lying[i].body, body)) lying.RemoveAt(i);
        lying.Add((body, now, now + seconds));
        return true;
    }

    /// <summary>Puts a fallen body back asleep at once: its marks go and it waits for the next spawn of its kind.</summary>
    public void Return(GameObject body)
    {
        for (int i = lying.Count - 1; i >= 0; i--)
            if (ReferenceEquals(lying[i].body, body)) lying.RemoveAt(i);
        if (!body.IsAlive || !kindOf.TryGetValue(body, out var template) || !worn.Add(body)) return;
        WeaponEffects.instance?.ReleaseMarksOn(body.transform);
        body.transform.SetParent(holder.transform, worldPositionStays: true);
        Stack(template).Push(body);
    }

    /// <summary>Takes back the bodies that have lain their time.</summary>
    public void Tick(float now)
    {
        for (int i = lying.Count - 1; i >= 0; i--)
            if (now >= lying[i].due) Return(lying[i].body);
    }
}
