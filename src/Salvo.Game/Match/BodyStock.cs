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
    readonly List<(GameObject body, float at)> lying = new();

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
        Stack(template).Push(body);
    }

    Stack<GameObject> Stack(GameObject template)
    {
        if (!ready.TryGetValue(template, out var stack)) ready[template] = stack = new Stack<GameObject>();
        return stack;
    }

    /// <summary>A body of the template awake at the pose: a stocked one when there is one, else a new copy.</summary>
    public GameObject Take(GameObject template, Vector3 position, Quaternion rotation)
    {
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

    /// <summary>Schedules a fallen body of this stock to come back after it has lain for a while; false for bodies of no template here.</summary>
    public bool ReturnLater(GameObject body, float at)
    {
        if (!kindOf.ContainsKey(body)) return false;
        for (int i = lying.Count - 1; i >= 0; i--)
            if (ReferenceEquals(lying[i].body, body)) lying.RemoveAt(i);
        lying.Add((body, at));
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
            if (now >= lying[i].at) Return(lying[i].body);
    }
}
