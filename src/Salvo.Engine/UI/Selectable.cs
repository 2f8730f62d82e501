namespace Salvo.Engine;

/// <summary>
/// Base of the controls a player presses: tracks hover and press per pointer and tints its target graphic
/// (normal, highlighted, pressed, disabled). Not interactable when switched off or under a canvas group that
/// is not interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    [NotCopied] int pressCount;
    [NotCopied] int hoverCount;

    public bool isPressed => pressCount > 0;

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        pressCount = hoverCount = 0;
        if (targetGraphic) targetGraphic!.tint = Color.White;
    }

    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable) return false;
        }
        return true;
    }

    protected internal override void LateUpdate()
    {
        if (!targetGraphic) return;
        targetGraphic!.tint = !IsInteractable() ? disabledColor : pressCount > 0 ? pressedColor : hoverCount > 0 ? highlightedColor : normalColor;
    }

    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) pressCount++; }
    public virtual void OnPointerUp(PointerEventData e) { if (pressCount > 0) pressCount--; }
    public virtual void OnPointerEnter(PointerEventData e) => hoverCount++;
    public virtual void OnPointerExit(PointerEventData e) { if (hoverCount > 0) hoverCount--; }
}
