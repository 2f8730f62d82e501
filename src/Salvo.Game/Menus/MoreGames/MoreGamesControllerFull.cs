using Salvo.Engine;
using Salvo.Game.Flow;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>The more-games window: one row per promoted game other than this one, each opening its store page.</summary>
public sealed class MoreGamesControllerFull : UIBaseWindow
{
    public static MoreGamesControllerFull? Instance =>
        World.HasCurrent && World.Current.TryService<MoreGamesControllerFull>() is { IsAlive: true } m ? m : null;

    public Transform? _gameGridContent;
    public GameObject? _gameItem;
    public List<MoreGameInfo> moreGamesList = new();
    public readonly List<GameItem> _moreGameList = new();

    protected override void Awake()
    {
        World.Current.SetService(this);
        _gameGridContent = transform.FindDeepChild("Grid")?.Find("Viewport/Content");
        _gameItem = transform.FindDeepChild("RowTemplate")?.gameObject;
        _gameItem?.SetActive(false);
        if (transform.FindDeepChild("Button_Close")?.GetComponent<Button>() is { } close) EventTriggerListener.OnClickAddListener(close, Hide);
    }

    protected override void OnDestroy()
    {
        if (World.Current.TryService<MoreGamesControllerFull>() == this) World.Current.SetService<MoreGamesControllerFull>(null!);
    }

    public override void OnWindowEnable() => Show();

    /// <summary>Rebuilds the rows from the current list (a fetched list may have replaced the shipped one).</summary>
    public void Show()
    {
        moreGamesList = PromotionGameManager.instance?.GetHighlyPromotionIconListWithOutSelf() ?? new();
        if (_gameItem == null || _gameGridContent == null) return;
        foreach (var row in _moreGameList) row.gameObject.SetActive(false);
        for (int i = 0; i < moreGamesList.Count; i++)
        {
            if (i >= _moreGameList.Count)
            {
                var made = Instantiate(_gameItem, _gameGridContent);
                made.transform.localScale = System.Numerics.Vector3.One;
                _moreGameList.Add(made.GetComponent<GameItem>()!);
            }
            var g = moreGamesList[i];
            _moreGameList[i].gameObject.SetActive(true);
            _moreGameList[i].Init(i + 1, g.commonGameIconTexture, g.gameName, g.gameDescription, g.androidGamePackageId);
        }
    }

    public void Hide() => UIMainController.instance?.Pop();

    /// <summary>
    /// What every more-games button does: the more-games window when there is a window stack (the menu),
    /// else the store address it names, through the device's https-only opener.
    /// </summary>
    public static void ShowOrOpen(string fallbackAddress)
    {
        if (UIMainController.instance is { } stack) stack.Push(UIType.MoreGame);
        else Device.Current.OpenUrl(fallbackAddress);
    }
}
