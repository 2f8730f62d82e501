/*
 * Shows the weapons held in this match as a grid of buttons and equips the one pressed, with time
 * stopped while the panel is enabled. RefreshWeapons rebuilds the rows from the weapon list by
 * cloning one template made in Awake; each row hands its item back to Equip, which starts the
 * selection and closes the panel. The object has to be active before RefreshWeapons is called,
 * because it returns at once on an inactive one.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Menus;
using Salvo.Game.Player;
using Salvo.Game.Weapons;

namespace Salvo.Game.Hud;

/// <summary>
/// The in-match weapon chooser opened from the weapon picture: lists the weapons the player holds in this
/// match, dearest first, and equips the one pressed. The match stands still while it is shown.
/// </summary>
public class WeaponChooseInGame : Behaviour, IWeaponChoosePanel
{
    public static WeaponChooseInGame? instance =>
        World.HasCurrent && World.Current.TryService<WeaponChooseInGame>() is { IsAlive: true } w ? w : null;

    public Transform? _ownedWeaponContent;
    public GameObject? _weaponItemPrefab;
    public List<WeaponItem> _weaponList = new();
    public List<WeaponChooseItemInGame> _inGameWeaponItemList = new();
    public List<WeaponItem> _ownedWeaponItemList = new();
    public GameObject? weaponObj;
    public PlayerWeapons? PlayerWeaponsComponent;
    public FPSPlayer? player;

    protected override void Awake()
    {
        World.Current.SetService(this);
        _ownedWeaponContent = GameUtility.FindDeepChild(transform, "GridLayOutGroup");
        _weaponItemPrefab = WeaponChooseView.RowTemplate();
        if (GetComponent<Button>() is { } backdrop) Services.EventTriggerListener.OnClickAddListener(backdrop, Close);
    }

    protected override void OnDestroy()
    {
        // Clears the service slot only while it still holds this chooser, so one registered later
        // is not removed by the death of an older one.
        if (World.Current.TryService<WeaponChooseInGame>() == this) World.Current.SetService<WeaponChooseInGame>(null!);
        if (_weaponItemPrefab) Destroy(_weaponItemPrefab);
    }

    protected override void OnEnable() => Time.timeScale = 0f;
    protected override void OnDisable() => Time.timeScale = 1f;

    public void RefreshWeapons()
    {
        if (!gameObject.activeSelf) return;
        // Looked up once and kept. While it is null the filter below matches nothing and the grid
        // comes out empty.
        PlayerWeaponsComponent ??= player?.PlayerWeaponsComponent;
        _weaponList = WeaponManager.Instance?.weapons ?? new List<WeaponItem>();
        foreach (var row in _inGameWeaponItemList) if (row) Destroy(row.gameObject);
        _inGameWeaponItemList.Clear();
        _ownedWeaponItemList.Clear();
        foreach (var item in _weaponList)
            if (!item.isGrenade && !item.isHealth && PlayerWeaponsComponent?.Behaviour(item.id) is { haveWeapon: true })
                _ownedWeaponItemList.Add(item);
        // Comparing b with a sorts downwards: prices 300, 900 and 500 are listed as 900, 500, 300.
        _ownedWeaponItemList.Sort((a, b) => b.price.CompareTo(a.price));
        if (_ownedWeaponContent == null || _weaponItemPrefab == null) return;
        foreach (var item in _ownedWeaponItemList)
        {
            var row = Instantiate(_weaponItemPrefab, _ownedWeaponContent).GetComponent<WeaponChooseItemInGame>()!;
            // Init reads PlayerWeaponsComponent from this chooser to mark the weapon in hand, so
            // that field is set before any row is made.
            row.Init(item, this);
            _inGameWeaponItemList.Add(row);
        }
    }

    /// <summary>Equips a listed weapon and closes the chooser.</summary>
    public void Equip(WeaponItem item)
    {
        // Possession is checked again at the press, since the rows only reflect the last refresh;
        // a weapon no longer held just closes the panel.
        if (PlayerWeaponsComponent is { } weapons && weapons.Behaviour(item.id) is { haveWeapon: true })
        {
            // A grenade being held is cancelled on both the input and the weapons before the new
            // selection starts.
            if (weapons.input is { grenadeHold: true } input)
            {
                input.grenadeHold = false;
                weapons.pullGrenadeState = false;
            }
            // The selection itself sets the current weapon, so a refused pick leaves the held one in place.
            weapons.offhandThrowActive = false;
            weapons.StartSelect(item.id, false, false);
            // A weapon held but not flagged as owned is equipped without becoming the saved first
            // weapon.
            if (item.owned) ArchiveData.GetInstance().SetFirstWeaponIndex(item.id);
        }
        Close();
    }

    void Close()
    {
        if (GameManager.Instance is { } manager) manager.ShowWeaponChooseInGame(false);
        else gameObject.SetActive(false);
    }
}
