using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Player;
using Salvo.Game.Services;

namespace Salvo.Game.Weapons;

public enum zoomType { hold, toggle, both }

/// <summary>
/// The aim component: where the held weapon sits (hip, aimed down the sights, backstab, lowered for a sprint,
/// dipped for a switch or a climb, nudged by stance, strafing, jumps and idle sway), the push back after each
/// shot, the fields of view, the zoomed look sensitivity, the sights sounds and the bob amplitudes by stance.
/// It runs after the look sway and before the weapons, so a shot sees this frame's pose.
/// </summary>
[ScriptOrder(ScriptOrders.Aim)]
public sealed partial class Ironsights : Behaviour
{
    public SmoothMouseLook? SmoothMouseLook;
    public CamAndWeapAnims? CamAndWeapAnimsComponent;
    public Animator? CamAndWeapAnimator;
    public PlayerWeapons? PlayerWeaponsComponent;
    public FPSRigidBodyWalker? FPSWalker;
    public FPSPlayer? FPSPlayerComponent;
    public InputControl? InputComponent;
    public WeaponBehavior? WeaponBehaviorComponent;
    public CameraControl? CameraControlComponent;
    public Camera? mainCamera, weaponCamera;
    /// <summary>The node the weapons hang from, pitched about <see cref="pivot"/> with the bob.</summary>
    public Transform? gunParent, pivot;

    public float zPosRecNext, zPosRec, recZDamp;
    public Vector3 nextPos, newPos, dampVel, tempGunPos;
    public float defaultFov = 75f, sprintFov = 85f, weaponCamFovDiff = 20f, nextFov = 75f, newFov = 75f, FovSmoothSpeed = 0.15f, dampFOV;
    public bool dzAiming;
    public zoomType zoomMode = zoomType.both;
    public AudioClip? sightsUpSnd, sightsDownSnd;
    public bool zoomSfxState = true;
    public AudioSource? aSource;
    public bool reloading;

    public Vector2 walkPositionBob = Vector2.One, sprintPositionBob = Vector2.One, crouchPositionBob = Vector2.One, pronePositionBob = Vector2.One, zoomPositionBob = new(0.2f, 0.2f);
    public Vector3 walkAngleBob = Vector3.One, sprintAngleBob = Vector3.One, crouchAngleBob = Vector3.One, proneAngleBob = Vector3.One, zoomAngleBob = new(0.2f, 0.2f, 0.2f);
    public float walkBobSpeed = 1f, sprintBobSpeed = 1f, crouchBobSpeed = 1f, proneBobSpeed = 1f, zoomBobSpeed = 1f, zoomBobSpeedCrouch = 1f;
    public float swimBobSpeedFactor = 0.6f, swimBobSpeedAmt = 1f;
    public float moveInputAmt, moveInputSpeed;
    public Vector2 camPositionBobAmt;
    public Vector3 camAngleBobAmt, weapPositionBobAmt, weapAngleBobAmt;

    public float sprintStrafeRoll = 2f, walkStrafeRoll = 1f, lookRoll = 1f, btLookRoll = 1f, swimLookRoll = 1f, rollReturnSpeed = 4f, rollReturnSpeedSwim = 2f;

    public float strafeSideAmt, horizontalGunPosAmt = -0.02f, sprintXPositionAmt, gunup = 0.015f;
    // The smoothing times start where the hip pose puts them, so the first frame's easing has a real time.
    public float yDampSpeed = 0.18f, yDampSpeedAmt = 0.18f, zDampSpeed = 0.1f;
    public float bobMove, sideMove, switchMove, climbMove, jumpmove, jumpAmt, idleX, idleY, side, raise;
    public float pivotAmt, dampVel2, rotateAmtNeutral;

    /// <summary>Puts the weapon at a height below its place at once (a freshly drawn weapon starts low and rises).</summary>
    public void Snap(float height)
    {
        newPos.Y = nextPos.Y + height;
        dampVel.Y = 0f;
    }

    protected override void Start()
    {
        aSource ??= gameObject.AddComponent<AudioSource>();
        aSource.playOnAwake = false;
        aSource.spatialBlend = 0f;
        tempGunPos = Vector3.Zero;
        // The player's field of view from the settings; sprinting widens it by the same amount as before.
        float sprintWider = sprintFov - defaultFov;
        defaultFov = Menus.PlayerSettings.FieldOfView;
        sprintFov = defaultFov + sprintWider;
        if (mainCamera != null) newFov = nextFov = defaultFov;
        if (CamAndWeapAnimator != null)
        {
            CamAndWeapAnimator.SetBool("Walking", false);
            CamAndWeapAnimator.SetBool("Sprinting", false);
            CamAndWeapAnimator.SetBool("Idle", true);
        }
    }

    public void PlayWalkingAnim() => Clip(true, false, false);
    public void PlaySprintingAnim() => Clip(false, true, false);
    public void PlayIdleAnim() => Clip(false, false, true);

    void Clip(bool walking, bool sprinting, bool idle)
    {
        if (CamAndWeapAnimator == null) return;
        CamAndWeapAnimator.SetBool("Walking", walking);
        CamAndWeapAnimator.SetBool("Sprinting", sprinting);
        CamAndWeapAnimator.SetBool("Idle", idle);
    }

    bool zoomed => FPSPlayerComponent is { zoomed: true };

    protected override void Update()
    {
        float dt = Time.deltaTime, sdt = Time.smoothDeltaTime;
        var w = WeaponBehaviorComponent;
        var walker = FPSWalker;
        if (Time.timeScale <= 0f || dt <= 0f || sdt <= 0f || w == null || walker == null) return;
        bool gun = w.meleeSwingDelay == 0f;
        float now = Time.time;

        moveInputSpeed = Mathx.Clamp01(MathF.Max(MathF.Abs(walker.inputX), MathF.Abs(walker.inputY)));
        moveInputAmt = Mathx.MoveTowards(moveInputAmt, walker.moving ? moveInputSpeed : 0f, 4f * dt);
        swimBobSpeedAmt = walker.swimming ? swimBobSpeedFactor : 1f;
        yDampSpeedAmt = Mathx.MoveTowards(yDampSpeedAmt, yDampSpeed, dt);
        float moved = SmoothMouseLook != null ? SmoothMouseLook.playerMovedTime : -16f;
        if (now - moved > 0.1f || walker.moving)
        {
            newPos.X = Mathx.SmoothDamp(newPos.X, nextPos.X, ref dampVel.X, yDampSpeedAmt, dt);
            newPos.Y = Mathx.SmoothDamp(newPos.Y, nextPos.Y, ref dampVel.Y, yDampSpeedAmt, dt);
            newPos.Z = Mathx.SmoothDamp(newPos.Z, nextPos.Z, ref dampVel.Z, zDampSpeed, dt);
            zPosRec = Mathx.SmoothDamp(zPosRec, zPosRecNext, ref recZDamp, 0.25f, dt);
        }
        else
        {
            newPos = nextPos;
            zPosRec = zPosRecNext;
        }

        if (mainCamera != null)
        {
            newFov = Mathx.SmoothDamp(mainCamera.fieldOfView, nextFov, ref dampFOV, FovSmoothSpeed, dt);
            // A scope narrower than the difference would turn the weapon camera's view inside out: keep half the main view at least.
            if (weaponCamera != null) weaponCamera.fieldOfView = MathF.Max(mainCamera.fieldOfView - weaponCamFovDiff, 0.5f * mainCamera.fieldOfView);
            mainCamera.fieldOfView = newFov;
        }

        if (now - w.shootStartTime < 0.1f) zPosRecNext = zoomed ? w.kickBackAmtZoom : w.kickBackAmtUnzoom;
        else zPosRecNext = w.pullBackAmt != 0f ? w.fireHoldMult * w.pullBackAmt : 0f;

        MovementPose(w, walker, dt, now, gun);
        Pose(w, walker, dt, sdt, now, gun);
        Apply(w, sdt);
        JumpOffset(walker, now);
    }

    void Apply(WeaponBehavior w, float sdt)
    {
        Vector3 anim = CamAndWeapAnimsComponent?.weapPosAnim ?? Vector3.Zero;
        tempGunPos = new Vector3(newPos.X + anim.X * weapPositionBobAmt.X, newPos.Y + anim.Y * weapPositionBobAmt.Y,
            newPos.Z + zPosRec - anim.Z * weapPositionBobAmt.Z);
        if (!w.unarmed && Time.timeSinceLevelLoad > 0.3f) w.transform.localPosition = tempGunPos;
        if (gunParent == null) return;
        Vector3 p = gunParent.localPosition;
        float step = 0.005f * sdt, len = p.Length();
        gunParent.localPosition = len <= step ? Vector3.Zero : p - p / len * step;
        float bobPitch = (CamAndWeapAnimsComponent?.weapAngleAnim.Y ?? 0f) * weapAngleBobAmt.Y;
        pivotAmt = Mathx.SmoothDampAngle(pivotAmt, 6.5f * bobPitch, ref dampVel2, 0.04f, sdt);
        rotateAmtNeutral = Mathx.DeltaAngle(gunParent.localEulerAngles.X, pivotAmt);
        gunParent.RotateAround(pivot != null ? pivot.position : gunParent.position, gunParent.right, rotateAmtNeutral);
    }

    void JumpOffset(FPSRigidBodyWalker walker, float now)
    {
        if (walker.jumping || walker.fallingDistance > 1.25f)
            jumpmove = zoomed ? -0.01f : now - walker.airTime < 0.175f ? 0.015f : -0.025f;
        else jumpmove = 0f;
    }

    void PlaySights(AudioClip? clip, bool nextState)
    {
        zoomSfxState = nextState;
        if (aSource == null || clip == null) return;
        aSource.pitch = Time.timeScale;
        // At the sound switch's volume: the source sits on the body, out of the weapon rig's muting.
        bool on = AudioManager.instance?.isSoundVolumeOn ?? ArchiveData.GetInstance().GetSoundIsOn();
        aSource.PlayOneShot(clip, on ? 1f : 0f);
    }
}
