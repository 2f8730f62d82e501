/*
 * Checks how the touch controls, keys and mouse wheel become the fields of InputControl that hold
 * movement, look, presses and holds. A test sets device or stick state through PlayerFixture,
 * steps the host and reads f.input, which is refreshed by that step. Press fields last one frame
 * and hold fields as long as the key is down.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Platform;
using Salvo.Game.Platform.TouchControls;
using Salvo.Game.Player;

namespace Salvo.Game.Tests.Player;

public class InputControlTests
{
    /// <summary>
    /// Stick and arrow are added, then multiplied by 3. A stick at 0.6 passes its dead zone as 0.5
    /// and gives 1.5; a full stick plus the right arrow gives (1 + 1) * 3 = 6, so the sum is not
    /// capped.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 0f, false, 0f, 0f)]
    [InlineData(0.6f, 0f, false, 1.5f, 0f)]
    [InlineData(1f, 0f, true, 6f, 0f)]
    [InlineData(0f, 0f, true, 3f, 0f)]
    [InlineData(0f, -1f, false, 0f, -3f)]
    public void MovementIsTheStickPastItsDeadZonePlusTheArrowKeysTimesTheMoveScale(float x, float y, bool rightArrow, float moveX, float moveY)
    {
        using var f = new PlayerFixture();
        f.Stick(x, y);
        f.Key(InputControl.Keys.Right, rightArrow);
        f.host.Step();
        Assert.Equal(moveX, f.input.moveX, 3);
        Assert.Equal(moveY, f.input.moveY, 3);
    }

    [Fact]
    public void WIsReadOnceThroughTheStick()
    {
        using var f = new PlayerFixture();
        f.Key(Key.W, true);
        f.host.Step();
        Assert.Equal(3f, f.input.moveY, 3);
        // W already moves the stick. If it set forwardHold too, the same key would count twice, as
        // stick plus arrow does above.
        Assert.False(f.input.forwardHold);
    }

    /// <summary>
    /// The look scale is 0.5 plus the sensitivity: 0.65 turns a pad reading of 2 into 2 * 1.15 =
    /// 2.3, and a sensitivity of 0 still leaves half speed.
    /// </summary>
    [Theory]
    [InlineData(0.65f, 2f, 2.3f)]
    [InlineData(0.05f, 2f, 1.1f)]
    [InlineData(0f, 1f, 0.5f)]
    public void LookIsThePadTimesTheLookScaleOfTheSensitivity(float sensitivity, float padX, float lookX)
    {
        using var f = new PlayerFixture();
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventNames.ON_SENSITIVITY_VALUE_CHANGED_EVENT, sensitivity);
        var pad = f.Kit.Pad(TouchKit.RotatePad);
        // The pad multiplies its delta by touchSensitivity, so dividing by it here makes the axis
        // come out as padX.
        pad.touchDelta = new Vector2(padX / pad.touchSensitivity, 0f);
        f.host.Step();
        Assert.Equal(lookX, f.input.lookX, 3);
    }

    [Theory]
    [InlineData(Key.Space, "jumpPress")]
    [InlineData(Key.R, "reloadPress")]
    [InlineData(Key.G, "selectGrenPress")]
    [InlineData(Key.H, "medKitPress")]
    [InlineData(Key.V, "meleePress")]
    [InlineData(Key.B, "fireModePress")]
    [InlineData(Key.Alpha3, "selectWeap3Press")]
    [InlineData(Key.Alpha0, "selectWeap0Press")]
    [InlineData(Key.Escape, "pausePress")]
    public void APressIsRaisedForExactlyOneFrameWhileTheKeyIsHeld(Key key, string field)
    {
        using var f = new PlayerFixture();
        // The field is found by its name at run time, so renaming it in InputControl breaks the
        // test data without a compile error.
        var flag = typeof(InputControl).GetField(field)!;
        f.Key(key, true);
        f.host.Step();
        Assert.True((bool)flag.GetValue(f.input)!);
        // The key is still down in this second step; the flag must drop by itself and not wait for
        // the release.
        f.host.Step();
        Assert.False((bool)flag.GetValue(f.input)!);
    }

    [Fact]
    public void TheFireModeKeyFollowsItsBinding()
    {
        using var f = new PlayerFixture();
        Assert.True(KeyBindings.TryBind(GameAction.FireMode, Key.N, out _, out _));
        f.Key(Key.B, true);
        f.host.Step();
        Assert.False(f.input.fireModePress);
        // B is still held from before, so the press seen here can only come from N.
        f.Key(Key.N, true);
        f.host.Step();
        Assert.True(f.input.fireModePress);
    }

    [Theory]
    [InlineData(Key.LeftShift, "sprintHold")]
    [InlineData(Key.C, "crouchHold")]
    [InlineData(Key.Space, "jumpHold")]
    public void AHoldLastsWhileTheKeyIsDown(Key key, string field)
    {
        using var f = new PlayerFixture();
        var flag = typeof(InputControl).GetField(field)!;
        f.Key(key, true);
        // Three steps go past the single frame of a press, so a field that merely pulses would
        // fail.
        f.host.Step(3);
        Assert.True((bool)flag.GetValue(f.input)!);
        f.Key(key, false);
        f.host.Step();
        Assert.False((bool)flag.GetValue(f.input)!);
    }

    [Fact]
    public void TheMouseWheelSelectsTheNextAndThePreviousWeapon()
    {
        using var f = new PlayerFixture();
        // A negative scroll selects the next weapon and a positive one the previous.
        f.Devices.mouseScroll = -1f;
        f.host.Step();
        Assert.True(f.input.selectNextPress);
        Assert.False(f.input.selectPrevPress);
        f.Devices.mouseScroll = 1f;
        f.host.Step();
        Assert.True(f.input.selectPrevPress);
    }

    [Fact]
    public void ARestartingBodyStopsFireAndFreezesTheRest()
    {
        using var f = new PlayerFixture();
        f.Stick(1f, 0f);
        f.input.autoShoot = true;
        f.host.Step();
        Assert.True(f.input.fireHold);
        // While restarting is set, fire is cleared even though autoShoot is still on, and movement
        // is not read again: the stick returns to 0 but moveX keeps the 3 of the frame before.
        f.player.restarting = true;
        f.Stick(0f, 0f);
        f.host.Step();
        Assert.False(f.input.fireHold);
        Assert.Equal(3f, f.input.moveX, 3);
    }
}
