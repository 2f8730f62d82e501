/*
 * Builds the coloured shapes of a fighter's body, one method per segment, from boxes, prisms and a
 * cylinder. Each method starts a new MeshParts, adds pieces in the paints it is given and returns
 * it, so calls share no state and can come in any order. Only Torso and Head branch on the look,
 * for vest, backpack and headgear. Positions are in bone space with +Z to the front; the torso and
 * head rise along +Y from their joints.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Models;

namespace Salvo.Game.Content.Fighters;

/// <summary>
/// The shapes of each body segment in its bone's space (joint at the origin, limbs hanging along -Y). The
/// uniform colour covers the largest surfaces so the side reads from afar; headgear and vest vary by look.
/// </summary>
public static class BodyParts
{
    /// <summary>
    /// The belt is 0.02 wider and 0.015 deeper than the hips, so it stands out from them instead of
    /// sharing their surfaces.
    /// </summary>
    public static MeshParts Pelvis(LookPaints p) => new MeshParts()
        .Box(p.trousers, new(0, -0.03f, 0), new(0.35f, 0.2f, 0.23f))
        .Box(p.gear, new(0, 0.06f, 0), new(0.37f, 0.045f, 0.245f))
        .Box(p.gear, new(0.19f, -0.05f, 0.02f), new(0.05f, 0.12f, 0.1f));

    /// <summary>
    /// Stacks three overlapping uniform boxes from the joint up to 0.48, tops them with a neck
    /// piece, then lays the vest and backpack over them.
    /// </summary>
    public static MeshParts Torso(LookPaints p)
    {
        var m = new MeshParts()
            .Box(p.uniform, new(0, 0.1f, 0), new(0.33f, 0.2f, 0.2f))
            .Box(p.uniform, new(0, 0.32f, 0), new(0.42f, 0.26f, 0.24f))
            .Box(p.uniform, new(0, 0.45f, 0), new(0.46f, 0.06f, 0.22f))
            .Box(p.skin, new(0, 0.49f, 0.01f), new(0.1f, 0.04f, 0.1f));
        switch (p.look.vest)
        {
            case VestKind.Plate:
                m.Box(p.vest, new(0, 0.27f, 0), new(0.44f, 0.3f, 0.3f));
                // Three pouches at x -0.12, 0 and 0.12; at 0.09 wide they leave gaps of 0.03.
                // Their backs sink 0.01 into the plate, whose front is at z 0.15.
                for (int i = -1; i <= 1; i++) m.Box(p.gear, new(i * 0.12f, 0.17f, 0.165f), new(0.09f, 0.1f, 0.05f));
                m.Box(p.accent, new(0.12f, 0.36f, 0.152f), new(0.08f, 0.05f, 0.01f));
                break;
            case VestKind.ChestRig:
                m.Box(p.vest, new(0, 0.2f, 0.11f), new(0.36f, 0.16f, 0.07f));
                m.Box(p.vest, new(-0.13f, 0.35f, 0), new(0.06f, 0.16f, 0.26f));
                m.Box(p.vest, new(0.13f, 0.35f, 0), new(0.06f, 0.16f, 0.26f));
                for (int i = -1; i <= 1; i++) m.Box(p.gear, new(i * 0.11f, 0.2f, 0.155f), new(0.08f, 0.11f, 0.03f));
                break;
            case VestKind.Bandolier:
                // The 38 degree turn about Z makes an upright band run diagonally across the
                // chest.
                m.Box(p.vest, new(0, 0.3f, 0), new(0.07f, 0.48f, 0.27f), Quat.Euler(0, 0, 38f));
                m.Box(p.gear, new(0, 0.12f, 0.11f), new(0.3f, 0.08f, 0.05f));
                break;
            // Every other vest kind gets this plain vest, just larger than the chest box so that
            // it covers it.
            default:
                m.Box(p.vest, new(0, 0.3f, 0), new(0.43f, 0.24f, 0.26f));
                break;
        }
        if (p.look.backpack) m.Box(p.gear, new(0, 0.28f, -0.18f), new(0.3f, 0.32f, 0.12f));
        return m;
    }

    /// <summary>
    /// Builds neck, head box and face first, then the headgear around them. The head box ends at y
    /// 0.26 and its front is at z 0.12, which the headgear positions are fitted to; resizing it
    /// means moving them too.
    /// </summary>
    public static MeshParts Head(LookPaints p)
    {
        var m = new MeshParts()
            .Cylinder(p.skin, new(0, 0.02f, 0), 0.055f, 0.06f, null, 8);
        // A balaclava paints the whole head in the gear colour, so a strip of skin is put back
        // around the eyes and the nose is left out.
        bool masked = p.look.headgear == Headgear.Balaclava;
        m.Box(masked ? p.gear : p.skin, new(0, 0.14f, 0.01f), new(0.2f, 0.24f, 0.22f));
        if (masked) m.Box(p.skin, new(0, 0.16f, 0.117f), new(0.16f, 0.05f, 0.01f));
        // The eyes reach z 0.127, in front of both the face at 0.12 and the balaclava's skin strip
        // at 0.122, so they show in either case.
        m.Box(p.dark, new(-0.045f, 0.16f, 0.122f), new(0.04f, 0.022f, 0.01f));
        m.Box(p.dark, new(0.045f, 0.16f, 0.122f), new(0.04f, 0.022f, 0.01f));
        if (!masked) m.Box(p.skin, new(0, 0.12f, 0.13f), new(0.035f, 0.05f, 0.03f));
        // There is no default case: a headgear kind not listed leaves the head bare.
        switch (p.look.headgear)
        {
            case Headgear.Helmet:
            case Headgear.HelmetGoggles:
                m.Box(p.vest, new(0, 0.245f, 0), new(0.25f, 0.09f, 0.27f));
                m.Box(p.vest, new(0, 0.29f, -0.005f), new(0.21f, 0.05f, 0.23f));
                m.Box(p.vest, new(0, 0.2f, -0.1f), new(0.24f, 0.08f, 0.08f));
                // Both helmets share the shell above; only the front differs, goggles or a small
                // accent badge.
                if (p.look.headgear == Headgear.HelmetGoggles)
                {
                    m.Box(p.dark, new(0, 0.21f, 0.13f), new(0.2f, 0.05f, 0.03f));
                    // The lens ends at z 0.1485, just ahead of the frame at 0.145, so it is not
                    // buried in it.
                    m.Box(p.lens, new(0, 0.21f, 0.146f), new(0.16f, 0.03f, 0.005f));
                }
                else m.Box(p.accent, new(0, 0.24f, 0.137f), new(0.05f, 0.03f, 0.01f));
                break;
            case Headgear.Beret:
                m.Box(p.accent, new(0.02f, 0.27f, 0), new(0.23f, 0.05f, 0.23f), Quat.Euler(0, 0, -10f));
                break;
            case Headgear.Cap:
                m.Box(p.accent, new(0, 0.27f, 0), new(0.215f, 0.06f, 0.23f));
                // The peak runs from z 0.11 to 0.21, so it starts inside the head and juts 0.09
                // beyond the face.
                m.Box(p.accent, new(0, 0.247f, 0.16f), new(0.19f, 0.015f, 0.1f));
                break;
            case Headgear.Boonie:
                m.Box(p.vest, new(0, 0.28f, 0), new(0.21f, 0.07f, 0.22f));
                m.Box(p.vest, new(0, 0.25f, 0), new(0.34f, 0.015f, 0.34f));
                break;
            case Headgear.Balaclava:
                m.Box(p.gear, new(0, 0.265f, 0), new(0.21f, 0.03f, 0.23f));
                break;
            case Headgear.Bandana:
                // Covers y 0.025 to 0.115, the lower face only, and leaves the eyes at 0.16 free.
                m.Box(p.accent, new(0, 0.07f, 0.02f), new(0.21f, 0.09f, 0.22f));
                m.Box(p.dark, new(0, 0.265f, -0.01f), new(0.205f, 0.03f, 0.21f));
                break;
            case Headgear.Headset:
                m.Box(p.dark, new(0, 0.265f, -0.01f), new(0.205f, 0.03f, 0.21f));
                m.Box(p.gear, new(-0.115f, 0.15f, 0), new(0.04f, 0.09f, 0.09f));
                m.Box(p.gear, new(0.115f, 0.15f, 0), new(0.04f, 0.09f, 0.09f));
                m.Box(p.gear, new(0, 0.285f, 0), new(0.25f, 0.02f, 0.03f));
                m.Box(p.accent, new(0.08f, 0.09f, 0.11f), new(0.07f, 0.012f, 0.012f), Quat.Euler(0, 30f, 0));
                break;
        }
        return m;
    }

    /// <summary>
    /// The sleeve starts 0.03 above the joint, so it overlaps the shoulder. The accent band is
    /// slightly thicker than the sleeve, otherwise it would be hidden inside it.
    /// </summary>
    public static MeshParts UpperArm(LookPaints p) => new MeshParts()
        .Prism(p.uniform, new(0, 0.03f, 0), new(0, -UpperArmLength, 0), 0.07f, 0.058f, 7)
        .Prism(p.accent, new(0, -0.06f, 0), new(0, -0.12f, 0), 0.074f, 0.072f, 7);

    /// <summary>
    /// The gear-coloured cuff starts where the sleeve ends, at -0.2, and runs to the skeleton's
    /// forearm length. That length must stay above 0.2 or the cuff would turn back on itself.
    /// </summary>
    public static MeshParts LowerArm(LookPaints p) => new MeshParts()
        .Prism(p.uniform, new(0, 0.01f, 0), new(0, -0.2f, 0), 0.058f, 0.048f, 7)
        .Prism(p.gear, new(0, -0.2f, 0), new(0, -LowerArmLength, 0), 0.05f, 0.046f, 7);

    public static MeshParts Hand(LookPaints p) => new MeshParts()
        .Box(p.gear, new(0, -0.045f, 0.005f), new(0.085f, 0.1f, 0.095f))
        .Box(p.gear, new(0.0f, -0.02f, 0.055f), new(0.03f, 0.05f, 0.03f));

    /// <summary>
    /// There is no side parameter, so the thigh pouch sits at +X in bone space whichever leg the
    /// shape is built for.
    /// </summary>
    public static MeshParts UpperLeg(LookPaints p) => new MeshParts()
        .Prism(p.trousers, new(0, 0.04f, 0), new(0, -FighterSkeleton.Thigh, 0), 0.09f, 0.07f, 7)
        .Box(p.gear, new(0.07f, -0.18f, 0.02f), new(0.05f, 0.12f, 0.1f));

    /// <summary>
    /// The boot shaft starts at -0.28, above the trouser end at -0.3, and is thicker there, so the
    /// trousers appear tucked in.
    /// </summary>
    public static MeshParts LowerLeg(LookPaints p) => new MeshParts()
        .Prism(p.trousers, new(0, 0.01f, 0), new(0, -0.3f, 0), 0.068f, 0.055f, 7)
        .Box(p.gear, new(0, -0.02f, 0.05f), new(0.11f, 0.1f, 0.05f))
        .Prism(p.gear, new(0, -0.28f, 0), new(0, -FighterSkeleton.Shin, 0), 0.06f, 0.06f, 7);

    /// <summary>
    /// The joint is the ankle: the foot reaches from z -0.085 at the heel to 0.175 at the toes. The
    /// sole is slightly wider and longer than the upper, so its edge shows.
    /// </summary>
    public static MeshParts Foot(LookPaints p) => new MeshParts()
        .Box(p.gear, new(0, -0.035f, 0.045f), new(0.115f, 0.09f, 0.26f))
        .Box(p.dark, new(0, -0.072f, 0.045f), new(0.12f, 0.016f, 0.265f));

    /// <summary>
    /// Taken from the skeleton so that the arm shapes end where the next joint sits; a changed bone
    /// length carries over to the mesh.
    /// </summary>
    const float UpperArmLength = FighterSkeleton.UpperArm, LowerArmLength = FighterSkeleton.LowerArm;
}
