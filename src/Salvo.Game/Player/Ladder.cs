using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Player;

/// <summary>
/// A ladder's own volume: while the player is in it (and not stepping off at the foot) it holds the body on
/// the climbing line under <see cref="target"/>, faces the view towards <see cref="ro"/> and keeps the walker
/// climbing; leaving the volume ends the climb, with a short pause before the next jump.
/// </summary>
public class Ladder : Behaviour
{
    public GameObject? playerObj;
    public bool playClimbingAudio = true;
    public Transform? target;
    public Transform? ro;
    public float yRo;
    public bool rotatePlayer;
    public Transform? rotatePlayerRo;
    public InputControl? InputComponent;
    public FPSRigidBodyWalker? FPSWalkerComponent;

    /// <summary>The pause after leaving a ladder before a jump may start (on top of the walker's own pause after landing).</summary>
    public const float JumpPauseAfterLeaving = 0.25f;

    protected override void Start()
    {
        var control = CameraControl.main;
        if (control != null) playerObj ??= control.playerObj;
        if (!playerObj) return;
        InputComponent = playerObj!.GetComponent<InputControl>();
        FPSWalkerComponent = playerObj.GetComponent<FPSRigidBodyWalker>();
    }

    // Only a body the walker drives climbs: one walked by the bots' logic crosses ladders along its path.
    bool IsPlayer(Collider other) =>
        playerObj && FPSWalkerComponent && FPSWalkerComponent!.isActiveAndEnabled && other.gameObject == playerObj && other.CompareTag("Player");

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsPlayer(other) || FPSWalkerComponent!.OnLadderGround) return;
        FaceLadder();
        MoveOnto(0f);
        FPSWalkerComponent.climbing = true;
        if (!playClimbingAudio) FPSWalkerComponent.noClimbingSfx = true;
        if (InputComponent && MathF.Abs(FPSWalkerComponent.inputY) < 0.1f && InputComponent!.crouchHold) FPSWalkerComponent.crouchState = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other)) return;
        var w = FPSWalkerComponent!;
        w.climbing = false;
        w.jumpBtn = false;
        w.landStartTime = Time.time + JumpPauseAfterLeaving;
        w.noClimbingSfx = false;
    }

    /// <summary>The player reached the foot: put them just below their height on the line, without climbing.</summary>
    public void SetPlayerPo()
    {
        if (!playerObj) return;
        FaceLadder();
        MoveOnto(yRo);
    }

    /// <summary>The player arrived at the ladder: turn the view to the arrival direction, when the ladder has one.</summary>
    public void setPlayer()
    {
        if (!rotatePlayer || !rotatePlayerRo || View() is not { } view) return;
        Vector3 f = rotatePlayerRo!.forward;
        view.rotationX = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    SmoothMouseLook? View() => FPSWalkerComponent ? FPSWalkerComponent!.SmoothMouseLookComponent : null;

    void FaceLadder()
    {
        if (!ro || Camera.main is not { } cam || View() is not { } view) return;
        Vector3 to = ro!.position - cam.transform.position;
        if (to.X * to.X + to.Z * to.Z < 1e-6f) return;
        view.rotationX = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
    }

    void MoveOnto(float below)
    {
        if (!target || !playerObj) return;
        Transform body = playerObj!.transform;
        Vector3 p = new(target!.position.X, body.position.Y - below, target.position.Z);
        body.position = p;
        if (playerObj.GetComponent<Rigidbody>() is { } rb)
        {
            rb.position = p;
            rb.velocity = rb.velocity with { X = 0f, Z = 0f };
        }
    }
}
