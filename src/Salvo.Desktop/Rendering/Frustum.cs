/*
 * Tests boxes against the volume a camera can see. FromCamera turns a camera pose into six planes,
 * each holding its normal in XYZ and its offset in W, and Intersects accepts a box only if Inside
 * does for all six. The planes are fixed once built, so a moved camera needs a new value.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>The six planes of a camera's view in engine space, normals pointing inwards.</summary>
public readonly struct Frustum
{
    readonly Vector4 near, far, left, right, bottom, top;

    Frustum(Vector4 near, Vector4 far, Vector4 left, Vector4 right, Vector4 bottom, Vector4 top)
    {
        this.near = near; this.far = far; this.left = left; this.right = right; this.bottom = bottom; this.top = top;
    }

    public static Frustum FromCamera(Vector3 position, Quaternion rotation, float tanHalfVertical, float aspect, float nearClip, float farClip)
    {
        Vector3 fwd = Vector3.Transform(Vec.Forward, rotation);
        Vector3 rightAxis = Vector3.Transform(Vec.Right, rotation);
        Vector3 up = Vector3.Transform(Vec.Up, rotation);
        float tanH = tanHalfVertical * aspect;
        // A side plane keeps points whose sideways offset is at least -depth * tan: with tanH 1, a
        // point 10 ahead and 10 to the left lies exactly on the left plane.
        return new Frustum(
            PlaneThrough(fwd, position + fwd * nearClip),
            PlaneThrough(-fwd, position + fwd * farClip),
            PlaneThrough(rightAxis + fwd * tanH, position),
            PlaneThrough(-rightAxis + fwd * tanH, position),
            PlaneThrough(up + fwd * tanHalfVertical, position),
            PlaneThrough(-up + fwd * tanHalfVertical, position));
    }

    static Vector4 PlaneThrough(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(Bounds b) =>
        Inside(near, b) && Inside(far, b) && Inside(left, b) && Inside(right, b) && Inside(bottom, b) && Inside(top, b);

    static bool Inside(Vector4 p, Bounds b)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        // How far the box reaches along the normal from its centre. Side normals are not unit
        // length, but distance and reach scale alike, so the sign still holds.
        float reach = MathF.Abs(n.X) * b.extents.X + MathF.Abs(n.Y) * b.extents.Y + MathF.Abs(n.Z) * b.extents.Z;
        return Vector3.Dot(n, b.center) + p.W + reach >= 0f;
    }
}
