/*
 * Lets the player edit a name and open the head picture grid, with ArchiveData holding the values
 * shown. OnPlaneEnable resets the page when the window is shown; after that, edits go through
 * OnValueChanged and the end of editing through SureNameInput, both judged by
 * PlayerNameRules.Check. UpdateSelfInfo redraws the picture and totals, on enabling and when
 * On_OnSelfInfoChanged is raised while the window is enabled. Closing by button or OnBack settles
 * the name first, then raises that event and pops the window.
 */
using System.Globalization;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// The profile window: head picture, name and totals; the name is saved as it is typed when it passes the
/// name rules, and a refused name shows why and keeps the last good one; the head grid picks a new picture.
/// </summary>
public sealed class SelfProfile : UIBaseWindow, IRefreshOnShow
{
    public static SelfProfile? instance =>
        World.HasCurrent && World.Current.TryService<SelfProfile>() is { IsAlive: true } p ? p : null;

    public Image? _selfHeadImg;
    public Button? _changeHeadImgBtn, _closeBtn;
    public InputField? _nameInputField;
    public Text? _globalKillRankTxt, _globalKillNumTxt, _globalCoinNumTxt, _globalHeadShotTxt, _inputFieldContentTip, _lengthTipsTxt;
    public GameObject? _inputFieldContentImgTip, _selfInfoPlane, _changeHeadPlane;
    /// <summary>
    /// True once the name field has had focus since the last OnPlaneEnable, so Update stops the
    /// blinking hint just once.
    /// </summary>
    public bool isForced;
    Action? _onInfoChanged;

    protected override void Awake()
    {
        World.Current.SetService(this);
        _selfHeadImg = Find<Image>("Image_SelfHead");
        _changeHeadImgBtn = Bind("Button_ChangeSelfHead", OnClickChangeHeadBtn);
        _closeBtn = Bind("Button_Close", OnClickCloseBtn);
        _nameInputField = Find<InputField>("InputField_SelfNameInputField");
        _globalKillRankTxt = Find<Text>("Text_GlobalKillRank");
        _globalKillNumTxt = Find<Text>("Text_GlobalKillNum");
        _globalCoinNumTxt = Find<Text>("Text_SelfCoinNum");
        _globalHeadShotTxt = Find<Text>("Text_GlobalHeadShotNum");
        _inputFieldContentTip = Find<Text>("Text_InputTips");
        _inputFieldContentImgTip = transform.FindDeepChild("Image_Tips")?.gameObject;
        _lengthTipsTxt = Find<Text>("Text_LengthTips");
        _selfInfoPlane = transform.FindDeepChild("SelfInfoPlane")?.gameObject;
        _changeHeadPlane = transform.FindDeepChild("ChangeHeadPlane")?.gameObject;
        if (_nameInputField)
        {
            _nameInputField!.characterLimit = PlayerNameRules.MaxLength;
            _nameInputField.onValueChanged.AddListener(OnValueChanged);
            _nameInputField.onEndEdit.AddListener(_ => SureNameInput());
        }
        _onInfoChanged = UpdateSelfInfo;
    }

    protected override void OnDestroy()
    {
        if (World.Current.TryService<SelfProfile>() == this) World.Current.SetService<SelfProfile>(null!);
    }

    protected override void OnEnable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventNames.On_OnSelfInfoChanged, _onInfoChanged!);
        // Changes raised while the window was disabled were not heard, so the values are read
        // afresh here.
        UpdateSelfInfo();
    }

    protected override void OnDisable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventNames.On_OnSelfInfoChanged, _onInfoChanged!);
        // Settles the name even when the window is disabled without its close button.
        SureNameInput();
    }

    public override void OnWindowEnable() => OnPlaneEnable();

    public void OnPlaneEnable()
    {
        UpdateSelfInfo();
        isForced = false;
        // Set without notifying, so filling the field does not run OnValueChanged and save the
        // name again.
        _nameInputField?.SetTextWithoutNotify(ArchiveData.GetInstance().GetSelfName());
        // Comes after the field is filled, because ShowVerdict counts the field's own text.
        ShowVerdict(PlayerNameRules.Verdict.Ok);
        // ShingTipsImg schedules itself again, so a pending call is dropped first; otherwise two
        // chains would toggle the hint.
        CancelInvoke(nameof(ShingTipsImg));
        ShingTipsImg();
        ShowSelfInfoPlane();
        _changeHeadPlane?.SetActive(false);
    }

    public void UpdateSelfInfo()
    {
        var a = ArchiveData.GetInstance();
        // A rank of 0 is taken as not set: a random one is stored, and later calls find it
        // non-zero and keep it.
        if (a.GetRankingNum() == 0) a.SetRankingNum(Rng.Range(8000, 10000));
        if (_selfHeadImg) _selfHeadImg!.sprite = ResourceManager.GetInstance().GetHeadSprite(a.GetSelfHeadSpriteIndex());
        SetText(_globalCoinNumTxt, a.GetPlayerMoney());
        SetText(_globalKillRankTxt, a.GetRankingNum());
        SetText(_globalHeadShotTxt, a.GetHeadshotNum());
        SetText(_globalKillNumTxt, a.GetKillNum());
    }

    static void SetText(Text? text, int value)
    {
        if (text) text!.text = value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (_nameInputField && _nameInputField!.isFocused && !isForced)
        {
            isForced = true;
            CancelInvoke(nameof(ShingTipsImg));
            _inputFieldContentImgTip?.SetActive(false);
        }
    }

    public void OnValueChanged(string text)
    {
        var verdict = PlayerNameRules.Check(text);
        ShowVerdict(verdict);
        // Typing Anna saves Ann and then Anna; deleting letter by letter back to An is refused and
        // leaves Ann saved.
        if (verdict == PlayerNameRules.Verdict.Ok) ArchiveData.GetInstance().SetSelfName(text.Trim());
    }

    void ShowVerdict(PlayerNameRules.Verdict verdict)
    {
        string text = _nameInputField ? _nameInputField!.text.Trim() : "";
        if (_lengthTipsTxt)
        {
            // Counts text elements of the trimmed text, as the name rules do, so a letter with a
            // combining accent is one; Ann with spaces around it shows 3/16.
            _lengthTipsTxt!.text = new StringInfo(text).LengthInTextElements.ToString(CultureInfo.InvariantCulture) + "/" + PlayerNameRules.MaxLength.ToString(CultureInfo.InvariantCulture);
            _lengthTipsTxt.color = verdict == PlayerNameRules.Verdict.Ok ? Color.White : Content.Ui.UiPalette.Danger;
        }
        if (_inputFieldContentTip) _inputFieldContentTip!.text = verdict == PlayerNameRules.Verdict.Ok ? "" : Localization.Current.Get(TipKey(verdict));
    }

    /// <summary>
    /// Ok has no tip of its own and would fall to the bad-characters key, so callers test for Ok
    /// first.
    /// </summary>
    public static string TipKey(PlayerNameRules.Verdict verdict) => verdict switch
    {
        PlayerNameRules.Verdict.Empty => MessageKeys.NameEmpty,
        PlayerNameRules.Verdict.TooShort => MessageKeys.NameTooShort,
        PlayerNameRules.Verdict.TooLong => MessageKeys.NameTooLong,
        _ => MessageKeys.NameBadCharacters,
    };

    /// <summary>
    /// A missing field is checked as an empty name and so counts as wrong.
    /// </summary>
    public bool IsWrongInput() => PlayerNameRules.Check(_nameInputField ? _nameInputField!.text : "") != PlayerNameRules.Verdict.Ok;

    /// <summary>Keeps a good name; a refused one is put back to the saved name with a tip saying why.</summary>
    public void SureNameInput()
    {
        if (!_nameInputField) return;
        var verdict = PlayerNameRules.Check(_nameInputField!.text);
        if (verdict == PlayerNameRules.Verdict.Ok)
        {
            ArchiveData.GetInstance().SetSelfName(_nameInputField.text.Trim());
            return;
        }
        // OnDisable also leads here, so the moving tip is made only while the window is still
        // active in the scene.
        if (gameObject.activeInHierarchy) GameUtility.CreateDoMoveTips(Localization.Current.Get(TipKey(verdict)), 2f);
        _nameInputField.SetTextWithoutNotify(ArchiveData.GetInstance().GetSelfName());
    }

    public void ShingTipsImg()
    {
        if (_inputFieldContentImgTip) _inputFieldContentImgTip!.SetActive(!_inputFieldContentImgTip.activeSelf);
        // Books the next toggle 0.8 s on; the chain runs until Update cancels it when the name
        // field gains focus.
        Invoke(nameof(ShingTipsImg), 0.8f);
    }

    public void OnClickChangeHeadBtn()
    {
        _selfInfoPlane?.SetActive(false);
        _changeHeadPlane?.SetActive(true);
        // The grid is made active before it is filled, since it needs the template and container
        // its Awake looks up.
        _changeHeadPlane?.GetComponent<ChangeHeadPlane>()?.UpdateHeadImageContainer();
    }

    public void ShowSelfInfoPlane() => _selfInfoPlane?.SetActive(true);

    public void OnClickCloseBtn()
    {
        SureNameInput();
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventNames.On_OnSelfInfoChanged);
        UIMainController.instance?.Pop();
    }

    public override void OnBack() => OnClickCloseBtn();
}
