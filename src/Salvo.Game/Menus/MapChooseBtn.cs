/*
 * Draws one map's button from state kept in ArchiveData and GameConst, rereading it when the
 * button is enabled or an event arrives. A click changes nothing directly: it goes out through
 * MapLevelPlane.Announce and comes back to OnSelectedMapChanged, which marks, unmarks and saves.
 * Listeners exist only between OnEnable and OnDisable, so a choice must be announced once the
 * buttons are enabled.
 */
using System.Globalization;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// One map on the map window: its progress, its lock, and its selection mark. Every button hears every
/// announced choice; the chosen one marks itself and saves the choice unless the map is locked.
/// </summary>
public sealed class MapChooseBtn : Behaviour
{
    public int mapIndex;
    public bool _isLocked;
    public Image? lockedImg;
    public Text? _completeText;
    public Image? _completeSlider;
    public Image? _selectedImg;
    public Button? _mapbtn;
    public bool _isSelected;
    public string _mapName = "";

    public string Mapname => _mapName;

    protected override void Awake()
    {
        // References already set are kept and only missing ones are looked up by child name; one
        // may still be null afterwards, hence the checks before use.
        lockedImg ??= Find<Image>("Image_Lock");
        _completeText ??= Find<Text>("Text_Complete");
        _completeSlider ??= Find<Image>("Image_Complete");
        _selectedImg ??= Find<Image>("Image_Selected");
        _mapbtn = GetComponent<Button>();
        if (_mapbtn) EventTriggerListener.OnClickAddListener(_mapbtn!, OnClickMapBtn);
    }

    T? Find<T>(string name) where T : Component => transform.FindDeepChild(name)?.GetComponent<T>();

    protected override void OnEnable()
    {
        if (_completeText && _completeSlider)
        {
            // The cast forces a fractional division: with 20 levels a map, 7 gives 0.35, so the
            // label reads 35% and the bar fills to 0.35.
            float f = ArchiveData.GetInstance().GetNormalMapLevel(_mapName) / (float)GameConfig.eachMapLevelCount;
            _completeText!.text = ProgressText(f);
            _completeSlider!.fillAmount = f;
        }
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener(EventNames.On_OnUnlockMapByCost, CheckIsLocked);
        events.AddEventListener<string>(EventNames.On_OnSelectedMapChanged, OnSelectedMapChanged);
        // An unlock announced while the button was disabled went unheard, so the lock is read
        // afresh here.
        CheckIsLocked();
    }

    protected override void OnDisable()
    {
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.RemoveEventListener(EventNames.On_OnUnlockMapByCost, CheckIsLocked);
        events.RemoveEventListener<string>(EventNames.On_OnSelectedMapChanged, OnSelectedMapChanged);
    }

    /// <summary>"100%" once complete, else the share in whole percent.</summary>
    public static string ProgressText(float f) =>
        f * 100f >= 100f ? "100%" : MathF.Round(f * 100f, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture) + "%";

    public void OnClickMapBtn() => MapLevelPlane.Announce(_mapName);

    public void OnSelectedMapChanged(string name)
    {
        _isSelected = _mapName == name;
        if (!_isSelected)
        {
            if (_selectedImg) _selectedImg!.gameObject.SetActive(false);
            return;
        }
        var settings = GameConst.GetInstance();
        // Set before the lock check, even for a locked map, because the lock panel's video button
        // takes the map to unlock from currentMapName. UnlockMap then announces it again, and this
        // time it passes the check and is saved.
        settings.currentMapName = _mapName;
        if (settings.CheckIsLocked(mapIndex))
        {
            MapLevelPlane.instance?.ShowLockPanel();
            return;
        }
        if (_selectedImg) _selectedImg!.gameObject.SetActive(true);
        ArchiveData.GetInstance().SetChooseMapName(_mapName);
    }

    public void CheckIsLocked()
    {
        _isLocked = GameConst.GetInstance().CheckIsLocked(mapIndex);
        if (lockedImg) lockedImg!.gameObject.SetActive(_isLocked);
    }
}
