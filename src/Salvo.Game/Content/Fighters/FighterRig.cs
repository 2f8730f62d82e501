using Salvo.Engine;
using Salvo.Game.Content.Models;

namespace Salvo.Game.Content.Fighters;

/// <summary>
/// The body node of a fighter: its look, its bones and parts, and the points other code aims from and at:
/// the eye (sight checks), the chest (what others aim at), the muzzle (bullets start there, clear of the
/// body's own boxes), the grenade hand and the anchors of the floating name label and health bar.
/// </summary>
public sealed class FighterRig : Behaviour
{
    /// <summary>The layer of bot hit boxes.</summary>
    public const int HitBoxLayer = 13;

    public int lookId;
    public TeamSide side;
    public Animator? animator;
    public FighterPoseDriver? poseDriver;

    public Transform? head, eye, losTarget, grenadeHand, weaponHold, nameLabelAnchor, healthBarAnchor;
    public Transform? muzzle, shellEject;
    public WeaponModel? weapon;
    public List<BodyPart> parts = new();

    public BodyPart? HeadPart => parts.Find(p => p.isHead);

    /// <summary>Replaces the held weapon with a new model of the given id (a live body or a template).</summary>
    public WeaponModel EquipWeapon(string weaponId, ModelKit kit)
    {
        if (weaponHold == null) throw new InvalidOperationException("fighter has no weapon hold");
        if (weapon != null)
        {
            if (gameObject.IsTemplate) weapon.transform.SetParent(null, false);
            else Destroy(weapon.gameObject);
        }
        weapon = WeaponModels.Build(weaponId, kit, weaponHold);
        muzzle = weapon.muzzle;
        shellEject = weapon.shellEject;
        poseDriver?.UseWeapon(weapon);
        return weapon;
    }
}
