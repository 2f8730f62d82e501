using Salvo.Engine;

namespace Salvo.Game.Flow;

/// <summary>
/// The menu scene's two window stacks: the main stack of full-screen windows over the main menu base screen
/// (hidden while any window is open), and the overlay stack above everything (the reward window). Also the
/// back key: Esc or B closes the window on top; on the base screen it opens the menu's own back action, and
/// a second press within half a second quits.
/// </summary>
public sealed class UIMainController : Behaviour
{
    public const string BackRootName = "UIRootBack";
    public const string HelpRootName = "UIRootHelp";
    public const float BackKeyWindow = 0.5f;

    public static UIMainController? instance =>
        World.HasCurrent && World.Current.TryService<UIMainController>() is { IsAlive: true } c ? c : null;

    public GameUIRoot? uiRootBack, uiRootFrontMain, uiRootHelp;
    /// <summary>The main menu base screen.</summary>
    public GameObject? mainPlane;
    public readonly Stack<UIType> httpWindowStack = new();
    public readonly Stack<UIType> windowStack = new();
    public float _countDown = BackKeyWindow;
    public bool _isFirstClick;
    public float _endTime;

    /// <summary>What the base screen does on the back key (the main menu opens its settings).</summary>
    public Action? onBaseBack;

    public static UIMainController? GetInstance() => instance;

    protected override void Awake()
    {
        World.Current.SetService(this);
        uiRootBack = Root(BackRootName);
        uiRootFrontMain = Root(GameUIRoot.FrontRootName);
        uiRootHelp = Root(HelpRootName);
    }

    static GameUIRoot? Root(string name)
    {
        var go = GameObject.Find(name);
        if (go == null) return null;
        return go.GetComponent<GameUIRoot>() ?? go.AddComponent<GameUIRoot>();
    }

    protected override void OnDestroy()
    {
        if (World.Current.TryService<UIMainController>() == this) World.Current.SetService<UIMainController>(null!);
    }

    public void Push(UIType uiType)
    {
        Log.Info("========push======");
        if (windowStack.Contains(uiType))
        {
            PopTo(uiType);
            return;
        }
        if (windowStack.Count > 0)
        {
            uiRootFrontMain!.Pop(false);
            UIWindowManager.GetInstance().GetWindow(windowStack.Peek()).OnWindowExit();
        }
        if (mainPlane) mainPlane!.SetActive(false);
        uiRootFrontMain!.Push(uiType, true);
        windowStack.Push(uiType);
    }

    /// <summary>Closes the top window; an empty stack (a close pressed twice in one frame) is ignored with a log line.</summary>
    public void Pop()
    {
        Log.Info("========Pop======");
        if (windowStack.Count == 0)
        {
            Log.Warning("window stack: Pop with no window open; ignored");
            return;
        }
        windowStack.Pop();
        uiRootFrontMain!.Pop(true);
        if (windowStack.Count > 0)
        {
            UIType top = windowStack.Peek();
            uiRootFrontMain.Push(top, false);
            UIWindowManager.GetInstance().GetWindow(top).OnWindowEnter();
        }
        else if (mainPlane) mainPlane!.SetActive(true);
    }

    public void PopTo(UIType uiType)
    {
        if (!windowStack.Contains(uiType))
        {
            Push(uiType);
            return;
        }
        while (GetCurrentUIType() != uiType) Pop();
    }

    public void Replace(UIType uiType)
    {
        if (windowStack.Count == 0)
        {
            Push(uiType);
            return;
        }
        uiRootFrontMain!.Replace(uiType);
        windowStack.Pop();
        windowStack.Push(uiType);
    }

    public UIType GetCurrentUIType() => windowStack.Count > 0 ? windowStack.Peek() : UIType.UnKnown;

    public UIType GetCurrentHTTPUIType() => httpWindowStack.Count > 0 ? httpWindowStack.Peek() : UIType.UnKnown;

    public void HttpPush(UIType uiType)
    {
        // A new reward replaces the one showing.
        if (uiType == UIType.RecieveRewardPlane) HttpPop();
        if (httpWindowStack.Contains(uiType))
        {
            PopToHttp(uiType);
            return;
        }
        uiRootHelp!.Push(uiType, true);
        httpWindowStack.Push(uiType);
    }

    public void HttpPop()
    {
        if (httpWindowStack.Count == 0) return;
        httpWindowStack.Pop();
        uiRootHelp!.Pop(true);
    }

    public void PopToHttp(UIType uiType)
    {
        if (!httpWindowStack.Contains(uiType))
        {
            HttpPush(uiType);
            return;
        }
        while (GetCurrentHTTPUIType() != uiType) HttpPop();
    }

    /// <summary>
    /// Closes every window of the main stack, covered ones included, and empties it. The overlay stack is left
    /// as it is, so a reward showing at that moment can still be closed. The base screen is not changed.
    /// </summary>
    public void Clear()
    {
        var windows = UIWindowManager.GetInstance();
        foreach (UIType type in windowStack)
            if (windows.allWindowDic.TryGetValue(type, out var w) && w && w.IsAlive) w.uiWindowPanel?.OnExit(true);
        windowStack.Clear();
        uiRootFrontMain?.windowStack.Clear();
        uiRootBack?.Clear();
    }

    protected override void Update()
    {
        if (_isFirstClick && Time.unscaledTime > _endTime) _isFirstClick = false;
        if (!BackPressed()) return;
        if (_isFirstClick)
        {
            Device.Current.Quit();
            return;
        }
        var windows = UIWindowManager.GetInstance();
        if (httpWindowStack.Count > 0) windows.GetWindow(httpWindowStack.Peek()).OnBack();
        else if (windowStack.Count > 0) windows.GetWindow(windowStack.Peek()).OnBack();
        else
        {
            _isFirstClick = true;
            _endTime = Time.unscaledTime + _countDown;
            onBaseBack?.Invoke();
        }
    }

    static bool BackPressed()
    {
        var input = World.Current.Input;
        return input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.East);
    }
}
