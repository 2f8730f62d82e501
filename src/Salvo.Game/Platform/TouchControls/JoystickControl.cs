using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>
/// The drawn movement stick: a finger (or the mouse) pressed on it pulls the knob up to <see cref="radius"/>
/// from the centre; the pull over the radius is the stick's value. The knob also shows keyboard and gamepad
/// movement. Hidden and let go while the stick is deactivated.
/// </summary>
public sealed class JoystickControl : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IDragWithoutThreshold
{
    public string controlName = TouchKit.MoveJoystick;
    public RectTransform? knob;
    /// <summary>Knob travel in canvas units; 0 uses half the control's width.</summary>
    public float radius;
    [NotCopied] int pointer = int.MinValue;

    VirtualJoystick Stick => TouchKit.Current.Joystick(controlName);

    float Radius => radius > 0f ? radius : MathF.Max(1f, GetComponent<RectTransform>()!.rect.width * 0.5f);

    public void OnPointerDown(PointerEventData e)
    {
        if (!Stick.isActive || pointer != int.MinValue) return;
        pointer = e.pointerId;
        Stick.touching = true;
        Follow(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.pointerId == pointer && Stick.isActive) Follow(e.position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.pointerId != pointer) return;
        LetGo();
    }

    void LetGo()
    {
        pointer = int.MinValue;
        Stick.touching = false;
        Stick.touchValue = Vector2.Zero;
    }

    void Follow(Vector2 screen)
    {
        var rt = GetComponent<RectTransform>()!;
        if (!rt.ScreenToLocal(screen, out var local)) return;
        Vector2 v = (local - rt.rect.center) / Radius;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        Stick.touchValue = v;
    }

    protected override void OnDisable()
    {
        if (pointer != int.MinValue && World.HasCurrent) LetGo();
    }

    protected override void LateUpdate()
    {
        var stick = Stick;
        if (!stick.isActive && pointer != int.MinValue) LetGo();
        var group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.alpha = stick.isActive ? 1f : 0f;
        group.blocksRaycasts = stick.isActive;
        if (knob) knob!.anchoredPosition = (stick.touching ? stick.touchValue : stick.axis) * Radius;
    }
}
