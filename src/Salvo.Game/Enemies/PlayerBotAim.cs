using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;

namespace Salvo.Game.Enemies;

/// <summary>
/// How a player's aim behaves, for the player driven as a bot: a moment to react to a new target, a first
/// aim a few degrees off that settles onto the body or the head, a kick with every shot, and a hand that
/// never holds perfectly still. Fire is held until the aim is close.
/// </summary>
public sealed class PlayerBotAim
{
    public float reactionMin = 0.2f, reactionMax = 0.45f;
    /// <summary>How far off (degrees) the first aim at a new target lands.</summary>
    public float firstErrorMin = 1.5f, firstErrorMax = 5f;
    /// <summary>Time over which the aim closes in on the point, and the tremor left once it has (degrees).</summary>
    public float settleSeconds = 0.35f, steadyError = 0.45f;
    /// <summary>Upward kick of each shot (degrees), taken back as the aim settles.</summary>
    public float kickPerShot = 0.3f;
    /// <summary>Share of targets aimed at the head rather than the chest.</summary>
    public float headOdds = 0.5f;
    /// <summary>Fire only while the aim is within this many degrees of the point.</summary>
    public float fireCone = 2.5f;

    Transform? target, point;
    float reactionLeft;
    Vector2 error;

    public Transform? Point => point;
    public bool Ready => point != null && reactionLeft <= 0f && error.Length() < fireCone;

    /// <summary>A new target (or none): the eyes need a moment to find it, and the first aim is rough.</summary>
    public void Track(Transform? newTarget)
    {
        if (newTarget == target) return;
        target = newTarget;
        point = null;
        if (newTarget is not { IsAlive: true }) return;
        point = newTarget;
        if (Rng.value < headOdds && newTarget.GetComponentInParent<FighterRig>() is { head: { } head }) point = head;
        reactionLeft = Rng.Range(reactionMin, reactionMax);
        float a = Rng.Range(0f, MathF.Tau);
        error = new Vector2(MathF.Cos(a), MathF.Sin(a)) * Rng.Range(firstErrorMin, firstErrorMax);
    }

    /// <summary>Shots just fired kick the aim up.</summary>
    public void Kick(int shots) => error.Y += kickPerShot * shots;

    /// <summary>The direction the gun points this frame, or false while there is nothing to aim at yet.</summary>
    public bool Aim(Vector3 eye, float dt, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        if (point is not { IsAlive: true } p) return false;
        if (reactionLeft > 0f)
        {
            reactionLeft -= dt;
            return false;
        }
        Vector3 to = p.position - eye;
        if (to.LengthSquared() < 1e-4f) return false;
        error *= MathF.Exp(-dt / settleSeconds);
        float yaw = error.X + Rng.Range(-steadyError, steadyError), pitch = error.Y + Rng.Range(-steadyError, steadyError);
        // Pitch up is a negative turn about the right-hand axis.
        rotation = Quat.LookRotation(Vec.Normalize(to)) * Quat.Euler(-pitch, yaw, 0f);
        return true;
    }
}
