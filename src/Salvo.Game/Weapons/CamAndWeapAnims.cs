using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Weapons;

/// <summary>
/// The camera-and-weapon animation holder on the rig's camera animator. It plays the camera moves of the weapons
/// ("CamReloadPistol", "CamReloadAK47", "CamReloadMP5", "CamReloadSingle", "CamMeleeSwingLeft",
/// "CamMeleeSwingRight", "CamSwitch", "CamIdle") on the "CamAnim" node, each started by its trigger, and the
/// walking bob as curves selected by the bools "Walking", "Sprinting" and "Idle": the four vectors below, which
/// the camera controller and the aim component scale by their stance amplitudes.
/// </summary>
public sealed class CamAndWeapAnims : Behaviour, IPoseDriver
{
    public const string Bone = "CamAnim";
    static readonly string[] Moves =
        ["CamReloadPistol", "CamReloadAK47", "CamReloadMP5", "CamReloadSingle", "CamMeleeSwingLeft", "CamMeleeSwingRight", "CamSwitch"];

    /// <summary>Camera offset (metres), camera angles (degrees), weapon offset (metres), weapon angles (degrees).</summary>
    public Vector3 camPosAnim, camAngleAnim, weapPosAnim, weapAngleAnim;
    /// <summary>
    /// Playback speed of the bob curves, set by the aim component from the stance and the movement input. Kept
    /// apart from the animator's speed, which the weapons set for their reload and swing moves.
    /// </summary>
    public float bobSpeed = 1f;
    /// <summary>How much each clip shows now (walking, sprinting, idle), easing over about a fifth of a second.</summary>
    public Vector3 weights = new(0f, 0f, 1f);
    float walkPhase, sprintPhase, idlePhase;

    // Full cycles per second at speed 1: a cycle is two steps.
    const float WalkCycle = 0.95f, SprintCycle = 1.4f, IdleCycle = 0.22f, BlendRate = 5f;

    public IReadOnlyList<string> BoneNames { get; } = [Bone];
    public int LayerCount => 1;

    public bool TryGetState(string stateName, out float length, out bool loop)
    {
        loop = stateName == "CamIdle";
        length = stateName switch
        {
            "CamIdle" => 1f,
            "CamReloadPistol" or "CamReloadMP5" => 1.4f,
            "CamReloadAK47" => 1.8f,
            "CamReloadSingle" => 0.5f,
            "CamMeleeSwingLeft" or "CamMeleeSwingRight" => 0.45f,
            "CamSwitch" => 0.4f,
            _ => 0f,
        };
        return length > 0f;
    }

    public void Tick(Animator a, float dt)
    {
        var state = a.GetCurrentAnimatorStateInfo();
        if (state.name == "" || a.ConsumeTrigger("CamIdle") || state.finished) a.Play("CamIdle");
        foreach (string move in Moves)
            if (a.ConsumeTrigger(move)) a.Play(move);
        Bob(a.GetBool("Walking"), a.GetBool("Sprinting"), a.GetBool("Idle"), Time.deltaTime);
    }

    /// <summary>Advances the bob curves by a frame and blends the selected clip in.</summary>
    public void Bob(bool walking, bool sprinting, bool idle, float dt)
    {
        float step = BlendRate * dt;
        weights = new Vector3(Mathx.MoveTowards(weights.X, walking ? 1f : 0f, step), Mathx.MoveTowards(weights.Y, sprinting ? 1f : 0f, step),
            Mathx.MoveTowards(weights.Z, idle ? 1f : 0f, step));
        float tau = 2f * MathF.PI;
        walkPhase = (walkPhase + WalkCycle * bobSpeed * dt * tau) % tau;
        sprintPhase = (sprintPhase + SprintCycle * bobSpeed * dt * tau) % tau;
        idlePhase = (idlePhase + IdleCycle * dt * tau) % tau;
        camPosAnim = camAngleAnim = weapPosAnim = weapAngleAnim = Vector3.Zero;
        Stride(walkPhase, weights.X, 1f);
        Stride(sprintPhase, weights.Y, 1.8f);
        float b = MathF.Sin(idlePhase) * weights.Z;
        camPosAnim.Y += 0.002f * b;
        camAngleAnim.X += 0.08f * b;
        weapPosAnim += new Vector3(0.0008f * MathF.Sin(0.5f * idlePhase), 0.0015f * b, 0.001f * b) * weights.Z;
        weapAngleAnim.Y += 0.1f * b;
    }

    // One stride: the head dips at each footfall (twice a cycle) and sways side to side once a cycle.
    void Stride(float p, float weight, float size)
    {
        if (weight <= 0f) return;
        float sway = MathF.Sin(p), dip = MathF.Cos(2f * p), k = weight * size;
        camPosAnim += new Vector3(0.012f * sway, 0.014f * dip, 0f) * k;
        camAngleAnim += new Vector3(0.35f * dip, 0.25f * sway, 0.45f * sway) * k;
        weapPosAnim += new Vector3(0.014f * sway, 0.011f * dip, 0.005f * dip) * k;
        weapAngleAnim += new Vector3(1f * sway, 0.3f * dip, 1.6f * sway) * k;
    }

    public void Sample(Animator a, int layer, in AnimatorStateInfo state, Pose pose)
    {
        float u = state.cycle;
        float bump = state.name == "CamIdle" ? 0f : MathF.Sin(u * MathF.PI);
        float roll = state.name switch
        {
            "CamMeleeSwingLeft" => -4f,
            "CamMeleeSwingRight" => 4f,
            "CamReloadAK47" or "CamReloadMP5" or "CamReloadPistol" => 2f,
            _ => 0f,
        };
        pose.SetRotation(0, pose.rotations[0] * Quat.Euler(bump * 1.5f, 0f, bump * roll));
    }
}
