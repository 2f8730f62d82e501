/*
 * Checks how look input, recoil climb and outside turns combine into the view. The rotation fields
 * hold the player's own aim, while the recoil fields are added on top without being written into
 * it, so tests compare the two separately. Most cases set fields on a full player rig, then either
 * call Turn directly or step the host and let the rig do it.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Player;

namespace Salvo.Game.Tests.Player;

public class SmoothMouseLookTests
{
    /// <summary>
    /// Whole turns are dropped before the limits apply: 800 leaves 80, while 100 has no turn to
    /// drop and is cut to 85.
    /// </summary>
    [Theory]
    [InlineData(370f, -720f, 720f, 10f)]
    [InlineData(-370f, -720f, 720f, -10f)]
    [InlineData(800f, -720f, 720f, 80f)]
    [InlineData(100f, -85f, 85f, 85f)]
    [InlineData(-100f, -85f, 85f, -85f)]
    public void ClampAngleKeepsTheSignedRemainderWithinTheLimits(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max), 3);

    [Theory]
    [InlineData(0f, 85f, 85f)]
    [InlineData(10f, 75f, 85f)]
    public void TotalPitchStopsAtTheLimitWithTheClimbOnTop(float recoilY, float basePitch, float totalPitch)
    {
        using var f = new PlayerFixture();
        f.look.recoilY = recoilY;
        // Forty upward turns push well past the limit. The limit holds for the sum, so a climb of
        // 10 leaves 75 for the player's own pitch.
        for (int i = 0; i < 40; i++) f.look.Turn(0f, 5f);
        Assert.Equal(basePitch, f.look.rotationY, 2);
        Assert.Equal(totalPitch, f.look.inputY, 2);
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0f, 0f)]
    public void ATurnIsScaledByTimeAndTheSensitivityAndStopsAtTimeScaleZero(float timeScale, float yaw)
    {
        using var f = new PlayerFixture();
        f.look.sensitivityAmt = 2f;
        f.look.rotationX = 0f;
        // With the input component off, nothing overwrites the lookX set by hand. The turn is 5 ×
        // 2 × time scale, so half speed gives 5.
        f.input.enabled = false;
        f.input.lookX = 5f;
        Time.timeScale = timeScale;
        f.host.Step();
        Time.timeScale = 1f;
        Assert.Equal(yaw, f.look.rotationX, 3);
    }

    [Fact]
    public void WhileDeadZoneAimingLookIsIgnoredButTheClimbStillTurnsTheView()
    {
        using var f = new PlayerFixture();
        f.look.dzAiming = true;
        f.look.rotationX = 0f;
        f.look.recoilX = 3f;
        f.look.playerMovedTime = f.host.World.time.time;
        f.look.Turn(10f, 10f);
        Assert.Equal(0f, f.look.rotationX);
        Assert.Equal(3f, Quat.ToEuler(f.look.transform.rotation).Y, 2);
    }

    [Fact]
    public void SetRoTurnsToTheSpawnHeadingATenthOfASecondLaterAndKeepsThePitch()
    {
        using var f = new PlayerFixture();
        f.look.rotationY = 20f;
        f.look.SetRo(Quat.Euler(0f, 135f, 0f));
        // Three frames are 0.05 s, short of the tenth of a second, so the heading must not have
        // arrived yet.
        f.host.Step(3);
        Assert.NotEqual(135f, f.look.rotationX, 1);
        f.host.RunFor(0.1f);
        Assert.Equal(135f, f.look.rotationX, 2);
        Assert.Equal(20f, f.look.rotationY, 2);
        f.host.Step();
        Assert.Equal(135f, Quat.ToEuler(f.look.transform.rotation).Y, 1);
    }

    [Fact]
    public void TheAimAssistanceLocksOnTheTargetEvenWithClimbInTheView()
    {
        using var f = new PlayerFixture();
        f.look.recoilX = 2f;
        f.look.recoilY = 6f;
        // Slightly downwards, as onto the chest of someone a few metres off.
        f.look.SetAimRo(Quat.Euler(8f, 60f, 0f));
        // The final view has to match the target itself, so the climb of 2 and 6 must not be left
        // over as an offset.
        f.host.Step(60);
        Vector3 e = Quat.ToEuler(f.look.transform.rotation);
        Assert.Equal(60f, e.Y, 1);
        Assert.Equal(8f, e.X, 1);
    }

    [Fact]
    public void TheBodyFacesTheViewsHeadingAndTheCameraFollowsTheBody()
    {
        using var f = new PlayerFixture();
        f.look.rotationX = 90f;
        f.look.playerMovedTime = f.host.World.time.time;
        f.host.Step(2);
        Assert.Equal(90f, Quat.ToEuler(f.player.transform.rotation).Y, 1);
        // The camera has no parent, so it keeps up only because its position is set from the
        // body's, midPos above it.
        Assert.Null(f.look.transform.parent);
        Vector3 eye = f.Position + Vec.Up * f.walker.midPos;
        Assert.True(Vector3.Distance(eye, f.look.transform.position) < 0.05f);
    }
}
