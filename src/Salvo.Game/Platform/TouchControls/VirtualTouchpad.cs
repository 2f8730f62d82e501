using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>
/// The look pad: per-frame movement from the fingers on its screen rectangle, the captured mouse and the
/// gamepad's right stick. It reads exactly 0 in a frame with no movement. Swipe-in lets a finger that began
/// on another control steer once it slides onto the pad; swipe-out lets a finger keep steering after it
/// slides off. The rectangle is in canvas units from the lower-left corner and can be moved and resized.
/// </summary>
public sealed class VirtualTouchpad(string name)
{
    public readonly string name = name;
    public bool swipeIn;
    public bool swipeOut = true;
    /// <summary>Axis units per canvas unit a finger moves.</summary>
    public float touchSensitivity = 0.1f;
    /// <summary>Axis units per pixel the captured mouse moves.</summary>
    public float mouseSensitivity = 0.1f;
    /// <summary>Axis units per second at full right-stick deflection.</summary>
    public float stickRate = 150f;

    internal Vector2 touchDelta;
    internal TouchpadControl? view;
    Vector2 value;
    Vector2 regionPosition, regionSize;

    public float xAxis => value.X;
    public float yAxis => value.Y;
    public Vector2 axis => value;

    /// <summary>Lower-left corner of the pad's rectangle, in canvas units.</summary>
    public Vector2 position => view != null ? view.Position : regionPosition;
    public Vector2 size => view != null ? view.Size : regionSize;

    /// <summary>Moves and resizes the pad's rectangle (canvas units, lower-left origin).</summary>
    public void SetRect(Vector2 lowerLeft, Vector2 newSize)
    {
        regionPosition = lowerLeft;
        regionSize = newSize;
        view?.SetRect(lowerLeft, newSize);
    }

    /// <summary>Makes the pad cover the whole canvas.</summary>
    public void CoverScreen()
    {
        if (view != null) SetRect(Vector2.Zero, view.CanvasSize);
    }

    internal void Poll(InputState input, float unscaledDelta)
    {
        Vector2 v = touchDelta * touchSensitivity;
        if (input.cursorLocked) v += input.mouseDelta * mouseSensitivity;
        if (input.gamepadConnected)
            v += RadialDeadZone.Apply(new Vector2(input.GetPadAxis(PadAxis.RightX), input.GetPadAxis(PadAxis.RightY)), 0.15f) * stickRate * unscaledDelta;
        value = v;
        touchDelta = Vector2.Zero;
    }
}
