using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Player;

/// <summary>
/// A model on show that turns by itself (a fixed angle each frame, back and forth within a range when asked)
/// and that the player can spin by dragging across it; its companion interface animation plays forward while
/// it is held and backwards when let go.
/// </summary>
public class SlefRotate : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Vector3 mousePos;
    public bool range;
    /// <summary>The turning reverses when the y part of the local rotation passes ± this (0.2 is about 23 degrees).</summary>
    public float rangeAngle = 0.2f;
    /// <summary>Degrees per frame; the sign is the direction.</summary>
    public float direction = 0.1f;
    /// <summary>The accompanying interface animation (played forward on press, backwards on release).</summary>
    public Animator? ui;

    bool held;

    protected override void Update()
    {
        if (range)
        {
            float y = transform.localRotation.Y;
            if (y > rangeAngle) direction = -MathF.Abs(direction);
            else if (y < -rangeAngle) direction = MathF.Abs(direction);
        }
        transform.localRotation *= Quat.AngleAxis(direction, Vec.Up);
        if (!held) return;
        if (!Input.GetMouseButton(0)) { held = false; return; }
        Vector2 now = Input.mousePosition;
        transform.rotation = Quat.AngleAxis((mousePos.X - now.X) * 0.5f, Vec.Up) * transform.rotation;
        mousePos = new Vector3(now, 0f);
    }

    public void OnPointerDown(PointerEventData e)
    {
        held = true;
        mousePos = new Vector3(e.position, 0f);
        ui?.SetBool("Forward", true);
    }

    public void OnPointerUp(PointerEventData e)
    {
        held = false;
        ui?.SetBool("Forward", false);
    }
}
