using Salvo.Engine;

namespace Salvo.Game.Flow;

/// <summary>The full-screen panel around one window: it carries the dimmed background and moves between the roots.</summary>
public sealed class UIWindowPanel : Behaviour
{
    public UIBaseWindow? uiwindow;
    public Image? bgImage;

    protected override void Awake() => bgImage ??= GetComponent<Image>();

    public void Init(UIBaseWindow window) => uiwindow = window;

    public void ShowBg() { if (bgImage) bgImage!.enabled = true; }

    public void HideBg() { if (bgImage) bgImage!.enabled = false; }

    /// <summary>Moves the panel to the front of the root; when enabling, shows it and opens the window.</summary>
    public void OnEnter(Transform parent, bool isEnable)
    {
        transform.SetParent(parent, false);
        transform.SetAsLastSibling();
        if (!isEnable) return;
        gameObject.SetActive(true);
        uiwindow?.OnWindowEnable();
    }

    /// <summary>Moves the panel back (child position 1); when disabling, closes the window, which hides the panel.</summary>
    public void OnExit(bool isDisable)
    {
        transform.SetSiblingIndex(1);
        if (isDisable) uiwindow?.OnWindwoDisable();
    }
}
