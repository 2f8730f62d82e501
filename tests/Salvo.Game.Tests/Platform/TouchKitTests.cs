/*
 * Drives the on-screen controls with simulated touches, keys, mouse and gamepad, and checks what
 * the joystick, buttons and rotate pad report. Rig fixes the screen size, builds the control
 * layout and steps once; a test then sets input state, steps the host and reads the kit. A reading
 * reflects new input only after a step, so the number of steps between two asserts matters, above
 * all for press and release flags, which last one frame.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Tests.Platform;

public class TouchKitTests
{
    /// <summary>
    /// Owns the host and disposes it, so a test holds the rig in a using declaration.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(1, 1f / 60f);
        public readonly TouchKit Kit;
        public readonly GameObject Controls;
        public InputState Input => Host.World.Input;

        public Rig()
        {
            // Screen size and the absent mouse are set before the canvas is built, so the layout
            // and the pixel positions in the tests refer to the same 1334 by 750 screen.
            Host.World.screenWidth = 1334;
            Host.World.screenHeight = 750;
            Input.mousePresent = false;
            Kit = TouchKit.Of(Host.World);
            var canvas = new CanvasNode("Canvas").Build();
            Controls = TouchControlsLayout.Node().Build(canvas.transform);
            // One step lets the new controls start up before a test asks for their state or
            // position.
            Host.Step();
        }

        /// <summary>
        /// Touch positions are in screen space, so the centre of the control's rectangle is
        /// converted from local coordinates. It works with TouchKit names because the layout's
        /// objects carry the same names as the kit's controls.
        /// </summary>
        public Vector2 Centre(string name)
        {
            var rt = Controls.transform.FindDeepChild(name)!.gameObject.GetComponent<RectTransform>()!;
            return rt.LocalToScreen(rt.rect.center);
        }

        /// <summary>
        /// Plays one frame: sets the touches, then steps. A gesture is a series of calls with the
        /// same id, from Began through Moved or Stationary to Ended.
        /// </summary>
        public void Touch(params (int id, Vector2 at, TouchPhase phase)[] touches)
        {
            Input.SetTouches(touches.Select(t => new Touch { fingerId = t.id, position = t.at, phase = t.phase }).ToArray());
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Past the zone the length is rescaled so that it starts at 0 and ends at 1: 0.6 with a zone
    /// of 0.2 gives 0.4 / 0.8 = 0.5. A zone of 1 would make that divisor 0, yet 0.5 must read 0
    /// there, and full deflection must still read 1 with a zone of 5.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 0f, 0.2f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.2f, 0.5f, 0f)]
    [InlineData(0f, 1f, 0.2f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 5f, 1f, 0f)]
    public void The_radial_dead_zone_rescales_and_never_divides_by_zero(float x, float y, float zone, float ex, float ey)
    {
        Vector2 v = RadialDeadZone.Apply(new Vector2(x, y), zone);
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
        Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Y));
    }

    [Fact]
    public void A_deactivated_joystick_reads_zero_and_reactivating_every_frame_keeps_the_finger()
    {
        using var rig = new Rig();
        var stick = rig.Kit.Joystick(TouchKit.MoveJoystick);
        Vector2 c = rig.Centre(TouchKit.MoveJoystick);

        rig.Touch((1, c, TouchPhase.Began));
        for (int i = 0; i < 3; i++)
        {
            stick.Activate();
            rig.Touch((1, c + new Vector2(45f, 0), TouchPhase.Moved));
        }
        // 45 pixels from the centre read 0.5. Calling Activate on a stick that is already active
        // must not let go of finger 1, or the axis would fall back to 0.
        Assert.Equal(0.5f, stick.xAxis, 2);
        stick.Activate();
        rig.Touch((1, c + new Vector2(45f, 0), TouchPhase.Stationary));
        Assert.Equal(0.5f, stick.xAxis, 2);

        // A deactivated stick ignores keys as well as touch: W is down and the finger is 90 pixels
        // out, yet both axes read zero.
        stick.Deactivate();
        rig.Input.SetKey(Key.W, true);
        rig.Touch((1, c + new Vector2(90f, 0), TouchPhase.Moved));
        Assert.Equal(Vector2.Zero, stick.axis);

        // The finger was dropped on deactivation and sends no new Began, so x stays 0 despite the
        // 90 pixels. W is a key state, not a gesture, and gives y = 1 again at once.
        stick.Activate();
        rig.Touch((1, c + new Vector2(90f, 0), TouchPhase.Moved));
        Assert.Equal(0f, stick.xAxis, 3);
        Assert.Equal(1f, stick.yAxis, 3);
    }

    /// <summary>
    /// The log covers three frames with the key down and two after its release: down is set in the
    /// first frame alone, and up in the first frame after the release alone.
    /// </summary>
    [Fact]
    public void A_press_is_went_down_for_exactly_one_frame_from_keys_and_from_touch()
    {
        using var rig = new Rig();
        var jump = rig.Kit.Button(TouchKit.Jump);
        var log = new List<(bool held, bool down, bool up)>();
        rig.Input.SetKey(Key.Space, true);
        for (int i = 0; i < 3; i++) { rig.Host.Step(); log.Add((jump.held, jump.down, jump.up)); }
        rig.Input.SetKey(Key.Space, false);
        for (int i = 0; i < 2; i++) { rig.Host.Step(); log.Add((jump.held, jump.down, jump.up)); }
        Assert.Equal([(true, true, false), (true, false, false), (true, false, false), (false, false, true), (false, false, false)], log);

        var fire = rig.Kit.Button(TouchKit.Fire);
        Vector2 f = rig.Centre(TouchKit.Fire);
        rig.Touch((4, f, TouchPhase.Began));
        Assert.True(fire.down && fire.held);
        // The finger slides 300 pixels away and the button stays held, since it belongs to the
        // finger that pressed it until that finger ends.
        rig.Touch((4, f + new Vector2(300, 100), TouchPhase.Moved));
        Assert.True(fire.held);
        Assert.False(fire.down);
        rig.Touch((4, f + new Vector2(300, 100), TouchPhase.Ended));
        Assert.True(fire.up);
        Assert.False(fire.held);
    }

    [Fact]
    public void The_pad_reads_per_frame_motion_and_exactly_zero_when_still_and_swipe_in_hands_over_a_fire_finger()
    {
        using var rig = new Rig();
        var pad = rig.Kit.Pad(TouchKit.RotatePad);
        Assert.Equal(0f, rig.Kit.GetAxis("Horizontal"));
        Assert.Equal(0f, rig.Kit.GetAxis("Vertical"));

        Vector2 p = new(900, 600);
        rig.Touch((2, p, TouchPhase.Began));
        rig.Touch((2, p + new Vector2(30, -10), TouchPhase.Moved));
        // Ten pixels of motion make one unit, so (30, -10) reads 3 and -1. The axis is the motion
        // since the last frame, not the distance from the first touch, which is why a Stationary
        // frame reads 0.
        Assert.Equal(3f, pad.xAxis, 3);
        Assert.Equal(-1f, rig.Kit.GetAxis("Vertical"), 3);
        rig.Touch((2, p + new Vector2(30, -10), TouchPhase.Stationary));
        Assert.Equal(0f, rig.Kit.GetAxis("Horizontal"));
        rig.Touch((2, p + new Vector2(30, -10), TouchPhase.Ended));

        Vector2 f = rig.Centre(TouchKit.Fire);
        rig.Touch((5, f, TouchPhase.Began));
        rig.Touch((5, f + new Vector2(-20, 0), TouchPhase.Moved));
        // Finger 5 began on the fire button, so its motion does not reach the pad until swipeIn is
        // set.
        Assert.Equal(0f, pad.xAxis);
        pad.swipeIn = true;
        // The first move lets the pad take over the finger, and the second is the one checked:
        // from -40 to -60 is -20 pixels, or -2 units.
        rig.Touch((5, f + new Vector2(-40, 0), TouchPhase.Moved));
        rig.Touch((5, f + new Vector2(-60, 0), TouchPhase.Moved));
        Assert.Equal(-2f, pad.xAxis, 3);
    }

    [Fact]
    public void The_pad_rectangle_covers_the_screen_and_returns_to_where_it_was()
    {
        using var rig = new Rig();
        var pad = rig.Kit.Pad(TouchKit.RotatePad);
        // CoverScreen replaces the rectangle, so position and size are read beforehand and handed
        // back through SetRect.
        Vector2 pos = pad.position, size = pad.size;
        pad.CoverScreen();
        Assert.Equal(Vector2.Zero, pad.position);
        Assert.Equal(1334f, pad.size.X, 1);
        pad.SetRect(pos, size);
        Assert.Equal(TouchControlsLayout.PadPosition, pad.position);
        Assert.Equal(TouchControlsLayout.PadSize, pad.size);
    }

    [Fact]
    public void Keyboard_mouse_and_gamepad_feed_the_same_controls()
    {
        using var rig = new Rig();
        var input = rig.Input;
        input.SetKey(Key.D, true);
        input.SetKey(Key.R, true);
        // The mouse turns the view with the cursor locked, on the same scale as the pad: a delta
        // of 10 reads as 1.
        input.cursorLocked = true;
        input.mouseDelta = new Vector2(10, 0);
        input.SetMouseButton(1, true);
        rig.Host.Step();
        Assert.Equal(1f, rig.Kit.Joystick(TouchKit.MoveJoystick).xAxis, 3);
        Assert.True(rig.Kit.GetButtonDown(TouchKit.Reload));
        Assert.True(rig.Kit.GetButton(TouchKit.Zoom));
        Assert.Equal(1f, rig.Kit.GetAxis("Horizontal"), 3);

        input.SetKey(Key.D, false);
        input.gamepadConnected = true;
        // 0.05 lies inside the stick's dead zone and must read as 0. The mouse delta of the
        // previous frame must be gone as well, or the axis would still show 1.
        input.SetPadAxis(PadAxis.RightX, 0.05f);
        input.SetPadAxis(PadAxis.LeftY, 1f);
        input.SetPadAxis(PadAxis.RightTrigger, 1f);
        rig.Host.Step();
        Assert.Equal(0f, rig.Kit.GetAxis("Horizontal"));
        Assert.Equal(1f, rig.Kit.Joystick(TouchKit.MoveJoystick).yAxis, 3);
        Assert.True(rig.Kit.GetButtonDown(TouchKit.Fire));
    }

    [Fact]
    public void Typing_in_a_text_field_does_not_move_or_press_the_controls()
    {
        using var rig = new Rig();
        var field = new InputNode("Name") { Anchor = Anchor.Top, Pos = new(0, -40), Size = new(300, 50) }.Build(rig.Controls.transform.parent!);
        rig.Host.Step();
        field.GetComponent<InputField>()!.ActivateInputField();
        // Key state and typed characters are separate inputs, so both are fed: the characters must
        // reach the field while the held keys leave the controls alone.
        rig.Input.SetKey(Key.Space, true);
        rig.Input.SetKey(Key.W, true);
        rig.Input.AddTyped(' ');
        rig.Input.AddTyped('w');
        rig.Host.Step();
        Assert.False(rig.Kit.GetButton(TouchKit.Jump));
        Assert.Equal(0f, rig.Kit.Joystick(TouchKit.MoveJoystick).yAxis);
        Assert.Equal(" w", field.GetComponent<InputField>()!.text);

        // Space is still down, so Jump is held again once the field loses focus, without a new key
        // press.
        field.GetComponent<InputField>()!.DeactivateInputField();
        rig.Host.Step();
        Assert.True(rig.Kit.GetButton(TouchKit.Jump));
    }
}
