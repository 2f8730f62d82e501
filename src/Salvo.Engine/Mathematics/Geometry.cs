/*
 * Value types for spatial queries: a ray, a 3D box and a 2D rectangle. The box stores only centre
 * and half sizes, so its corners and full size are computed on read and follow changes to either
 * field.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public readonly Vector3 origin = origin;
    /// <summary>
    /// A direction of length 1e-5 or less becomes zero, and GetPoint then stays at the origin.
    /// </summary>
    public readonly Vector3 direction = Vec.Normalize(direction);
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>Axis-aligned box given by its centre and half sizes.</summary>
public struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 center = center;
    public Vector3 extents = size * 0.5f;

    public readonly Vector3 size => extents * 2f;
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    /// <summary>
    /// Corners 2 and 6 on an axis give centre 4 and extent 2; swapped corners give negative
    /// extents, so Contains fails.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly bool Contains(Vector3 p) =>
        p.X >= center.X - extents.X && p.X <= center.X + extents.X &&
        p.Y >= center.Y - extents.Y && p.Y <= center.Y + extents.Y &&
        p.Z >= center.Z - extents.Z && p.Z <= center.Z + extents.Z;

    /// <summary>
    /// Boxes that only touch count as intersecting.
    /// </summary>
    public readonly bool Intersects(Bounds o) =>
        MathF.Abs(center.X - o.center.X) <= extents.X + o.extents.X &&
        MathF.Abs(center.Y - o.center.Y) <= extents.Y + o.extents.Y &&
        MathF.Abs(center.Z - o.center.Z) <= extents.Z + o.extents.Z;

    public void Encapsulate(Vector3 p)
    {
        // Read both corners before writing centre or extents, since min and max derive from them.
        Vector3 mn = Vector3.Min(min, p), mx = Vector3.Max(max, p);
        center = (mn + mx) * 0.5f;
        extents = (mx - mn) * 0.5f;
    }

    public void Encapsulate(Bounds b)
    {
        Encapsulate(b.min);
        Encapsulate(b.max);
    }

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);
}

/// <summary>A 2D rectangle with its origin at the lower-left corner in the space it belongs to.</summary>
public struct Rect(float x, float y, float width, float height)
{
    public float x = x, y = y, width = width, height = height;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 size => new(width, height);
    /// <summary>
    /// Half-open, unlike the box: with x 0 and width 10, 0 is inside and 10 is not, so adjoining
    /// rectangles don't share edge points.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
    public override readonly string ToString() => $"Rect({x}, {y}, {width}, {height})";
}
