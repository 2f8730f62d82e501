using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Menus;
using Salvo.Game.Player;
using Salvo.Game.Services;

namespace Salvo.Game.Weapons;

/// <summary>
/// The player's weapon inventory on the weapon rig that follows the view: every weapon as a child in weapon
/// number order, exactly one shown. It decides what the player owns, draws the first weapon, runs the two-step
/// switch, the off-hand grenade, and the drop at death; the switching sequence lives in its other part.
/// </summary>
[ScriptOrder(ScriptOrders.Inventory)]
public partial class PlayerWeapons : Behaviour
{
    public const float SwitchSeconds = 0.87f, SprintSwitchSeconds = 0.44f, SwitchDip = 0.2f;

    public FPSPlayer? FPSPlayerComponent;
    public Ironsights? IronsightsComponent;
    public SmoothMouseLook? MouseLookComponent;
    public WeaponSmoke? smoke;
    public Light? muzzleLight;
    public Animator? CameraAnimatorComponent;
    public WeaponBehavior? CurrentWeaponBehaviorComponent;
    public Transform? myTransform, mainCamTransform;
    public CapsuleCollider? capsule;
    public float capsuleRadius = 0.4f;
    public FPSRigidBodyWalker walker = null!;
    public InputControl input = null!;

    public int firstWeapon = 1, maxWeapons = 10, backupWeapon = WeaponIds.Fallback, grenadeWeapon = WeaponIds.Grenade;
    public int totalWeapons, currentWeapon, currentGrenade, prevWepToGrenIndex;
    public List<GameObject> weaponOrder = new();
    public List<WeaponBehavior> weaponBehaviors = new();
    public List<GameObject> grenadeOrder = new();
    public Color waterMuzzleFlashColor = new(0.5f, 0.7f, 1f, 1f);
    public float switchTime = -10f, sprintSwitchTime = -10f;
    public bool switching, displayingGrenade, sprintSwitching, dropWeapon, deadDropped;
    public bool pullGrenadeState, grenadeThrownState, offhandThrowActive;
    public AudioClip? changesnd;
    public List<AudioSource> aSources = new();
    public AudioSource? aSource;
    public WeaponBehavior? GrenadeWeaponBehaviorComponent;
    public float shellParentTime = 0.5f, shellDzParentTime = 0.1f, shellBtParentTime = 0.2f;
    public WeaponManager? weaponManager;
    /// <summary>Grenades picked up in this match, used before the saved ones.</summary>
    public int pickGrendaNum;
    bool started;
    /// <summary>How long a thrown weapon lies on the floor before it is put away.</summary>
    const float DropShownSeconds = 1f;
    GameObject? shownDrop;
    float hideDropAt;

    public List<WeaponBehavior> WeaponBehaviors => weaponBehaviors;
    public bool DeadDropped { set => deadDropped = value; }

    protected override void Start()
    {
        weaponManager = WeaponManager.Instance;
        myTransform = transform;
        weaponBehaviors.Clear();
        weaponBehaviors.AddRange(GetComponentsInChildren<WeaponBehavior>(true));
        aSources.Clear();
        aSources.AddRange(GetComponents<AudioSource>());
        if (FPSPlayerComponent != null)
        {
            aSource = FPSPlayerComponent.gameObject.AddComponent<AudioSource>();
            aSource.spatialBlend = 0f;
            aSource.playOnAwake = false;
        }
        for (int i = 0; i < weaponOrder.Count; i++)
            if (weaponOrder[i].GetComponent<WeaponBehavior>() is { } w) w.weaponNumber = i;
        currentGrenade = 0;
        if (grenadeOrder.Count > 0 && grenadeOrder[0].GetComponent<WeaponBehavior>() is { } g)
        {
            GrenadeWeaponBehaviorComponent = g;
            grenadeWeapon = g.weaponNumber;
        }
        RefreshWeaponOwn(0, true);
        SelectFirstWeapon();
        if (Behaviour(backupWeapon) is { } backup) { backup.droppable = false; backup.addsToTotalWeaps = false; }
        UpdateTotalWeapons();
        started = true;
    }

    public WeaponBehavior? Behaviour(int number) =>
        number >= 0 && number < weaponOrder.Count ? weaponOrder[number].GetComponent<WeaponBehavior>() : null;

    /// <summary>
    /// Ownership and reserves from the catalogue. Reserves are set only at the start of the match and for a weapon
    /// that becomes owned, so a pickup later in the match does not undo the reserves already won or upgraded.
    /// </summary>
    public void RefreshWeaponOwn(int index) => RefreshWeaponOwn(index, false);

    void RefreshWeaponOwn(int index, bool atStart)
    {
        var catalogue = weaponManager ?? WeaponManager.Instance;
        if (catalogue == null) return;
        int n = index;
        foreach (var w in weaponBehaviors)
        {
            foreach (var row in catalogue.weapons)
            {
                if (row.id != n) continue;
                bool had = w.haveWeapon;
                if (row.isGrenade)
                {
                    int count = GrenadeCount();
                    w.haveWeapon = count > 0;
                    if (atStart || !had) w.ammo = Math.Max(count, 0);
                }
                else
                {
                    w.haveWeapon = w.haveWeapon || row.owned;
                    if (atStart || (!had && w.haveWeapon)) w.ammo = row.bulletNum;
                }
            }
            n++;
        }
    }

    /// <summary>Grenades the player can throw: the saved ones and those picked up in this match.</summary>
    public int GrenadeCount() => ArchiveData.GetInstance().GetGrenadeNum() + pickGrendaNum;

    /// <summary>
    /// One grenade has left the hand: a picked-up one first, else a saved one. Counted at the throw, not when the
    /// button is let go, so a throw cut short by a switch or death costs nothing.
    /// </summary>
    public void UseGrenade()
    {
        if (pickGrendaNum >= 1) pickGrendaNum--;
        else
        {
            var archive = ArchiveData.GetInstance();
            archive.SetGrenadeNum(archive.GetGrenadeNum() - 1);
        }
    }

    public void SelectFirstWeapon()
    {
        var archive = ArchiveData.GetInstance();
        string tryName = archive.GetPlayerTryWeaponName();
        firstWeapon = archive.GetFirstWeaponIndex();
        if (tryName != "null" && CheckIsHasTryWeapon(tryName)) return;
        int pick = Behaviour(firstWeapon) is { haveWeapon: true } ? firstWeapon : WeaponIds.Fallback;
        if (weaponManager != null) weaponManager.tryWeaponName = tryName;
        StartSelect(pick, false, false);
    }

    /// <summary>Lends the named weapon for this match; false when no catalogue row has that name.</summary>
    public bool CheckIsHasTryWeapon(string name)
    {
        bool found = false;
        if (weaponManager != null)
        {
            weaponManager.tryWeaponName = name;
            foreach (var row in weaponManager.weapons)
            {
                if (row.displayName != name || Behaviour(row.id) is not { } w) continue;
                w.haveWeapon = true;
                RefreshWeaponOwn(0);
                StartSelect(row.id, false, false);
                found = true;
            }
        }
        ArchiveData.GetInstance().SetPlayerTryWeaponName("null");
        return found;
    }

    public void UpdateTotalWeapons()
    {
        totalWeapons = 0;
        for (int i = 1; i < weaponOrder.Count; i++)
            if (Behaviour(i) is { haveWeapon: true, addsToTotalWeaps: true }) totalWeapons++;
    }

    protected override void Update()
    {
        if (input.selectGrenPress) input.grenadeHold = true;
        if (shownDrop != null && Time.time >= hideDropAt) HideDropped();
        DrawWhenDue();
        if (!started || CurrentWeaponBehaviorComponent == null) return;
        float now = Time.time;
        float hp = FPSPlayerComponent?.hitPoints ?? 100f;
        if (grenadeThrownState)
        {
            grenadeThrownState = false;
            if (GrenadeCount() <= 0)
            {
                StartSelect(prevWepToGrenIndex, false, true);
                pullGrenadeState = false;
                offhandThrowActive = false;
            }
            else
            {
                offhandThrowActive = true;
                pullGrenadeState = true;
                input.grenadeHold = true;
            }
        }
        var held = Behaviour(currentWeapon);
        if (Time.timeSinceLevelLoad > 2f && Time.timeScale > 0f && (walker.grounded || !walker.sprintActive) && !switching
            && (held == null || !held.shooting || hp < 1f) && !walker.holdingObject)
            Commands(held, hp);
        switching = now < switchTime + SwitchSeconds;
        sprintSwitching = now < sprintSwitchTime + SprintSwitchSeconds;
    }

    void Commands(WeaponBehavior? held, float hp)
    {
        if (GrenadeWeaponBehaviorComponent is { } grenade && grenade.ammo > 0 && input.grenadeHold && !pullGrenadeState && hp >= 1f)
        {
            held?.CancelWeaponPull(false);
            offhandThrowActive = true;
            prevWepToGrenIndex = currentWeapon;
            StartSelect(grenadeWeapon, true, false);
            pullGrenadeState = true;
            grenadeThrownState = false;
            return;
        }
        if (!input.grenadeHold && !pullGrenadeState) DesktopSelection(hp);
        if (sprintSwitching) return;
        if (hp < 1f && !deadDropped && held != null)
        {
            held.droppable = true;
            if (held.muzzleFlash != null) held.muzzleFlash.enabled = false;
            deadDropped = true;
            DropWeapon(currentWeapon);
        }
        if (Time.timeScale > 0f && dropWeapon && totalWeapons > 0)
        {
            int hit = NextOwned(currentWeapon, weaponOrder.Count, skipBackup: true);
            if (hit < 0) hit = NextOwned(0, weaponOrder.Count - 1, skipBackup: true);
            if (hit >= 0) StartSelect(hit, false, false);
        }
    }

    int NextOwned(int from, int to, bool skipBackup)
    {
        for (int i = from; i < to; i++)
            if (Behaviour(i) is { haveWeapon: true, cycleSelect: true } w && i != currentWeapon && !(skipBackup && i == backupWeapon)) return i;
        return -1;
    }

    /// <summary>The desktop's weapon keys: 1-9 pick the owned weapons in order, the wheel steps through them.</summary>
    void DesktopSelection(float hp)
    {
        if (hp < 1f) return;
        int key = NumberKey();
        if (key > 0)
        {
            int seen = 0;
            for (int i = 1; i < weaponOrder.Count; i++)
                if (Behaviour(i) is { haveWeapon: true, cycleSelect: true } && ++seen == key)
                {
                    if (i != currentWeapon) StartSelect(i, false, false);
                    return;
                }
        }
        int step = input.selectNextPress ? 1 : input.selectPrevPress ? -1 : 0;
        if (step == 0) return;
        int count = weaponOrder.Count;
        for (int k = 1; k < count; k++)
        {
            int i = ((currentWeapon + k * step) % count + count) % count;
            if (i != 0 && Behaviour(i) is { haveWeapon: true, cycleSelect: true })
            {
                StartSelect(i, false, false);
                return;
            }
        }
    }

    int NumberKey() =>
        input.selectWeap1Press ? 1 : input.selectWeap2Press ? 2 : input.selectWeap3Press ? 3 : input.selectWeap4Press ? 4
        : input.selectWeap5Press ? 5 : input.selectWeap6Press ? 6 : input.selectWeap7Press ? 7 : input.selectWeap8Press ? 8
        : input.selectWeap9Press ? 9 : 0;

    /// <summary>The weapon of an offer, earned by a video watched to the end: owned for this match and drawn.</summary>
    public void TakeOfferedWeapon(int number)
    {
        if (Behaviour(number) is not { } w) return;
        w.haveWeapon = true;
        RefreshWeaponOwn(0);
        StartSelect(number, false, false);
        UpdateTotalWeapons();
    }

    public void AddGrendaNum(int num)
    {
        if (Behaviour(WeaponIds.Grenade) is not { } g) return;
        g.haveWeapon = num > 0;
        g.ammo = num;
    }

    public void GiveAllWeaponsAndAmmo()
    {
        foreach (var go in weaponOrder)
            if (go.GetComponent<WeaponBehavior>() is { } w) { w.haveWeapon = true; w.ammo = w.maxAmmo; }
    }

    /// <summary>The player came back to life: every weapon refilled and the saved first weapon drawn.</summary>
    public void OnRevival()
    {
        deadDropped = false;
        pullGrenadeState = offhandThrowActive = false;
        input.grenadeHold = false;
        for (int i = 1; i < weaponOrder.Count; i++)
            if (Behaviour(i) is { } w) { w.ammo = w.maxAmmo; w.bulletsLeft = w.bulletsPerClip; }
        int first = ArchiveData.GetInstance().GetFirstWeaponIndex();
        StartSelect(Behaviour(first) is { haveWeapon: true } ? first : WeaponIds.Fallback, false, false);
    }

    /// <summary>The weapon change sound at the sound switch's volume.</summary>
    void PlayChangeSound()
    {
        if (aSource == null || changesnd == null) return;
        bool on = AudioManager.instance?.isSoundVolumeOn ?? ArchiveData.GetInstance().GetSoundIsOn();
        aSource.PlayOneShot(changesnd, on ? 1f : 0f);
    }
}
