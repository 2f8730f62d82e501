using Salvo.Engine;

namespace Salvo.Game.Content.Models;

public enum WeaponModelKind { Knife, Pistol, Rifle, Shotgun, Sniper, Launcher, Grenade, MedKit }

/// <summary>How a body holds the model: shouldered, two-handed at arm's length, or in one hand.</summary>
public enum WeaponHoldStyle { Shouldered, Pistol, OneHand }

/// <summary>
/// A built weapon model. Its origin is where the right hand grips it, +Z runs along the barrel. The muzzle
/// faces along the barrel; the shell ejection point faces the way spent cases fly (to the right).
/// </summary>
public sealed class WeaponModel : Behaviour
{
    public string id = "";
    public WeaponModelKind kind;
    public WeaponHoldStyle holdStyle;
    public Transform? muzzle, shellEject, grip, foregrip;
    /// <summary>The flash at the muzzle, hidden until a shot shows it (additive, tinted through its material colour).</summary>
    public MeshRenderer? muzzleFlash;
    /// <summary>Length from the stock or pommel to the muzzle, in metres.</summary>
    public float length;

    public bool isFirearm => kind is WeaponModelKind.Pistol or WeaponModelKind.Rifle or WeaponModelKind.Shotgun
        or WeaponModelKind.Sniper or WeaponModelKind.Launcher;
}
