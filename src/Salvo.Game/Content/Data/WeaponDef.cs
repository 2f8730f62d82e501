namespace Salvo.Game.Content;

/// <summary>
/// One row of the weapon roster as authored: the shop data of the catalogue and, for the weapons the player
/// holds, how the weapon behaves in the hand. Immutable; the saved ownership lives in the catalogue's
/// <see cref="Salvo.Game.Menus.WeaponItem"/> built from it. The shop's fire rate and power are also the
/// weapon's time between shots and damage in a match, so the shop never shows what the gun does not do.
/// </summary>
public sealed record WeaponDef
{
    public required int id { get; init; }
    /// <summary>The weapon's key in <see cref="WeaponIds.Keys"/>; also names its model.</summary>
    public required string key { get; init; }
    /// <summary>0 and 1 guns, 3 light weapons, 2 supplies.</summary>
    public required int shopType { get; init; }
    public required string displayName { get; init; }
    public int stars { get; init; }
    public bool owned { get; init; }
    public bool isCanTryWeapon { get; init; }
    public int price { get; init; } = 100;
    public bool isGun { get; init; } = true;
    public bool isKnife { get; init; }
    public bool isGrenade { get; init; }
    public bool isHealth { get; init; }
    public int grenadeBeSoldNum_Money { get; init; } = 10;
    /// <summary>The starting reserve in a match.</summary>
    public int bulletNum { get; init; }
    public int stability { get; init; }
    public int power { get; init; }
    public int zoom { get; init; }
    public float fireRate { get; init; }
    public int rewardTimes { get; init; }
    public float[] updateAddPro { get; init; } = [0.02f, 10f, 5f];
    public int[] updateAddCost { get; init; } = [10000, 30000, 50000];
    /// <summary>The model drawn in the hand, on the ground and in the shop (a <see cref="Models.WeaponModels"/> id).</summary>
    public required string model { get; init; }
    public WeaponSoundSet sounds { get; init; } = new();
    /// <summary>How the weapon behaves in the hand; absent for supplies that are never held (the med-kit).</summary>
    public WeaponTuning? tuning { get; init; }
    /// <summary>Where the weapon sits in the view and how it moves there.</summary>
    public WeaponView view { get; init; } = new();

    public bool isSupply => shopType == 2;
}
