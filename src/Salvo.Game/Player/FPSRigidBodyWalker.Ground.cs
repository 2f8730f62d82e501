/*
 * Keeps the walker's state flags in step with the world and the input, for the movement code to
 * turn into speed and force. FixedUpdate probes the ground first, because the sprint, stamina and
 * step-up that follow depend on `grounded`; the sprint is settled before stamina, which drains
 * only while running. The step-up comes last, along the direction the forces have just used.
 * Stance is updated from Update instead, and the ladder triggers set `climbing`, which ends
 * sprinting, crouching and stepping up.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Player;

// Ground, slope and step probes, stances, sprint and stamina, and the ladder volumes.
public partial class FPSRigidBodyWalker
{
    /// <summary>How far below the capsule's bottom the ground still counts as under the feet.</summary>
    public const float GroundReach = 0.08f;
    /// <summary>A face steeper than this (degrees from level) is a step's riser, not a slope.</summary>
    public const float StepFaceAngle = 85f;

    /// <summary>
    /// The sphere starts at the capsule's centre and its underside ends GroundReach below the feet:
    /// with half height 1 and check radius 0.45 it travels 0.63 and reaches 1.08 down. It is
    /// narrower than the capsule, so a wall touching the side is not taken for ground.
    /// </summary>
    void ProbeGround()
    {
        float r = capsuleCheckRadius;
        Vector3 centre = transform.position + Vec.Up * (capsule ? capsule!.center.Y : 0f);
        float down = HalfHeight - r + GroundReach;
        bool wasGrounded = grounded;
        grounded = Physics.SphereCast(centre, r, Vec.Down, out RaycastHit hit, down, clipMask, QueryTriggerInteraction.Ignore);
        groundCollider = grounded ? hit.collider : null;
        capsuleTooSteep = grounded && Vec.Angle(hit.normal, Vec.Up) > slopeLimit;
        rayTooSteep = Physics.Raycast(centre, Vec.Down, out RaycastHit ray, HalfHeight + 0.3f, clipMask, QueryTriggerInteraction.Ignore)
            && Vec.Angle(ray.normal, Vec.Up) > slopeLimit;
        // Moving up faster than a step lifts means the body has just left the ground (a jump), whatever is near.
        if (grounded && RigidbodyComponent && RigidbodyComponent!.velocity.Y > 2f && jumping) grounded = false;
        // Both probes must agree, since at a stair's edge the sphere can report a tilted normal
        // while the ray meets a flat tread. ApplyForces withholds its push on the same pair.
        if (grounded && capsuleTooSteep && rayTooSteep) grounded = false;
        if (grounded && !wasGrounded && FootstepsComponent) FootstepsComponent!.ResetStride();
    }

    /// <summary>
    /// Letting go of crouch under a low ceiling leaves the player crouched; the headroom test is
    /// repeated each frame until it passes.
    /// </summary>
    void UpdateStance(InputControl input)
    {
        float dt = Time.deltaTime;
        bool wantCrouch = allowCrouch && input.crouchHold && !climbing && !swimming;
        if (wantCrouch && !crouched) SetCrouched(true);
        else if (!wantCrouch && crouched && HeadroomToStand()) SetCrouched(false);
        float target = crouched ? crouchingCamHeight : standingCamHeight;
        // ShapeSpeed also reads this height and keeps the crouch slowdown until the camera is back
        // up, 0.2 s for 0.1 to 0.7.
        midPos = Mathx.MoveTowards(midPos, target, dt * 3f);
        crouchRisen = midPos > crouchingCamHeight * 0.5f;
        proneRisen = true;
    }

    void SetCrouched(bool down)
    {
        crouched = down;
        crouchState = down;
        if (!capsule) return;
        float h = down ? crouchingCapsuleHeight : standingCapsuleheight;
        // Height and centre change together: going from 2 to 1.25 lowers the centre by 0.375, so
        // the bottom stays 1 below the standing centre.
        capsule!.height = h;
        // The feet stay where they are; the capsule shrinks from the top.
        capsule.center = new Vector3(0f, standingCenterY - (standingCapsuleheight - h) * 0.5f, 0f);
        capsuleCastHeight = h * 0.45f;
    }

    /// <summary>
    /// Tests only the upper body, so the floor cannot block standing: with radius 0.475 the checked
    /// capsule spans 0.3 to 2 above the feet.
    /// </summary>
    bool HeadroomToStand()
    {
        Vector3 feet = Feet;
        float r = Radius * 0.95f;
        Vector3 low = feet + Vec.Up * (crouchingCapsuleHeight - r);
        Vector3 high = feet + Vec.Up * (standingCapsuleheight - r);
        return !Physics.CheckCapsule(low, high, r, clipMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>
    /// The sprint delay set in Start makes the modes: 0 sprints only while held, 999 flips on each
    /// press, and 0.4 does either by length of press.
    /// </summary>
    void UpdateSprint(InputControl input)
    {
        float now = Time.time;
        bool button = input.sprintHold;
        if (button && !sprintBtnState)
        {
            sprintBtnState = true;
            sprintStart = now;
            // A cancelled sprint cannot restart until the button has been released, so holding it
            // through a shot or a jump does not resume the run.
            if (!cancelSprint) sprintActive = !sprintActive || sprintDelay <= 0f;
        }
        else if (!button && sprintBtnState)
        {
            sprintBtnState = false;
            // A long hold sprints while held; a tap (shorter than the sprint delay) toggles the sprint on.
            if (now - sprintStart > sprintDelay * Time.timeScale) sprintActive = false;
            cancelSprint = false;
        }
        if (!allowSprinting) sprintActive = false;

        // ReadInput has already run this step, and during a forward-only sprint it holds inputY at
        // full forward, so this stays true with the key up.
        bool forward = inputY > 0f || input.moveY > input.deadzone;
        bool back = input.moveY < -input.deadzone;
        bool side = MathF.Abs(input.moveX) > input.deadzone;
        if (sprintActive && !forward && !(back && !forwardSprintOnly) && !(side && !forwardSprintOnly)) sprintActive = false;
        bool cancel = input.fireHold || (forwardSprintOnly && (back || (side && !forward)))
            || (jumping && jumpCancelsSprint) || swimming || climbing || crouched
            || (limitedSprint && staminaForSprintAmt <= 0f);
        if (sprintActive && cancel) { sprintActive = false; cancelSprint = true; }
        if (sprintActive && input.reloadPress && !sprintReload) { sprintActive = false; cancelSprint = true; }

        // In the air the sprint stays active but does not run, so the speed eases back to walking
        // and no stamina is spent.
        bool running = sprintActive && grounded;
        if (running)
        {
            canRun = true;
            if (FPSPlayerComponent) FPSPlayerComponent!.zoomed = false;
            sprintStopState = true;
        }
        else
        {
            canRun = false;
            // Stamped once per run, as the stamina wait is counted from here.
            if (sprintStopState) { sprintStopTime = now; sprintStopState = false; }
        }
    }

    void UpdateStamina(float dt)
    {
        if (!limitedSprint) return;
        if (canRun && sprintActive && staminaForSprintAmt > 0f)
        {
            // Stamina is in seconds of running, so 5 lasts five seconds; at zero the next
            // UpdateSprint cancels the sprint.
            staminaForSprintAmt -= dt;
            if (staminaForSprintAmt <= 0f)
            {
                staminaForSprintAmt = 0f;
                staminaDepleted = true;
                if (!breathFxState) { breathFxState = true; if (catchBreathSound) FootstepsComponent?.PlayCatchBreath(); }
            }
            return;
        }
        if (!sprintRegenWait)
        {
            staminaForSprintAmt = MathF.Min(staminaForSprint, staminaForSprintAmt + dt);
            breathFxState = false;
        }
        else if (!staminaDepleted) staminaForSprintAmt = MathF.Min(staminaForSprint, staminaForSprintAmt + dt);
        else if (Time.time - sprintStopTime > sprintRegenTime)
        {
            // After running dry nothing returns during the wait, then the whole amount comes back
            // at once; a partly used reserve refills gradually instead.
            staminaForSprintAmt = staminaForSprint;
            staminaDepleted = false;
            breathFxState = false;
        }
    }

    /// <summary>
    /// Lifts the body onto a stair or a low ledge ahead: a riser is found near the feet in the direction of
    /// travel and a flat top within the step height just beyond it, with room for the capsule above.
    /// </summary>
    void TryStepUp(Rigidbody rb)
    {
        float now = Time.time;
        if (now - lastStepTime < stepDelay) return;
        Vector3 dir = new(moveDirection.X, 0f, moveDirection.Z);
        if (dir.LengthSquared() < 0.01f) return;
        dir = Vector3.Normalize(dir);
        float r = Radius;
        stepDist = r * 1.6f;
        Vector3 feet = Feet;
        if (!Physics.Raycast(feet + Vec.Up * 0.05f, dir, out RaycastHit riser, r + 0.2f, clipMask, QueryTriggerInteraction.Ignore)) return;
        // A wall measures 90 degrees; anything gentler than the limit is left to ordinary walking.
        if (Vec.Angle(riser.normal, Vec.Up) < StepFaceAngle) return;
        // Starts 0.1 past the riser's face and just above the highest allowed step, so the ray
        // down ends level with the feet.
        Vector3 above = feet + dir * (riser.distance + 0.1f) + Vec.Up * (maxStepHeight + 0.05f);
        if (!Physics.Raycast(above, Vec.Down, out RaycastHit top, maxStepHeight + 0.05f, clipMask, QueryTriggerInteraction.Ignore)) return;
        if (Vec.Angle(top.normal, Vec.Up) > slopeLimit) return;
        float rise = top.point.Y - feet.Y;
        if (rise < 0.02f || rise > maxStepHeight) return;
        Vector3 lifted = rb.position + Vec.Up * (rise + 0.02f);
        float h = HalfHeight, cy = capsule ? capsule!.center.Y : 0f;
        Vector3 a = lifted + Vec.Up * (cy - h + r + 0.02f), b = lifted + Vec.Up * (cy + h - r);
        // The slightly smaller, raised capsule keeps the step's own top from counting as an
        // obstacle.
        if (Physics.CheckCapsule(a, b, r * 0.95f, clipMask, QueryTriggerInteraction.Ignore)) return;
        rb.position = lifted;
        transform.position = lifted;
        if (rb.velocity.Y < 0f) rb.velocity = rb.velocity with { Y = 0f };
        lastStepTime = now;
        fallStartLevel = lifted.Y;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string n = other.gameObject.name;
        if (n == LadderVolumes.Arrival)
        {
            var ladder = other.transform.parent ? other.transform.parent!.GetComponent<Ladder>() : null;
            if (OnLadderGround)
            {
                ladder?.SetPlayerPo();
                OnLadderGround = false;
            }
            else
            {
                ladder?.setPlayer();
                StartClimbing();
            }
            // Set ahead of now, this delays the next jump by 0.25 plus the 0.35 landing pause, 0.6
            // s in all, unless a landing stamps it again.
            landStartTime = Time.time + 0.25f;
        }
        else if (n == LadderVolumes.Climb)
        {
            if (OnLadderGround) OnLadderGround = false;
            else StartClimbing();
            landStartTime = Time.time + 0.25f;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Backing towards the ground at the ladder's foot sets this, and the next volume entered
        // then clears it instead of starting a climb.
        if (other.gameObject.name == LadderVolumes.Climb)
            OnLadderGround = InputComponent && InputComponent!.moveY < -0.1f && grounded;
    }

    void StartClimbing()
    {
        climbing = true;
        sprintActive = false;
        // A jump button still held must be released before it can jump again.
        jumpBtn = false;
        noClimbingSfx = false;
    }
}
