using Salvo.Engine;

namespace Salvo.Game.Player;

/// <summary>The ledge pull over a ladder's top: while the player is inside, each physics step lifts them a little.</summary>
public class EdgeClimbTrigger : Behaviour
{
    public float upwardPullForce = 0.5f;
    public GameObject? playerObj;

    protected override void Start()
    {
        var control = CameraControl.main;
        if (control != null) playerObj ??= control.playerObj;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!playerObj || other.gameObject != playerObj) return;
        if (playerObj!.GetComponent<Rigidbody>() is { } rb) rb.AddForce(new System.Numerics.Vector3(0f, upwardPullForce, 0f), ForceMode.VelocityChange);
        if (playerObj.GetComponent<FPSRigidBodyWalker>() is { } w)
        {
            w.noClimbingSfx = true;
            w.climbing = true;
            w.grounded = true;
            w.jumpBtn = false;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!playerObj || other.gameObject != playerObj || playerObj!.GetComponent<FPSRigidBodyWalker>() is not { } w) return;
        w.climbing = false;
        w.noClimbingSfx = false;
    }
}
