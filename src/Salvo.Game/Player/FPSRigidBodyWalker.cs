using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Player;

/// <summary>
/// Moves the player's body: a capsule on a rigid body pushed towards the velocity the input asks for by
/// velocity changes each physics step. Walking, strafing and backing at their shares of the speed, sprinting on
/// stamina, crouching under a ceiling check, jumping with a pause after each landing, stepping up stairs,
/// landing and falling damage, swimming and drowning (with <see cref="WaterZone"/>), and climbing ladders (with
/// <see cref="Ladder"/>). Other components read its flags: <see cref="sprintActive"/>, <see cref="crouched"/>,
/// <see cref="jumping"/>, <see cref="climbing"/>, <see cref="grounded"/>, <see cref="hideWeapon"/> and more.
/// </summary>
[ScriptOrder(ScriptOrders.Walker)]
public partial class FPSRigidBodyWalker : Behaviour
{
    public SmoothMouseLook? SmoothMouseLookComponent;
    public FPSPlayer? FPSPlayerComponent;
    public InputControl? InputComponent;
    public Footsteps? FootstepsComponent;
    public GameObject? CameraObj;
    public Transform? myTransform;
    public Vector3 upVec = Vec.Up;
    public CameraControl? CameraControlComponent;
    public Rigidbody? RigidbodyComponent;

    // Input smoothing
    public float inputXSmoothed, inputYSmoothed;
    public float inputX, inputY;
    public float InputYLerpSpeed, InputXLerpSpeed;
    public float InputLerpSpeed = 12f;

    // Speeds in metres per second
    public float walkSpeed = 4f;
    public float sprintSpeed = 9f;
    public float swimSpeed = 4f;
    public float jumpSpeed = 4f;
    public float climbSpeed = 4f;
    public float moveSpeedMult = 1f;
    /// <summary>Scales the input (which reaches the input's move scale, 3) to a share of the speed: 1/3 makes full input walk at the walk speed.</summary>
    public float limitStrafeSpeed = 1f / 3f;
    public float backwardSpeedPercentage = 0.6f;
    public float crouchSpeedPercentage = 0.55f;
    public float crouchSpeedAmt = 1f;
    public float proneSpeedPercentage = 0.45f;
    public float proneSpeedAmt = 1f;
    public float strafeSpeedPercentage = 0.8f;
    public float speedAmtY = 1f, speedAmtX = 1f;
    public bool zoomSpeed;
    public float zoomSpeedPercentage = 0.6f;
    public float zoomSpeedAmt = 1f;
    public float speed;

    // Sprint and stamina
    public bool allowSprinting = true;
    public SprintType sprintMode = SprintType.both;
    public float sprintDelay = 0.4f;
    public bool limitedSprint = true;
    public bool sprintRegenWait = true;
    public float sprintRegenTime = 3f;
    public bool breathFxState;
    public float staminaForSprint = 5f;
    public float staminaForSprintAmt;
    public bool catchBreathSound = true;
    public bool staminaDepleted;
    public bool forwardSprintOnly = true;
    public bool sprintReload;
    public bool jumpCancelsSprint;

    public bool allowProne, allowJumping = true, allowCrouch = true;

    // Weapon lowering
    public bool lowerGunForClimb = true, lowerGunForSwim = true, lowerGunForHold = true;
    public bool holdingObject;
    public bool hideWeapon, hideState;

    // Water (written by the water volumes)
    public float holdBreathDuration = 15f;
    public float drownDamage = 7f;
    public bool inWater, holdingBreath, belowWater, swimming;
    public bool canWaterJump = true;
    public float swimmingVerticalSpeed;
    public float swimStartTime, diveStartTime;
    public bool drowning;
    public float drownStartTime = -1f;
    /// <summary>The surface height of the water the body is in.</summary>
    public float waterSurface;

    // Ground and steps
    public float slopeLimit = 40f;
    public float maxStepHeight = 0.8f;
    public float stepDelay = 0.1f;
    public float lastStepTime = -64f;
    public float stepDist;
    public float cameraSmoothSpeedAmt;
    public bool lowerMoveFriction = true;
    public bool frictionState;
    public float verticalSpeedLimit = 9f;
    public bool grounded;
    public bool rayTooSteep, capsuleTooSteep;
    public Vector3 velocity;
    public CapsuleCollider? capsule;
    /// <summary>The collider under the feet while grounded (footsteps read its surface).</summary>
    public Collider? groundCollider;

    // Air time and falling
    public float airTime;
    public bool airTimeState;
    public float fallDamageThreshold = 5.5f;
    public float fallDamageMultiplier = 2f;
    public float fallStartLevel;
    public float fallingDistance;
    public bool falling;

    // Climbing (the ladder volumes set these)
    public bool climbing;
    public bool OnLadderGround;
    public bool noClimbingSfx;

    // Jumping
    public float antiBunnyHopFactor = 0.35f;
    public bool jumping;
    public float jumpTimer;
    public bool jumpfxstate = true;
    public bool jumpBtn = true;
    public float landStartTime = -64f;

    // Sprint timing
    public bool canRun;
    public bool sprintActive;
    public bool sprintBtnState;
    public float sprintStartTime;
    public float sprintStart = -2f;
    public bool cancelSprint;
    public float sprintStopTime;
    public bool sprintStopState = true;

    // Stance
    public float midPos = 0.7f;
    public bool crouched, crouchRisen = true, crouchState;
    public bool prone, proneRisen = true;
    public bool moving;
    public float camDampSpeed;
    public bool landState;
    public int clipMask = DefaultClipMask;
    public PhysicMaterial? playerPhysicMaterial;

    // Geometry: camera heights are above the body's centre, the capsule's middle.
    public Vector3 eyePos;
    public float eyeHeight = -0.4f;
    public float standingCamHeight = 0.7f;
    public float crouchingCamHeight = 0.1f;
    public float standingCapsuleheight = 2f;
    public float crouchingCapsuleHeight = 1.25f;
    public float capsuleCastHeight = 0.75f;
    public float rayCastHeight = 2.6f;
    public float playerHeightMod;
    public float capsuleCheckRadius = 0.5f;
    public int maxVelocityChange = 5;
    public Vector3 moveDirection;
    public Vector3 velocityChange;

    /// <summary>What the capsule's probes test: solid level, props, breakables, bodies; not water, ladders, triggers or the player.</summary>
    public const int DefaultClipMask = ~((1 << Layers.Player) | (1 << Layers.IgnoreRaycast) | (1 << Layers.Water) | (1 << Layers.Ladder)
        | (1 << Layers.BotHitBox) | (1 << Layers.PlayerCarried) | (1 << Layers.PlayerShots) | (1 << Layers.Debris) | (1 << Layers.ViewModel));

    public enum SprintType { hold = 0, toggle = 1, both = 2 }

    /// <summary>How far a landing must have dropped to make the landing sound.</summary>
    public const float LandSoundDrop = 2f;
    /// <summary>The time between drowning hits once the breath has run out.</summary>
    public const float DrownInterval = 1.75f;

    float standingCenterY;
    bool started;

    protected override void Awake()
    {
        myTransform = transform;
        RigidbodyComponent = GetComponent<Rigidbody>();
        capsule = GetComponent<CapsuleCollider>();
        FPSPlayerComponent = GetComponent<FPSPlayer>();
        InputComponent = GetComponent<InputControl>();
    }

    protected override void Start()
    {
        if (CameraObj)
        {
            SmoothMouseLookComponent ??= CameraObj!.GetComponent<SmoothMouseLook>();
            FootstepsComponent ??= CameraObj!.GetComponentInChildren<Footsteps>();
        }
        CameraControlComponent ??= CameraControl.main;
        if (CameraControlComponent) cameraSmoothSpeedAmt = CameraControlComponent!.lerpSpeed;
        moveSpeedMult = 1f;
        staminaForSprintAmt = staminaForSprint;
        if (capsule)
        {
            capsule!.height = standingCapsuleheight;
            standingCenterY = capsule.center.Y;
            playerHeightMod = standingCapsuleheight - 2.24f;
            capsuleCheckRadius = capsule.radius * 0.9f;
            capsuleCastHeight = capsule.height * 0.45f;
            rayCastHeight = capsule.height * 1.3f;
            jumpSpeed /= 1f - playerHeightMod / capsule.height;
            playerPhysicMaterial = capsule.sharedMaterial ??= new PhysicMaterial("PlayerCapsule");
        }
        sprintDelay = sprintMode switch { SprintType.hold => 0f, SprintType.toggle => 999f, _ => 0.4f };
        midPos = standingCamHeight;
        fallStartLevel = transform.position.Y;
        started = true;
    }

    /// <summary>Forgets any fall in progress (the body was just placed): a spawn is not a landing.</summary>
    public void ResetFall()
    {
        fallStartLevel = transform.position.Y;
        fallingDistance = 0f;
        airTimeState = false;
        falling = false;
        climbing = false;
        OnLadderGround = false;
    }

    float Radius => capsule ? capsule!.radius : PlayerRig.CapsuleRadius;
    float HalfHeight => (capsule ? capsule!.height : standingCapsuleheight) * 0.5f;
    /// <summary>The lowest point of the capsule.</summary>
    public Vector3 Feet => transform.position + Vec.Up * ((capsule ? capsule!.center.Y : 0f) - HalfHeight);
    bool Restarting => FPSPlayerComponent && FPSPlayerComponent!.restarting;
    bool Zoomed => FPSPlayerComponent && FPSPlayerComponent!.zoomed;

    protected override void Update()
    {
        if (!started || !InputComponent) return;
        var input = InputComponent!;
        capsuleCheckRadius = Radius * 0.9f;
        eyePos = transform.position + upVec * (midPos + eyeHeight + 0.4f);
        if (CameraObj)
        {
            float yaw = Quat.ToEuler(CameraObj!.transform.rotation).Y;
            transform.rotation = Quat.Euler(0f, yaw, 0f);
            if (RigidbodyComponent) RigidbodyComponent!.rotation = transform.rotation;
        }
        UpdateStance(input);
        UpdateFriction();
        UpdateJump(input);
    }

    void UpdateFriction()
    {
        moving = MathF.Abs(inputY) > 0.15f || MathF.Abs(inputX) > 0.15f;
        if (!lowerMoveFriction || playerPhysicMaterial == null) return;
        if (moving && frictionState)
        {
            playerPhysicMaterial.frictionCombine = PhysicMaterialCombine.Minimum;
            playerPhysicMaterial.dynamicFriction = playerPhysicMaterial.staticFriction = 0.01f;
            frictionState = false;
        }
        else if (!moving && !frictionState)
        {
            playerPhysicMaterial.frictionCombine = PhysicMaterialCombine.Maximum;
            playerPhysicMaterial.dynamicFriction = playerPhysicMaterial.staticFriction = 1f;
            frictionState = true;
        }
    }

    void UpdateJump(InputControl input)
    {
        float now = Time.time;
        if (!grounded && !climbing && !swimming)
        {
            if (now - airTime > 0.2f) landState = false;
            return;
        }
        if (jumping)
        {
            if (now - jumpTimer > 0.1f && grounded)
            {
                if (!inWater) FootstepsComponent?.PlayLand();
                CameraTrigger("CamLand");
                jumpBtn = false;
                jumpfxstate = true;
                jumping = false;
            }
        }
        else if (allowJumping && input.jumpHold && jumpBtn && !crouched && !prone && !belowWater && canWaterJump && !climbing
                 && now - landStartTime > antiBunnyHopFactor && (!rayTooSteep || inWater)
                 && (grounded || swimming) && !(Zoomed && !ZoomJumpAllowed))
        {
            jumpTimer = now;
            if (jumpfxstate) { FootstepsComponent?.PlayJump(); jumpfxstate = false; }
            CameraTrigger("CamJump");
            float v = MathF.Sqrt(-2f * jumpSpeed * Physics.gravity.Y);
            if (RigidbodyComponent) RigidbodyComponent!.AddForce(new Vector3(0f, v, 0f), ForceMode.VelocityChange);
            jumping = true;
            jumpBtn = false;
            grounded = false;
        }
        if (!input.jumpHold && now - landStartTime > antiBunnyHopFactor) jumpBtn = true;
    }

    /// <summary>Tells the camera rig's animator (the weapons' rig carries it) that a jump or a landing happened.</summary>
    void CameraTrigger(string trigger)
    {
        if (FPSPlayerComponent?.PlayerWeaponsComponent?.CameraAnimatorComponent is { } animator && animator)
        {
            animator.speed = 1f;
            animator.SetTrigger(trigger);
        }
    }

    /// <summary>Whether the held weapon lets the player jump while aiming; until the weapons say otherwise, it does not.</summary>
    public bool ZoomJumpAllowed;

    protected override void FixedUpdate()
    {
        if (!started || Time.timeScale <= 0f || !FPSPlayerComponent || !InputComponent || !RigidbodyComponent) return;
        var input = InputComponent!;
        var rb = RigidbodyComponent!;
        float dt = Time.deltaTime;

        ProbeGround();
        ReadInput(input, dt);
        UpdateWeaponLowering();
        UpdateSprint(input);
        UpdateStamina(dt);
        ShapeSpeed(dt);
        ApplyForces(input, rb, dt);
        TrackFall(rb);
        UpdateDrowning();
        if (grounded && !crouched && !climbing && !swimming && moving) TryStepUp(rb);
        velocity = rb.velocity;
    }

    void ReadInput(InputControl input, float dt)
    {
        float dz = input.deadzone;
        float moveX = input.moveX, moveY = input.moveY;
        // The input reaches twice its scale with keys and stick together; a walk never goes faster for that.
        float limit = input.moveOffset;
        float len = MathF.Sqrt(moveX * moveX + moveY * moveY);
        if (len > limit && len > 0f) { moveX *= limit / len; moveY *= limit / len; }

        if (sprintActive && forwardSprintOnly) inputY = 1f;
        else if (sprintActive) inputY = MathF.Abs(moveY) >= dz ? Mathx.Lerp(inputY, MathF.Sign(moveY), dt * InputYLerpSpeed) : 0f;
        else inputY = MathF.Abs(moveY) >= dz ? moveY : 0f;
        if (sprintActive) inputX = MathF.Abs(moveX) >= 0.4f ? MathF.Sign(moveX) : 0f;
        else inputX = moveX;
        if (sprintActive)
        {
            // A sprint runs at the sprint speed whatever the input's scale: full input on each axis.
            inputY *= limit;
            inputX *= limit;
        }
        InputYLerpSpeed = InputXLerpSpeed = swimming ? 3f : InputLerpSpeed;
        if (Restarting) inputX = inputY = 0f;
        inputXSmoothed = Mathx.Lerp(inputXSmoothed, inputX, dt * InputXLerpSpeed);
        inputYSmoothed = Mathx.Lerp(inputYSmoothed, inputY, dt * InputYLerpSpeed);
    }

    void UpdateWeaponLowering()
    {
        bool lower = (holdingBreath && lowerGunForSwim) || (climbing && lowerGunForClimb) || (holdingObject && lowerGunForHold);
        if (lower)
        {
            hideWeapon = true;
            if (!hideState)
            {
                hideState = true;
                // The weapon goes down once: no shot, aim or reload carries over, and a pulled weapon is put back.
                if (InputComponent) { InputComponent!.fireHold = false; InputComponent.zoomHold = false; InputComponent.reloadPress = false; }
                FPSPlayerComponent?.WeaponBehaviorComponent?.CancelWeaponPull(true);
            }
        }
        else hideWeapon = hideState = false;
    }

    void ShapeSpeed(float dt)
    {
        // Approached at a fixed rate without overshooting, so a long physics step cannot make it hunt round the target.
        if (canRun && sprintActive) speed = Approach(speed, sprintSpeed, 12f * dt);
        else speed = Approach(speed, swimming ? swimSpeed : walkSpeed * moveSpeedMult, 16f * dt);
        zoomSpeedAmt = zoomSpeed ? Mathx.MoveTowards(zoomSpeedAmt, zoomSpeedPercentage, dt) : Mathx.MoveTowards(zoomSpeedAmt, 1f, dt);
        crouchSpeedAmt = crouched || midPos < standingCamHeight - 0.01f
            ? Mathx.MoveTowards(crouchSpeedAmt, crouchSpeedPercentage, dt) : Mathx.MoveTowards(crouchSpeedAmt, 1f, dt);
        proneSpeedAmt = prone ? Mathx.MoveTowards(proneSpeedAmt, proneSpeedPercentage, dt) : Mathx.MoveTowards(proneSpeedAmt, 1f, dt);
        speedAmtY = inputY < 0f ? Mathx.MoveTowards(speedAmtY, backwardSpeedPercentage, dt) : Mathx.MoveTowards(speedAmtY, 1f, dt);
        speedAmtX = inputX != 0f && inputY == 0f ? Mathx.MoveTowards(speedAmtX, strafeSpeedPercentage, dt) : Mathx.MoveTowards(speedAmtX, 1f, dt);
    }

    static float Approach(float speed, float target, float step) =>
        MathF.Abs(speed - target) > 0.1f ? Mathx.MoveTowards(speed, target, step) : speed;

    void ApplyForces(InputControl input, Rigidbody rb, float dt)
    {
        Vector3 local = new(inputXSmoothed * limitStrafeSpeed, 0f, inputYSmoothed * limitStrafeSpeed);
        moveDirection = Quat.Rotate(transform.rotation, local) * (speed * speedAmtX * speedAmtY * crouchSpeedAmt * proneSpeedAmt * zoomSpeedAmt);
        Vector3 v = rb.velocity;
        bool tooSteep = capsuleTooSteep && rayTooSteep && !climbing && !swimming;
        if (!tooSteep)
        {
            velocityChange = moveDirection - v;
            velocityChange.X = Mathx.Clamp(velocityChange.X, -maxVelocityChange, maxVelocityChange);
            velocityChange.Z = Mathx.Clamp(velocityChange.Z, -maxVelocityChange, maxVelocityChange);
            velocityChange.Y = 0f;
            if (climbing) velocityChange.Y = ClimbVelocity(input) - v.Y;
            else if (swimming) velocityChange.Y = SwimVelocity(input, v.Y, dt) - v.Y;
            rb.AddForce(velocityChange, ForceMode.VelocityChange);
        }
        rb.useGravity = !climbing && !swimming;
        if (!climbing && !swimming && ((!prone && !crouched) || !grounded))
            rb.AddForce(new Vector3(0f, Physics.gravity.Y * rb.mass, 0f), ForceMode.Force);
        if (rb.velocity.Y > verticalSpeedLimit)
            rb.velocity = rb.velocity with { Y = Mathx.Clamp(rb.velocity.Y, -500f, verticalSpeedLimit) };
    }

    /// <summary>
    /// The climbing speed: forward input climbs, back input climbs down, and with no forward or back input jump
    /// climbs up and crouch climbs down at three quarters of the climbing speed. It is a speed, not a push per
    /// step, so letting go stops the climber where they are.
    /// </summary>
    float ClimbVelocity(InputControl input)
    {
        if (MathF.Abs(input.moveY) > 0.1f) return climbSpeed * Mathx.Clamp(inputYSmoothed * limitStrafeSpeed, -1f, 1f);
        if (input.jumpHold) { inputY = 1f; return climbSpeed * 0.75f; }
        if (input.crouchHold) { inputY = -1f; return -climbSpeed * 0.75f; }
        return 0f;
    }

    /// <summary>
    /// The swimming speed up or down, eased at 4 m/s²: jump rises at 3 m/s, crouch dives at 3 m/s, moving while
    /// looking down or up follows the look, and otherwise a swimmer under the surface drifts up at 0.2 m/s and
    /// one at the surface floats there.
    /// </summary>
    float SwimVelocity(InputControl input, float vy, float dt)
    {
        float target;
        float pitch = SmoothMouseLookComponent ? SmoothMouseLookComponent!.inputY : 0f;
        float atSurface = waterSurface - SwimFloatDepth;
        if (input.jumpHold) target = 3f;
        else if (input.crouchHold) target = -3f;
        else if (MathF.Abs(pitch) > 20f && inputY > 0f) target = swimSpeed * MathF.Sin(pitch * MathF.PI / 180f);
        else target = transform.position.Y < atSurface - 0.05f ? 0.2f : 0f;
        // A swimmer never rises past floating height by swimming alone; a jump at the surface leaves the water.
        if (!input.jumpHold && transform.position.Y >= atSurface && target > 0f) target = 0f;
        swimmingVerticalSpeed = Mathx.MoveTowards(vy, target, 4f * dt);
        return swimmingVerticalSpeed;
    }

    /// <summary>How far below the surface the body's centre floats: the head stays out.</summary>
    public const float SwimFloatDepth = 0.75f;

    void TrackFall(Rigidbody rb)
    {
        float now = Time.time;
        float y = transform.position.Y;
        if (!grounded && !climbing && !swimming)
        {
            if (!airTimeState) { airTime = now; airTimeState = true; fallStartLevel = y; }
            if (y > fallStartLevel) fallStartLevel = y;
            fallingDistance = fallStartLevel - y;
            falling = rb.velocity.Y < -0.5f;
            return;
        }
        if (airTimeState)
        {
            airTimeState = false;
            float drop = fallingDistance;
            fallingDistance = 0f;
            falling = false;
            landStartTime = now;
            if (!inWater && !climbing && drop >= LandSoundDrop && !landState)
            {
                landState = true;
                FootstepsComponent?.PlayLand();
                CameraTrigger("CamLand");
            }
            if (!inWater && !climbing && drop > fallDamageThreshold) CalculateFallingDamage(drop);
        }
        fallStartLevel = y;
    }

    public void CalculateFallingDamage(float fallDistance)
    {
        if (fallDamageMultiplier > 0f && FPSPlayerComponent)
            FPSPlayerComponent!.ApplyDamage(fallDamageMultiplier * fallDistance, -1, null, false, KillType.ShotGun);
    }

    void UpdateDrowning()
    {
        float now = Time.time;
        if (!holdingBreath)
        {
            drowning = false;
            drownStartTime = -1f;
            return;
        }
        float under = now - diveStartTime;
        drowning = under > holdBreathDuration / 1.5f;
        if (under > holdBreathDuration && (drownStartTime < 0f || now - drownStartTime >= DrownInterval))
        {
            drownStartTime = now;
            if (FPSPlayerComponent) FPSPlayerComponent!.ApplyDamage(drownDamage, -1, null, false, KillType.ShotGun);
        }
    }
}
