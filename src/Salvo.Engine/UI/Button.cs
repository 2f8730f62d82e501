namespace Salvo.Engine;

/// <summary>A control that runs its click handlers when a pointer is pressed and released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [NotCopied] UiEvent? click;

    public UiEvent onClick => click ??= new UiEvent();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>Runs the click handlers as if pressed (for keyboard shortcuts and tests).</summary>
    public void Press()
    {
        if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }
}
