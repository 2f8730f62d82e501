/*
 * Binds the settings window's controls by child name, sends each change to a store and puts it
 * into effect, then reads the stores back into the controls. Awake wires everything once, and the
 * wrappers Toggle and Slide drop events while _refreshing is set. Switches for sound, aim, fire
 * and blood colour live in ArchiveData, the other choices in PlayerSettings. Refresh is the way
 * back from both stores to the screen, so handlers that change several controls end by calling it.
 * The cycling buttons find the current entry in a list, step on by one with wrap-around, save,
 * apply and refresh.
 */
using System.Globalization;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Player;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// The settings window: sound and music switches and volumes, aim assistance, automatic fire, blood colour,
/// look sensitivity and inversion, field of view, language, colour palette, text size, window and full screen,
/// with the key bindings and the touch layout editor a press away. Every change is saved and applied at once;
/// the store is read again each time the window is shown.
/// </summary>
public sealed class Setting : UIBaseWindow
{
    public Button? _btnClose, _btnReloadGame, _btnMainInterFace, _moreGameBtn, _leaveGameBtn, _languageBtn, _paletteBtn, _windowSizeBtn, _touchLayoutBtn;
    public Toggle? _musicToggle, _soundToggle, _bloodGreenToggle, _bloodBlueToggle, _bloodRedToggle, _autoShootToggle, _autoAimToggle, _invertYToggle, _fullscreenToggle;
    public Slider? _masterSlider, _musicSlider, _effectsSlider, _fovSlider, _textScaleSlider;
    public Text? _languageText, _fovText, _paletteText, _textScaleText, _windowSizeText;
    public GameObject? _keyPanel;
    /// <summary>
    /// True only while Refresh sets the controls. The listeners added by Toggle and Slide test it,
    /// so loading a value is not taken for a change by the player.
    /// </summary>
    bool _refreshing;

    protected override void Awake()
    {
        // Children are looked up by name and the fields may be null. Later uses go through ?. or a
        // truth test, so a layout without one of these controls still works.
        _btnClose = Bind("Button_Close", OnClickCloseBtn);
        _btnReloadGame = Bind("Button_Reload", OnClickReloadBtn);
        _btnMainInterFace = Bind("Button_BackMainIn", OnClickMainInterFaceBtn);
        _moreGameBtn = Bind("Button_MoreGame", () => UIMainController.instance?.Push(UIType.MoreGame));
        _leaveGameBtn = Bind("Button_QuitGame", OnClickLeaveGame);
        _languageBtn = Bind("Button_Language", OnClickLanguageBtn);
        _paletteBtn = Bind("Button_Palette", OnClickPaletteBtn);
        _windowSizeBtn = Bind("Button_WindowSize", OnClickWindowSizeBtn);
        _touchLayoutBtn = Bind("Button_TouchLayout", OnClickTouchLayoutBtn);
        _keyPanel = transform.FindDeepChild("KeyBindingPanel")?.gameObject;
        Bind("Button_KeyBindings", () => _keyPanel?.SetActive(true));
        _languageText = Find<Text>("Text_Language");
        _fovText = Find<Text>("Text_Fov");
        _paletteText = Find<Text>("Text_Palette");
        _textScaleText = Find<Text>("Text_TextScale");
        _windowSizeText = Find<Text>("Text_WindowSize");
        _musicToggle = Toggle("Toggle_Music", OnMusicToggleChanged);
        _soundToggle = Toggle("Toggle_Sound", OnSoundToggleChanged);
        _autoAimToggle = Toggle("Toggle_Aim", OnAutoAimToggleChanged);
        _autoShootToggle = Toggle("Toggle_Shoot", OnAutoShootToggleChanged);
        _invertYToggle = Toggle("Toggle_InvertY", on => PlayerSettings.InvertY = on);
        _fullscreenToggle = Toggle("Toggle_Fullscreen", OnFullscreenChanged);
        // Only the switch turned on writes a colour. Going from 0 to 2, the off event of the first
        // switch is ignored and the on event of the third stores 2, whichever comes first.
        _bloodGreenToggle = Toggle("Toggle_Blood1", on => { if (on) OnToggleBloodColor(0); });
        _bloodBlueToggle = Toggle("Toggle_Blood2", on => { if (on) OnToggleBloodColor(1); });
        _bloodRedToggle = Toggle("Toggle_Blood3", on => { if (on) OnToggleBloodColor(2); });
        // The volume is stored before it is applied, because the apply calls of all three volume
        // sliders take no value and have to find the new one themselves.
        _masterSlider = Slide("Slider_Master", v => { PlayerSettings.MasterVolume = v; PlayerSettings.ApplyMaster(); });
        _musicSlider = Slide("Slider_Music", v => { PlayerSettings.MusicVolume = v; AudioManager.instance?.MusicVolume(); });
        _effectsSlider = Slide("Slider_Effects", v => { PlayerSettings.EffectsVolume = v; AudioManager.instance?.SoundVolume(); });
        _fovSlider = Slide("Slider_Fov", OnFieldOfViewChanged);
        _textScaleSlider = Slide("Slider_TextScale", OnTextScaleChanged);
    }

    /// <summary>
    /// Adds the handler behind the _refreshing test, which is made when the event fires and not
    /// when the listener is added. A missing control gives null and no listener.
    /// </summary>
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

    /// <summary>
    /// Hides the key panel first, so a window left with the bindings open comes back on the
    /// settings themselves.
    /// </summary>
    public override void OnWindowEnable()
    {
        _keyPanel?.SetActive(false);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// Runs however the window is hidden, including a plain SetActive(false), and puts the game
    /// clock back to normal speed.
    /// </summary>
    protected override void OnDisable() => Time.timeScale = 1f;

    /// <summary>Every control from the store; no handler runs while the controls are set.</summary>
    public void Refresh()
    {
        // A UIMainController means the window is open in the menu, where there is no match to
        // reload or leave. Without one the four buttons stay as they already are.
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
        // Stored values 0, 1 and 2 light exactly one switch; any other value would leave all three
        // off.
        int blood = a.GetBloodColor();
        _bloodGreenToggle?.SetIsOnWithoutNotify(blood == 0);
        _bloodBlueToggle?.SetIsOnWithoutNotify(blood == 1);
        _bloodRedToggle?.SetIsOnWithoutNotify(blood == 2);
        _masterSlider?.SetValueWithoutNotify(PlayerSettings.MasterVolume);
        _musicSlider?.SetValueWithoutNotify(PlayerSettings.MusicVolume);
        _effectsSlider?.SetValueWithoutNotify(PlayerSettings.EffectsVolume);
        _fovSlider?.SetValueWithoutNotify(PlayerSettings.FieldOfView);
        _textScaleSlider?.SetValueWithoutNotify(PlayerSettings.TextScale);
        _fullscreenToggle?.SetIsOnWithoutNotify(CurrentWindow.Fullscreen);
        // The silent setters run no handlers, so the labels beside the sliders must be written
        // here as well.
        ShowFieldOfView();
        ShowTextScale();
        ShowWindowSize();
        if (_paletteText) _paletteText!.text = Localization.Current.Get(PaletteNames[(int)PlayerSettings.Palette]);
        if (_languageText) _languageText!.text = Localization.Current.Get(MessageKeys.LanguageName);
        // Has to be cleared on the way out, or every switch and slider would stay deaf to the
        // player.
        _refreshing = false;
    }

    /// <summary>
    /// Saves the choice, sets the live flag on the audio manager if there is one, and only then
    /// raises the event, so listeners find the new state in both places.
    /// </summary>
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

    /// <summary>
    /// The clamp keeps the stored colour within the three switches: 5 becomes 2 and -1 becomes 0.
    /// </summary>
    public void OnToggleBloodColor(int id) => ArchiveData.GetInstance().SetBloodColor(Math.Clamp(id, 0, 2));

    void OnFieldOfViewChanged(float value)
    {
        PlayerSettings.FieldOfView = value;
        ShowFieldOfView();
    }

    void ShowFieldOfView()
    {
        // Shows the stored value and not the slider's own. MathF.Round takes halves to the even
        // number, so 72.5 reads 72° and 73.5 reads 74°.
        if (_fovText) _fovText!.text = ((int)MathF.Round(PlayerSettings.FieldOfView)).ToString(CultureInfo.InvariantCulture) + "°";
    }

    /// <summary>
    /// Indexed by the number of the ColourVision value, so the order must match that enum. The
    /// length also sets where OnClickPaletteBtn wraps, so a new palette needs an entry here.
    /// </summary>
    static readonly string[] PaletteNames = [MessageKeys.PaletteStandard, MessageKeys.PaletteDeuteranopia, MessageKeys.PaletteProtanopia, MessageKeys.PaletteTritanopia];

    /// <summary>The next colour palette, saved, and the team and warning colours switched to it at once.</summary>
    public void OnClickPaletteBtn()
    {
        // With four names, palette 3 gives (3 + 1) % 4 = 0 and the round starts again.
        var next = (ColourVision)(((int)PlayerSettings.Palette + 1) % PaletteNames.Length);
        PlayerSettings.Palette = next;
        ColourPalettes.Use(next);
        Refresh();
    }

    void OnTextScaleChanged(float value)
    {
        PlayerSettings.TextScale = value;
        PlayerSettings.ApplyTextScale();
        ShowTextScale();
    }

    void ShowTextScale()
    {
        // The scale is a factor, shown as a percentage: 1.25 reads 125%.
        if (_textScaleText) _textScaleText!.text = ((int)MathF.Round(PlayerSettings.TextScale * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The saved window, or the one the program opened when none was chosen yet.</summary>
    static WindowMode CurrentWindow
    {
        get
        {
            if (PlayerSettings.Window is { } saved) return saved;
            var world = World.Current;
            // With nothing saved, the world's screen size counts only if both sides are above
            // zero; otherwise the first listed size stands in. Either way the result is windowed.
            return world.screenWidth > 0 && world.screenHeight > 0 ? new WindowMode(world.screenWidth, world.screenHeight, false)
                : new WindowMode(PlayerSettings.WindowSizes[0].Width, PlayerSettings.WindowSizes[0].Height, false);
        }
    }

    /// <summary>The next window size in the list (leaving full screen), saved and asked of the program at once.</summary>
    public void OnClickWindowSizeBtn()
    {
        var now = CurrentWindow;
        // IndexOf gives -1 for a size not in the list, so i + 1 is 0 and the first size follows.
        // The last entry wraps to the first in the same way.
        int i = Array.IndexOf(PlayerSettings.WindowSizes, (now.Width, now.Height));
        var (w, h) = PlayerSettings.WindowSizes[(i + 1) % PlayerSettings.WindowSizes.Length];
        SetWindow(new WindowMode(w, h, false));
    }

    void OnFullscreenChanged(bool on) => SetWindow(CurrentWindow with { Fullscreen = on });

    /// <summary>
    /// The mode is saved before ApplyWindow, which takes no argument. Refresh then brings the size
    /// label and the full screen switch into line, as either button or switch may have changed
    /// both.
    /// </summary>
    void SetWindow(WindowMode mode)
    {
        PlayerSettings.Window = mode;
        PlayerSettings.ApplyWindow();
        Refresh();
    }

    void ShowWindowSize()
    {
        var mode = CurrentWindow;
        if (_windowSizeText) _windowSizeText!.text = mode.Width.ToString(CultureInfo.InvariantCulture) + " × " + mode.Height.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the touch layout editor: over the match's controls (the window steps aside), or over a preview of them in the menu.</summary>
    public void OnClickTouchLayoutBtn()
    {
        // A match panel with a layout is edited in place, so this window hides before the editor
        // opens over the controls. Hiding also runs OnDisable, which restores the time scale.
        if (ChangeControlMotion.Instance is { } panel && panel.layout)
        {
            gameObject.SetActive(false);
            panel.EditLayout();
        }
        else TouchLayoutPreview.Open();
    }

    /// <summary>The next language in the list, saved, and every label redrawn in it.</summary>
    public void OnClickLanguageBtn()
    {
        // With no language saved, the name of the active one is the starting point. A name that is
        // not in the list gives -1 and so leads to the first language.
        string current = PlayerSettings.Language ?? Localization.Current.currentLanguage.ToString();
        int next = (Array.IndexOf(PlayerSettings.Languages, current) + 1) % PlayerSettings.Languages.Length;
        PlayerSettings.Language = PlayerSettings.Languages[next];
        PlayerSettings.ApplyLanguage(PlayerSettings.Languages[next]);
        // Must follow ApplyLanguage, since the palette and language labels are fetched from the
        // current localization.
        Refresh();
    }

    public void OnClickCloseBtn()
    {
        // In the menu the window is one of a stack and is popped; elsewhere it is simply switched
        // off.
        if (UIMainController.instance is { } stack) stack.Pop();
        else gameObject.SetActive(false);
    }

    /// <summary>The back key: over the key bindings it cancels a wait or leaves that panel; else it closes the window.</summary>
    public override void OnBack()
    {
        // The layout editor takes the back key itself (it leaves without saving).
        if (TouchLayoutPreview.EditorOpen) return;
        // Only an open panel that carries a KeyBindingPanel takes the key; in every other case the
        // window closes.
        if (_keyPanel && _keyPanel!.activeSelf && _keyPanel.GetComponent<KeyBindingPanel>() is { } keys) keys.Back();
        else OnClickCloseBtn();
    }

    public void OnClickReloadBtn()
    {
        Time.timeScale = 1f;
        LoadingScenesManager.GetInstance.ReloadNowScene();
    }

    public void OnClickMainInterFaceBtn()
    {
        // The clock is restored before the load, so the next scene does not start at a changed
        // time scale.
        Time.timeScale = 1f;
        if (LoadingOnces.Instance is { } once) once.isShowAdsFromSettlement = true;
        LoadingScenesManager.GetInstance.LoadStartScene();
    }

    public void OnClickLeaveGame() => StartCoroutine(Quit());

    static System.Collections.IEnumerator Quit()
    {
        // Waits in real time, so the pause of a tenth of a second ends even when the game clock is
        // stopped.
        yield return new WaitForSecondsRealtime(0.1f);
        Device.Current.Quit();
    }
}
