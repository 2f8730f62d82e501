using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Match;

/// <summary>
/// Fighter bodies copied from their templates while the match loads, kept asleep under an inactive holder,
/// so that a spawn only wakes one up where it enters instead of copying a whole body in the middle of play.
/// A template with no body left gets a fresh copy, as before.
/// </summary>
public sealed class BodyStock
{
    readonly GameObject holder;
    readonly Dictionary<GameObject, Stack<GameObject>> ready = new(ReferenceEqualityComparer.Instance);

    public BodyStock(Transform parent)
    {
        holder = new GameObject("Bodies ready", parent);
        holder.SetActive(false);
    }

    public int ReadyCount(GameObject template) => ready.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>Copies the template now, asleep (no Awake, OnEnable or Start until it is taken).</summary>
    public void Prepare(GameObject template)
    {
        if (!ready.TryGetValue(template, out var stack)) ready[template] = stack = new Stack<GameObject>();
        stack.Push(EngineObject.Instantiate(template, holder.transform));
    }

    /// <summary>A body of the template awake at the pose: a prepared one when there is one, else a new copy.</summary>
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
                return body;
            }
        return EngineObject.Instantiate(template, position, rotation);
    }
}
