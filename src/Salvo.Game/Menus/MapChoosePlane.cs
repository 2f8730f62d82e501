/*
 * Acts as the hub of the menu: Awake registers the screen as a world service and wires its
 * buttons, most of which push a window onto the UIMainController stack. OnEnable redraws the
 * player's details and hint dots from ArchiveData, subscribes to change events and schedules the
 * music and the recommendation check; OnDisable undoes the subscriptions and the scheduled calls.
 * Update keeps the video button in step with the advert service, whose callback leads to the
 * reward window. Values shown here are reread from the archive rather than cached, so whoever
 * changes them must save first and then raise the event.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// The main menu, the base screen under every menu window: the player's head and name, a button for every
/// other window, gold for a rewarded video, three hint dots (daily reward due, free lucky draw, an affordable
/// upgrade), the daily grenade top-up, the menu music and the pacing of interstitial adverts.
/// </summary>
public sealed class MapChoosePlane : UIBaseWindow
{
    /// <summary>
    /// Holds the day of the year on which the grenade top-up was last given, as written by
    /// GrendaSet.
    /// </summary>
    public const string GrenDayKey = "GrenDay";
    public const string Day1BonusKey = "Day1Bonus";
    public const int InterstitialEvery = 6;
    public const int VideoGoldMin = 1000;

    /// <summary>
    /// Null when there is no current world, no registered screen, or the registered one is no
    /// longer alive, so callers must handle null.
    /// </summary>
    public static MapChoosePlane? Instance =>
        World.HasCurrent && World.Current.TryService<MapChoosePlane>() is { IsAlive: true } m ? m : null;

    public Button? _mapBtn, _shopBtn, _settingBtn, _videoRewardBtn, _rateBtn, _signBtn, _luckDrawBtn, _skinBtn, _selfInfoBtn;
    public Image? _selfHeadImg, _countryBg;
    public Text? _selfNameTxt, _goldTxt;
    public GameObject? adHighlyRecommentedPlane;
    public GameObject? _tiShiWeaponUpdate, _tiShiSignIn, _tiShiRoTate;

    protected override void Awake()
    {
        World.Current.SetService(this);
        _mapBtn = Find<Button>("Button_Map");
        _shopBtn = Find<Button>("Button_Shop");
        _settingBtn = Find<Button>("Button_Setting");
        _videoRewardBtn = Find<Button>("Button_Video");
        _rateBtn = Find<Button>("ButtonRate");
        _signBtn = Find<Button>("Button_Sign");
        _luckDrawBtn = Find<Button>("Button_LuckDraw");
        _skinBtn = Find<Button>("Button_Skin");
        _selfInfoBtn = Find<Button>("Button_SelfInfo");
        _selfHeadImg = Find<Image>("Image_Head");
        _countryBg = Find<Image>("Image_Country");
        _selfNameTxt = Find<Text>("Text_Name");
        _goldTxt = Find<Text>("Text_Gold");
        _tiShiWeaponUpdate = transform.FindDeepChild("TiShi_WeaponUpdate")?.gameObject;
        _tiShiSignIn = transform.FindDeepChild("TiShi_SignIn")?.gameObject;
        _tiShiRoTate = transform.FindDeepChild("TiShi_Rotate")?.gameObject;
        adHighlyRecommentedPlane = transform.FindDeepChild("AdHighlyRecommented")?.gameObject;
        Bind(_mapBtn, OnClickMapBtn);
        Bind(_shopBtn, OnClickShopBtn);
        Bind(_settingBtn, OnClickSettingBtn);
        Bind(_signBtn, OnClickSignBtn);
        Bind(_luckDrawBtn, OnClickLuckDrawBtn);
        Bind(_skinBtn, OnClickSkinBtn);
        Bind(_selfInfoBtn, OnClickSelfInfoBtn);
        Bind(_rateBtn, onClickRateBtn);
        Bind(_videoRewardBtn, OnClickWatchVideoBtn);
        // Starts hidden; Update shows it once a reward video is ready, so it is not offered with
        // nothing to play.
        if (_videoRewardBtn) _videoRewardBtn!.gameObject.SetActive(false);
    }

    /// <summary>
    /// Skips a button that was not found, so one missing child does not stop the rest from being
    /// wired.
    /// </summary>
    static void Bind(Button? button, Action handler)
    {
        if (button) EventTriggerListener.OnClickAddListener(button!, handler);
    }

    protected override void Start() => GrendaSet();

    protected override void OnEnable()
    {
        InitSelfInfo();
        CheckTiShiPoint();
        Invoke(nameof(PlayMusic), 0.5f);
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.AddEventListener(EventNames.On_OnSelfInfoChanged, InitSelfInfo);
        events.AddEventListener<int>(EventNames.ON_MONEYNUM_CHANGED, OnMoneyChanged);
        if (LoadingOnces.Instance is { } once)
        {
            // The count is tested before it is raised, and zero is excluded because 0 % 6 is also
            // 0. Counts 0 to 5 therefore pass without an advert, while 6 and 12 ask for one.
            if (once.playTimes != 0 && once.playTimes % InterstitialEvery == 0) AdService.instance?.ShowInterstitial(null);
            once.playTimes++;
        }
        Invoke(nameof(CheckRecommended), 0.01f);
    }

    public void CheckRecommended() => adHighlyRecommentedPlane?.GetComponent<AdHighlyRecommented>()?.CheckIsShowAdHighlyRecommented();

    protected override void OnDisable()
    {
        // Without these cancels, a screen disabled during the short delays could still start the
        // menu music or the recommendation check afterwards.
        CancelInvoke(nameof(PlayMusic));
        CancelInvoke(nameof(CheckRecommended));
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        events.RemoveEventListener(EventNames.On_OnSelfInfoChanged, InitSelfInfo);
        events.RemoveEventListener<int>(EventNames.ON_MONEYNUM_CHANGED, OnMoneyChanged);
    }

    protected override void OnDestroy()
    {
        // Clears the registration only if it is still this screen's own, so destroying an old
        // screen after a new one has registered does not remove the new one.
        if (World.Current.TryService<MapChoosePlane>() == this) World.Current.SetService<MapChoosePlane>(null!);
    }

    protected override void Update()
    {
        // Comparing with true turns a missing advert service into "not ready". The active state is
        // then set only when it differs, not on every update.
        bool videoReady = AdService.instance?.IsRewardVideoReady() == true;
        if (_videoRewardBtn && _videoRewardBtn!.gameObject.activeSelf != videoReady) _videoRewardBtn.gameObject.SetActive(videoReady);
    }

    /// <summary>The back key on the base screen: settings, unless the loading window is up.</summary>
    public void OnBackKey()
    {
        // With no controller the comparison also succeeds, but OnClickSettingBtn then does
        // nothing.
        if (UIMainController.instance?.GetCurrentUIType() != UIType.Loading) OnClickSettingBtn();
    }

    public void OnClickMapBtn() => ShowMapChoosePlane();

    /// <summary>
    /// The window type pushed shares this class's name, yet this class is the base screen under the
    /// windows.
    /// </summary>
    public void ShowMapChoosePlane() => UIMainController.instance?.Push(UIType.MapChoosePlane);

    public void OnClickShopBtn()
    {
        var stack = UIMainController.instance;
        if (stack == null) return;
        // Empties the stack first, so the shop replaces the windows that were open instead of
        // covering them; the other buttons only push.
        stack.Clear();
        stack.Push(UIType.ShopPlane);
    }

    public void OnClickSettingBtn() => UIMainController.instance?.Push(UIType.Setting);
    public void OnClickSignBtn() => UIMainController.instance?.Push(UIType.SignPlane);
    public void OnClickLuckDrawBtn() => UIMainController.instance?.Push(UIType.LuckDrawPlane);
    public void OnClickSkinBtn() => UIMainController.instance?.Push(UIType.CharacterPlane);

    public void OnClickSelfInfoBtn()
    {
        UIMainController.instance?.Push(UIType.SelfProfile);
        // Looked up after the push, so that the refresh reaches the window now on show. A profile
        // window that is absent or does not implement IRefreshOnShow is left as it is.
        if (UIWindowManager.GetInstance().allWindowDic.TryGetValue(UIType.SelfProfile, out var profile) && profile is IRefreshOnShow refresh)
            refresh.OnPlaneEnable();
    }

    public void onClickRateBtn() => Device.Current.OpenUrl(GameConfig.RateGameAndroidUrl);

    public void OnClickWatchVideoBtn() => AdService.instance?.ShowRewardVedio(OnVideoRewardDone);

    void OnVideoRewardDone(bool completed)
    {
        // An unfinished video earns nothing. Hiding the button is not final: Update shows it again
        // as soon as a video is ready.
        if (!completed)
        {
            if (_videoRewardBtn) _videoRewardBtn!.gameObject.SetActive(false);
            return;
        }
        // The gold is random, with VideoGoldMin as the lower bound and the configured reward as
        // the upper, and is handed to the reward window as coins.
        int amount = Rng.Range(VideoGoldMin, GameConfig.watchVideoRewardNum);
        ReceiveRewardPlane.Show(SignInGiftType.Coin, amount, "");
    }

    public void InitSelfInfo()
    {
        var archive = ArchiveData.GetInstance();
        if (_selfHeadImg) _selfHeadImg!.sprite = ResourceManager.GetInstance().GetHeadSprite(archive.GetSelfHeadSpriteIndex());
        if (_selfNameTxt) _selfNameTxt!.text = archive.GetSelfName();
        OnMoneyChanged(0);
    }

    /// <summary>
    /// The event's number is ignored and the total is read from the archive, which is why
    /// InitSelfInfo can pass 0. A total of 12500 shows as 12,500 whatever the device's culture.
    /// </summary>
    void OnMoneyChanged(int _)
    {
        if (_goldTxt) _goldTxt!.text = ArchiveData.GetInstance().GetPlayerMoney().ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The three hint dots: a daily reward due, a free lucky draw today, an affordable upgrade.</summary>
    public void CheckTiShiPoint()
    {
        // Runs when the screen is enabled; a money event redraws only the gold text, not these
        // dots.
        var archive = ArchiveData.GetInstance();
        DateTime now = Device.Current.Now;
        if (_tiShiSignIn) _tiShiSignIn!.SetActive(DailyRewardSystem.IsRewardDue(now));
        if (_tiShiRoTate) _tiShiRoTate!.SetActive(archive.GetLastFreeLuckDrawDay() != now.Day);
        if (_tiShiWeaponUpdate) _tiShiWeaponUpdate!.SetActive(AnyUpgradeAffordable(archive.GetPlayerMoney()));
    }

    /// <summary>Whether an owned gun (not a light weapon or a supply) below four stars has an upgrade the gold pays for.</summary>
    public static bool AnyUpgradeAffordable(int gold)
    {
        // Without a weapon catalogue nothing counts as affordable, so the dot stays off.
        if (WeaponManager.Instance is not { } catalogue) return false;
        // The first match settles it. A cost equal to the gold counts: 500 gold pays for an
        // upgrade costing 500, but not for one costing 501.
        foreach (var w in catalogue.weapons)
            if (w.owned && w.stars <= 3 && (w.shopType is 0 or 1) && w.RealUpdateCost() <= gold) return true;
        return false;
    }

    /// <summary>Once a day of the year, two grenades for a player who has one or none.</summary>
    public void GrendaSet()
    {
        var archive = ArchiveData.GetInstance();
        int today = Device.Current.Now.DayOfYear;
        // The default of 0 never equals a day of the year, which starts at 1, so a new player
        // qualifies. Leaving because of two or more grenades does not store the day, so a later
        // call that day can still top up.
        if (today == Prefs.GetInt(GrenDayKey, 0) || archive.GetGrenadeNum() > 1) return;
        // Sets the count to two rather than adding two: a player with one grenade ends with 2, not
        // 3.
        archive.SetGrenadeNum(2);
        Prefs.SetInt(GrenDayKey, today);
    }

    public void PlayMusic() => AudioManager.instance?.PlayBackGroundMusic(MusicType.MainInterface);

    public override void OnWindowEnter() => PlayMusic();

    public void OpenRatingPanel()
    {
        // Plays the button sound itself, since onClickRateBtn only opens the rating page.
        AudioManager.instance?.PlayEffect(SoundType.Sound_Button);
        onClickRateBtn();
    }
}
