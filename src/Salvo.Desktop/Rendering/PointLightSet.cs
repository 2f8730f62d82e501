using System.Numerics;
using Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// The point lights a camera's surfaces are lit by: those that reach into the view, the nearest
/// <see cref="Max"/> of them, in mirrored space for the shader; and, per surface, which of them reach it.
/// </summary>
public sealed class PointLightSet
{
    public const int Max = 4;

    public readonly Vector3[] Positions = new Vector3[Max];
    public readonly Vector3[] Colors = new Vector3[Max];
    public readonly float[] Ranges = new float[Max];
    readonly float[] distances = new float[Max];
    readonly Vector3[] centres = new Vector3[Max];

    public int Count { get; private set; }

    public void Choose(List<Light> lights, in CameraView view)
    {
        Count = 0;
        foreach (var l in lights)
        {
            if (l.type != LightType.Point || !l.isActiveAndEnabled || l.range <= 0f || l.intensity <= 0f) continue;
            Vector3 p = l.transform.position;
            if (!view.Frustum.Intersects(new Bounds(p, new Vector3(l.range * 2f)))) continue;
            float d = Vector3.DistanceSquared(p, view.Position);
            int slot = Count < Max ? Count++ : Max;
            // Keep the list sorted nearest first; a light farther than all kept ones is dropped.
            while (slot > 0 && distances[slot - 1] > d)
            {
                if (slot < Max) Move(slot - 1, slot);
                slot--;
            }
            if (slot >= Max) continue;
            distances[slot] = d;
            centres[slot] = p;
            Positions[slot] = MirrorSpace.Point(p);
            Colors[slot] = new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity;
            Ranges[slot] = l.range;
        }
    }

    /// <summary>One bit per kept light (bit i for light i) whose reach touches the box; a light adds nothing beyond its range.</summary>
    public int Reaching(in Bounds box)
    {
        int mask = 0;
        for (int i = 0; i < Count; i++)
            if (Vector3.DistanceSquared(box.ClosestPoint(centres[i]), centres[i]) < Ranges[i] * Ranges[i]) mask |= 1 << i;
        return mask;
    }

    void Move(int from, int to)
    {
        distances[to] = distances[from];
        centres[to] = centres[from];
        Positions[to] = Positions[from];
        Colors[to] = Colors[from];
        Ranges[to] = Ranges[from];
    }
}
