/*
 * Sets off a blast at a given distance from a camera under a still parent, then reads the camera's
 * local rotation twice: early, to see whether it shakes, and a second later, to see that it has
 * settled.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Player;

namespace Salvo.Game.Tests.Player;

public class ScreenShakeTests
{
    // (metres from the blast, whether the view shakes)
    [Theory]
    [InlineData(2f, true)]
    [InlineData(6f, true)]
    [InlineData(40f, false)]
    public void ABlastNearByShakesTheViewBrieflyAndAFarOneDoesNot(float distance, bool shakes)
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var view = new GameObject("view");
        var cam = new GameObject("cam", view.transform);
        var shake = cam.AddComponent<ScreenShake>();
        shake.Blast(new Vector3(0f, 0f, distance), 1f, 15f);
        host.Step(3);
        float turned = Quat.Angle(Quaternion.Identity, cam.transform.localRotation);
        Assert.Equal(shakes, turned > 0.01f);
        // Sixty frames of 1/60 s; the level must reach exactly zero, not merely fade.
        host.Step(60);
        Assert.Equal(0f, shake.Level);
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, cam.transform.localRotation), 3);
    }
}
