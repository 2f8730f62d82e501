using Salvo.Engine;
using Salvo.Game.Player;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons;

/// <summary>A weapon lying in the level: taking it gives the weapon (swapping one out when the inventory is full) or a magazine for it.</summary>
public sealed class WeaponPickup : Behaviour, IPickup
{
    public int weaponNumber;
    public bool removeOnUse = true;
    public AudioClip? pickupSound, fullSound;

    public void PickUpItem(GameObject user)
    {
        if (user.GetComponent<FPSPlayer>()?.PlayerWeaponsComponent is not { } rig || rig.Behaviour(weaponNumber) is not { } w) return;
        if (w.haveWeapon)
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
        if (removeOnUse) Destroy(gameObject);
    }
}
