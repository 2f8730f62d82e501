using System.Numerics;
using Salvo.Desktop.Rendering;
using Salvo.Engine;

namespace Salvo.Desktop.Tests.Rendering;

public class MirrorSpaceTests
{
    // The graphics library's matrices act on column vectors: p' = M p.
    static Vector3 Apply(Matrix4x4 m, Vector3 p)
    {
        var v = new Vector4(p, 1);
        float x = m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14;
        float y = m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24;
        float z = m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34;
        float w = m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44;
        return new Vector3(x, y, z) / w;
    }

    [Fact]
    public void A_mirrored_model_matrix_moves_mirrored_points_where_the_engine_moves_the_originals()
    {
        Matrix4x4 engine = Matrix4x4.CreateScale(2, 1, 3) * Matrix4x4.CreateFromQuaternion(Quat.Euler(20, 35, 10))
            * Matrix4x4.CreateTranslation(4, 5, 6);
        var p = new Vector3(1, -2, 3);
        Vector3 expected = MirrorSpace.Point(Vector3.Transform(p, engine));
        Vector3 actual = Apply(MirrorSpace.Matrix(engine), MirrorSpace.Point(p));
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");
    }

    [Fact]
    public void The_camera_sees_engine_forward_as_straight_ahead_between_the_clip_planes()
    {
        var go = GameObject.CreateTemplate("cam");
        go.transform.SetPositionAndRotation(new Vector3(1, 2, 3), Quat.Euler(0, 90, 0));
        var cam = go.AddComponent<Camera>();
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 100f;
        var view = new CameraView(cam, 1600, 900);
        Matrix4x4 viewProj = view.Projection * view.View;
        // Ten metres along the camera's forward (+X after the turn) lands in the middle of the picture.
        Vector3 ahead = Apply(viewProj, MirrorSpace.Point(new Vector3(11, 2, 3)));
        Assert.Equal(0f, ahead.X, 4);
        Assert.Equal(0f, ahead.Y, 4);
        Assert.InRange(ahead.Z, -1f, 1f);
        Assert.Equal(-1f, Apply(viewProj, MirrorSpace.Point(new Vector3(2, 2, 3))).Z, 3);
        Assert.Equal(1f, Apply(viewProj, MirrorSpace.Point(new Vector3(101, 2, 3))).Z, 3);
        // The camera's right (engine -Z after turning to +X) is on the right of the picture.
        Assert.True(Apply(viewProj, MirrorSpace.Point(new Vector3(11, 2, 0))).X > 0);
    }
}
