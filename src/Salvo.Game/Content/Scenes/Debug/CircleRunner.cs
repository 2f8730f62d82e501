/*
 * Integrates an angle each frame and derives both the position and the heading from it, so the two
 * cannot drift apart; the animator is updated last and only if Start found one.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Scenes;

/// <summary>Moves a fighter body round a circle at a steady speed, facing its way, and tells its animator.</summary>
public sealed class CircleRunner : Behaviour
{
    public Vector3 centre;
    public float radius = 4f, speed = 3f, startAngle;
    public bool sprinting, crouching;
    [NotCopied] float angle;
    [NotCopied] Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        angle = startAngle;
    }

    protected override void Update()
    {
        // Dividing by the radius turns speed into radians per second: 3 on a radius of 4 gives
        // 0.75. The radius must not be zero.
        angle += speed / radius * Time.deltaTime;
        var at = centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius;
        var tangent = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle));
        transform.SetPositionAndRotation(at, Quat.LookRotation(tangent));
        if (animator == null) return;
        float max = GetComponent<Salvo.Game.Content.Fighters.FighterPoseDriver>()?.maxMovementSpeed ?? 6f;
        animator.SetFloat("Forwards", speed / max);
        animator.SetBool("Sprinting", sprinting);
        animator.SetBool("Crouching", crouching);
        animator.SetBool("Engaging", !sprinting);
    }
}
