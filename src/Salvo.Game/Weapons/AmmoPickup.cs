using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Player;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons;

/// <summary>Ammunition lying in the level: a magazine for the held weapon, or (weapon 13) one grenade.</summary>
public sealed class AmmoPickup : Behaviour, IPickup
{
    public int weaponNumber;
    public bool removeOnUse = true;
    public AudioClip? pickupSound, fullSound;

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
        if (grenade)
        {
            rig.pickGrendaNum++;
            rig.AddGrendaNum(rig.GrenadeCount());
        }
        if (removeOnUse) Destroy(gameObject);
    }
}
