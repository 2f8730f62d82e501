using System.Numerics;

namespace Salvo.Game.Content.Fighters;

/// <summary>
/// What one state wants of the body before the limbs are solved: the pelvis in body space, the torso and head
/// relative to their parents, the weapon in torso space, where the ankles go (body space) and, when the left
/// hand leaves the weapon, where it goes (torso space).
/// </summary>
internal struct BodyTargets
{
    public Vector3 pelvisPos;
    public Quaternion pelvisRot, torsoRot, headRot;
    public Vector3 holdPos;
    public Quaternion holdRot;
    public Vector3 footL, footR;
    public Quaternion footRotL, footRotR;
    public Vector3? leftHand;
    public bool armsFree;
}
