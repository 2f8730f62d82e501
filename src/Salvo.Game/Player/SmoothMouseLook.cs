using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Player;

/// <summary>
/// Turns the camera object by the look values of the input: yaw and pitch accumulate, the weapons' climb
/// offsets ride on top, both are clamped (total pitch never past the limits), and the object eases towards the
/// result at <see cref="smoothSpeed"/> per 1/60 s. <see cref="SetRo"/> faces a spawn direction,
/// <see cref="SetAimRo"/> the aim assistance's target.
/// </summary>
[ScriptOrder(ScriptOrders.View)]
public class SmoothMouseLook : Behaviour
{
    public InputControl? InputComponent;
    public GameObject? playerObj;
    public FPSPlayer? FPSPlayerComponent;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public float sensitivity = 4f;
    public float sensitivityAmt = 1f;
    public float minimumX = -720f, maximumX = 720f;
    public float minimumY = -85f, maximumY = 85f;
    public float rotationX, rotationY;
    public Quaternion xQuaternion = Quaternion.Identity, yQuaternion = Quaternion.Identity;
    public float inputY;
    public float horizontalDelta;
    public float smoothSpeed = 0.35f;
    public float playerMovedTime = -1f;
    public Quaternion originalRotation = Quaternion.Identity;
    public Transform? myTransform;
    public float recoilX, recoilY;
    public bool dzAiming;
    public bool invertVerticalLook;
    public bool thirdPerson;
    public bool tpIdleCamRotate, assitOn;

    /// <summary>How long after a spawn the view turns to the spawn direction.</summary>
    public const float SetRoDelay = 0.1f;
    // The spawn facing waits on a plain timer: a routine would be made at every spawn.
    float setRoAt = float.PositiveInfinity, setRoYaw;

    protected override void Start()
    {
        var control = CameraControl.main;
        if (control != null && control.playerObj) playerObj = control.playerObj;
        if (playerObj)
        {
            InputComponent ??= playerObj!.GetComponent<InputControl>();
            FPSPlayerComponent ??= playerObj!.GetComponent<FPSPlayer>();
            FPSWalkerComponent ??= playerObj!.GetComponent<FPSRigidBodyWalker>();
        }
        if (GetComponent<Rigidbody>() is { } rb) rb.constraints = RigidbodyConstraints.FreezeRotation;
        myTransform = transform;
        originalRotation = transform.localRotation;
        sensitivityAmt = sensitivity;
    }

    protected override void Update()
    {
        if (Time.time >= setRoAt)
        {
            setRoAt = float.PositiveInfinity;
            rotationX = setRoYaw;
            // A spawn is a cut, not a turn: the view snaps to the new heading instead of swinging round to it.
            playerMovedTime = Time.time;
        }
        if (Time.timeScale <= 0f || Time.smoothDeltaTime <= 0f) return;
        Turn(InputComponent ? InputComponent!.lookX : 0f, InputComponent ? InputComponent!.lookY : 0f);
    }

    /// <summary>One frame of turning by look values (degrees before the sensitivity).</summary>
    public void Turn(float lookX, float lookY)
    {
        float scale = Time.timeScale;
        float prev = rotationX;
        float dx = lookX * sensitivityAmt * scale, dy = lookY * sensitivityAmt * scale;
        if (!dzAiming)
        {
            rotationX += dx;
            rotationY += invertVerticalLook ? -dy : dy;
        }
        // A climb that would reach the limit becomes part of the base angle, so the clamp below can hold it.
        if (maximumY - dy < recoilY) { rotationY += recoilY; recoilY = 0f; }
        if (maximumX - dx < recoilX) { rotationX += recoilX; recoilX = 0f; }
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY - recoilY, maximumY - recoilY);
        inputY = rotationY + recoilY;
        xQuaternion = Quat.AngleAxis(rotationX + recoilX, Vec.Up);
        yQuaternion = Quat.AngleAxis(rotationY + recoilY, Vec.Left);
        horizontalDelta = Mathx.DeltaAngle(prev, rotationX);
        if (thirdPerson) return;

        Transform t = myTransform ?? transform;
        Quaternion target = xQuaternion * yQuaternion;
        Quaternion q = Time.time - playerMovedTime > 0.1f
            ? Quat.Slerp(t.rotation, target, smoothSpeed * Time.smoothDeltaTime * 60f / scale)
            : target;
        Vector3 e = Quat.ToEuler(q);
        t.rotation = Quat.Euler(e.X, e.Y, 0f);
    }

    /// <summary>The remainder of <paramref name="angle"/> by 360 (keeping its sign), clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max) => Mathx.Clamp(angle % 360f, min, max);

    /// <summary>Faces the yaw of <paramref name="q"/> a moment after a spawn, keeping pitch and climb.</summary>
    public void SetRo(Quaternion q)
    {
        if (!isActiveAndEnabled) { rotationX = Quat.ToEuler(q).Y; return; }
        setRoYaw = Quat.ToEuler(q).Y;
        setRoAt = Time.time + SetRoDelay;
    }

    /// <summary>
    /// Faces <paramref name="q"/> at once, heading and pitch. The climb offsets are taken off, since the view adds
    /// them back every frame: otherwise the aim would settle beside a locked target by the climb. Taking the pitch
    /// too holds the climb of automatic fire on the target, where it would lift a still player's view to the sky.
    /// </summary>
    public void SetAimRo(Quaternion q)
    {
        Vector3 e = Quat.ToEuler(q);
        rotationX = e.Y - recoilX;
        // The rotation's pitch turns downwards; ours turns upwards.
        rotationY = Mathx.Clamp(-Mathx.DeltaAngle(0f, e.X), minimumY, maximumY) - recoilY;
    }
}
