/*
 * Runs the weapon shop window: sorts the catalogue into three tab lists, shows the chosen item,
 * and handles buying, upgrading and the video path. The choice is the pair _gunType and
 * currentIndex, from which UpdateItemDisplay sets _currentItem and then redraws tabs, statistics,
 * buttons and tiles in that order. Purchases and upgrades change the item, charge the archive's
 * gold and save through WeaponManager. An upgrade then plays an animation, during which
 * isInUpdateAni blocks redraws and further actions until EndUpgrade clears it and redraws. Rewards
 * go through RecieveDayReward to the reward window.
 */
using System.Globalization;
using Salvo.Engine;
using Salvo.Game.Content.Models;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// The weapon shop: guns, light weapons and supplies in three tabs, the chosen item's statistics with the
/// next upgrade's gain, a turning preview, and buying, upgrading and the video path to a free weapon. The
/// shop charges the gold; the reward window hands over what was bought.
/// </summary>
public sealed class ShopPlane : UIBaseWindow
{
    /// <summary>
    /// Found through the world's services and not a static field, so it ends with the world.
    /// Without a current world, or once the window is destroyed, it gives null.
    /// </summary>
    public static ShopPlane? Instance =>
        World.HasCurrent && World.Current.TryService<ShopPlane>() is { IsAlive: true } s ? s : null;

    public Toggle? _weaponType1, _weaponType2, _weaponType3;
    public Button? _upgradeBtn, _backBtn, _buyBtn, _videoBtn;
    public Text? _upGradeNum, _upGradeCost, _gunName, _gunPrice, _videoNumText;
    public GameObject? upGradeStarsContent, _weaponAttaritubes, _grenadeNumImg, _healthNumImg, _freeGotText, _NofreeGotPlane;
    public float animUpdateSpeed = 1f;
    public readonly GameObject?[] upGradeStars = new GameObject?[3];
    public ShopStatRow? _power, _fireRate, _accuracy, _clipSize;
    public Transform? _weaponGridContent;
    public GameObject? _weaponItem;
    public ModelTurntable? _preview;
    /// <summary>
    /// Position within the current tab, not within the whole catalogue. Writing the field directly
    /// does not redraw; the CurrentIndex property does.
    /// </summary>
    public int currentIndex;
    public WeaponItem? _currentItem;
    public List<WeaponItem> _weaponItemsList = new();
    /// <summary>
    /// The open tab: 0 guns, 1 light weapons, 2 supplies. This is not the numbering of
    /// WeaponItem.shopType, where 2 is supplies and 3 is light weapons.
    /// </summary>
    public int _gunType;
    /// <summary>
    /// The first three lists are filled once in Awake; nowWeaponList is refilled with the open
    /// tab's items at each redraw.
    /// </summary>
    public readonly List<WeaponItem> gunWeaponList = new(), lightWeaponList = new(), supplyWeaponList = new(), nowWeaponList = new();
    /// <summary>
    /// Pool of tiles that grows to the longest tab shown so far. Spare tiles are hidden, not
    /// destroyed.
    /// </summary>
    public readonly List<GameObject> weaponItemList = new();
    /// <summary>
    /// Set by PlayUpgrade and cleared by EndUpgrade. In between, redraws, tab changes, buying,
    /// upgrading and videos are refused.
    /// </summary>
    public bool isInUpdateAni;
    /// <summary>The bar being animated and the value it is heading for.</summary>
    ShopStatRow? _animRow;
    float _animTarget;

    public int CurrentIndex
    {
        get => currentIndex;
        // During an upgrade animation the index is stored but nothing is drawn; the redraw at the
        // end of the animation picks it up.
        set
        {
            currentIndex = value;
            UpdateItemDisplay();
        }
    }

    protected override void Awake()
    {
        World.Current.SetService(this);
        _backBtn = Bind("Button_Close", OnClickBackBtn);
        _buyBtn = Bind("Button_Buy", OnClickBuyGunBtn);
        _videoBtn = Bind("Button_Video", OnClickVideoRewardBtn);
        _upgradeBtn = Bind("Button_Upgrade", OnClickUpdateWeapon);
        _videoNumText = Find<Text>("Count");
        _freeGotText = transform.FindDeepChild("FreeGot")?.gameObject;
        _NofreeGotPlane = transform.FindDeepChild("NoFreeGot")?.gameObject;
        _gunName = Find<Text>("Text_GunName");
        _gunPrice = Find<Text>("Text_Price");
        _upGradeNum = Find<Text>("Text_UpgradeNum");
        _upGradeCost = Find<Text>("Text_UpgradeCost");
        _grenadeNumImg = transform.FindDeepChild("Image_Grenade")?.gameObject;
        _healthNumImg = transform.FindDeepChild("Image_Health")?.gameObject;
        _weaponAttaritubes = transform.FindDeepChild("Attributes")?.gameObject;
        upGradeStarsContent = transform.FindDeepChild("Stars")?.gameObject;
        for (int i = 0; i < 3; i++) upGradeStars[i] = transform.FindDeepChild("Star" + (i + 1))?.gameObject;
        _power = Find<ShopStatRow>("Stat_Power");
        _fireRate = Find<ShopStatRow>("Stat_FireRate");
        _accuracy = Find<ShopStatRow>("Stat_Accuracy");
        _clipSize = Find<ShopStatRow>("Stat_ClipSize");
        // The tiles' parent is reached by a fixed path below Grid, so renaming Viewport or Content
        // in the layout leaves the grid without tiles.
        _weaponGridContent = transform.FindDeepChild("Grid")?.Find("Viewport/Content");
        _weaponItem = transform.FindDeepChild("TileTemplate")?.gameObject;
        // The template only serves to be copied and must not show as a tile of its own.
        _weaponItem?.SetActive(false);
        _preview = GetComponentInChildren<ModelTurntable>(true);
        _weaponType1 = Tab("Tab_Guns", OnToggleSelectType1Btn);
        _weaponType2 = Tab("Tab_Light", OnToggleSelectType2Btn);
        _weaponType3 = Tab("Tab_Supplies", OnToggleSelectType3Btn);
        if (WeaponManager.Instance is { } catalogue) _weaponItemsList = catalogue.weapons;
        foreach (var item in _weaponItemsList)
        {
            // Types 0 and 1 share the gun tab. An item of any type not named here appears in no
            // tab. Catalogue order is kept within each list.
            switch (item.shopType)
            {
                case 0 or 1: gunWeaponList.Add(item); break;
                case 3: lightWeaponList.Add(item); break;
                case 2: supplyWeaponList.Add(item); break;
            }
        }
    }

    Toggle? Tab(string name, Action<bool> handler)
    {
        var toggle = Find<Toggle>(name);
        toggle?.onValueChanged.AddListener(handler);
        return toggle;
    }

    protected override void OnDestroy()
    {
        // Clears the registration only if it is still this window, so a newer shop that has taken
        // the place is left alone.
        if (World.Current.TryService<ShopPlane>() == this) World.Current.SetService<ShopPlane>(null!);
    }

    public override void OnWindowEnable() => UpdateItemDisplay();

    /// <summary>Back from the reward window: the counts and the affordable-upgrade marks may have changed.</summary>
    public override void OnWindowEnter() => UpdateItemDisplay();

    List<WeaponItem> TabList(int type) => type switch { 1 => lightWeaponList, 2 => supplyWeaponList, _ => gunWeaponList };

    public void UpdateItemDisplay()
    {
        // A redraw now would put the bar and star in their final state and cut the animation
        // short.
        if (isInUpdateAni) return;
        nowWeaponList.Clear();
        var list = TabList(_gunType);
        // This covers an empty tab too, where index 0 is not below the count of 0. _currentItem
        // then keeps its earlier value.
        if (currentIndex < 0 || currentIndex >= list.Count) return;
        // Must be set before the update calls below, which read the item from this field.
        _currentItem = list[currentIndex];
        nowWeaponList.AddRange(list);
        UpdateToggle();
        UpdateInfoPlane();
        UpdateMainUI();
        UpdateWeaponItems();
    }

    public void OnToggleSelectType1Btn(bool isOn) => SelectTab(isOn, 0);
    public void OnToggleSelectType2Btn(bool isOn) => SelectTab(isOn, 1);
    public void OnToggleSelectType3Btn(bool isOn) => SelectTab(isOn, 2);

    void SelectTab(bool isOn, int type)
    {
        // A tab change may also raise an off event for the old tab, which must not select it
        // again.
        if (!isOn || isInUpdateAni) return;
        // An index belongs to one tab, so the new one starts at its first item, with the grid
        // scrolled back to its start below.
        currentIndex = 0;
        _gunType = type;
        if (_weaponGridContent?.GetComponent<RectTransform>() is { } grid) grid.anchoredPosition = System.Numerics.Vector2.Zero;
        UpdateItemDisplay();
    }

    public void UpdateToggle()
    {
        Toggle?[] tabs = [_weaponType1, _weaponType2, _weaponType3];
        for (int i = 0; i < tabs.Length; i++)
        {
            if (!tabs[i]) continue;
            // Set silently, because a normal change would call SelectTab, which resets
            // currentIndex to 0 and redraws again.
            tabs[i]!.SetIsOnWithoutNotify(i == _gunType);
            float s = i == _gunType ? 1.1f : 1f;
            tabs[i]!.transform.localScale = new System.Numerics.Vector3(s, s, 1f);
        }
    }

    /// <summary>A bar's fill for a value of the chosen item, on the scale of its kind.</summary>
    public static float BarValue(WeaponItem item, ShopStat stat) => stat switch
    {
        ShopStat.Power => item.RealPower() / (item.shopType == 0 ? GameConfig.maxLightPower : GameConfig.maxHeavyPower),
        ShopStat.FireRate => item.RealFireRate() == 0f ? 0f
            : (item.shopType is 0 or 3 ? GameConfig.maxLightFireRate : GameConfig.maxHeavyFireRate) / item.RealFireRate(),
        ShopStat.ClipSize => MathF.Min(item.RealClipSize() / (item.shopType == 0 ? GameConfig.maxLightClipSize : GameConfig.maxHeavyClipSize), 1f),
        _ => item.stability / GameConfig.maxAccuracy,
    };

    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    public void UpdateInfoPlane()
    {
        var item = _currentItem;
        if (item == null) return;
        // The third argument is the gain of the next upgrade, or null for none. In updateAddPro, 0
        // is fire rate, 1 the second upgrade and 2 power.
        _power?.Show(Num(item.RealPower()), BarValue(item, ShopStat.Power), item.IsShowPowerUpgrade() ? "+" + Num(item.updateAddPro[2]) : null);
        // A smaller fire rate value is better, hence the minus sign. BarValue divides the maximum
        // by the value, so halving the value doubles the fill, and a value of 0 gives an empty
        // bar.
        _fireRate?.Show(Num(item.RealFireRate()), BarValue(item, ShopStat.FireRate), item.IsShowFireRateUpgrade() ? "-" + Num(item.updateAddPro[0]) : null);
        _clipSize?.Show(Num(item.RealClipSize()), BarValue(item, ShopStat.ClipSize), null);
        // Comes after both rows have been shown, since Show is also given a gain text for the same
        // row.
        if (item.IsShowSizeClipUpgrade())
        {
            // A knife's second upgrade raises its power, so its preview sits on the power line.
            var row = item.isGun ? _clipSize : _power;
            row?.Preview("+" + Num(item.updateAddPro[1]));
        }
        _accuracy?.Show(Num(item.stability), BarValue(item, ShopStat.Accuracy), null);
    }

    public void UpdateMainUI()
    {
        var item = _currentItem;
        if (item == null) return;
        // Supplies are used up and can be bought again and again, so they keep the buy button when
        // owned and have no statistics.
        bool supply = item.isGrenade || item.isHealth;
        if (_gunName) _gunName!.text = item.displayName;
        Show3DModel();
        _buyBtn?.gameObject.SetActive(supply || !item.owned);
        _weaponAttaritubes?.SetActive(!supply);
        bool upgradable = !(item.IsMaxUpgrade() || !item.owned || item.shopType == 2);
        _upgradeBtn?.gameObject.SetActive(upgradable);
        if (upgradable)
        {
            if (_upGradeNum) _upGradeNum!.text = item.stars.ToString(CultureInfo.InvariantCulture);
            if (_upGradeCost) _upGradeCost!.text = item.RealUpdateCost().ToString(CultureInfo.InvariantCulture);
        }
        // A star lights when its number is below item.stars: a new weapon with stars 1 shows none,
        // 3 shows two, and the top level 4 shows all three.
        upGradeStarsContent?.SetActive(item.shopType != 2);
        if (item.shopType != 2)
            for (int i = 0; i < 3; i++)
                upGradeStars[i]?.SetActive(i + 1 < item.stars);
        if (_gunPrice) _gunPrice!.text = item.price.ToString(CultureInfo.InvariantCulture);
        var archive = ArchiveData.GetInstance();
        // Both badges are set on every redraw, so the one for the other supply is hidden when the
        // choice changes.
        SetCount(_grenadeNumImg, item.isGrenade, archive.GetGrenadeNum());
        SetCount(_healthNumImg, item.isHealth, archive.GetHealthNum());
        // The video path: how many videos are watched of how many this item asks, or that it is free now.
        bool videoFree = archive.GetRewardTimes() >= item.rewardTimes;
        // An item with rewardTimes 0 counts as videoFree, as any number watched reaches 0, so the
        // last condition is what keeps the button hidden for it.
        _videoBtn?.gameObject.SetActive(!supply && !item.owned && item.rewardTimes > 0);
        if (_videoNumText)
        {
            _videoNumText!.text = $"{Math.Min(archive.GetRewardTimes(), item.rewardTimes)}/{item.rewardTimes}";
            _videoNumText.gameObject.SetActive(!videoFree);
        }
        _freeGotText?.SetActive(videoFree);
        _NofreeGotPlane?.SetActive(!videoFree);
    }

    static void SetCount(GameObject? badge, bool shown, int count)
    {
        if (badge == null) return;
        badge.SetActive(shown);
        if (shown && badge.transform.Find("Text")?.GetComponent<Text>() is { } text) text.text = "X" + count.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateWeaponItems()
    {
        // All tiles are hidden first, so after a tab of twelve a tab of five leaves tiles 5 to 11
        // out of sight.
        foreach (var tile in weaponItemList) tile.SetActive(false);
        if (_weaponItem == null || _weaponGridContent == null) return;
        for (int i = 0; i < nowWeaponList.Count; i++)
        {
            if (i >= weaponItemList.Count)
            {
                var made = Instantiate(_weaponItem, _weaponGridContent);
                made.name = "Tile" + i.ToString(CultureInfo.InvariantCulture);
                made.transform.localScale = System.Numerics.Vector3.One;
                weaponItemList.Add(made);
            }
            var tile = weaponItemList[i];
            // Copies come from an inactive template and pooled tiles were just hidden, so both
            // need switching on.
            tile.SetActive(true);
            // Gives the tile its item and its place in the tab, the same number that currentIndex
            // uses.
            tile.GetComponent<ShopWeaponScript>()?.Init(nowWeaponList[i], i);
        }
    }

    public void Show3DModel()
    {
        if (_currentItem != null) _preview?.Show(_currentItem.shopGunSprite, BuildModel);
    }

    /// <summary>
    /// Takes the item from _currentItem when it is called. An id with no known model gives null,
    /// tested before Build is asked for it.
    /// </summary>
    GameObject? BuildModel(Transform parent) =>
        _currentItem is { } item && WeaponModels.Find(item.shopGunSprite) != null
            ? WeaponModels.Build(item.shopGunSprite, new ModelKit(), parent).gameObject
            : null;

    public void OnClickBuyGunBtn()
    {
        var item = _currentItem;
        if (item == null || isInUpdateAni) return;
        bool supply = item.isGrenade || item.isHealth;
        // A weapon is bought once; supplies pass even when owned.
        if (item.owned && !supply) return;
        var archive = ArchiveData.GetInstance();
        // Tested before anything is handed over, so a refused purchase changes neither the item
        // nor the gold.
        if (archive.GetPlayerMoney() < item.price)
        {
            ShowNoMoney();
            return;
        }
        // Supplies hand over grenadeBeSoldNum_Money pieces for one price, a weapon one piece. The
        // reward window is called while item.owned still has its old value.
        if (item.isGrenade) RecieveDayReward(SignInGiftType.Grenade, item.grenadeBeSoldNum_Money);
        else if (item.isHealth) RecieveDayReward(SignInGiftType.MedicalBag, item.grenadeBeSoldNum_Money);
        else RecieveDayReward(SignInGiftType.Gun, 1);
        if (!item.owned)
        {
            item.owned = true;
            // A weapon starts at 1, the level without upgrades, from which three upgrades lead to
            // 4.
            item.stars = 1;
        }
        archive.UseMoney(item.price);
        // Saved after owned and stars are set, so the file holds the purchase.
        WeaponManager.Instance?.Save2File();
        UpdateItemDisplay();
    }

    public void OnClickUpdateWeapon()
    {
        var item = _currentItem;
        if (item == null || isInUpdateAni || !item.owned || item.shopType == 2 || item.stars >= 4) return;
        var archive = ArchiveData.GetInstance();
        // Read once before stars goes up, so the price tested is the price charged.
        int cost = item.RealUpdateCost();
        if (archive.GetPlayerMoney() < cost)
        {
            ShowNoMoney();
            return;
        }
        archive.UseMoney(cost);
        item.stars = Math.Min(item.stars + 1, 4);
        // Saved before the animation starts, so the upgrade does not depend on the animation
        // finishing.
        WeaponManager.Instance?.Save2File();
        PlayUpgrade(item);
    }

    void PlayUpgrade(WeaponItem item)
    {
        isInUpdateAni = true;
        AudioManager.instance?.PlayEffect(SoundType.Sound_GetCoin);
        // The level is the one just reached: 2 moves the fire rate bar, 3 the clip size bar and 4
        // the power bar, each towards its fill at the new level.
        int level = Math.Clamp(item.stars, 2, 4);
        (_animRow, _animTarget) = level switch
        {
            2 => (_fireRate, BarValue(item, ShopStat.FireRate)),
            3 => (_clipSize, BarValue(item, ShopStat.ClipSize)),
            _ => (_power, BarValue(item, ShopStat.Power)),
        };
        // Levels 2, 3 and 4 use stars 0, 1 and 2.
        var star = upGradeStars[level - 2];
        if (star == null)
        {
            // Without a star there is no tween to wait for, so the upgrade ends at once and the
            // lock is released.
            EndUpgrade(null);
            return;
        }
        star.SetActive(true);
        var t = star.transform;
        // An earlier tween still running would fight the new one over the star's scale.
        t.KillTweens();
        // The star swells to double size in 0.3 seconds and returns in 0.15. Completion after 0.45
        // seconds is what calls EndUpgrade and unlocks the shop.
        Tweens.Sequence()
            .Append(t.TweenScale(2f, 0.3f).SetEase(Ease.Linear))
            .Append(t.TweenScale(1f, 0.15f).SetEase(Ease.Linear))
            .OnComplete(() => EndUpgrade(star));
    }

    void EndUpgrade(GameObject? star)
    {
        star?.GetComponentInChildren<ParticleSystem>()?.Play();
        // Must be cleared before UpdateItemDisplay, which returns at once while it is set. That
        // redraw also puts the bar on its exact final value.
        isInUpdateAni = false;
        _animRow = null;
        UpdateItemDisplay();
    }

    protected override void LateUpdate()
    {
        // The step follows frame time, so the speed is the same at any frame rate. At
        // animUpdateSpeed 1 the steps add up to about 0.45 over the star's animation.
        if (isInUpdateAni && _animRow != null) _animRow.MoveBarToward(_animTarget, Time.deltaTime * animUpdateSpeed);
    }

    public void OnClickVideoRewardBtn()
    {
        var item = _currentItem;
        // A weapon that asks for no videos is not offered this way, so it is never free by accident.
        if (item == null || isInUpdateAni || item.owned || item.rewardTimes <= 0) return;
        // Too few videos watched: offer another, or show a tip if none is ready, and stop. With
        // enough watched, the same button claims the weapon below.
        if (ArchiveData.GetInstance().GetRewardTimes() < item.rewardTimes)
        {
            var ads = AdService.instance;
            if (ads != null && ads.IsRewardVideoReady()) ads.ShowRewardVedio(OnVideoDone);
            else ShowTips(Localization.Current.Get(MessageKeys.AdsNoFill));
            return;
        }
        // No gold is charged on this path, and ownership is not set here as it is in
        // OnClickBuyGunBtn.
        RecieveDayReward(SignInGiftType.Gun, 1);
        UpdateItemDisplay();
    }

    void OnVideoDone(bool completed)
    {
        // A video broken off early earns nothing. A finished one goes to the reward window as a
        // Movie reward, and the redraw then reads the watched count again.
        if (!completed) return;
        RecieveDayReward(SignInGiftType.Movie, 1);
        UpdateItemDisplay();
    }

    /// <summary>
    /// The single way to the reward window. The current item goes along with the gift, so with
    /// nothing chosen no reward is shown.
    /// </summary>
    public void RecieveDayReward(SignInGiftType giftType, int rewardNum)
    {
        if (_currentItem == null) return;
        ReceiveRewardPlane.Show(giftType, rewardNum, _currentItem.displayName, _currentItem);
    }

    public void ShowNoMoney() => ShowTips(Localization.Current.Get(MessageKeys.NotEnoughMoney));

    public void ShowTips(string text) => GameUtility.CreateDoMoveTips(text, 2f);

    public void OnClickBackBtn() => UIMainController.instance?.Pop();
}
