/*
 * Works out where the held weapon should sit, how wide the view is and how strongly walking bobs
 * the camera and weapon. MovementPose turns the body's stance and movement into shared offsets,
 * and Pose adds them to sway, strafe and jump terms to form nextPos. Pose replaces nextFov only
 * while aiming, so MovementPose has to run before it in a frame or the zoomed view would be lost.
 * The bob fields are stepped toward a target row for the current stance instead of being set
 * outright, so they carry over between frames.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Player;

namespace Salvo.Game.Weapons;

public sealed partial class Ironsights
{
    /// <summary>The stance offsets, the sprint lowering, the field of view of walking and sprinting, and the idle sway.</summary>
    void MovementPose(WeaponBehavior w, FPSRigidBodyWalker walker, float dt, float now, bool gun)
    {
        // Counts as low while the camera is still under 85% of standing height, so with a standing
        // height of 1 the crouch offsets stay until midPos reaches 0.85, even after crouched
        // clears.
        bool low = walker.crouched || walker.midPos < 0.85f * walker.standingCamHeight;
        if (walker.moving)
        {
            idleX = idleY = 0f;
            // Two ways in: a sprint at full standing height, or, while proneRisen is false, being
            // prone or sprinting without a reload.
            bool sprintStance = (walker.sprintActive && !walker.crouched && !walker.cancelSprint && walker.midPos >= walker.standingCamHeight && walker.proneRisen)
                || (!reloading && !walker.proneRisen && !walker.crouched && (walker.prone || walker.sprintActive));
            if (sprintStance && walker.fallingDistance < 0.75f && !zoomed && !walker.jumping)
            {
                // Returns early with sideMove and horizontalGunPosAmt untouched, so the weapon
                // keeps its last sideways place.
                if (walker.cancelSprint || (reloading && !walker.sprintReload))
                {
                    bobMove = -0.01f;
                    nextFov = defaultFov;
                    if (!walker.prone) switchMove = 0f;
                    return;
                }
                if (walker.grounded) PlaySprintingAnim(); else PlayIdleAnim();
                bool forward = walker.forwardSprintOnly ? walker.inputY != 0f : walker.moving;
                nextFov = !walker.prone && forward ? sprintFov : defaultFov;
                // The sprint offset slides at 16 units a second and heads back to zero during a
                // reload, which keeps the weapon in its ordinary place.
                sprintXPositionAmt = Mathx.MoveTowards(sprintXPositionAmt, reloading ? 0f : w.sprintXPosition, 16f * dt);
                horizontalGunPosAmt = w.unzoomXPosition + sprintXPositionAmt;
                sideMove = 0f;
                bobMove = reloading ? 0f : gunup + w.sprintYPosition;
                return;
            }
            if (walker.grounded) PlayWalkingAnim(); else PlayIdleAnim();
            sprintXPositionAmt = Mathx.MoveTowards(sprintXPositionAmt, 0f, 16f * dt);
            horizontalGunPosAmt = w.unzoomXPosition + sprintXPositionAmt;
            nextFov = defaultFov;
            if (reloading) bobMove = sideMove = 0f;
            else if (zoomed && gun) bobMove = 0f;
            else if (low) { bobMove = w.crouchWalkYPosition; sideMove = w.crouchXPosition; }
            else { bobMove = w.walkYPosition; sideMove = 0f; }
            return;
        }
        PlayIdleAnim();
        nextFov = defaultFov;
        horizontalGunPosAmt = w.unzoomXPosition;
        // Standing still leaves the sprint offset out of the gun position; what remains drains
        // slowly and is only the starting point for the next move.
        if (sprintXPositionAmt > 0f) sprintXPositionAmt -= 0.25f * dt;
        if (reloading || (low && zoomed) || !low) bobMove = sideMove = 0f;
        else { bobMove = w.crouchYPosition; sideMove = w.crouchXPosition; }
        float t = now;
        // Sway amplitude: zoomed guns take the smallest factor, then swimming, then the ordinary
        // idle. An idleSwayAmt of 1 swings 0.0012 either way.
        float k = zoomed && gun ? 0.0005f * w.zoomIdleSwayAmt : walker.swimming ? 0.003f * w.swimIdleSwayAmt : 0.0012f * w.idleSwayAmt;
        // The unequal rates keep the two axes out of step, so the weapon traces a loop that
        // repeats about every 25 seconds (8π).
        idleX = MathF.Sin(1.25f * t) * k;
        idleY = MathF.Sin(1.5f * t) * k;
    }

    /// <summary>Whether the weapon is up at the sights (or in the knife's backstab pose) this frame.</summary>
    bool Aimed(WeaponBehavior w, float now)
    {
        var body = FPSPlayerComponent;
        var rig = PlayerWeaponsComponent;
        if (body == null) return false;
        // A possible backstab raises the knife without zoom, but only until it starts shooting.
        if (!(body.zoomed || (body.canBackstab && !w.shooting))) return false;
        if (body.hitPoints <= 1f || reloading || rig == null || rig.currentWeapon == 0) return false;
        // Both waits must have fully passed: readyTimeAmt since the weapon switch and
        // reloadLastTime since the last reload start.
        if (now - rig.switchTime <= w.readyTimeAmt || now - w.reloadLastStartTime <= w.reloadLastTime) return false;
        // A blocking weapon that cannot shoot from its block drops out of the pose for fireRate
        // seconds after a shot starts: with 0.5, a shot at 10 holds it down until 10.5.
        return !(w.zoomIsBlock && !w.shootFromBlock && now - w.shootStartTime < w.fireRate);
    }

    void Pose(WeaponBehavior w, FPSRigidBodyWalker walker, float dt, float sdt, float now, bool gun)
    {
        var look = SmoothMouseLook;
        bool backstab = FPSPlayerComponent is { canBackstab: true };
        if (Aimed(w, now))
        {
            strafeSideAmt = Mathx.MoveTowards(strafeSideAmt, reloading ? 0f : w.strafeSideZoom, 16f * dt);
            if (dzAiming)
            {
                // This aiming mode keeps the weapon at the hip and changes only the field of view.
                HipPosition(w, walker);
                nextFov = w.zoomFOVDz;
            }
            else
            {
                Vector3 p = backstab ? new(w.backstabXPosition, w.backstabYPosition, w.backstabZPosition) : new(w.zoomXPosition, w.zoomYPosition, w.zoomZPosition);
                // Look sway is cut to two thirds at the sights, and the hip offsets sideMove and
                // horizontalGunPosAmt are left out so the sights stay centred on the authored
                // position.
                nextPos.X = p.X + side / 1.5f + idleX + walker.inputX * 0.1f * strafeSideAmt;
                nextPos.Y = p.Y + raise / 1.5f + idleY + bobMove + switchMove + climbMove + jumpAmt + jumpmove;
                nextPos.Z = p.Z;
                nextFov = w.zoomFOVTp > 0f && CameraControlComponent is { thirdPersonActive: true } ? w.zoomFOVTp : w.zoomFOV;
                if (zoomSfxState && gun && !w.unarmed) PlaySights(sightsUpSnd, false);
            }
            yDampSpeed = FovSmoothSpeed = 0.09f;
            zDampSpeed = 0.15f;
            // The backstab pose stops here, leaving walking speed, look sensitivity and bob as
            // they were.
            if (backstab) return;
            walker.zoomSpeed = true;
            // Scaled from the base sensitivity, so repeated frames do not compound it; the hip
            // path below restores the base.
            if (!w.zoomIsBlock && look != null) look.sensitivityAmt = look.sensitivity * w.zoomSensitivity;
            float k = 24f * sdt;
            camPositionBobAmt = Vec2Towards(camPositionBobAmt, zoomPositionBob, k);
            camAngleBobAmt = Vec3Towards(camAngleBobAmt, zoomAngleBob, k);
            weapPositionBobAmt = Vec3Towards(weapPositionBobAmt, w.zoomBobPosition, k);
            weapAngleBobAmt = Vec3Towards(weapAngleBobAmt, w.zoomBobAngles, k);
            AnimSpeed((walker.crouched ? zoomBobSpeedCrouch : zoomBobSpeed) * swimBobSpeedAmt * moveInputAmt, sdt);
            return;
        }
        FovSmoothSpeed = 0.18f;
        yDampSpeed = PlayerWeaponsComponent is { switching: true } ? 0.2f : 0.18f;
        zDampSpeed = 0.1f;
        HipPosition(w, walker);
        walker.zoomSpeed = false;
        if (!zoomSfxState && gun && !w.unarmed) PlaySights(sightsDownSnd, true);
        if (look != null) look.sensitivityAmt = look.sensitivity;
        bool fire = InputComponent is { fireHold: true };
        // With forwardSprintOnly, strafing needs a strong forward or back input: inputX 1 with
        // inputY 0.5 gets no sprint bob. Holding fire also rules it out.
        bool sprintBob = walker.sprintActive && !(walker.forwardSprintOnly && walker.inputX != 0f && MathF.Abs(walker.inputY) < 0.75f)
            && (walker.inputY != 0f || (!walker.forwardSprintOnly && walker.moving))
            && !walker.cancelSprint && !walker.crouched && !walker.prone && walker.midPos >= walker.standingCamHeight && !zoomed && !fire;
        float cam = 16f * sdt, weap = 24f * sdt;
        if (sprintBob)
        {
            strafeSideAmt = Mathx.MoveTowards(strafeSideAmt, reloading ? 0f : w.strafeSideSprint, 16f * dt);
            Row(sprintPositionBob, sprintAngleBob, w.sprintBobPosition, w.sprintBobAngles, cam, weap);
            SpeedTimesInput(sprintBobSpeed, sdt);
            // Has to follow HipPosition, which has just written the ordinary depth.
            if (!reloading) nextPos.Z = w.sprintZPosition;
            return;
        }
        strafeSideAmt = Mathx.MoveTowards(strafeSideAmt, reloading ? 0f : w.strafeSideUnzoom, 16f * dt);
        if (walker.crouched)
        {
            Row(crouchPositionBob, crouchAngleBob, w.crouchBobPosition, w.crouchBobAngles, cam, weap);
            SpeedTimesInput(crouchBobSpeed, sdt);
        }
        else if (walker.prone)
        {
            Row(pronePositionBob, proneAngleBob, w.proneBobPosition, w.proneBobAngles, cam, weap);
            SpeedTimesInput(proneBobSpeed, sdt);
        }
        else if (walker.midPos >= walker.standingCamHeight)
        {
            // Reached only at full standing height; while rising, no row applies and the bob
            // amounts keep their last values.
            float s = swimBobSpeedAmt;
            // Roll is divided by the same factor that scales the speed: at 0.5 the bob runs half
            // as fast and rolls twice as far.
            Row(walkPositionBob, walkAngleBob with { Z = walkAngleBob.Z / s }, w.walkBobPosition, w.walkBobAngles with { Z = w.walkBobAngles.Z / s }, cam, weap);
            AnimSpeed(walkBobSpeed * s * moveInputAmt, sdt);
        }
    }

    void HipPosition(WeaponBehavior w, FPSRigidBodyWalker walker)
    {
        nextPos.X = side + idleX + sideMove + horizontalGunPosAmt + walker.inputX * 0.1f * strafeSideAmt;
        nextPos.Y = raise + idleY + bobMove + climbMove + switchMove + jumpAmt + jumpmove + w.unzoomYPosition;
        nextPos.Z = w.unzoomZPosition;
    }

    /// <summary>
    /// Steps all four bob amounts toward one stance's targets; callers give the weapon a larger
    /// step than the camera, so it settles sooner over equal distances.
    /// </summary>
    void Row(Vector2 camPos, Vector3 camAngle, Vector3 weapPos, Vector3 weapAngle, float cam, float weap)
    {
        camPositionBobAmt = Vec2Towards(camPositionBobAmt, camPos, cam);
        camAngleBobAmt = Vec3Towards(camAngleBobAmt, camAngle, cam);
        weapPositionBobAmt = Vec3Towards(weapPositionBobAmt, weapPos, weap);
        weapAngleBobAmt = Vec3Towards(weapAngleBobAmt, weapAngle, weap);
    }

    void AnimSpeed(float target, float sdt)
    {
        if (CamAndWeapAnimsComponent is { } a) a.bobSpeed = Mathx.MoveTowards(a.bobSpeed, target, 16f * sdt);
    }

    // The rows whose speed is "v × m moves toward": the product moves, and the speed is what remains of it.
    void SpeedTimesInput(float target, float sdt)
    {
        if (CamAndWeapAnimsComponent is not { } a) return;
        // The floor prevents division by zero when there is no input. With bobSpeed 1, m 0.5,
        // target 1 and sdt 0.01, the product goes from 0.5 to 0.66 and the speed becomes 1.32; the
        // clamp to 3 stops a tiny m from blowing it up.
        float m = MathF.Max(moveInputAmt, 0.01f);
        a.bobSpeed = Math.Clamp(Mathx.MoveTowards(a.bobSpeed * m, target, 16f * sdt) / m, 0f, 3f);
    }

    /// <summary>
    /// Each axis takes the full step by itself, so axes with less distance to cover arrive first.
    /// </summary>
    static Vector2 Vec2Towards(Vector2 a, Vector2 b, float step) => new(Mathx.MoveTowards(a.X, b.X, step), Mathx.MoveTowards(a.Y, b.Y, step));

    static Vector3 Vec3Towards(Vector3 a, Vector3 b, float step) =>
        new(Mathx.MoveTowards(a.X, b.X, step), Mathx.MoveTowards(a.Y, b.Y, step), Mathx.MoveTowards(a.Z, b.Z, step));
}
