/*
 * Animates the first-person weapon by turning triggers into states and states into offsets on one
 * node. Tick consumes the triggers, picks the Animator state and advances two values kept outside
 * the states: the kick's age and the sprint blend. Sample then computes the offset for the current
 * state and adds kick and sprint on top, so firing and running show during any move. TryGetState
 * gives the Animator each state's length and whether it loops.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Models;

/// <summary>
/// Moves of the first-person weapon, on the "ViewPose" node that carries the gun and hands. It answers the
/// weapon code's triggers: "Ready" (brought up from below after a switch), "Neutral" (back to rest), "Reload"
/// (tilted, magazine side up, and dipped), "Switch" (put away below the view), "SwitchReverse" and
/// "IdleForward" (drawn again, or shown at rest), "SprintBack" (lowered for running), "Fire" (a kick back, or the throw after "Pull"), "Pull" (drawn back
/// to throw), "Melee", "MeleeSwingLeft" and "MeleeSwingRight", and "Sprinting" / "SprintingReverse" (lowered
/// and turned across the body while running). Animator speed stretches them as the weapon code asks.
/// </summary>
public sealed class ViewModelPoseDriver : Behaviour, IPoseDriver
{
    /// <summary>
    /// ViewModelBuilder gives the carrying node this name and BoneNames lists it, so both must keep
    /// using the constant.
    /// </summary>
    public const string PoseBone = "ViewPose";
    /// <summary>
    /// Ready, Reload and Pull are also trigger names. Away is entered by "Switch", and Throw only
    /// by "Fire" during Pull.
    /// </summary>
    public const string Idle = "Idle", Away = "Away", Ready = "Ready", Reload = "Reload", Pull = "Pull", Throw = "Throw";
    public const string Melee = "Melee", SwingLeft = "MeleeSwingLeft", SwingRight = "MeleeSwingRight";

    /// <summary>
    /// Set by ViewModelBuilder for knife-kind models. It makes the plain Melee state a swing
    /// instead of a forward thrust.
    /// </summary>
    public bool melee;
    /// <summary>
    /// The age starts well past the 0.12 kick window, so a new weapon does not jerk.
    /// </summary>
    [NotCopied] float kickAge = 10f, sprint;
    [NotCopied] bool sprinting;

    /// <summary>
    /// Sample writes to index 0, which relies on this single entry.
    /// </summary>
    public IReadOnlyList<string> BoneNames { get; } = [PoseBone];
    public int LayerCount => 1;

    /// <summary>
    /// An unknown name yields length 0 and returns false; a new state needs an entry here as well
    /// as a case in Sample.
    /// </summary>
    public bool TryGetState(string stateName, out float length, out bool loop)
    {
        (length, loop) = stateName switch
        {
            Idle => (1f, true),
            Ready => (0.4f, false),
            Away => (0.2f, false),
            Reload => (1.6f, false),
            Pull => (0.3f, false),
            Throw => (0.35f, false),
            Melee or SwingLeft or SwingRight => (0.45f, false),
            _ => (0f, false),
        };
        return length > 0f;
    }

    public void Tick(Animator a, float dt)
    {
        var state = a.GetCurrentAnimatorStateInfo();
        if (state.name == "") a.Play(Idle);
        if (a.ConsumeTrigger("Sprinting") || a.ConsumeTrigger("SprintBack")) sprinting = true;
        // Checked after the start triggers, so a stop arriving in the same tick wins.
        if (a.ConsumeTrigger("SprintingReverse")) sprinting = false;
        // Moves at 5 per second, so lowering or raising takes 0.2 seconds.
        sprint = Mathx.MoveTowards(sprint, sprinting ? 1f : 0f, dt * 5f);
        kickAge += dt;
        if (a.ConsumeTrigger("Fire"))
        {
            // During Pull the trigger releases the throw; otherwise it restarts the kick from full
            // strength.
            if (state.IsName(Pull)) a.CrossFade(Throw, 0.05f);
            else kickAge = 0f;
        }
        // The first match wins, so putting away outranks reloading. The single | consumes both
        // draw triggers, so one cannot linger and replay the move. A finished state returns to
        // Idle, except Pull and Away, which hold their last pose until another trigger.
        if (a.ConsumeTrigger("Switch")) a.CrossFade(Away, 0.05f);
        else if (a.ConsumeTrigger("Ready") | a.ConsumeTrigger("SwitchReverse")) a.Play(Ready);
        else if (a.ConsumeTrigger("IdleForward")) a.Play(Idle);
        else if (a.ConsumeTrigger("Reload")) a.CrossFade(Reload, 0.1f);
        else if (a.ConsumeTrigger("Pull")) a.CrossFade(Pull, 0.08f);
        else if (a.ConsumeTrigger(Melee)) a.CrossFade(Melee, 0.05f);
        else if (a.ConsumeTrigger(SwingLeft)) a.CrossFade(SwingLeft, 0.05f);
        else if (a.ConsumeTrigger(SwingRight)) a.CrossFade(SwingRight, 0.05f);
        else if (a.ConsumeTrigger("Neutral") || (state.finished && !state.IsName(Pull) && !state.IsName(Away))) a.CrossFade(Idle, 0.15f);
    }

    public void Sample(Animator a, int layer, in AnimatorStateInfo state, Pose pose)
    {
        Vector3 pos = Vector3.Zero;
        Vector3 euler = Vector3.Zero;
        float u = state.cycle;
        switch (state.name)
        {
            case Ready:
                float up = Mathx.SmoothStep(0f, 1f, u);
                pos.Y = -0.25f * (1f - up);
                euler.X = 45f * (1f - up);
                break;
            case Away:
                // Ends at the offset where Ready begins, 0.25 down and 45 degrees over, so a
                // switch joins up out of view.
                float down = Mathx.SmoothStep(0f, 1f, u);
                pos.Y = -0.25f * down;
                euler.X = 45f * down;
                break;
            case Reload:
                // The tilt peaks at u = 0.15 and fades until 1. The dip runs from 0.3 to 0.75 and
                // peaks at 0.45.
                float tilt = Bump(u, 0.15f, 1f), dip = Bump(u - 0.3f, 0.15f, 0.45f);
                pos += new Vector3(-0.03f * tilt, -0.04f * tilt - 0.05f * dip, -0.03f * tilt);
                euler += new Vector3(12f * tilt + 8f * dip, 0f, 32f * tilt);
                break;
            case Pull:
                float back = Mathx.SmoothStep(0f, 1f, u);
                pos += new Vector3(0.04f, 0.06f, -0.12f) * back;
                euler.X = -25f * back;
                break;
            case Throw:
                float k = Mathx.SmoothStep(0f, 1f, u);
                // Starts from the pose Pull ends in; keep the position and the -25 degrees equal
                // in both cases.
                pos += Vector3.Lerp(new Vector3(0.04f, 0.06f, -0.12f), new Vector3(-0.05f, -0.2f, 0.1f), k);
                euler.X = Mathx.Lerp(-25f, 50f, k);
                break;
            case Melee or SwingLeft or SwingRight:
                float side = state.name == SwingLeft ? -1f : 1f;
                // The wind-up peaks at u = 0.3 and ends at 0.4; the hit starts at 0.25 and peaks
                // at 0.45, so the two overlap and flow together.
                float wind = Bump(u, 0.3f, 0.4f), hit = Bump(u - 0.25f, 0.2f, 0.75f);
                if (state.name == Melee && !melee)
                {
                    pos += new Vector3(0f, 0.02f * wind, -0.06f * wind + 0.16f * hit);
                    euler.X = -8f * wind;
                }
                else
                {
                    pos += new Vector3(side * (0.12f * wind - 0.2f * hit), 0.08f * wind - 0.06f * hit, 0.08f * hit);
                    euler += new Vector3(-30f * wind + 25f * hit, side * (-20f * wind + 35f * hit), side * (30f * wind - 50f * hit));
                }
                break;
        }
        // Fades with the square of the time left: at age 0.06 it is 0.5 * 0.5 = 0.25. The age test
        // is needed because the square would grow again after 0.12.
        float kick = kickAge < 0.12f ? (1f - kickAge / 0.12f) * (1f - kickAge / 0.12f) : 0f;
        pos.Z -= 0.035f * kick;
        euler.X -= 4f * kick;
        pos += new Vector3(-0.06f, -0.09f, -0.02f) * sprint;
        euler += new Vector3(22f, -38f, 12f) * sprint;
        // Adds to the pose passed in, so the node's rest placement is kept.
        pose.SetPosition(0, pose.positions[0] + pos);
        pose.SetRotation(0, pose.rotations[0] * Quat.Euler(euler));
    }

    /// <summary>
    /// Rises smoothly from 0 to 1 at rise, then falls back to 0 at length. It is 0 outside that
    /// range, so callers can delay a bump by subtracting from t. It needs 0 &lt; rise &lt; length,
    /// as both parts are divisors.
    /// </summary>
    static float Bump(float t, float rise, float length)
    {
        if (t <= 0f || t >= length) return 0f;
        return t < rise ? Mathx.SmoothStep(0f, 1f, t / rise) : Mathx.SmoothStep(1f, 0f, (t - rise) / (length - rise));
    }
}
