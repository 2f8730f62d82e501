using System.Numerics;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// The one place that knows the engine is left-handed (+Z forward) and the graphics library right-handed:
/// everything crosses with Z negated. The mirrored world seen through the mirrored camera gives the same
/// picture, so triangle order is reversed on upload (see <see cref="GpuMeshes"/>) to meet OpenGL's
/// counter-clockwise fronts.
/// </summary>
public static class MirrorSpace
{
    static readonly Matrix4x4 S = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine transform (row vectors) as the graphics library's matrix, working on mirrored points.</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 engine) => Matrix4x4.Transpose(S * engine * S);

    /// <summary>A right-handed OpenGL perspective projection in the graphics library's layout.</summary>
    public static Matrix4x4 Perspective(float tanHalfFov, float aspect, float near, float far)
    {
        float f = 1f / tanHalfFov;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
            0, 0, -1, 0);
    }
}
