/*
 * Turns a bot's movement and combat state into animator parameters and a body heading once per
 * frame. Other code calls the Play, Set and sprint methods for single actions, while LateUpdate
 * refreshes the continuous values and then lets Turn rotate the body. Awake looks for the
 * BaseScript on the same object, and without it LateUpdate does nothing. The animator is optional:
 * the body still turns when there is none.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>
/// The bot body's driver: feeds the walk ("Forwards", "Horizontal" from the agent's desired velocity), the
/// crouch behind cover, engagement, sprint and reload to the pose driver, and turns the body about the
/// vertical: along its path, or towards the target when that lies well to the side, so it strafes.
/// </summary>
public sealed class AnimationScript : Behaviour
{
    public Transform? myAIBodyTransform;
    public Vector3 bodyOffset;
    public float maxMovementSpeed = 6f;
    public float animationDampTime = 0.1f;
    public float maxAngleDeviation = 10f;
    public float minAngleToRotateBase = 65f;
    public float turnSpeed = 4f;
    /// <summary>
    /// Clearing this freezes the heading while the animator values keep updating.
    /// </summary>
    [NotCopied] public bool currentlyRotating = true;
    [NotCopied] public bool useCustomRotation;
    /// <summary>
    /// Read only while useCustomRotation is set; its vertical part is dropped.
    /// </summary>
    [NotCopied] public Vector3 directionToFace;
    [NotCopied] public bool enteredCover, onLink, sprinting;
    public Animator? animator;
    [NotCopied] BaseScript? bot;
    /// <summary>
    /// The last real travel direction, kept while the bot stands so that it does not lose its
    /// heading.
    /// </summary>
    [NotCopied] Vector3 navDirection;

    protected override void Awake()
    {
        myAIBodyTransform ??= transform;
        animator ??= GetComponent<Animator>();
        bot = GetComponent<BaseScript>();
        currentlyRotating = true;
        navDirection = transform.forward;
    }

    public void SetEngaging(bool on) => animator?.SetBool("Engaging", on);
    /// <summary>
    /// The flag also matters to Turn: a sprinting bot faces its path even when engaged.
    /// </summary>
    public void StartSprinting() { sprinting = true; animator?.SetBool("Sprinting", true); }
    public void StopSprinting() { sprinting = false; animator?.SetBool("Sprinting", false); }
    public void PlayFiringAnimation() => animator?.SetTrigger("Fire");
    /// <summary>
    /// Holds only while the gun reports reloading, because LateUpdate overwrites the same
    /// parameter.
    /// </summary>
    public void PlayReloadAnimation() => animator?.SetBool("Reloading", true);
    public void PlayMelee() => animator?.SetTrigger("Melee");
    public void PlayDodge(bool right) => animator?.SetTrigger(right ? "DodgeRight" : "DodgeLeft");
    public void PlayStagger() => animator?.SetTrigger("Stagger");
    public void PlayThrow() => animator?.SetTrigger("Grenade");
    public void PlayParkour(bool vault) => animator?.SetTrigger(vault ? "Vault" : "Leap");

    protected override void LateUpdate()
    {
        if (bot == null || myAIBodyTransform == null) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        onLink = bot.navI.OnNavmeshLink();
        Vector3 v = Vec.Flat(bot.navI.GetDesiredVelocity());
        // The limit is on the squared length, so speeds up to 0.1 keep the previous direction.
        if (v.LengthSquared() > 0.01f) navDirection = Vec.Normalize(v);
        if (animator != null)
        {
            var gun = bot.gunScript;
            bool firing = gun != null && gun.IsFiring() && bot.shouldFireFromCover;
            animator.SetBool("Crouching", bot.inCover && !firing);
            animator.SetBool("Reloading", gun != null && gun.IsReloading());
            // On a link or while staggered, the walk values stay as they were last set.
            if (!onLink && !bot.isStaggered)
            {
                float damp = bot.inCover ? 0.01f : animationDampTime;
                // Splits the velocity along the body's own axes. At the default maximum of 6,
                // moving at 3 straight to the body's right aims for Forwards 0 and Horizontal 0.5.
                animator.SetFloat("Forwards", Vector3.Dot(myAIBodyTransform.forward, v) / maxMovementSpeed, damp, dt);
                animator.SetFloat("Horizontal", Vector3.Dot(myAIBodyTransform.right, v) / maxMovementSpeed, damp, dt);
            }
        }
        if (currentlyRotating) Turn(dt, v);
    }

    void Turn(float dt, Vector3 v)
    {
        Vector3 face = navDirection;
        // A custom direction wins over the target, and the target over the path.
        if (useCustomRotation)
        {
            face = directionToFace;
            // Replaces the walk target set earlier in this frame, easing the walk out while the
            // body turns.
            animator?.SetFloat("Forwards", 0f, animationDampTime, dt);
            animator?.SetFloat("Horizontal", 0f, animationDampTime, dt);
        }
        else if (bot!.engaging && bot.targetTransform is { IsAlive: true } target && !sprinting)
        {
            Vector3 toTarget = Vec.Flat(target.position - myAIBodyTransform!.position);
            // Standing still, the bot simply faces what it fights.
            if (v.LengthSquared() < 0.01f) face = toTarget;
            else
            {
                float a = Vec.Angle(navDirection, toTarget);
                // With the default 65: a target up to 65 degrees off the path leaves the body
                // facing the path, one at 115 or more makes it walk backwards, and one at 90 makes
                // it face the target and strafe.
                if (a <= minAngleToRotateBase) face = navDirection;
                else if (a >= 180f - minAngleToRotateBase) face = -navDirection;
                else face = toTarget;
            }
        }
        face = Vec.Normalize(Vec.Flat(face));
        // A target straight above or below leaves no flat direction, so the heading is kept.
        if (face == Vector3.Zero) return;
        Quaternion want = Quat.LookRotation(face);
        Quaternion now = myAIBodyTransform!.rotation;
        if (ControllerScript.pMode && Quat.Angle(now, want) < maxAngleDeviation) return;
        // Covers a share of the remaining angle, so the turn slows as it closes: at turnSpeed 4
        // and 60 frames a second, about 6 of the first 90 degrees.
        myAIBodyTransform.rotation = Quat.Slerp(now, want, turnSpeed * dt);
    }
}
