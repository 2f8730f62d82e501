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

    FPSRigidBodyWalker? walker;
    Rigidbody? body;
    bool placed;

    public static CameraControl? main => Camera.main is { } cam ? cam.GetComponent<CameraControl>() : null;

    protected override void Awake() => cameraObj ??= transform.parent;

    protected override void Start()
    {
        if (playerObj)
        {
            walker = playerObj!.GetComponent<FPSRigidBodyWalker>();
            body = playerObj.GetComponent<Rigidbody>();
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
    }
}
