using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Player;

namespace Salvo.Game.Weapons;

/// <summary>
/// The look sway on the weapon rig: the held weapon trails quick turns of the view (the lag becomes the aim
/// component's <see cref="Ironsights.side"/> and <see cref="Ironsights.raise"/>), and the rig rolls with the
/// last shot's random roll. The rig hangs under the main camera, so it takes the view's pitch and yaw from its
/// parent and only its roll is written here; shots are aimed by the camera, so none of this moves them.
/// </summary>
[ScriptOrder(ScriptOrders.Sway)]
public sealed class GunSway : Behaviour
{
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public Ironsights? IronsightsComponent;
    public WeaponBehavior? WeaponBehaviorComponent;
    public FPSPlayer? FPSPlayerComponent;
    public InputControl? InputComponent;
    public CameraControl? CameraControlComponent;
    public Transform? cameraObj, myTransform;
    public float dampSpeed = 0.001f, dampVelocity1, dampVelocity2;
    public Vector3 targetRotation, targetRotation2, tempEulerAngles;
    public float localSide, localRaise, swingAmt = 0.035f, swingSpeed = 9f;
    public float zAxis1, zAxis2;
    public float swayAmount = 1f, swayVal;
    public bool dzAiming;
    public float zDampVel, zDamp;
    public float leanPos;
    bool started;

    protected override void Start()
    {
        myTransform = transform;
        cameraObj ??= CameraControlComponent?.cameraObj;
        if (cameraObj == null) return;
        targetRotation = targetRotation2 = new Vector3(Pitch(cameraObj), cameraObj.eulerAngles.Y, 0f);
        started = true;
    }

    // Pitch as a signed angle, so a look up is negative rather than near 360.
    static float Pitch(Transform t) => Mathx.DeltaAngle(0f, t.eulerAngles.X);

    protected override void Update()
    {
        var body = FPSPlayerComponent;
        var aim = IronsightsComponent;
        if (!started || body == null || aim == null || body.WeaponBehaviorComponent is not { } w) return;
        WeaponBehaviorComponent = w;
        swayVal = body.zoomed ? swayAmount * 0.5f : swayAmount;
        float dt = Time.deltaTime;
        if (Time.timeScale <= 0f || dt <= 0f) return;
        var walker = FPSWalkerComponent;
        bool gun = w.meleeSwingDelay == 0f;
        if (walker != null && walker.canRun)
        {
            swingAmt = swayVal * 0.02f * w.swayAmountUnzoomed;
            swingSpeed = swayVal * 0.000025f * w.swayAmountUnzoomed;
        }
        else if (body.zoomed && gun && !aim.reloading)
        {
            swingAmt = swayVal * 0.025f * w.swayAmountZoomed;
            swingSpeed = swayVal * 0.0001f * w.swayAmountZoomed;
        }
        else
        {
            swingAmt = swayVal * 0.035f * w.swayAmountUnzoomed;
            swingSpeed = swayVal * 0.00015f * w.swayAmountUnzoomed;
        }
        var cam = CameraControlComponent != null ? CameraControlComponent.transform : null;
        zAxis1 = cam != null ? cam.localEulerAngles.Z : 0f;
        zAxis2 = cameraObj!.localEulerAngles.Z;
        targetRotation.X = Pitch(cameraObj);
        targetRotation.Y = cameraObj.eulerAngles.Y;
        targetRotation.Z = Mathx.MoveTowardsAngle(zAxis1, zAxis2, 0.0625f * dt);
        float moved = aim.SmoothMouseLook != null ? aim.SmoothMouseLook.playerMovedTime : -16f;
        if (Time.time - moved > 0.2f * Time.timeScale)
        {
            if (dzAiming && InputComponent != null)
            {
                localRaise = InputComponent.lookY * -0.002f;
                localSide = InputComponent.lookX * -0.002f;
            }
            else
            {
                localRaise = Mathx.DeltaAngle(targetRotation2.X, targetRotation.X) * swingSpeed / dt;
                localSide = -Mathx.DeltaAngle(targetRotation2.Y, targetRotation.Y) * swingSpeed / dt;
            }
        }
        aim.side = Math.Clamp(localSide, -swingAmt, swingAmt);
        aim.raise = Math.Clamp(localRaise, -swingAmt, swingAmt);
        targetRotation2.X = Mathx.SmoothDampAngle(targetRotation2.X, targetRotation.X, ref dampVelocity1, dampSpeed, dt);
        targetRotation2.Y = Mathx.SmoothDampAngle(targetRotation2.Y, targetRotation.Y, ref dampVelocity2, dampSpeed, dt);
        zDamp = Mathx.SmoothDampAngle(zDamp, w.shooting ? w.randZkick : 0f, ref zDampVel, 0.075f, dt);
        tempEulerAngles = new Vector3(targetRotation.X, targetRotation.Y, zDamp + targetRotation.Z - 10f * leanPos);
        // The camera above already carries the view's pitch, yaw and roll; the rig adds the shot roll and the lean.
        myTransform!.localRotation = Quat.Euler(0f, 0f, zDamp - 10f * leanPos);
    }
}
