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
    public int lookId;
    public TeamSide side;
    public Animator? animator;
    public FighterPoseDriver? poseDriver;

    public Transform? head, eye, losTarget, grenadeHand, weaponHold, nameLabelAnchor, healthBarAnchor;
    public Transform? muzzle, shellEject;
    public WeaponModel? weapon;
    public List<BodyPart> parts = new();

    public BodyPart? HeadPart => parts.Find(p => p.isHead);

    /// <summary>The ragdoll bodies, one per part, kinematic while the animator poses them.</summary>
    public IEnumerable<Rigidbody> ragdollBodies
    {
        get { foreach (var p in parts) if (p.body != null) yield return p.body; }
    }

    public Ragdoll? ragdoll;

    public bool isLimp => ragdoll != null && ragdoll.isRagdollActive;

    // Pairs ignored while the template was built do not carry over to copies, so each body sets its own.
    protected override void Start() => IgnoreOwnParts(true);
    protected override void OnDestroy() => IgnoreOwnParts(false);

    void IgnoreOwnParts(bool ignore)
    {
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                if (parts[i].hitBox is { } a && parts[j].hitBox is { } b) Physics.IgnoreCollision(a, b, ignore);
    }

    /// <summary>
    /// The death hand-over: the animator stops where the body stands and every part falls, pinned to its
    /// neighbours. The push (an impulse in newton-seconds, from a shot or a blast) goes to the part nearest
    /// the point it struck, or to the torso.
    /// </summary>
    public void GoLimp(System.Numerics.Vector3 push = default, System.Numerics.Vector3? at = null)
    {
        if (ragdoll == null || ragdoll.isRagdollActive) return;
        if (animator != null) animator.enabled = false;
        ragdoll.Activate();
        BodyPart? struck = null;
        float best = float.MaxValue;
        if (at is { } point)
            foreach (var p in parts)
            {
                float d = System.Numerics.Vector3.DistanceSquared(p.transform.position, point);
                if (d < best) { best = d; struck = p; }
            }
        struck ??= parts.Find(p => p.kind == BodyPartKind.Torso);
        if (push != default) struck?.body?.AddForce(push, ForceMode.Impulse);
    }

    /// <summary>The death the animator plays instead of the ragdoll, for bodies set to use a death animation.</summary>
    public void PlayDeathAnimation() => animator?.SetTrigger(FighterPoseDriver.Death);

    /// <summary>Takes the body back from physics (a respawn): parts follow their bones and the animator poses them again.</summary>
    public void StandUp()
    {
        ragdoll?.Deactivate();
        if (animator != null) animator.enabled = true;
    }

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
