using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// The map window: team or solo, a button per map with its progress and lock, a video to unlock a locked
/// map, and Play, which opens the loading window on the chosen map's match scene. The map buttons and this
/// window talk only through the event bus.
/// </summary>
public sealed class MapLevelPlane : UIBaseWindow
{
    public const int TeamDefault = 0, SoloButtonEntry = 5, SoloDefault = 6;

    public static MapLevelPlane? instance =>
        World.HasCurrent && World.Current.TryService<MapLevelPlane>() is { IsAlive: true } p ? p : null;

    public int _eachMapLevel = 20;
    public readonly List<MapChooseBtn> _mapList = new();
    public readonly List<GameObject> _modeEffect = new();
    public readonly List<GameObject> _modeChoicePanel = new();
    public Button? _playBtn, _teamTypeBtn, _soloTypeBtn;
    public GameObject? _lockTips;
    public Button? _unLockMapBtn, _closeLockMapBtn, _closeBtn;
    public MapMode _currentMode = MapMode.Team;
    public string _oldChooseMapName = "null";
    public string _buyMapName = "";

    protected override void Awake()
    {
        World.Current.SetService(this);
        _eachMapLevel = GameConfig.eachMapLevelCount;
        for (int i = 0; i <= 9; i++)
            if (transform.FindDeepChild("Map_level" + i)?.GetComponent<MapChooseBtn>() is { } b) _mapList.Add(b);
        foreach (string mode in new[] { "Team", "Solo" })
        {
            if (transform.FindDeepChild("ModeEffect_" + mode) is { } fx) _modeEffect.Add(fx.gameObject);
            if (transform.FindDeepChild("Panel_" + mode) is { } panel) _modeChoicePanel.Add(panel.gameObject);
        }
        _lockTips = transform.FindDeepChild("LockTips")?.gameObject;
        _playBtn = Bind("Button_Play", OnClickPlayGameBtn);
        _teamTypeBtn = Bind("Button_Team", ChangeModeTeam);
        _soloTypeBtn = Bind("Button_Solo", ChangeModeSolo);
        _unLockMapBtn = Bind("Button_UnlockMap", OnClickWatchBtn);
        _closeLockMapBtn = Bind("Button_CloseLock", CloseLockPanel);
        _closeBtn = Bind("Button_Close", ClosePlane);
        CloseLockPanel();
    }

    protected override void OnDestroy()
    {
        if (World.Current.TryService<MapLevelPlane>() == this) World.Current.SetService<MapLevelPlane>(null!);
    }

    /// <summary>
    /// Restores the saved choice as the window opens: at once, so a quick Play never starts a stale map, and with
    /// the mode's panel shown first, so the buttons on it are listening when the choice is announced.
    /// </summary>
    public override void OnWindowEnable()
    {
        _oldChooseMapName = ArchiveData.GetInstance().GetChooseMapName();
        int found = -1;
        for (int i = 0; i < _mapList.Count; i++)
            if (_mapList[i].Mapname == _oldChooseMapName)
            {
                found = i;
                if (i >= SoloDefault) _currentMode = MapMode.Solo;
            }
        UpdateModeUI();
        if (found < 0) AnnounceEntry(_currentMode == MapMode.Solo ? SoloDefault : TeamDefault);
        else Announce(_oldChooseMapName);
    }

    void AnnounceEntry(int position)
    {
        if (position < _mapList.Count) Announce(_mapList[position].Mapname);
    }

    /// <summary>Tells every map button which map is chosen.</summary>
    public static void Announce(string mapName) =>
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventNames.On_OnSelectedMapChanged, mapName);

    public void ChangeModeTeam() => ChangeMode(1);
    public void ChangeModeSolo() => ChangeMode(2);

    public void ChangeMode(int id)
    {
        if (id == 1) _currentMode = MapMode.Team;
        else if (id == 2) _currentMode = MapMode.Solo;
        else return;
        UpdateModeUI();
        AnnounceEntry(id == 1 ? TeamDefault : SoloButtonEntry);
    }

    public void UpdateModeUI()
    {
        for (int i = 0; i < 2; i++)
        {
            bool on = (int)_currentMode == i;
            if (i < _modeEffect.Count) _modeEffect[i].SetActive(on);
            if (i < _modeChoicePanel.Count) _modeChoicePanel[i].SetActive(on);
        }
    }

    public void ShowLockPanel() { if (_lockTips) _lockTips!.SetActive(true); }

    public void CloseLockPanel() { if (_lockTips) _lockTips!.SetActive(false); }

    public void OnClickWatchBtn()
    {
        _buyMapName = GameConst.GetInstance().currentMapName;
        var ads = AdService.instance;
        if (ads != null && ads.IsRewardVideoReady()) ads.ShowRewardVedio(OnUnlockVideoDone);
        else ShowTips(Localization.Current.Get(MessageKeys.AdsNoFill));
    }

    void OnUnlockVideoDone(bool completed)
    {
        if (completed) UnlockMap();
    }

    /// <summary>Unlocks the map of the lock panel and chooses it, so it is marked, saved and played.</summary>
    public void UnlockMap()
    {
        CloseLockPanel();
        ArchiveData.GetInstance().SetIsUnLockedNum(_buyMapName, 1);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventNames.On_OnUnlockMapByCost);
        Announce(_buyMapName);
    }

    public void ShowTips(string text) => GameUtility.CreateDoMoveTips(text, 2f);

    public void ClosePlane() => UIMainController.instance?.Pop();

    public override void OnBack()
    {
        if (_lockTips && _lockTips!.activeSelf) CloseLockPanel();
        else ClosePlane();
    }

    /// <summary>Starts the chosen map: a locked map or no choice does nothing.</summary>
    public void OnClickPlayGameBtn()
    {
        var settings = GameConst.GetInstance();
        if (!GameConst.IsMapName(settings.currentMapName)) return;
        string scene = settings.GetSceneName();
        if (scene.Length == 0 || settings.CheckIsLocked(settings.currentMapIndex)) return;
        // A match started here is a new one, never a replay of the last.
        settings.isReplayLevel = false;
        var stack = UIMainController.instance;
        if (stack == null) return;
        stack.Push(UIType.Loading);
        if (UIWindowManager.GetInstance().GetWindow(UIType.Loading) is LoadingGame loading)
            loading.LoadScene(settings.GetSceneName());
    }
}
