/*
 * Draws a knife and a hatchet into the caller's sketch, in metres along Z with the grip round the
 * origin; each method adds its solids, then sets the muzzle and foregrip points, and leaves making
 * the meshes to the caller.
 */
using System.Numerics;

namespace Salvo.Game.Content.Models;

/// <summary>Melee weapons, held point first: a combat knife and a hatchet.</summary>
public static class MeleeDrawings
{
    public static void Knife(WeaponSketch s)
    {
        s.parts.Prism(s.Polymer, new(0, 0, -0.065f), new(0, 0, 0.04f), 0.017f, 0.015f, 6, 1.3f);
        s.Span(s.Gunmetal, -0.012f, -0.025f, 0.04f, 0.012f, 0.03f, 0.05f);
        s.Span(s.Steel, -0.0035f, -0.016f, 0.05f, 0.0035f, 0.018f, 0.2f);
        // The tip starts at z 0.2, where the flat blade ends, and narrows to z 0.255, the depth
        // the muzzle point repeats.
        s.parts.Prism(s.Steel, new(0, 0.001f, 0.2f), new(0, 0.012f, 0.255f), 0.017f, 0.001f, 4, 0.2f);
        s.Span(s.Gunmetal, -0.004f, 0.012f, 0.06f, 0.004f, 0.02f, 0.17f);
        s.muzzle = new(0, 0.01f, 0.255f);
        s.foregrip = new(-0.02f, 0, -0.02f);
    }

    public static void Hatchet(WeaponSketch s)
    {
        s.parts.Prism(s.Wood, new(0, 0, -0.1f), new(0, 0, 0.34f), 0.017f, 0.015f, 6, 1.3f);
        s.parts.Prism(s.Polymer, new(0, 0, -0.1f), new(0, 0, 0.02f), 0.02f, 0.02f, 6, 1.3f);
        s.Span(s.Gunmetal, -0.012f, -0.035f, 0.29f, 0.012f, 0.03f, 0.35f);
        s.Box(s.Steel, new(0, 0.075f, 0.32f), new(0.01f, 0.09f, 0.05f));
        s.Box(s.Steel, new(0, 0.11f, 0.32f), new(0.006f, 0.03f, 0.1f));
        // The hatchet's point lies on its cutting edge, not the shaft's end.
        s.muzzle = new(0, 0.12f, 0.32f);
        s.foregrip = new(-0.02f, 0, -0.02f);
    }
}
