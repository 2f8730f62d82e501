using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>
/// Turns the upper body so the muzzle points at the target, up to 90 degrees each way from the body's
/// heading and pitch, through the pose driver's "AimYaw" and "AimPitch". What is left after the pose (the
/// weapon sits off the body's centre line) is taken out over the next frames, so the gun ends within a
/// degree or two of the target.
/// Far off (a fresh target), only the direct angles count until the body has turned.
/// </summary>
public sealed class RotateToAimGunScript : Behaviour
{
    public float maxYaw = 90f, maxPitch = 90f;
    public Transform? muzzle;
    public Animator? animator;
    [NotCopied] public Transform? target;
    [NotCopied] public bool isAiming;
    [NotCopied] float yawFix, pitchFix;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    public void Activate(bool on) => isAiming = on;
    public void SetTarget(Transform? t) => target = t;

    protected override void LateUpdate()
    {
        if (animator == null) return;
        if (!isAiming || target is not { IsAlive: true } t || muzzle == null)
        {
            animator.SetFloat("AimYaw", 0f);
            animator.SetFloat("AimPitch", 0f);
            yawFix = pitchFix = 0f;
            return;
        }
        Vector3 from = muzzle.position;
        Vector3 want = transform.InverseTransformDirection(t.position - from);
        Vector3 have = transform.InverseTransformDirection(muzzle.forward);
        float wantYaw = Yaw(want), wantPitch = Pitch(want);
        // The pose reached last frame tells how far the muzzle lags the parameters; take half of it out.
        float errYaw = Mathx.DeltaAngle(Yaw(have), wantYaw), errPitch = wantPitch - Pitch(have);
        if (MathF.Abs(errYaw) < 30f && MathF.Abs(errPitch) < 30f)
        {
            yawFix = Mathx.Clamp(yawFix + errYaw * 0.5f, -15f, 15f);
            pitchFix = Mathx.Clamp(pitchFix + errPitch * 0.5f, -15f, 15f);
        }
        animator.SetFloat("AimYaw", Mathx.Clamp(wantYaw + yawFix, -maxYaw, maxYaw));
        animator.SetFloat("AimPitch", Mathx.Clamp(wantPitch + pitchFix, -maxPitch, maxPitch));
    }

    static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
    static float Pitch(Vector3 d) => -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathx.Rad2Deg;
}
