/*
 * Writes one catalogue row into a shop tile and turns a click on it into a selection. Awake finds
 * the tile's parts by child name, and Init skips whichever are missing. Init also stores the row's
 * index, which OnWeaponClick later assigns to the shop's CurrentIndex.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>One item tile of the shop: name, picture, chosen highlight, an affordable-upgrade mark and a lock when not owned.</summary>
public sealed class ShopWeaponScript : Behaviour
{
    public GameObject? _effect, _updateTip, _lockTip;
    public Text? _weaponName;
    public Image? _weaponImg;
    public Button? _weaponBtn;
    public int currentId;
    public bool _onlyOnce;

    protected override void Awake()
    {
        _effect = transform.Find("Effect")?.gameObject;
        _updateTip = transform.Find("UpdateTip")?.gameObject;
        _lockTip = transform.Find("LockTip")?.gameObject;
        _weaponName = transform.Find("Name")?.GetComponent<Text>();
        _weaponImg = transform.Find("Picture")?.GetComponent<Image>();
        _weaponBtn = GetComponent<Button>();
    }

    public void Init(WeaponItem item, int index)
    {
        var shop = ShopPlane.Instance;
        currentId = index;
        _effect?.SetActive(shop != null && index == shop.currentIndex);
        if (_weaponName) _weaponName!.text = item.displayName;
        if (_weaponImg && item.shopGunSprite.Length > 0) _weaponImg!.sprite = Resources.Load<Sprite>(item.shopGunSprite);
        // IsMaxUpgrade is false for a row that isn't owned, so ownership needs its own test. Money
        // equal to the cost is enough.
        _updateTip?.SetActive(item.shopType != 2 && !item.IsMaxUpgrade() && item.owned
            && ArchiveData.GetInstance().GetPlayerMoney() >= item.RealUpdateCost());
        _lockTip?.SetActive(!item.owned && !item.isGrenade && !item.isHealth);
        // Init may run again on the same tile; the flag keeps a second click listener from being
        // added.
        if (!_onlyOnce && _weaponBtn)
        {
            EventTriggerListener.OnClickAddListener(_weaponBtn!, OnWeaponClick);
            _onlyOnce = true;
        }
    }

    public void OnWeaponClick()
    {
        if (ShopPlane.Instance is { } shop && !shop.isInUpdateAni) shop.CurrentIndex = currentId;
    }
}
