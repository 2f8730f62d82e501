using Salvo.Engine;

namespace Salvo.Game.Flow;

/// <summary>
/// Base of every menu window. The window stack tells it when it is opened, closed, covered by another window
/// and uncovered again; a closed window is hidden with its panel, not destroyed.
/// </summary>
public abstract class UIBaseWindow : Behaviour
{
    public UIType selfUIType;
    public UIWindowPanel? uiWindowPanel;

    public UIType UIType => selfUIType;

    public void InitUI(UIType uiType, UIWindowPanel uiWindow)
    {
        selfUIType = uiType;
        uiWindowPanel = uiWindow;
    }

    /// <summary>Opened (pushed and shown).</summary>
    public virtual void OnWindowEnable() { }

    /// <summary>Closed: hides the panel around the window.</summary>
    public virtual void OnWindwoDisable() => uiWindowPanel?.gameObject.SetActive(false);

    /// <summary>Front-most again after the window above it closed.</summary>
    public virtual void OnWindowEnter() { }

    /// <summary>Covered by another window.</summary>
    public virtual void OnWindowExit() { }

    /// <summary>Esc, B or the back key while this window is on top; most windows close.</summary>
    public virtual void OnBack() => UIMainController.instance?.Pop();

    /// <summary>The component of that kind on the window's descendant of that name, or null.</summary>
    protected T? Find<T>(string name) where T : Component => transform.FindDeepChild(name)?.GetComponent<T>();

    /// <summary>Binds the button of that name, if the window has one, to a handler.</summary>
    protected Button? Bind(string name, Action handler)
    {
        var button = Find<Button>(name);
        if (button) Services.EventTriggerListener.OnClickAddListener(button!, handler);
        return button;
    }

    /// <summary>Hides the panel after 0.01 s.</summary>
    public void DelayClose() => StartCoroutine(DelayCloseRoutine());

    System.Collections.IEnumerator DelayCloseRoutine()
    {
        yield return new WaitForSeconds(0.01f);
        uiWindowPanel?.gameObject.SetActive(false);
    }
}
