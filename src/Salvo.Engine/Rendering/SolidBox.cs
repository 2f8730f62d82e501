using System.Numerics;

namespace Salvo.Engine;

/// <summary>An opaque box at a pose: a surface inside it, or lying against one of its faces, is never seen.</summary>
public readonly record struct SolidBox(Vector3 Center, Quaternion Inverse, Vector3 Half)
{
    public static SolidBox At(Vector3 center, Quaternion rotation, Vector3 size) => new(center, Quaternion.Inverse(rotation), size * 0.5f);

    /// <summary>True when the point lies in the box grown by the margin.</summary>
    public bool Holds(Vector3 point, float margin)
    {
        Vector3 o = Vector3.Transform(point - Center, Inverse);
        return MathF.Abs(o.X) <= Half.X + margin && MathF.Abs(o.Y) <= Half.Y + margin && MathF.Abs(o.Z) <= Half.Z + margin;
    }

    /// <summary>
    /// True when the box holds every corner of a flat surface pushed <paramref name="nudge"/> out along its
    /// front: the surface, the box being convex, lies inside it or against one of its faces. A surface on the
    /// box's own outside faces away from it and is not hidden.
    /// </summary>
    public bool Hides(ReadOnlySpan<Vector3> corners, Vector3 front, float nudge, float margin)
    {
        Vector3 push = Vec.Normalize(front) * nudge;
        foreach (Vector3 p in corners)
            if (!Holds(p + push, margin)) return false;
        return corners.Length > 0;
    }
}
