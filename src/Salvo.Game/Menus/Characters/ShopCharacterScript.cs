/*
 * Draws one character record as a shop tile and handles its buy and equip clicks. CharacterPlane
 * calls Init at each refresh, which stores the record, fills in the texts and picture and lets
 * RefreshBtns choose the visible buttons. An equip saves the new index first, then has the plane
 * redraw all tiles and raises the self-info event. A purchase checks the money, opens the reward
 * window and then takes the price.
 */
using System.Globalization;
using Salvo.Engine;
using Salvo.Game.Content.Models;
using Salvo.Game.Core;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>One character tile: picture, name, weapon bonuses, and buy, equip or the equipped mark.</summary>
public sealed class ShopCharacterScript : Behaviour
{
    public GameObject? _onEquiped, _onEquipedMark, AddAttributes, _addPower1, _addPower2, _addPower3, _buyVideoBtn, _videoReceive;
    public Text? _characterName, _addPower1Text, _addPower2Text, _addPower3Text, _moneyText, _videoNum;
    public RawImage? _characterImg;
    public Button? _equipBtn, _buyMoneyBtn;
    public int currentId;
    public bool _onlyOnce;
    public CharacterItem? characterData;
    /// <summary>
    /// The look the picture was last rendered for; -1 means none yet, so the first Init renders
    /// one.
    /// </summary>
    int _pictureLook = -1;

    protected override void Awake()
    {
        _onEquiped = Child("Equipped");
        _onEquipedMark = Child("EquippedMark");
        AddAttributes = Child("Bonuses");
        _addPower1 = Child("Bonus_FireRate");
        _addPower2 = Child("Bonus_Clip");
        _addPower3 = Child("Bonus_Power");
        _addPower1Text = _addPower1?.transform.Find("Value")?.GetComponent<Text>();
        _addPower2Text = _addPower2?.transform.Find("Value")?.GetComponent<Text>();
        _addPower3Text = _addPower3?.transform.Find("Value")?.GetComponent<Text>();
        _characterName = Child("Name")?.GetComponent<Text>();
        _characterImg = Child("Picture")?.GetComponent<RawImage>();
        _equipBtn = Child("Button_Equip")?.GetComponent<Button>();
        _buyMoneyBtn = Child("Button_Buy")?.GetComponent<Button>();
        _moneyText = Child("Text_Price")?.GetComponent<Text>();
        _buyVideoBtn = Child("Button_BuyVideo");
        _videoReceive = Child("VideoReceive");
    }

    GameObject? Child(string name) => transform.FindDeepChild(name)?.gameObject;

    public void Init(CharacterItem item)
    {
        characterData = item;
        currentId = item.id;
        if (_characterName) _characterName!.text = item.displayName;
        // Init runs at every refresh, so the snapshot is taken again only when the look number has
        // changed.
        if (_characterImg && _pictureLook != item.shopGunSprite)
        {
            _pictureLook = item.shopGunSprite;
            _characterImg!.texture = ModelSnapshot.Fighter(item.shopGunSprite, 192, 256).texture;
            _characterImg.uvRect = ModelTurntable.Upright;
        }
        Bonus(_addPower1, _addPower1Text, item.isFirerateAdd(), "-" + item.fireRate.ToString(CultureInfo.InvariantCulture));
        Bonus(_addPower2, _addPower2Text, item.isBulletAdd(), "+" + item.bullet.ToString(CultureInfo.InvariantCulture));
        Bonus(_addPower3, _addPower3Text, item.isPoweAdd(), "+" + item.power.ToString(CultureInfo.InvariantCulture));
        RefreshBtns();
        // The listeners are added on the first Init only; adding them at each refresh would make
        // one click run its handler several times.
        if (!_onlyOnce)
        {
            if (_equipBtn) EventTriggerListener.OnClickAddListener(_equipBtn!, OnCharacterClick);
            if (_buyMoneyBtn) EventTriggerListener.OnClickAddListener(_buyMoneyBtn!, OnClickBuyGunBtn);
            _onlyOnce = true;
        }
        _buyVideoBtn?.SetActive(false);
        _videoReceive?.SetActive(false);
    }

    static void Bonus(GameObject? row, Text? text, bool shown, string value)
    {
        row?.SetActive(shown);
        if (shown && text) text!.text = value;
    }

    /// <summary>
    /// Derives the whole button state from owned, price and the saved index. At price 500, an
    /// unowned character shows the buy button and bonuses, an owned one the equip button and
    /// bonuses, and the equipped one only its marks. At price 0 the bonuses stay hidden, and an
    /// unowned character gets no button.
    /// </summary>
    public void RefreshBtns()
    {
        var item = characterData;
        if (item == null) return;
        int equipped = ArchiveData.GetInstance().GetFirstCharacterIndex();
        _buyMoneyBtn?.gameObject.SetActive(!item.owned && item.price > 0);
        if (_moneyText) _moneyText!.text = item.price.ToString(CultureInfo.InvariantCulture);
        _equipBtn?.gameObject.SetActive(item.owned && equipped != currentId);
        bool bonuses = (!item.owned || equipped != currentId) && item.price != 0;
        AddAttributes?.SetActive(bonuses);
        _onEquiped?.SetActive(item.owned && equipped == currentId);
        _onEquipedMark?.SetActive(item.owned && equipped == currentId);
    }

    /// <summary>Equips this character (only an owned one can be) and refreshes every tile.</summary>
    public void OnCharacterClick()
    {
        if (characterData is not { owned: true }) return;
        // Must come before the refresh, since each tile reads the saved index back in RefreshBtns.
        // The id saved here is used as a list position by CharacterMenu, so ids have to match the
        // catalogue order.
        ArchiveData.GetInstance().SetFirstCharacterIndex(currentId);
        CharacterPlane.Instance?.UpdateWeaponItems();
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventNames.On_OnSelfInfoChanged);
    }

    public void OnClickBuyGunBtn()
    {
        var item = characterData;
        if (item == null || item.owned) return;
        var archive = ArchiveData.GetInstance();
        // A balance equal to the price is enough.
        if (archive.GetPlayerMoney() < item.price)
        {
            ShowTips(Localization.Current.Get(MessageKeys.NotEnoughMoney));
            return;
        }
        // The owned flag is not set in this method; the record goes to the reward window along
        // with the purchase. CharacterPlane redraws every tile when that window returns to it.
        ReceiveRewardPlane.Show(SignInGiftType.Character, 1, item.displayName, character: item);
        archive.UseMoney(item.price);
        RefreshBtns();
    }

    public void ShowTips(string text) => GameUtility.CreateDoMoveTips(text, 2f);
}
