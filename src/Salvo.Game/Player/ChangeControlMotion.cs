using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Hud;
using Salvo.Game.Match;
using Salvo.Game.Platform.TouchControls;
using Salvo.Game.Weapons;

namespace Salvo.Game.Player;

/// <summary>
/// The in-match control panel: shows the grenade and med-kit counts on their buttons and handles them (the
/// H key uses a med-kit too), turns the look pad into the whole screen while a weapon that cannot move is
/// scoped, and lets a finger that pressed the fire button keep steering the view.
/// </summary>
[ScriptOrder(ScriptOrders.Hud)]
public class ChangeControlMotion : Behaviour
{
    /// <summary>The last panel started in the current world.</summary>
    public static ChangeControlMotion? Instance
    {
        get => World.HasCurrent ? World.Current.TryService<ChangeControlMotion>() : null;
        private set => World.Current.SetService(value!);
    }
    public VirtualTouchpad? rotatePad;
    public VirtualJoystick? moveControl;
    public GameObject? sniperAimPic;
    public Text? grendaText, healthText;
    public Image? fireBtnImage;
    public Vector2 regionSize;
    public Vector3 regionLo;
    public FPSPlayer? FPSPlayerComponent;
    public WeaponBehavior? weaponBehav;
    public InputControl? InputComponent;
    public GameObject? weaponObj;
    public PlayerWeapons? PlayerWeaponsComponent;
    public int pickGrendaNum;
    /// <summary>The movable controls, which the layout editor rearranges.</summary>
    public Transform? layout;
    public TouchLayoutEditor? layoutEditor;

    /// <summary>The key that opens the touch layout editor in a match.</summary>
    public const Key EditLayoutKey = Key.F2;

    /// <summary>How much a med-kit heals.</summary>
    public const float MedKitHeal = 100f;

    int shownGrenades = -1, shownKits = -1;
    bool fireTouched;
    bool scoped;

    protected override void Awake()
    {
        Instance = this;
        var kit = TouchKit.Current;
        rotatePad ??= kit.Pad(TouchKit.RotatePad);
        moveControl ??= kit.Joystick(TouchKit.MoveJoystick);
    }

    protected override void Start()
    {
        regionSize = rotatePad!.size;
        regionLo = new Vector3(rotatePad.position, 0f);
        var control = CameraControl.main;
        if (control != null && control.playerObj)
        {
            FPSPlayerComponent ??= control.playerObj!.GetComponent<FPSPlayer>();
            InputComponent ??= control.playerObj!.GetComponent<InputControl>();
            weaponObj ??= control.weaponObj;
        }
        if (weaponObj) PlayerWeaponsComponent ??= weaponObj!.GetComponent<PlayerWeapons>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    int Grenades => ArchiveData.GetInstance().GetGrenadeNum() + pickGrendaNum;

    protected override void Update()
    {
        var archive = ArchiveData.GetInstance();
        int grenades = Grenades, kits = archive.GetHealthNum();
        if (grenades != shownGrenades && grendaText) { grendaText!.text = grenades > 0 ? NumberText.Of(grenades) : ""; shownGrenades = grenades; }
        if (kits != shownKits && healthText) { healthText!.text = kits > 0 ? NumberText.Of(kits) : ""; shownKits = kits; }

        // The G key reaches the inventory through the input's grenade press; H has no other taker.
        if (InputComponent && InputComponent!.medKitPress) SelectHealth();
        if (Input.GetKeyDown(EditLayoutKey)) EditLayout();
        bool touched = TouchKit.Current.Button(TouchKit.Fire).touched;
        if (touched != fireTouched)
        {
            fireTouched = touched;
            TouchPadSwipe(touched);
        }
    }

    /// <summary>Opens the touch layout editor over the controls (once at a time).</summary>
    public void EditLayout()
    {
        if (layout && !layoutEditor) layoutEditor = TouchLayoutEditor.Open(layout!);
    }

    /// <summary>The grenade button: draws the grenade when there is one to throw.</summary>
    public void selectGrende()
    {
        if (!FPSPlayerComponent) return;
        weaponBehav = FPSPlayerComponent!.WeaponBehaviorComponent;
        var weapons = PlayerWeaponsComponent;
        // The grenade already in hand: nothing to do. Compared by weapon number, not by the object's name.
        if (weapons != null && weapons.currentWeapon == weapons.grenadeWeapon) return;
        if (weapons != null && InputComponent && InputComponent!.grenadeHold)
        {
            weapons.pullGrenadeState = false;
            InputComponent.grenadeHold = false;
        }
        // Picked-up grenades count as well as the saved ones, as the label shows.
        if (Grenades <= 0 || !InputComponent) return;
        InputComponent!.grenadeHold = true;
    }

    /// <summary>The med-kit button: heals by 100 and uses one kit (also at full health).</summary>
    public void SelectHealth()
    {
        if (!FPSPlayerComponent) return;
        var archive = ArchiveData.GetInstance();
        int kits = archive.GetHealthNum();
        if (kits <= 0) return;
        FPSPlayerComponent!.HealPlayer(MedKitHeal, false);
        GameController.instance?.hud?.ShowAddHpEffect();
        archive.SetHealthNum(kits - 1);
    }

    /// <summary>Called every frame by the player body: a weapon that cannot move while scoped takes the whole screen to aim.</summary>
    public void ChangeAllScreenRotate(bool ro)
    {
        if (ro == scoped) return;
        scoped = ro;
        if (ro)
        {
            rotatePad!.CoverScreen();
            moveControl!.Deactivate();
        }
        else
        {
            rotatePad!.SetRect(new Vector2(regionLo.X, regionLo.Y), regionSize);
            moveControl!.Activate();
        }
        if (sniperAimPic) sniperAimPic!.SetActive(ro);
    }

    /// <summary>A finger that pressed the fire button may slide onto the look pad and steer.</summary>
    public void TouchPadSwipe(bool value)
    {
        rotatePad!.swipeIn = value;
        if (fireBtnImage) fireBtnImage!.raycastTarget = !value;
    }

    public void TouchPadSwipeOut(bool value) => rotatePad!.swipeOut = value;

    /// <summary>Takes the inventory from the weapon rig and has it read the owned weapons again.</summary>
    public void ChangeWeaponOwenedInGame()
    {
        var rig = CameraControl.main?.weaponObj ?? weaponObj;
        if (rig == null || rig.GetComponent<PlayerWeapons>() is not { } weapons) return;
        PlayerWeaponsComponent = weapons;
        weapons.RefreshWeaponOwn(0);
    }
}
