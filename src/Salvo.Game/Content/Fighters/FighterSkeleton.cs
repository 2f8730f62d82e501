using System.Numerics;

namespace Salvo.Game.Content.Fighters;

/// <summary>
/// Bone names, joint offsets and segment lengths of the fighter body, in metres. The body stands on its
/// origin facing +Z; every bone rests unrotated and limbs hang along -Y from their joint.
/// </summary>
public static class FighterSkeleton
{
    public const string Pelvis = "Pelvis", Torso = "Torso", Head = "Head";
    public const string UpperArmL = "UpperArm_L", LowerArmL = "LowerArm_L", HandL = "Hand_L";
    public const string UpperArmR = "UpperArm_R", LowerArmR = "LowerArm_R", HandR = "Hand_R";
    public const string UpperLegL = "UpperLeg_L", LowerLegL = "LowerLeg_L", FootL = "Foot_L";
    public const string UpperLegR = "UpperLeg_R", LowerLegR = "LowerLeg_R", FootR = "Foot_R";
    public const string WeaponHold = "WeaponHold";

    /// <summary>Named points the game code looks up (sight origin, aim point, throw hand, label anchors).</summary>
    public const string Eye = "Eye", LosTarget = "LOSTarget", GrenadeHand = "GrenadeHand";
    public const string NameLabelAnchor = "NameLabelAnchor", HealthBarAnchor = "HealthBarAnchor";

    public const float PelvisHeight = 0.98f;
    public static readonly Vector3 TorsoOffset = new(0, 0.06f, 0);
    public static readonly Vector3 HeadOffset = new(0, 0.50f, 0);
    public static readonly Vector3 ShoulderL = new(-0.235f, 0.43f, 0), ShoulderR = new(0.235f, 0.43f, 0);
    public static readonly Vector3 HipL = new(-0.105f, -0.07f, 0), HipR = new(0.105f, -0.07f, 0);
    public const float UpperArm = 0.30f, LowerArm = 0.28f, Thigh = 0.42f, Shin = 0.41f, AnkleHeight = 0.08f;

    public static readonly Vector3 EyePoint = new(0, 0.13f, 0.12f);
    public static readonly Vector3 ChestPoint = new(0, 0.30f, 0.02f);
    public static readonly Vector3 NameLabelPoint = new(0, 2.22f, 0), HealthBarPoint = new(0, 2.08f, 0);

    /// <summary>The bones the pose driver writes, in its index order.</summary>
    public static readonly IReadOnlyList<string> Bones =
    [
        Pelvis, Torso, Head,
        UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR,
        UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR,
        WeaponHold,
    ];

    public const int PelvisBone = 0, TorsoBone = 1, HeadBone = 2;
    public const int UpperArmLBone = 3, LowerArmLBone = 4, HandLBone = 5, UpperArmRBone = 6, LowerArmRBone = 7, HandRBone = 8;
    public const int UpperLegLBone = 9, LowerLegLBone = 10, FootLBone = 11, UpperLegRBone = 12, LowerLegRBone = 13, FootRBone = 14;
    public const int WeaponHoldBone = 15;
}
