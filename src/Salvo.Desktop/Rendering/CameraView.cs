using System.Numerics;
using Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>A camera's pose and lens for one frame, in engine space and as the graphics library's matrices.</summary>
public readonly struct CameraView
{
    public readonly Vector3 Position, Forward, Right, Up;
    public readonly float TanHalfFov, Aspect, Near, Far;
    /// <summary>World-to-view and projection in the graphics library's layout and mirrored space.</summary>
    public readonly Matrix4x4 View, Projection;
    public readonly Frustum Frustum;

    public CameraView(Camera camera, int width, int height)
    {
        Transform t = camera.transform;
        Quaternion q = t.rotation;
        Position = t.position;
        Forward = Vector3.Transform(Vec.Forward, q);
        Right = Vector3.Transform(Vec.Right, q);
        Up = Vector3.Transform(Vec.Up, q);
        Aspect = height > 0 ? (float)width / height : 16f / 9f;
        TanHalfFov = MathF.Tan(Mathx.Clamp(camera.fieldOfView, 1f, 179f) * 0.5f * Mathx.Deg2Rad);
        Near = MathF.Max(camera.nearClipPlane, 1e-3f);
        Far = MathF.Max(camera.farClipPlane, Near + 1e-2f);
        Matrix4x4 engineView = Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(q));
        View = MirrorSpace.Matrix(engineView);
        Projection = MirrorSpace.Perspective(TanHalfFov, Aspect, Near, Far);
        Frustum = Frustum.FromCamera(Position, q, TanHalfFov, Aspect, Near, Far);
    }
}
