using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Hud;
using Salvo.Game.Player;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons;

/// <summary>Ammunition lying in the level: a magazine for the held weapon, or (weapon 13) one grenade.</summary>
public sealed class AmmoPickup : Behaviour, IPickup
{
    public int weaponNumber;
    public bool removeOnUse = true;
    public AudioClip? pickupSound, fullSound;
    public Sprite? ammoPickupReticle;
    /// <summary>Pool entry the pickup goes back to when used; 0 when it is destroyed instead.</summary>
    public int objectPoolIndex;

    public void PickUpItem(GameObject user)
    {
        if (user.GetComponent<FPSPlayer>()?.PlayerWeaponsComponent is not { } rig) return;
        bool grenade = weaponNumber == WeaponIds.Grenade;
        var w = rig.Behaviour(grenade ? WeaponIds.Grenade : rig.currentWeapon);
        if (w == null) return;
        if (w.ammo >= w.maxAmmo)
        {
            PlayAudioAtPos.PlayClipAt(fullSound, transform.position, 0.75f);
            return;
        }
        w.ammo = Math.Min(w.ammo + w.bulletsPerClip, w.maxAmmo);
        PlayAudioAtPos.PlayClipAt(pickupSound, transform.position, 0.75f);
        // Ammunition for a weapon without a magazine that the player lacks gives the weapon itself.
        if (!w.doReload && !w.haveWeapon && !w.nonReloadWeapon)
        {
            w.haveWeapon = true;
            rig.StartSelect(w.weaponNumber, false, false);
        }
        if (grenade)
        {
            rig.pickGrendaNum++;
            rig.AddGrendaNum(rig.GrenadeCount());
            SimpleHUD.Instance?.ShowPickUpPanel(1, 2);
        }
        else SimpleHUD.Instance?.ShowPickUpPanel(w.bulletsPerClip, 1);
        if (removeOnUse) PickupRemoval.Remove(gameObject, objectPoolIndex);
    }
}
