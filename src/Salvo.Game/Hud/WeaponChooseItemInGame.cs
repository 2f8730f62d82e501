/*
 * Fills one cloned row of the chooser and reports its press. Awake finds the parts by child name,
 * so those names must match the nodes in WeaponChooseView.RowTemplate; Init then supplies the item
 * and the chooser. The row itself equips nothing: it passes the stored item to
 * WeaponChooseInGame.Equip, which does the checks.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Menus;
using Salvo.Game.Services;

namespace Salvo.Game.Hud;

/// <summary>One weapon of the in-match chooser: its picture and name, and a press that equips it.</summary>
public class WeaponChooseItemInGame : Behaviour
{
    public Image? _weaponIconImg;
    public Text? _weaponNameTxt;
    public Button? _equipBtn;
    public GameObject? _ownedEffect;
    public bool _isOwnedWeapon;
    public WeaponItem? _currentItem;
    WeaponChooseInGame? chooser;

    protected override void Awake()
    {
        _weaponIconImg = GameUtility.FindDeepChild<Image>(transform, "WeaponIconImg");
        _weaponNameTxt = GameUtility.FindDeepChild<Text>(transform, "WeaponNameTxt");
        _equipBtn = GameUtility.FindDeepChild<Button>(transform, "EquipBtn");
        _ownedEffect = GameUtility.FindDeepChild(transform, "OwnedEffect")?.gameObject;
        if (_equipBtn) EventTriggerListener.OnClickAddListener(_equipBtn!, OnEquip);
    }

    public void Init(WeaponItem item, WeaponChooseInGame owner)
    {
        _currentItem = item;
        chooser = owner;
        _isOwnedWeapon = item.owned;
        if (_weaponNameTxt) _weaponNameTxt!.text = item.displayName;
        if (_weaponIconImg) _weaponIconImg!.sprite = item.shopGunSprite.Length > 0 ? Resources.Load<Sprite>(item.shopGunSprite) : null;
        // The outline marks the weapon now in hand, not an owned one; without a weapons component
        // the comparison is false and it stays off.
        bool held = owner.PlayerWeaponsComponent?.currentWeapon == item.id;
        _ownedEffect?.SetActive(held);
    }

    void OnEquip()
    {
        if (_currentItem != null) chooser?.Equip(_currentItem);
    }
}
