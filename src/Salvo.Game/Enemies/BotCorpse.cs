using Salvo.Engine;
using Salvo.Game.Content.Fighters;

namespace Salvo.Game.Enemies;

/// <summary>
/// A fallen bot's body, once it has come to rest (or after a few seconds at most), keeps its pose as
/// scenery: its joints stop, its parts stop being simulated and stop colliding, so the bodies lying round a
/// long team match cost the physics nothing while they stay on the ground. Shots then pass over them.
/// </summary>
public sealed class BotCorpse : Behaviour
{
    /// <summary>A body this long down whose limbs all move slower than <see cref="RestingSpeed"/> is at rest enough.</summary>
    public const float SecondsToLand = 1.2f, RestingSpeed = 1f;
    public const float MostSecondsFalling = 4f;

    public FighterRig? rig;
    [NotCopied] float clock;

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        var ragdoll = rig?.ragdoll;
        if (ragdoll == null || !ragdoll.isRagdollActive) return;
        clock += Time.deltaTime;
        if (!ragdoll.isSettled && clock < MostSecondsFalling && !(clock >= SecondsToLand && Slow(ragdoll))) return;
        foreach (var j in ragdoll.joints) j.enabled = false;
        foreach (var b in ragdoll.bodies)
        {
            b.velocity = b.angularVelocity = System.Numerics.Vector3.Zero;
            b.isKinematic = true;
        }
        foreach (var c in ragdoll.colliders) c.enabled = false;
        enabled = false;
    }

    static bool Slow(Ragdoll ragdoll)
    {
        foreach (var b in ragdoll.bodies)
            if (b.velocity.LengthSquared() > RestingSpeed * RestingSpeed) return false;
        return true;
    }
}
