using Salvo.Engine;
using Salvo.Game.Enemies;
using Salvo.Game.Hud;
using Salvo.Game.Menus;
using Salvo.Game.Player;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons;

/// <summary>
/// A weapon lying in the level: taking it gives the weapon (swapping one out when the inventory is full) or a
/// magazine for it. An offer pickup instead opens the weapon offer, which gives the weapon for a video.
/// </summary>
public sealed class WeaponPickup : Behaviour, IPickup
{
    public int weaponNumber;
    public bool removeOnUse = true;
    public AudioClip? pickupSound, fullSound;
    public Sprite? weaponPickupReticle;
    /// <summary>The pickup is an offer of <see cref="puerchaseWeapon"/> (or of its weapon's catalogue row).</summary>
    public bool isPurchase;
    public WeaponItem? puerchaseWeapon;

    public void PickUpItem(GameObject user)
    {
        if (user.GetComponent<FPSPlayer>()?.PlayerWeaponsComponent is not { } rig || rig.Behaviour(weaponNumber) is not { } w) return;
        if (isPurchase || puerchaseWeapon != null)
        {
            var row = puerchaseWeapon ?? WeaponManager.Instance?.Row(weaponNumber);
            // A player driven by the autopilot has nobody to watch a video, and the offer would stop the match.
            if (row is { owned: false } && user.GetComponent<PlayerBot>() == null) SimpleHUD.Instance?.InitPurchasePanel(row, w.gameObject);
        }
        else if (w.haveWeapon)
        {
            if (w.ammo < w.maxAmmo && removeOnUse && w.meleeSwingDelay == 0f) w.ammo = Math.Min(w.ammo + w.bulletsPerClip, w.maxAmmo);
        }
        else
        {
            if (rig.totalWeapons >= rig.maxWeapons && w.addsToTotalWeaps && rig.Behaviour(rig.currentWeapon) is { droppable: true } held)
            {
                // The weapon given up for this one is gone from the inventory, so the cap holds.
                rig.DropWeapon(rig.currentWeapon);
                held.haveWeapon = false;
            }
            w.haveWeapon = true;
            w.dropWillDupe = !removeOnUse;
            rig.RefreshWeaponOwn(0);
            rig.StartSelect(weaponNumber, false, false);
            rig.UpdateTotalWeapons();
        }
        PlayAudioAtPos.PlayClipAt(pickupSound, transform.position, 0.75f);
        if (removeOnUse) PickupRemoval.Remove(gameObject, 0);
    }

    /// <summary>
    /// The crosshair's picture for this pickup: the swap picture when taking it gives up the weapon in hand,
    /// the struck-through ring when a pickup that stays gives nothing, else its own.
    /// </summary>
    public Sprite Reticle(PlayerWeapons rig, bool useSwapReticle)
    {
        Sprite own = weaponPickupReticle ?? ReticleArt.Pickup;
        if (rig.Behaviour(weaponNumber) is not { } w || isPurchase || puerchaseWeapon != null) return own;
        if (!w.haveWeapon && !w.dropWillDupe)
            return rig.totalWeapons == rig.maxWeapons && w.addsToTotalWeaps && useSwapReticle ? ReticleArt.Swap : own;
        return removeOnUse ? own : ReticleArt.NoPickup;
    }
}
