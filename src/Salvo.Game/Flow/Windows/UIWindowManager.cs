using Salvo.Engine;
using Salvo.Game.Services;

namespace Salvo.Game.Flow;

/// <summary>
/// The window cache: each window is made from its template on first use, wrapped in a panel and kept. Entries
/// whose window was destroyed with its scene are dropped, so every menu scene makes its own.
/// </summary>
public sealed class UIWindowManager
{
    public readonly Dictionary<UIType, UIBaseWindow> allWindowDic = new();

    public static UIWindowManager GetInstance() => World.Current.Service<UIWindowManager>();

    /// <summary>The cached window of the type if it is alive, otherwise a new one.</summary>
    public UIBaseWindow GetWindow(UIType uiType)
    {
        if (allWindowDic.TryGetValue(uiType, out var cached))
        {
            if (cached && cached.IsAlive) return cached;
            allWindowDic.Remove(uiType);
        }
        GameObject template = ResourceManager.GetInstance().GetWindowPrefab(uiType)
            ?? throw new InvalidOperationException($"no window template at {UIResourceDefines.GetUIPrefabPath(uiType)}");
        GameObject panelTemplate = ResourceManager.GetInstance().GetUIWindowPanelPrefab()
            ?? throw new InvalidOperationException($"no window panel template at {ResourceManager.WindowPanelPath}");

        // The panel stays hidden until the stack opens the window, so the window wakes up only then.
        GameObject panelObj = EngineObject.Instantiate(panelTemplate);
        panelObj.name = uiType + "Panel";
        panelObj.SetActive(false);
        GameObject windowObj = EngineObject.Instantiate(template, panelObj.transform);
        windowObj.name = uiType.ToString();
        var window = windowObj.GetComponent<UIBaseWindow>()
            ?? throw new InvalidOperationException($"window template {uiType} has no window component");
        var panel = panelObj.GetComponent<UIWindowPanel>() ?? panelObj.AddComponent<UIWindowPanel>();
        panel.Init(window);
        window.InitUI(uiType, panel);
        allWindowDic[uiType] = window;
        return window;
    }
}
