using Salvo.Engine;

namespace Salvo.Game.Content.Fighters;

public enum BodyPartKind { Head, Torso, Pelvis, UpperArm, LowerArm, Hand, UpperLeg, LowerLeg, Foot }

/// <summary>
/// Marks one segment of a fighter body: its bone carries the part's hit box and ragdoll piece. The head is
/// marked so the damage code can give it the head-shot multiplier.
/// </summary>
public sealed class BodyPart : Behaviour
{
    public BodyPartKind kind;
    public bool isHead;
    /// <summary>Hit box in the bone's own space, fitted around the part's meshes.</summary>
    public Bounds localBox;
    public BoxCollider? hitBox;
    public Rigidbody? body;
}
