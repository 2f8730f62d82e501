/*
 * Checks that a snapshot's camera sees the whole model and that its studio lives until the picture
 * is marked as rendered, while the picture itself remains usable.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Models;

namespace Salvo.Game.Tests.Content;

public class ModelSnapshotTests
{
    [Theory]
    [InlineData("heavysniper", 256, 128)]
    [InlineData("grenade", 128, 128)]
    [InlineData("fighter", 192, 256)]
    public void TheCameraFramesTheWholeModelAndTheStudioGoesOnceDrawn(string what, int w, int h)
    {
        using var host = new HeadlessHost();
        RenderTexture picture = what == "fighter" ? ModelSnapshot.Fighter(4, w, h) : ModelSnapshot.Weapon(what, w, h);
        var studio = EngineObject.FindObjectOfType<SnapshotStudio>()!;
        var cam = studio.GetComponentInChildren<Camera>()!;
        Assert.Same(picture, cam.targetTexture);
        Assert.Equal((float)w / h, cam.aspect, 4);
        Bounds b = ModelBounds.Of(studio.transform.GetChild(0).gameObject);
        // The three bits of i choose the signs of x, y and z: i = 5 gives +x, -y, +z.
        for (int i = 0; i < 8; i++)
        {
            var corner = b.center + b.extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var v = cam.WorldToViewportPoint(corner);
            Assert.InRange(v.X, 0f, 1f);
            Assert.InRange(v.Y, 0f, 1f);
            Assert.True(v.Z > cam.nearClipPlane);
        }
        // Steps alone must not end the studio; the test marks the picture by hand, and the next
        // step removes it.
        host.Step(3);
        Assert.True(studio.IsAlive);
        picture.MarkRendered();
        host.Step();
        Assert.False(studio.IsAlive);
        Assert.Equal(w, picture.texture.width);
    }
}
