using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Turns the mouse and every touch into pointer events on interface objects: enter and exit as a pointer
/// moves over them, down and up, click when released over what was pressed, and drag once a press has moved
/// past <see cref="dragThreshold"/> pixels (a drag takes the press away from a button, so a swipe over a
/// scrolling grid does not click a tile). Each pointer is tracked on its own, so several fingers work at once.
/// </summary>
public sealed class PointerDispatcher
{
    public const int MouseId = -1;

    readonly UiSystem ui;
    readonly Dictionary<int, PointerEventData> active = new(8);
    // Pointers gone (a mouse captured, a finger lifted) wait here to be reused when they come back.
    readonly Dictionary<int, PointerEventData> idle = new(8);
    readonly List<int> gone = new();
    readonly List<Component> comps = new(8);
    // Made with the dispatcher: as deep as events inside events go.
    readonly Stack<List<Component>> spare = MakeSpare();

    public float dragThreshold = 10f;

    /// <summary>The element that has keyboard focus (an input field), or null.</summary>
    public GameObject? focused { get; private set; }

    internal PointerDispatcher(UiSystem ui) => this.ui = ui;

    static Stack<List<Component>> MakeSpare()
    {
        var lists = new Stack<List<Component>>(8);
        for (int i = 0; i < 8; i++) lists.Push(new List<Component>(4));
        return lists;
    }

    /// <summary>Pointers seen this frame (the mouse while it is over the window and not captured, and each touch).</summary>
    public Dictionary<int, PointerEventData>.ValueCollection Pointers => active.Values;

    /// <summary>Whether a pointer is over a graphic that catches pointers.</summary>
    public bool IsOverUi(int pointerId) => active.TryGetValue(pointerId, out var p) && p.pointerEnter != null;

    internal void Dispatch(World w)
    {
        InputState input = w.Input;
        foreach (var p in active.Values) p.seen = false;
        if (input.mousePresent && !input.cursorLocked)
        {
            Feed(MouseId, input.mousePosition, input.GetMouseButton(0));
            if (input.mouseScroll != 0f && active.TryGetValue(MouseId, out var mouse) && mouse.pointerEnter != null)
            {
                var target = Handler<IScrollHandler>(mouse.pointerEnter);
                if (target != null)
                    foreach (var h in Handlers<IScrollHandler>(target)) h.OnScroll(mouse, input.mouseScroll);
            }
        }
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch t = touches[i];
            Feed(t.fingerId, t.position, t.phase is not (TouchPhase.Ended or TouchPhase.Canceled));
        }
        gone.Clear();
        foreach (var pair in active)
            if (!pair.Value.seen) gone.Add(pair.Key);
        foreach (int id in gone)
        {
            var p = active[id];
            if (p.pressed) Release(p, null);
            SetEnter(p, null);
            active.Remove(id);
            idle[id] = p;
        }
    }

    void Feed(int id, Vector2 position, bool pressed)
    {
        if (!active.TryGetValue(id, out var p))
        {
            if (idle.Remove(id, out p)) { p.position = position; p.pointerPressRaycast = null; p.clickCount = 0; }
            else p = new PointerEventData { pointerId = id, position = position };
            active[id] = p;
        }
        p.seen = true;
        p.delta = position - p.position;
        p.position = position;
        GameObject? hit = ui.Raycast(position);
        SetEnter(p, hit);
        if (pressed && !p.pressed) Press(p, hit);
        else if (pressed) Move(p);
        else if (p.pressed) Release(p, hit);
    }

    void Press(PointerEventData p, GameObject? hit)
    {
        p.pressed = true;
        p.pressPosition = p.position;
        p.delta = Vector2.Zero;
        p.dragging = false;
        p.eligibleForClick = true;
        p.pointerPressRaycast = hit;
        UpdateFocus(hit);
        GameObject? down = hit == null ? null : Handler<IPointerDownHandler>(hit);
        if (down != null)
            foreach (var h in Handlers<IPointerDownHandler>(down)) h.OnPointerDown(p);
        p.pointerPress = down ?? (hit == null ? null : Handler<IPointerClickHandler>(hit));
        p.pointerDrag = hit == null ? null : Handler<IDragHandler>(hit);
    }

    void Move(PointerEventData p)
    {
        if (p.pointerDrag == null) return;
        if (!p.dragging && ((p.position - p.pressPosition).Length() >= dragThreshold || Handler<IDragWithoutThreshold>(p.pointerDrag) == p.pointerDrag))
        {
            p.dragging = true;
            foreach (var h in Handlers<IBeginDragHandler>(p.pointerDrag)) h.OnBeginDrag(p);
            if (p.pointerPress != null && p.pointerPress != p.pointerDrag)
            {
                foreach (var h in Handlers<IPointerUpHandler>(p.pointerPress)) h.OnPointerUp(p);
                p.pointerPress = null;
                p.eligibleForClick = false;
            }
        }
        if (p.dragging && p.delta != Vector2.Zero && p.pointerDrag != null)
            foreach (var h in Handlers<IDragHandler>(p.pointerDrag)) h.OnDrag(p);
    }

    void Release(PointerEventData p, GameObject? hit)
    {
        p.pressed = false;
        if (p.pointerPress != null)
        {
            foreach (var h in Handlers<IPointerUpHandler>(p.pointerPress)) h.OnPointerUp(p);
            GameObject? click = hit == null ? null : Handler<IPointerClickHandler>(hit);
            if (p.eligibleForClick && click != null && click == p.pointerPress)
            {
                p.clickCount++;
                foreach (var h in Handlers<IPointerClickHandler>(click)) h.OnPointerClick(p);
            }
        }
        if (p.dragging && p.pointerDrag != null)
            foreach (var h in Handlers<IEndDragHandler>(p.pointerDrag)) h.OnEndDrag(p);
        p.dragging = false;
        p.pointerPress = null;
        p.pointerDrag = null;
        p.eligibleForClick = false;
    }

    void SetEnter(PointerEventData p, GameObject? hit)
    {
        GameObject? old = p.pointerEnter;
        if (old == hit && (old == null || old.IsAlive)) return;
        // Exit the old object and its ancestors up to the one they share with the new object, then enter down.
        Transform? common = CommonAncestor(old, hit);
        for (Transform? t = old?.IsAlive == true ? old.transform : null; t != null && t != common; t = t.parent)
            foreach (var h in Handlers<IPointerExitHandler>(t.gameObject)) h.OnPointerExit(p);
        p.pointerEnter = hit;
        for (Transform? t = hit?.transform; t != null && t != common; t = t.parent)
            foreach (var h in Handlers<IPointerEnterHandler>(t.gameObject)) h.OnPointerEnter(p);
    }

    static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null || !a.IsAlive) return null;
        for (Transform? t = a.transform; t != null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t;
        return null;
    }

    /// <summary>Gives keyboard focus to the input field under a press, or takes it away when the press is elsewhere.</summary>
    void UpdateFocus(GameObject? hit)
    {
        GameObject? field = hit == null ? null : Handler<InputField>(hit);
        if (field == focused) return;
        SetFocus(field);
    }

    public void SetFocus(GameObject? target)
    {
        GameObject? old = focused;
        focused = target;
        if (old != null && old.IsAlive)
            foreach (var h in Handlers<IDeselectHandler>(old)) h.OnDeselect();
    }

    /// <summary>The nearest object, from this one up through its ancestors, with an enabled handler of the kind.</summary>
    internal GameObject? Handler<T>(GameObject go) where T : class
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            t.gameObject.GetComponents(comps);
            foreach (var c in comps)
                if (c is T && c is Behaviour b && b.isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }

    // A list of its own per event, lent for the walk and taken back after it: handlers may raise further
    // events while the list is walked, and a pointer crossing panels in play makes no list.
    HandlerWalk<T> Handlers<T>(GameObject go) where T : class
    {
        List<Component> list = spare.Count > 0 ? spare.Pop() : new List<Component>(4);
        if (!go.IsAlive) return new HandlerWalk<T>(this, list);
        go.GetComponents(comps);
        foreach (var c in comps)
            if (c is T && c is Behaviour b && b.isActiveAndEnabled) list.Add(c);
        return new HandlerWalk<T>(this, list);
    }

    void GiveBack(List<Component> list)
    {
        list.Clear();
        spare.Push(list);
    }

    readonly struct HandlerWalk<T>(PointerDispatcher owner, List<Component> found) where T : class
    {
        public Enumerator GetEnumerator() => new(owner, found);

        public struct Enumerator(PointerDispatcher owner, List<Component> found) : IDisposable
        {
            int at = -1;
            public readonly T Current => (T)(object)found[at];
            public bool MoveNext() => ++at < found.Count;
            public readonly void Dispose() => owner.GiveBack(found);
        }
    }
}
