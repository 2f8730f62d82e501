/*
 * Fills a grid with one tile per catalogue character and keeps those tiles for reuse. Awake finds
 * the grid and the tile template and takes the character list; each time the window is shown or
 * returned to, UpdateWeaponItems passes every record to its tile's ShopCharacterScript. The tiles
 * call back through Instance after an equip, so that they all redraw.
 */
using Salvo.Engine;
using Salvo.Game.Flow;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>The character window: one tile per character to buy with gold or equip; rebuilt every time it is shown.</summary>
public sealed class CharacterPlane : UIBaseWindow
{
    public static CharacterPlane? Instance =>
        World.HasCurrent && World.Current.TryService<CharacterPlane>() is { IsAlive: true } p ? p : null;

    public Transform? _weaponGridContent;
    public GameObject? _weaponItem;
    public CharacterItem? _currentItem;
    public Button? _backBtn;
    public List<CharacterItem> _characterItemsList = new();
    public readonly List<GameObject> characterGameObjList = new();

    public CharacterItem? CurrentItem { get => _currentItem; set => _currentItem = value; }

    protected override void Awake()
    {
        World.Current.SetService(this);
        _backBtn = transform.FindDeepChild("Button_Close")?.GetComponent<Button>();
        if (_backBtn) EventTriggerListener.OnClickAddListener(_backBtn!, OnClickBackBtn);
        _weaponGridContent = transform.FindDeepChild("Grid")?.Find("Viewport/Content");
        _weaponItem = transform.FindDeepChild("TileTemplate")?.gameObject;
        _weaponItem?.SetActive(false);
        // This is the catalogue's own list, not a copy, so a changed owned flag shows at the next
        // refresh.
        if (CharacterManager.Instance is { } catalogue) _characterItemsList = catalogue.characters;
    }

    protected override void OnDestroy()
    {
        // Clears the registration only if it still points here, so destroying an old window cannot
        // remove a newer one.
        if (World.Current.TryService<CharacterPlane>() == this) World.Current.SetService<CharacterPlane>(null!);
    }

    public override void OnWindowEnable() => UpdateWeaponItems();

    /// <summary>Back from the reward window of a purchase.</summary>
    public override void OnWindowEnter() => UpdateWeaponItems();

    public void UpdateWeaponItems()
    {
        if (_weaponItem == null || _weaponGridContent == null) return;
        for (int i = 0; i < _characterItemsList.Count; i++)
        {
            // Only indexes without a tile get a new one: with 5 characters the first call makes 5
            // tiles and the next makes none.
            if (i >= characterGameObjList.Count)
            {
                var made = Instantiate(_weaponItem, _weaponGridContent);
                made.name = "Character" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                made.transform.localScale = System.Numerics.Vector3.One;
                characterGameObjList.Add(made);
            }
            characterGameObjList[i].SetActive(true);
            characterGameObjList[i].GetComponent<ShopCharacterScript>()?.Init(_characterItemsList[i]);
        }
    }

    public void OnClickBackBtn() => UIMainController.instance?.Pop();
}
