using Salvo.Game.Core;
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Models;
using static Salvo.Game.Content.Fighters.FighterSkeleton;

namespace Salvo.Game.Content.Fighters;

/// <summary>
/// Builds the body node of a fighter as a template: a segmented humanoid dressed in a look, each segment a
/// bone carrying its meshes and a <see cref="BodyPart"/> with a hit box fitted round them, plus the animator,
/// its pose driver, the named points and a weapon in the hands.
/// </summary>
public static class FighterBuilder
{
    /// <param name="merge">Off only to compare with the parts drawn one by one.</param>
    public static GameObject Build(FighterLook look, string weaponId, ModelKit kit, bool merge = true)
    {
        var root = GameObject.CreateTemplate($"Fighter_{look.name}");
        var rig = root.AddComponent<FighterRig>();
        rig.lookId = look.id;
        rig.side = look.side;
        var paint = new LookPaints(look, kit);

        Transform pelvis = Bone(root.transform, Pelvis, new Vector3(0, PelvisHeight, 0));
        Transform torso = Bone(pelvis, Torso, TorsoOffset);
        Transform head = Bone(torso, Head, HeadOffset);
        Transform upperArmL = Bone(torso, UpperArmL, ShoulderL), lowerArmL = Bone(upperArmL, LowerArmL, new(0, -UpperArm, 0));
        Transform handL = Bone(lowerArmL, HandL, new(0, -LowerArm, 0));
        Transform upperArmR = Bone(torso, UpperArmR, ShoulderR), lowerArmR = Bone(upperArmR, LowerArmR, new(0, -UpperArm, 0));
        Transform handR = Bone(lowerArmR, HandR, new(0, -LowerArm, 0));
        Transform upperLegL = Bone(pelvis, UpperLegL, HipL), lowerLegL = Bone(upperLegL, LowerLegL, new(0, -Thigh, 0));
        Transform footL = Bone(lowerLegL, FootL, new(0, -Shin, 0));
        Transform upperLegR = Bone(pelvis, UpperLegR, HipR), lowerLegR = Bone(upperLegR, LowerLegR, new(0, -Thigh, 0));
        Transform footR = Bone(lowerLegR, FootR, new(0, -Shin, 0));

        Part(rig, pelvis, BodyPartKind.Pelvis, BodyParts.Pelvis(paint));
        Part(rig, torso, BodyPartKind.Torso, BodyParts.Torso(paint));
        Part(rig, head, BodyPartKind.Head, BodyParts.Head(paint)).isHead = true;
        foreach (var (upper, lower, hand) in new[] { (upperArmL, lowerArmL, handL), (upperArmR, lowerArmR, handR) })
        {
            Part(rig, upper, BodyPartKind.UpperArm, BodyParts.UpperArm(paint));
            Part(rig, lower, BodyPartKind.LowerArm, BodyParts.LowerArm(paint));
            Part(rig, hand, BodyPartKind.Hand, BodyParts.Hand(paint));
        }
        foreach (var (upper, lower, foot) in new[] { (upperLegL, lowerLegL, footL), (upperLegR, lowerLegR, footR) })
        {
            Part(rig, upper, BodyPartKind.UpperLeg, BodyParts.UpperLeg(paint));
            Part(rig, lower, BodyPartKind.LowerLeg, BodyParts.LowerLeg(paint));
            Part(rig, foot, BodyPartKind.Foot, BodyParts.Foot(paint));
        }

        rig.head = head;
        rig.eye = Point(head, Eye, EyePoint);
        rig.losTarget = Point(torso, LosTarget, ChestPoint);
        rig.grenadeHand = Point(handL, GrenadeHand, new Vector3(0, -0.08f, 0.03f));
        rig.nameLabelAnchor = Point(root.transform, NameLabelAnchor, NameLabelPoint);
        rig.healthBarAnchor = Point(root.transform, HealthBarAnchor, HealthBarPoint);
        rig.weaponHold = Point(torso, WeaponHold, new Vector3(0.11f, 0.33f, 0.24f));

        MakeRagdoll(root, rig);
        rig.poseDriver = root.AddComponent<FighterPoseDriver>();
        rig.EquipWeapon(weaponId, kit);
        rig.animator = root.AddComponent<Animator>();
        // Body and gun in one draw, moved by the bones.
        if (merge) RigidSkinBuilder.Merge(root, root.name);
        return root;
    }

    /// <summary>
    /// Each part becomes a kinematic body that follows its bone while alive (so its box is a moving hit box)
    /// and falls pinned to its parent part once the ragdoll is activated.
    /// </summary>
    static void MakeRagdoll(GameObject root, FighterRig rig)
    {
        const float total = 75f;
        var limbs = new RagdollPart[rig.parts.Count];
        for (int i = 0; i < rig.parts.Count; i++)
        {
            BodyPart p = rig.parts[i];
            var parent = p.transform.parent?.GetComponent<BodyPart>();
            limbs[i] = new RagdollPart(p.transform, parent == null ? -1 : rig.parts.IndexOf(parent), p.localBox.center, p.localBox.size,
                false, PartMass(p.kind) / total);
        }
        rig.ragdoll = Ragdoll.Create(root, limbs, total);
        foreach (var p in rig.parts) p.body = p.GetComponent<Rigidbody>();
    }

    /// <summary>Kilograms per segment, roughly a 75 kg body.</summary>
    static float PartMass(BodyPartKind kind) => kind switch
    {
        BodyPartKind.Torso => 22f,
        BodyPartKind.Pelvis => 12f,
        BodyPartKind.Head => 5f,
        BodyPartKind.UpperLeg => 7.5f,
        BodyPartKind.LowerLeg => 3.5f,
        BodyPartKind.UpperArm => 2.2f,
        BodyPartKind.LowerArm => 1.5f,
        _ => 0.8f,
    };

    static Transform Bone(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        return go.transform;
    }

    static Transform Point(Transform parent, string name, Vector3 at) => Bone(parent, name, at);

    static BodyPart Part(FighterRig rig, Transform bone, BodyPartKind kind, MeshParts shapes)
    {
        var renderers = shapes.AttachTo(bone, bone.name);
        var part = bone.gameObject.AddComponent<BodyPart>();
        part.kind = kind;
        Bounds box = renderers[0].mesh!.bounds;
        foreach (var r in renderers) { box.Encapsulate(r.mesh!.bounds.min); box.Encapsulate(r.mesh.bounds.max); }
        box.extents += new Vector3(0.005f);
        part.localBox = box;
        bone.gameObject.layer = Layers.BotHitBox;
        var collider = bone.gameObject.AddComponent<BoxCollider>();
        collider.center = box.center;
        collider.size = box.size;
        part.hitBox = collider;
        rig.parts.Add(part);
        return part;
    }
}
