using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Content.Models;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Core;
using Salvo.Game.Player;

namespace Salvo.Game.Weapons;

/// <summary>
/// Puts a pickup on each of the map's pickup places: a med-kit, ammunition, a grenade, a weapon or a weapon
/// offer ("random" picks one of the first four by the place's position in the list, so a map always looks the
/// same; a map's second weapon place offers a weapon the shop gives for videos that the player lacks, and such
/// a weapon is always an offer). The pickups of "random" places come and go: each is there at a refresh with a
/// chance of <see cref="RandomChance"/> in 100.
/// </summary>
public static class LevelPickups
{
    public const string UsableTag = "Usable";
    public const float HealthAmount = 25f;
    public const int RandomChance = 60;
    public const string RandomSetName = "RandomPickups";
    static readonly int[] weapons = [WeaponIds.Shotgun, WeaponIds.Sniper, WeaponIds.Smg, WeaponIds.Launcher, WeaponIds.MachineGun];

    /// <summary>The first weapon the shop gives for videos that the player does not own yet; 0 when none is left.</summary>
    static int VideoWeapon()
    {
        if (Menus.WeaponManager.Instance?.weapons is not { } rows) return 0;
        foreach (var row in rows)
            if (row.rewardTimes > 0 && !row.owned) return row.id;
        return 0;
    }

    public static void Place(MapRuntime map)
    {
        var kit = new ModelKit();
        var picked = SoundLibrary.Get(SoundNames.PickupItem);
        var full = SoundLibrary.Get(SoundNames.PickupFull);
        RanomPickUp? comeAndGo = null;
        int weaponPlaces = 0;
        for (int i = 0; i < map.pickups.Count; i++)
        {
            var place = map.pickups[i];
            string kind = place.kind == "random" ? (i % 4) switch { 0 => "health", 1 => "ammo", 2 => "grenade", _ => "weapon" } : place.kind;
            int weapon = weapons[i % weapons.Length];
            // A map's second weapon place offers, for a video, a weapon the shop gives for videos that the player lacks.
            bool secondWeaponPlace = kind is "weapon" or "offer" && weaponPlaces++ == 1;
            bool offer = (kind == "offer" || secondWeaponPlace) && VideoWeapon() > 0;
            if (offer) weapon = VideoWeapon();
            var model = kind switch
            {
                "health" => PickupModels.Build(PickupKind.Health, kit),
                "ammo" => PickupModels.Build(PickupKind.Ammo, kit),
                "grenade" => PickupModels.Build(PickupKind.Grenades, kit),
                _ => PickupModels.Build(PickupKind.Weapon, kit, GameData.Weapon(weapon)!.model),
            };
            var go = EngineObject.Instantiate(model, place.transform.position, Quaternion.Identity);
            go.name = $"Pickup_{place.name}";
            go.tag = UsableTag;
            go.layer = Layers.Default;
            if (place.kind == "random")
            {
                comeAndGo ??= new GameObject(RandomSetName, map.transform).AddComponent<RanomPickUp>();
                comeAndGo.pickUpList.Add(new RandomPickUpItem { randomNum = RandomChance, item = go });
            }
            var trigger = go.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            trigger.radius = 0.6f;
            trigger.center = new Vector3(0f, 0.5f, 0f);
            switch (kind)
            {
                case "health":
                    var h = go.AddComponent<HealthPickup>();
                    (h.healthToAdd, h.pickupSound, h.fullSound, h.healthPickupReticle) = (HealthAmount, picked, full, Player.ReticleArt.Health);
                    break;
                case "ammo" or "grenade":
                    var a = go.AddComponent<AmmoPickup>();
                    (a.weaponNumber, a.pickupSound, a.fullSound) = (kind == "grenade" ? WeaponIds.Grenade : 0, picked, full);
                    break;
                default:
                    var w = go.AddComponent<WeaponPickup>();
                    (w.weaponNumber, w.pickupSound, w.fullSound) = (weapon, picked, full);
                    // A weapon the shop gives for videos is offered for a video here too, not left lying free.
                    w.isPurchase = offer || GameData.Weapon(weapon)!.rewardTimes > 0;
                    break;
            }
        }
    }
}
