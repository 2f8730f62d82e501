using Salvo.Engine;

namespace Salvo.Game.Player;

/// <summary>
/// The ledge pull over a ladder's top: while the player is inside with the feet still below the ledge, each
/// physics step lifts them a little and keeps them climbing; once the feet clear it, the lift stops so they
/// step onto the top rather than fly over it.
/// </summary>
public class EdgeClimbTrigger : Behaviour
{
    public float upwardPullForce = 0.5f;
    public GameObject? playerObj;
    /// <summary>Height of the ledge, in world height: the pull ends when the feet are this far above it.</summary>
    public float ledgeHeight;
    public const float ClearLedgeBy = 0.25f;

    protected override void Start()
    {
        var control = CameraControl.main;
        if (control != null) playerObj ??= control.playerObj;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!playerObj || other.gameObject != playerObj) return;
        var w = playerObj!.GetComponent<FPSRigidBodyWalker>();
        var rb = playerObj.GetComponent<Rigidbody>();
        if (w == null || rb == null) return;
        if (w.Feet.Y > ledgeHeight + ClearLedgeBy)
        {
            if (w.climbing) Release(w, rb);
            return;
        }
        rb.AddForce(new System.Numerics.Vector3(0f, upwardPullForce, 0f), ForceMode.VelocityChange);
        w.noClimbingSfx = true;
        w.climbing = true;
        w.grounded = true;
        w.jumpBtn = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!playerObj || other.gameObject != playerObj || playerObj!.GetComponent<FPSRigidBodyWalker>() is not { } w) return;
        Release(w, playerObj.GetComponent<Rigidbody>());
    }

    static void Release(FPSRigidBodyWalker w, Rigidbody? rb)
    {
        w.climbing = false;
        w.noClimbingSfx = false;
        if (rb != null && rb.velocity.Y > 1f) rb.velocity = rb.velocity with { Y = 1f };
    }
}
