using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Player;

/// <summary>
/// The camera controller on the main camera: holds the player body (<see cref="playerObj"/>) and the weapon
/// rig (<see cref="weaponObj"/>) for everyone who looks the rig up through the camera, and carries the camera
/// object to the body's eye point each frame. The camera object is not the body's child, so the view's turning
/// and the walker's yaw copy do not feed back, and the camera keeps drawing when the body is hidden.
/// </summary>
[ScriptOrder(ScriptOrders.CameraFollow)]
public class CameraControl : Behaviour
{
    public GameObject? playerObj;
    public GameObject? weaponObj;
    /// <summary>The object carried to the eye (the view's object, the camera's parent).</summary>
    public Transform? cameraObj;
    /// <summary>How fast a rise of the eye (a step up) is followed, per second; the walker holds it after a step.</summary>
    public float lerpSpeed = 12f;
    public bool thirdPersonActive;
    public bool rotating;

    /// <summary>How fast the camera's kick from a shot eases back to rest, per second.</summary>
    public const float KickReturn = 8f;
    /// <summary>The camera's roll from strafing and turning, degrees.</summary>
    public float roll;
    /// <summary>The bob, roll and move last put on the camera; whatever else turned it since is the shots' kick.</summary>
    Quaternion applied = Quaternion.Identity;

    FPSRigidBodyWalker? walker;
    Rigidbody? body;
    Weapons.Ironsights? aim;
    SmoothMouseLook? look;
    Transform? camMove;
    bool placed;

    public static CameraControl? main => Camera.main is { } cam ? cam.GetComponent<CameraControl>() : null;

    protected override void Awake() => cameraObj ??= transform.parent;

    protected override void Start()
    {
        if (playerObj)
        {
            walker = playerObj!.GetComponent<FPSRigidBodyWalker>();
            body = playerObj.GetComponent<Rigidbody>();
            aim = playerObj.GetComponent<Weapons.Ironsights>();
        }
        if (cameraObj) look = cameraObj!.GetComponent<SmoothMouseLook>();
        if (weaponObj && weaponObj!.GetComponentInChildren<Animator>() is { } moves && moves.GetComponent<Weapons.CamAndWeapAnims>() != null)
        {
            camMove = moves.GetBone(0);
        }
    }

    /// <summary>The eye point the camera object goes to: above the body by the walker's camera height.</summary>
    public Vector3 EyePoint()
    {
        if (!playerObj) return cameraObj ? cameraObj!.position : Vector3.Zero;
        Vector3 p = playerObj!.transform.position;
        // The body moves in physics steps; carrying it on by its velocity over the time since the last step
        // keeps the view smooth when frames and steps do not line up.
        if (body && !body!.isKinematic && playerObj.activeInHierarchy) p += body.velocity * MathF.Max(0f, Time.time - Time.fixedTime);
        float eye = walker ? walker!.midPos : PlayerRig.EyeHeightAboveCentre;
        return p + Vec.Up * eye;
    }

    /// <summary>Puts the camera object on the eye at once (a spawn or a teleport).</summary>
    public void Snap()
    {
        if (cameraObj) cameraObj!.position = EyePoint();
        placed = true;
    }

    protected override void Update()
    {
        if (!cameraObj || !playerObj || !playerObj!.activeInHierarchy) return;
        Vector3 target = EyePoint();
        if (!placed) { Snap(); return; }
        Vector3 now = cameraObj!.position;
        float rise = target.Y - now.Y;
        // Only a small rise is eased (stairs, a crate's edge); falls, jumps and teleports are followed exactly.
        if (rise > 0.01f && rise < 1f) target.Y = now.Y + rise * Mathx.Clamp01(lerpSpeed * Time.deltaTime);
        cameraObj.position = target;
        Bob();
    }

    /// <summary>
    /// The camera's own motion under the view: the bob curves scaled by the aim component's stance amplitudes,
    /// the roll with strafing and turning, the landing dip, the weapons' camera moves, and the shots' kick
    /// easing back. It runs before the weapons, so a shot leaves along the camera the player sees.
    /// </summary>
    void Bob()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || Time.timeScale <= 0f) return;
        Transform cam = transform;
        Quaternion kick = cam.localRotation * Quat.Inverse(applied);
        kick = Quat.Slerp(kick, Quat.Identity, dt * KickReturn);
        Vector3 pos = Vector3.Zero, angles = Vector3.Zero;
        float rollTarget = 0f;
        if (aim != null && aim.CamAndWeapAnimsComponent is { } anims)
        {
            pos = new Vector3(anims.camPosAnim.X * aim.camPositionBobAmt.X, anims.camPosAnim.Y * aim.camPositionBobAmt.Y, 0f);
            angles = anims.camAngleAnim * aim.camAngleBobAmt;
            float strafe = walker ? Math.Clamp(walker!.inputX, -1f, 1f) : 0f;
            bool swim = walker && walker!.swimming;
            rollTarget = -strafe * (walker && walker!.sprintActive ? aim.sprintStrafeRoll : aim.walkStrafeRoll);
            float turn = look != null ? Math.Clamp(look.horizontalDelta * 0.3f, -2f, 2f) : 0f;
            rollTarget -= turn * (swim ? aim.swimLookRoll : aim.lookRoll);
            roll = Mathx.Lerp(roll, rollTarget, (swim ? aim.rollReturnSpeedSwim : aim.rollReturnSpeed) * dt);
            aim.jumpAmt = LandingDip();
            pos.Y += aim.jumpAmt;
        }
        Quaternion move = camMove != null ? camMove.localRotation : Quat.Identity;
        applied = Quat.Euler(angles.X, angles.Y, angles.Z + roll) * move;
        cam.localRotation = kick * applied;
        cam.localPosition = pos;
    }

    /// <summary>The short dip of the view when the feet land.</summary>
    float LandingDip()
    {
        if (!walker) return 0f;
        float t = Time.time - walker!.landStartTime;
        return t >= 0f && t < 0.35f ? -0.02f * MathF.Sin(MathF.PI * t / 0.35f) : 0f;
    }
}
