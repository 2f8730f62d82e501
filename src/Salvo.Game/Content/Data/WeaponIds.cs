namespace Salvo.Game.Content;

/// <summary>
/// The weapon numbers: a weapon's slot in the player's rig, its catalogue id in the roster and the key by which
/// models, sounds and fighter templates name it. The roster file lists its weapons in this order and the loader
/// checks that every row sits at its number.
/// </summary>
public static class WeaponIds
{
    public const int EmptyHands = 0;
    public const int Pistol = 1;
    public const int Knife = 2;
    public const int Revolver = 3;
    public const int Smg = 4;
    public const int Rifle = 5;
    public const int Carbine = 6;
    public const int MachineGun = 7;
    public const int Bullpup = 8;
    public const int Shotgun = 9;
    public const int AutoShotgun = 10;
    public const int Sniper = 11;
    public const int Launcher = 12;
    public const int Grenade = 13;
    public const int Hatchet = 14;
    public const int HeavySniper = 15;
    public const int MedKit = 16;

    /// <summary>The weapon drawn when nothing else is available; never dropped.</summary>
    public const int Fallback = Pistol;
    /// <summary>Weapons 5, 6 and 7 use the long-gun camera reload.</summary>
    public static bool UsesLongGunReload(int id) => id is Rifle or Carbine or MachineGun;

    /// <summary>The roster key of each id, in id order (index 0 is the empty hands, which the roster does not list).</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "hands", "pistol", "knife", "revolver", "smg", "rifle", "carbine", "machinegun", "bullpup",
        "shotgun", "autoshotgun", "sniper", "launcher", "grenade", "hatchet", "heavysniper", "medkit",
    ];
}
