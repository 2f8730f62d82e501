using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;
using Salvo.Game.Core;
using Salvo.Game.Menus;
using Salvo.Game.Player;
using Salvo.Game.Weapons.Effects;
using Salvo.Game.Weapons.Projectiles;

namespace Salvo.Game.Weapons;

/// <summary>
/// Builds the first-person weapon rig for the player's body: one weapon object per weapon number in the
/// character's sleeves, the inventory with its three sound sources, the muzzle light and smoke, the
/// camera animator, the aim and view-climb parts, and the scene's pool entries the shots spawn from.
/// </summary>
public static class PlayerWeaponRig
{
    /// <summary>Where the grip sits in front of the eye, so the gun shows low and to the right.</summary>
    public static readonly Vector3 ViewModelOffset = new(0.14f, -0.16f, 0.5f);
    public const int ShellSpare = 4, DamageNumbers = 16, Projectiles = 6;

    public static PlayerWeapons Attach(FPSPlayer player)
    {
        var control = player.cameraControl ?? throw new ArgumentException("the player has no camera", nameof(player));
        Transform cam = control.transform;
        var rig = control.weaponObj ?? new GameObject("Weapon", cam) { layer = Layers.ViewModel };
        control.weaponObj = rig;
        rig.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            var s = rig.AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.spatialBlend = 0f;
        }
        var weapons = rig.AddComponent<PlayerWeapons>();
        weapons.FPSPlayerComponent = player;
        weapons.mainCamTransform = cam;
        weapons.capsule = player.GetComponent<CapsuleCollider>();
        if (weapons.capsule != null) weapons.capsuleRadius = weapons.capsule.radius;
        weapons.changesnd = Content.Sounds.SoundLibrary.Get(Content.Sounds.SoundNames.WeaponSwitch);
        weapons.MouseLookComponent = control.cameraObj?.GetComponent<SmoothMouseLook>();
        weapons.walker = player.GetComponent<FPSRigidBodyWalker>() ?? throw new ArgumentException("the player has no walker", nameof(player));
        weapons.input = player.GetComponent<InputControl>()!;
        weapons.smoke = WeaponSmoke.Build(rig.transform);
        var light = new GameObject("MuzzleLight", rig.transform).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.75f, 0.4f);
        light.range = 6f;
        light.enabled = false;
        weapons.muzzleLight = light;
        weapons.CameraAnimatorComponent = CameraAnimator(rig.transform);
        weapons.IronsightsComponent = Aim(player, weapons, control, rig.transform);
        player.PlayerWeaponsComponent = weapons;
        Transform gunParent = weapons.IronsightsComponent.gunParent!;
        Transform? sun = Sun();

        var kit = new ModelKit();
        int character = ArchiveData.GetInstance().GetFirstCharacterIndex();
        FighterLook look = LookCatalogue.Get(CharacterManager.Instance?.At(character)?.shopGunSprite ?? 0);
        for (int id = 0; id < WeaponIds.Keys.Count; id++)
        {
            WeaponDef? def = GameData.Weapon(id);
            if (id != WeaponIds.EmptyHands && def?.tuning == null) continue;
            var weapon = Weapon(gunParent, id, def, look, kit);
            weapon.GetComponent<WeaponBehavior>()!.sunLightObj = sun;
            weapons.weaponOrder.Add(weapon);
        }
        weapons.grenadeOrder.Add(weapons.weaponOrder[WeaponIds.Grenade]);
        RegisterPool(kit, weapons.weaponOrder);
        rig.AddComponent<PoolPrewarm>().view = cam;
        if (MapRuntime.Find() is { } map) LevelPickups.Place(map);
        if (WeaponEffects.instance is { } effects) effects.shooter = null;
        rig.SetActive(true);
        return weapons;
    }

    static GameObject Weapon(Transform rig, int id, WeaponDef? def, FighterLook look, ModelKit kit)
    {
        var go = new GameObject(def?.displayName ?? "Hands", rig) { layer = Layers.ViewModel };
        go.SetActive(false);
        var w = go.AddComponent<WeaponBehavior>();
        if (def == null)
        {
            w.unarmed = true;
            w.canZoom = false;
            w.NeedAssit = false;
            return go;
        }
        w.ApplyTuning(def);
        w.ApplyView(def.view);
        w.ammo = def.bulletNum;
        var holder = new GameObject("ViewModel", go.transform) { layer = Layers.ViewModel };
        holder.transform.localPosition = ViewModelOffset;
        var model = ViewModelBuilder.Build(def.model, look, kit, holder.transform);
        foreach (var t in model.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = Layers.ViewModel;
        w.model = model;
        w.BindViewMesh(holder.transform);
        w.shellEjectPosition = model.shellEject;
        if (def.tuning!.visibleRound && model.muzzle != null) w.bulletRpg2 = Round(model.muzzle, kit);
        if (def.tuning.droppable && !def.isGrenade)
        {
            var drop = DroppedWeaponBuilder.Build(def.model, kit);
            drop.layer = Layers.IgnoreRaycast;
            // The one copy a drop shows, waiting in the scene (its mesh uploaded with the rest).
            w.weaponDropObj = EngineObject.Instantiate(drop);
            w.weaponDropObj.SetActive(false);
        }
        return go;
    }

    /// <summary>The launcher's next round, showing in the tube until it is fired.</summary>
    static GameObject Round(Transform muzzle, ModelKit kit)
    {
        var round = new GameObject("NextRound", muzzle) { layer = Layers.ViewModel };
        round.transform.localPosition = new Vector3(0f, 0f, -0.03f);
        round.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        var mr = round.AddComponent<MeshRenderer>();
        mr.mesh = MeshFactory.Cylinder(0.018f, 0.06f, 8);
        mr.sharedMaterial = kit.Paint(new Color(0.75f, 0.62f, 0.3f), 0.6f);
        mr.alwaysVisible = true;
        return round;
    }

    /// <summary>
    /// The aim component on the body and the look sway on the rig. The weapons hang from a node of their own
    /// under the rig, which the aim component pitches with the bob about a point behind the grip.
    /// </summary>
    static Ironsights Aim(FPSPlayer player, PlayerWeapons weapons, CameraControl control, Transform rig)
    {
        var aim = player.gameObject.AddComponent<Ironsights>();
        var cam = control.GetComponent<Camera>();
        aim.mainCamera = cam;
        aim.weaponCamera = control.transform.Find("ViewModelCamera")?.GetComponent<Camera>();
        aim.SmoothMouseLook = weapons.MouseLookComponent;
        aim.FPSWalker = weapons.walker;
        aim.FPSPlayerComponent = player;
        aim.InputComponent = weapons.input;
        aim.PlayerWeaponsComponent = weapons;
        aim.CameraControlComponent = control;
        aim.CamAndWeapAnimator = weapons.CameraAnimatorComponent;
        aim.CamAndWeapAnimsComponent = weapons.CameraAnimatorComponent?.GetComponent<CamAndWeapAnims>();
        aim.sightsUpSnd = Content.Sounds.SoundLibrary.Get(Content.Sounds.SoundNames.SightsUp);
        aim.sightsDownSnd = Content.Sounds.SoundLibrary.Get(Content.Sounds.SoundNames.SightsDown);
        aim.gunParent = new GameObject("WeaponPivot", rig) { layer = Layers.ViewModel }.transform;
        var pivot = new GameObject("Pivot", rig) { layer = Layers.ViewModel }.transform;
        pivot.localPosition = new Vector3(0.1f, -0.15f, 0.25f);
        aim.pivot = pivot;
        var sway = rig.gameObject.AddComponent<GunSway>();
        sway.FPSWalkerComponent = weapons.walker;
        sway.IronsightsComponent = aim;
        sway.FPSPlayerComponent = player;
        sway.InputComponent = weapons.input;
        sway.CameraControlComponent = control;
        sway.cameraObj = control.cameraObj;
        return aim;
    }

    /// <summary>The level's sun, whose beam the held weapon's shading tests.</summary>
    static Transform? Sun()
    {
        foreach (var light in EngineObject.FindObjectsOfType<Light>())
            if (light.type == LightType.Directional) return light.transform;
        return null;
    }

    /// <summary>
    /// The most cases of one kind lying about at once: the fastest weapon throwing them, fully upgraded, firing
    /// for as long as a case stays. The pool then never grows in a fire fight.
    /// </summary>
    static int ShellsAlive(List<GameObject> weapons, int entry)
    {
        int most = 0;
        // The rig's weapons sit at their weapon numbers.
        for (int id = 0; id < weapons.Count; id++)
        {
            if (weapons[id].GetComponent<WeaponBehavior>() is not { spawnShell: true } w || w.shellRBPoolIndex != entry) continue;
            float upgrade = GameData.Weapon(id)?.updateAddPro[0] ?? 0f;
            float rate = MathF.Max(w.fireRate - upgrade, RosterValidator.MinFireRate);
            most = Math.Max(most, (int)MathF.Ceiling(w.shellDuration / rate) + ShellSpare);
        }
        return most;
    }

    static Animator CameraAnimator(Transform rig)
    {
        var node = new GameObject("CameraAnimator", rig);
        new GameObject(CamAndWeapAnims.Bone, node.transform);
        node.AddComponent<CamAndWeapAnims>();
        return node.AddComponent<Animator>();
    }

    static void RegisterPool(ModelKit kit, List<GameObject> weapons)
    {
        var pool = VexObjectPool.Ensure();
        pool.Register(PoolEntries.PistolShell, ShellEjection.Template("PistolShell", 0.018f, 0.0045f, new Color(0.85f, 0.68f, 0.3f)), ShellsAlive(weapons, PoolEntries.PistolShell));
        pool.Register(PoolEntries.RifleShell, ShellEjection.Template("RifleShell", 0.04f, 0.005f, new Color(0.85f, 0.68f, 0.3f)), ShellsAlive(weapons, PoolEntries.RifleShell));
        pool.Register(PoolEntries.ShotgunShell, ShellEjection.Template("ShotgunShell", 0.06f, 0.01f, new Color(0.75f, 0.12f, 0.1f)), ShellsAlive(weapons, PoolEntries.ShotgunShell));
        // Cases ride under their weapon's port for a moment after each shot: room there for every case of the kind.
        foreach (var weapon in weapons)
            if (weapon.GetComponent<WeaponBehavior>() is { spawnShell: true, shellEjectPosition.parent: { } port } w)
                port.ReserveChildren(port.childCount + ShellsAlive(weapons, w.shellRBPoolIndex));
        var number = GameObject.CreateTemplate("DamageNumber");
        number.AddComponent<DamageNumber>();
        pool.Register(PoolEntries.DamageNumber, number, DamageNumbers);
        pool.Register(PoolEntries.LauncherRound, ProjectileTemplates.LauncherRound(), Projectiles);
        pool.Register(PoolEntries.HandGrenade, ProjectileTemplates.HandGrenade(), Projectiles);
    }
}
