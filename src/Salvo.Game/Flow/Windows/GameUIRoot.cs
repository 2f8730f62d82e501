using Salvo.Engine;

namespace Salvo.Game.Flow;

/// <summary>One root layer of the menu interface and the windows stacked on it.</summary>
public sealed class GameUIRoot : Behaviour
{
    public const string FrontRootName = "UIRootFront";

    public readonly Stack<UIBaseWindow> windowStack = new();
    /// <summary>Whether the front root asks to be drawn through the camera (a blurred picture behind it) rather than straight over the screen.</summary>
    public bool cameraSpace;

    public void Push(UIType uiType, bool isEnable)
    {
        UIBaseWindow window = UIWindowManager.GetInstance().GetWindow(uiType);
        windowStack.Push(window);
        window.uiWindowPanel!.OnEnter(transform, isEnable);
        SetCameraBlurRadius((int)uiType);
    }

    public void Pop(bool isDisable)
    {
        if (windowStack.Count == 0) return;
        windowStack.Pop().uiWindowPanel?.OnExit(isDisable);
    }

    public void Replace(UIType uiType)
    {
        Pop(true);
        Push(uiType, true);
    }

    public void Clear()
    {
        foreach (var window in windowStack)
            if (window) window.uiWindowPanel?.OnExit(true);
        windowStack.Clear();
    }

    /// <summary>Draws the front root through the camera (blurred behind) for a non-zero value, straight over the screen for 0.</summary>
    public void SetCameraBlurRadius(int value)
    {
        var front = GameObject.Find(FrontRootName);
        if (front == null) return;
        if (front.GetComponent<GameUIRoot>() is { } root) root.cameraSpace = value != 0;
    }
}
