using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>
/// The movement stick: two axes in [-1, 1] from a finger (or the mouse) on its drawn control, the movement
/// keys and the gamepad's left stick, summed and kept within the unit circle. While deactivated it reads
/// exactly 0 and its drawn control lets go; activating an active stick changes nothing, so a layout that
/// activates it every frame does not disturb a finger on it.
/// </summary>
public sealed class VirtualJoystick(string name)
{
    public readonly string name = name;
    /// <summary>The kit's own dead zone on the combined value (the player input applies its own on top).</summary>
    public float deadZone;
    public Key up = Key.W, down = Key.S, left = Key.A, right = Key.D;
    public bool gamepad = true;

    internal Vector2 touchValue;
    internal bool touching;
    bool active = true;
    Vector2 value;

    public bool isActive => active;
    public float xAxis => value.X;
    public float yAxis => value.Y;
    public Vector2 axis => value;

    public void Activate()
    {
        if (active) return;
        active = true;
    }

    public void Deactivate()
    {
        if (!active) return;
        active = false;
        touching = false;
        touchValue = Vector2.Zero;
        value = Vector2.Zero;
    }

    public void SetActive(bool on)
    {
        if (on) Activate(); else Deactivate();
    }

    internal void Poll(InputState input, bool useKeys = true)
    {
        if (!active) { value = Vector2.Zero; return; }
        Vector2 v = touching ? touchValue : Vector2.Zero;
        Vector2 keys = new((input.GetKey(right) ? 1 : 0) - (input.GetKey(left) ? 1 : 0), (input.GetKey(up) ? 1 : 0) - (input.GetKey(down) ? 1 : 0));
        if (useKeys && keys != Vector2.Zero) v += Vector2.Normalize(keys);
        if (gamepad && input.gamepadConnected)
            v += RadialDeadZone.Apply(new Vector2(input.GetPadAxis(PadAxis.LeftX), input.GetPadAxis(PadAxis.LeftY)), 0.12f);
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        value = RadialDeadZone.Apply(v, deadZone);
    }
}
