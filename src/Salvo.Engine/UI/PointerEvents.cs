using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// One pointer's state as an event reaches a handler. The mouse is pointer -1 (its buttons -1, -2, -3 for left,
/// right, middle); touches carry their finger ids. Positions are screen pixels, origin lower left.
/// </summary>
public sealed class PointerEventData
{
    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public bool dragging;
    /// <summary>The object that took the press (its click handler), or null once a drag took the pointer over.</summary>
    public GameObject? pointerPress;
    /// <summary>The object that receives drag events for this press.</summary>
    public GameObject? pointerDrag;
    /// <summary>The object the pointer is over (the topmost graphic that catches pointers).</summary>
    public GameObject? pointerEnter;
    /// <summary>The graphic hit when the press began.</summary>
    public GameObject? pointerPressRaycast;
    public bool eligibleForClick;
    public int clickCount;
    internal bool pressed;
    /// <summary>Whether the pointer is down (a finger on the screen, the mouse's left button held).</summary>
    public bool isPressed => pressed;
    internal bool seen;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e, float amount); }
/// <summary>Told when it lost keyboard focus (another element was pressed, or focus was cleared).</summary>
public interface IDeselectHandler { void OnDeselect(); }
