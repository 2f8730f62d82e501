using Salvo.Engine;

namespace Salvo.Game.Weapons;

/// <summary>
/// The camera moves of the weapons ("CamReloadPistol", "CamReloadAK47", "CamReloadMP5", "CamReloadSingle",
/// "CamMeleeSwingLeft", "CamMeleeSwingRight", "CamSwitch", "CamIdle"), on the rig's camera animator. Each
/// trigger starts its state on the "CamAnim" node, so none stays set; the aim work turns these states into
/// the camera's sway.
/// </summary>
public sealed class CamAndWeapAnims : Behaviour, IPoseDriver
{
    public const string Bone = "CamAnim";
    static readonly string[] Moves =
        ["CamReloadPistol", "CamReloadAK47", "CamReloadMP5", "CamReloadSingle", "CamMeleeSwingLeft", "CamMeleeSwingRight", "CamSwitch"];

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
