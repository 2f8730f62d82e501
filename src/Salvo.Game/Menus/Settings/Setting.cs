using System.Globalization;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// The settings window: sound and music switches and volumes, aim assistance, automatic fire, blood colour,
/// look sensitivity and inversion, field of view and language. Every change is saved and applied at once;
/// the store is read again each time the window is shown.
/// </summary>
public sealed class Setting : UIBaseWindow
{
    public Button? _btnClose, _btnReloadGame, _btnMainInterFace, _moreGameBtn, _leaveGameBtn, _languageBtn;
    public Toggle? _musicToggle, _soundToggle, _bloodGreenToggle, _bloodBlueToggle, _bloodRedToggle, _autoShootToggle, _autoAimToggle, _invertYToggle;
    public Slider? _masterSlider, _musicSlider, _effectsSlider, _sensitivitySlider, _fovSlider;
    public Text? _languageText, _fovText;
    public GameObject? _keyPanel;
    bool _refreshing;

    protected override void Awake()
    {
        _btnClose = Bind("Button_Close", OnClickCloseBtn);
        _btnReloadGame = Bind("Button_Reload", OnClickReloadBtn);
        _btnMainInterFace = Bind("Button_BackMainIn", OnClickMainInterFaceBtn);
        _moreGameBtn = Bind("Button_MoreGame", () => UIMainController.instance?.Push(UIType.MoreGame));
        _leaveGameBtn = Bind("Button_QuitGame", OnClickLeaveGame);
        _languageBtn = Bind("Button_Language", OnClickLanguageBtn);
        _keyPanel = transform.FindDeepChild("KeyBindingPanel")?.gameObject;
        Bind("Button_KeyBindings", () => _keyPanel?.SetActive(true));
        _languageText = Find<Text>("Text_Language");
        _fovText = Find<Text>("Text_Fov");
        _musicToggle = Toggle("Toggle_Music", OnMusicToggleChanged);
        _soundToggle = Toggle("Toggle_Sound", OnSoundToggleChanged);
        _autoAimToggle = Toggle("Toggle_Aim", OnAutoAimToggleChanged);
        _autoShootToggle = Toggle("Toggle_Shoot", OnAutoShootToggleChanged);
        _invertYToggle = Toggle("Toggle_InvertY", on => { if (!_refreshing) PlayerSettings.InvertY = on; });
        _bloodGreenToggle = Toggle("Toggle_Blood1", on => { if (on) OnToggleBloodColor(0); });
        _bloodBlueToggle = Toggle("Toggle_Blood2", on => { if (on) OnToggleBloodColor(1); });
        _bloodRedToggle = Toggle("Toggle_Blood3", on => { if (on) OnToggleBloodColor(2); });
        _masterSlider = Slide("Slider_Master", v => { PlayerSettings.MasterVolume = v; PlayerSettings.ApplyMaster(); });
        _musicSlider = Slide("Slider_Music", v => { PlayerSettings.MusicVolume = v; AudioManager.instance?.MusicVolume(); });
        _effectsSlider = Slide("Slider_Effects", v => { PlayerSettings.EffectsVolume = v; AudioManager.instance?.SoundVolume(); });
        _sensitivitySlider = Slide("Slider_Sensitivity", OnSensitivityChanged);
        _fovSlider = Slide("Slider_Fov", OnFieldOfViewChanged);
    }

    Toggle? Toggle(string name, Action<bool> handler)
    {
        var toggle = Find<Toggle>(name);
        toggle?.onValueChanged.AddListener(on => { if (!_refreshing) handler(on); });
        return toggle;
    }

    Slider? Slide(string name, Action<float> handler)
    {
        var slider = Find<Slider>(name);
        slider?.onValueChanged.AddListener(v => { if (!_refreshing) handler(v); });
        return slider;
    }

    public override void OnWindowEnable()
    {
        _keyPanel?.SetActive(false);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Time.timeScale = 1f;

    /// <summary>Every control from the store; no handler runs while the controls are set.</summary>
    public void Refresh()
    {
        if (UIMainController.instance != null)
        {
            _btnReloadGame?.gameObject.SetActive(false);
            _btnMainInterFace?.gameObject.SetActive(false);
            _moreGameBtn?.gameObject.SetActive(true);
            _leaveGameBtn?.gameObject.SetActive(true);
        }
        var a = ArchiveData.GetInstance();
        _refreshing = true;
        _musicToggle?.SetIsOnWithoutNotify(a.GetMusicIsOn());
        _soundToggle?.SetIsOnWithoutNotify(a.GetSoundIsOn());
        _autoAimToggle?.SetIsOnWithoutNotify(a.GetAutoAimIsOn());
        _autoShootToggle?.SetIsOnWithoutNotify(a.GetAutoShootIsOn());
        _invertYToggle?.SetIsOnWithoutNotify(PlayerSettings.InvertY);
        int blood = a.GetBloodColor();
        _bloodGreenToggle?.SetIsOnWithoutNotify(blood == 0);
        _bloodBlueToggle?.SetIsOnWithoutNotify(blood == 1);
        _bloodRedToggle?.SetIsOnWithoutNotify(blood == 2);
        _masterSlider?.SetValueWithoutNotify(PlayerSettings.MasterVolume);
        _musicSlider?.SetValueWithoutNotify(PlayerSettings.MusicVolume);
        _effectsSlider?.SetValueWithoutNotify(PlayerSettings.EffectsVolume);
        _sensitivitySlider?.SetValueWithoutNotify(a.GetSensivityValue());
        _fovSlider?.SetValueWithoutNotify(PlayerSettings.FieldOfView);
        ShowFieldOfView();
        if (_languageText) _languageText!.text = Localization.Current.Get(MessageKeys.LanguageName);
        _refreshing = false;
    }

    public void OnMusicToggleChanged(bool isOn)
    {
        ArchiveData.GetInstance().SetMusicIsOn(isOn);
        if (AudioManager.instance is { } audio) audio.isMusicVolumeOn = isOn;
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventNames.ON_MUSIC_CHANGED);
    }

    public void OnSoundToggleChanged(bool isOn)
    {
        ArchiveData.GetInstance().SetSoundIsOn(isOn);
        if (AudioManager.instance is { } audio) audio.isSoundVolumeOn = isOn;
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventNames.ON_VOLUME_CHANGED);
    }

    public void OnAutoAimToggleChanged(bool isOn) => ArchiveData.GetInstance().SetAutoAimIsOn(isOn);

    public void OnAutoShootToggleChanged(bool isOn) => ArchiveData.GetInstance().SetAutoShootIsOn(isOn);

    public void OnToggleBloodColor(int id) => ArchiveData.GetInstance().SetBloodColor(Math.Clamp(id, 0, 2));

    void OnSensitivityChanged(float value)
    {
        ArchiveData.GetInstance().SetSensivityValue(value);
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventNames.ON_SENSITIVITY_VALUE_CHANGED_EVENT, value);
    }

    void OnFieldOfViewChanged(float value)
    {
        PlayerSettings.FieldOfView = value;
        ShowFieldOfView();
    }

    void ShowFieldOfView()
    {
        if (_fovText) _fovText!.text = ((int)MathF.Round(PlayerSettings.FieldOfView)).ToString(CultureInfo.InvariantCulture) + "°";
    }

    /// <summary>The next language in the list, saved, and every label redrawn in it.</summary>
    public void OnClickLanguageBtn()
    {
        string current = PlayerSettings.Language ?? Localization.Current.currentLanguage.ToString();
        int next = (Array.IndexOf(PlayerSettings.Languages, current) + 1) % PlayerSettings.Languages.Length;
        PlayerSettings.Language = PlayerSettings.Languages[next];
        PlayerSettings.ApplyLanguage(PlayerSettings.Languages[next]);
        Refresh();
    }

    public void OnClickCloseBtn()
    {
        if (UIMainController.instance is { } stack) stack.Pop();
        else gameObject.SetActive(false);
    }

    public override void OnBack() => OnClickCloseBtn();

    public void OnClickReloadBtn()
    {
        Time.timeScale = 1f;
        LoadingScenesManager.GetInstance.ReloadNowScene();
    }

    public void OnClickMainInterFaceBtn()
    {
        Time.timeScale = 1f;
        if (LoadingOnces.Instance is { } once) once.isShowAdsFromSettlement = true;
        LoadingScenesManager.GetInstance.LoadStartScene();
    }

    public void OnClickLeaveGame() => StartCoroutine(Quit());

    static System.Collections.IEnumerator Quit()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        Device.Current.Quit();
    }
}
