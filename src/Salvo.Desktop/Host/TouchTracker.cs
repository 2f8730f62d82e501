using System.Numerics;
using Salvo.Engine;

namespace Salvo.Desktop.Host;

/// <summary>
/// Turns the raw touch points of each poll (id and position) into touches with phases and deltas: a new id
/// begins, a moved one moves, a still one is stationary, and one that disappeared ends for one poll.
/// </summary>
public sealed class TouchTracker
{
    readonly Dictionary<int, Vector2> last = new();
    readonly List<int> gone = new();
    readonly HashSet<int> seen = new();

    public void Update(ReadOnlySpan<(int Id, Vector2 Position)> points, InputState input)
    {
        input.ClearTouches();
        seen.Clear();
        foreach (var (id, pos) in points)
        {
            if (!seen.Add(id)) continue;
            var t = new Touch { fingerId = id, position = pos };
            if (last.TryGetValue(id, out Vector2 before))
            {
                t.deltaPosition = pos - before;
                t.phase = t.deltaPosition == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            else t.phase = TouchPhase.Began;
            last[id] = pos;
            input.AddTouch(t);
        }
        gone.Clear();
        foreach (var (id, pos) in last)
            if (!seen.Contains(id))
            {
                gone.Add(id);
                input.AddTouch(new Touch { fingerId = id, position = pos, phase = TouchPhase.Ended });
            }
        foreach (int id in gone) last.Remove(id);
    }

    /// <summary>Forgets every finger (focus lost): they end without a last event.</summary>
    public void Reset() => last.Clear();
}
