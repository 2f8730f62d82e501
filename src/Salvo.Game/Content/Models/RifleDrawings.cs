/*
 * Builds five automatic weapons out of plain solids. WeaponModels.Build picks a method from its
 * table and hands it a new WeaponSketch; the method adds coloured pieces, then sets the muzzle,
 * shellEject and foregrip points. Build turns those points into child transforms, and
 * ViewModelBuilder places the second hand by the foregrip. Coordinates start at the right hand's
 * grip with +Z towards the muzzle, so stocks lie at negative Z. The methods keep nothing between
 * calls.
 */
using System.Numerics;

namespace Salvo.Game.Content.Models;

/// <summary>Shouldered automatic weapons: each has its own outline (wooden rifle, carbine, bullpup, machine gun, compact).</summary>
public static class RifleDrawings
{
    /// <summary>Wooden furniture, a curved magazine and a gas tube over the barrel.</summary>
    public static void Rifle(WeaponSketch s)
    {
        // Span takes two opposite corners, the lower X, Y and Z first: this receiver is 0.06 wide,
        // 0.08 high and 0.34 long.
        s.Span(s.Gunmetal, -0.03f, 0.02f, -0.06f, 0.03f, 0.10f, 0.28f);
        s.Span(s.Gunmetal, -0.026f, 0.10f, -0.04f, 0.026f, 0.115f, 0.24f);
        // Tube takes the axis height, the two Z ends and the radius. The barrel ends at 0.62,
        // inside the wider muzzle piece that starts at 0.60, so no gap shows between them.
        s.Tube(s.Steel, 0.075f, 0.28f, 0.62f, 0.011f);
        s.Tube(s.Gunmetal, 0.108f, 0.26f, 0.46f, 0.012f);
        s.Span(s.Wood, -0.034f, 0.04f, 0.26f, 0.034f, 0.10f, 0.46f);
        // The gas tube's top is at 0.108 + 0.012 = 0.12, just under this cover's 0.122, so the
        // tube stays hidden until it comes out in front at 0.44.
        s.Span(s.Wood, -0.024f, 0.10f, 0.30f, 0.024f, 0.122f, 0.44f);
        s.Span(s.Gunmetal, -0.005f, 0.085f, 0.575f, 0.005f, 0.13f, 0.59f);
        s.Tube(s.Gunmetal, 0.075f, 0.60f, 0.66f, 0.017f, sides: 8);
        // Two straight boxes make the curve. A negative pitch swings the lower end forward, and
        // both boxes meet near Y -0.10, Z 0.165; moving or tilting one alone opens the joint.
        s.Box(s.Brass, new(0, -0.045f, 0.15f), new(0.03f, 0.12f, 0.065f), pitch: -12f);
        s.Box(s.Brass, new(0, -0.14f, 0.19f), new(0.03f, 0.09f, 0.06f), pitch: -32f);
        s.Box(s.DarkWood, new(0, -0.035f, -0.01f), new(0.03f, 0.1f, 0.042f), pitch: 16f);
        s.Span(s.Gunmetal, -0.004f, -0.03f, 0.01f, 0.004f, 0.02f, 0.012f);
        s.Box(s.Wood, new(0, 0.035f, -0.2f), new(0.036f, 0.075f, 0.30f), pitch: -7f);
        s.Box(s.DarkWood, new(0, 0.015f, -0.355f), new(0.04f, 0.11f, 0.02f), pitch: -7f);
        // Sits 5 mm ahead of the last piece and on the barrel's axis, because the flash is hung
        // here. Move it whenever the barrel's height or length changes.
        s.muzzle = new(0, 0.075f, 0.665f);
        s.shellEject = new(0.035f, 0.085f, 0.12f);
        s.foregrip = new(0, 0.035f, 0.36f);
    }

    /// <summary>Flat-top carbine in two tones with a rail, a red-dot sight, a vertical grip and a sliding stock.</summary>
    public static void Carbine(WeaponSketch s)
    {
        s.Span(s.Polymer, -0.028f, 0.0f, -0.05f, 0.028f, 0.065f, 0.17f);
        s.Span(s.Polymer, -0.03f, 0.065f, -0.07f, 0.03f, 0.112f, 0.21f);
        s.Span(s.TanPolymer, -0.035f, 0.045f, 0.2f, 0.035f, 0.118f, 0.45f);
        s.Span(s.Polymer, -0.016f, 0.112f, -0.07f, 0.016f, 0.127f, 0.45f);
        s.Tube(s.Polymer, 0.08f, 0.45f, 0.6f, 0.010f);
        s.Tube(s.Polymer, 0.08f, 0.58f, 0.645f, 0.015f, sides: 6);
        s.Box(s.Polymer, new(0, -0.06f, 0.1f), new(0.026f, 0.15f, 0.066f), pitch: -8f);
        s.Box(s.Polymer, new(0, -0.045f, -0.008f), new(0.028f, 0.1f, 0.04f), pitch: 18f);
        // The stock slides on this tube: the tan body starts at -0.2 and overlaps it by 6 cm.
        s.Tube(s.Polymer, 0.07f, -0.26f, -0.05f, 0.016f);
        s.Span(s.TanPolymer, -0.026f, 0.02f, -0.34f, 0.026f, 0.112f, -0.2f);
        s.Span(s.Polymer, -0.028f, 0.0f, -0.355f, 0.028f, 0.115f, -0.34f);
        s.Tube(s.Polymer, 0.158f, 0.0f, 0.09f, 0.023f);
        // The sight tube's underside is at 0.158 - 0.023 = 0.135, so this mount, from the rail top
        // at 0.127 up to 0.14, sinks into it and leaves no gap.
        s.Span(s.Polymer, -0.012f, 0.127f, 0.02f, 0.012f, 0.14f, 0.07f);
        // Reaches 2 mm past the sight tube's front end at 0.09, which keeps the disc from being
        // buried inside it.
        s.Tube(s.Dot, 0.158f, 0.088f, 0.092f, 0.016f);
        s.Box(s.Polymer, new(0, 0.0f, 0.33f), new(0.024f, 0.085f, 0.03f));
        // Build measures length from the rearmost mesh point to this Z or the foremost mesh point,
        // whichever is further: here 0.65 + 0.355 = 1.005.
        s.muzzle = new(0, 0.08f, 0.65f);
        s.shellEject = new(0.035f, 0.09f, 0.06f);
        s.foregrip = new(0, 0.005f, 0.33f);
    }

    /// <summary>Bullpup: magazine behind the grip, long olive shell and a carry-handle optic.</summary>
    public static void Bullpup(WeaponSketch s)
    {
        s.Span(s.Olive, -0.036f, -0.005f, -0.42f, 0.036f, 0.112f, 0.2f);
        s.Box(s.Olive, new(0, 0.06f, 0.23f), new(0.06f, 0.09f, 0.08f), pitch: 20f);
        s.Span(s.Polymer, -0.038f, -0.02f, -0.44f, 0.038f, 0.12f, -0.415f);
        s.Box(s.Polymer, new(0, -0.075f, -0.17f), new(0.028f, 0.13f, 0.06f), pitch: -6f);
        s.Box(s.Polymer, new(0, -0.04f, 0.0f), new(0.028f, 0.1f, 0.04f), pitch: 12f);
        // This strip and the upright after it share the corner near Z 0.1 and close the guard in
        // front of the grip.
        s.Span(s.Polymer, -0.018f, -0.075f, -0.02f, 0.018f, -0.06f, 0.11f);
        s.Span(s.Polymer, -0.018f, -0.07f, 0.095f, 0.018f, 0.0f, 0.11f);
        s.Span(s.Polymer, -0.02f, 0.112f, -0.14f, 0.02f, 0.15f, 0.12f);
        s.Tube(s.Polymer, 0.172f, -0.12f, 0.11f, 0.025f);
        s.Tube(s.Lens, 0.172f, 0.108f, 0.112f, 0.02f);
        s.Tube(s.Steel, 0.06f, 0.22f, 0.49f, 0.011f);
        s.Tube(s.Polymer, 0.06f, 0.47f, 0.52f, 0.016f, sides: 6);
        s.muzzle = new(0, 0.06f, 0.52f);
        // Behind the grip, unlike the other weapons here, to stay close to the magazine at Z
        // -0.17.
        s.shellEject = new(0.04f, 0.06f, -0.22f);
        s.foregrip = new(0, 0.0f, 0.15f);
    }

    /// <summary>Belt-fed machine gun: ammunition box, shrouded heavy barrel, folded bipod, carry handle.</summary>
    public static void MachineGun(WeaponSketch s)
    {
        s.Span(s.Gunmetal, -0.04f, 0.0f, -0.1f, 0.04f, 0.12f, 0.26f);
        s.Span(s.Polymer, -0.036f, 0.12f, -0.08f, 0.036f, 0.14f, 0.16f);
        s.Tube(s.Steel, 0.07f, 0.26f, 0.8f, 0.014f);
        s.Tube(s.Polymer, 0.07f, 0.26f, 0.52f, 0.027f, sides: 8);
        s.Tube(s.Polymer, 0.07f, 0.78f, 0.83f, 0.02f, sides: 6);
        // Set off centre, from -0.075 to 0.045, so the next piece can climb the receiver's left
        // wall at X -0.04 while cases leave on the right.
        s.Span(s.Olive, -0.075f, -0.13f, 0.02f, 0.045f, 0.0f, 0.19f);
        s.Span(s.Olive, -0.06f, 0.0f, 0.05f, -0.04f, 0.07f, 0.16f);
        s.Box(s.Polymer, new(0, -0.04f, -0.03f), new(0.03f, 0.1f, 0.042f), pitch: 15f);
        s.Box(s.Polymer, new(0, 0.045f, -0.27f), new(0.036f, 0.1f, 0.34f), pitch: -5f);
        s.Span(s.Polymer, -0.04f, -0.02f, -0.45f, 0.04f, 0.11f, -0.43f);
        // Both legs run back from Z 0.74 to 0.5 at a constant X, which keeps them folded along the
        // barrel.
        s.parts.Prism(s.Gunmetal, new(0.02f, 0.055f, 0.74f), new(0.02f, 0.04f, 0.5f), 0.006f, 0.006f, 5);
        s.parts.Prism(s.Gunmetal, new(-0.02f, 0.055f, 0.74f), new(-0.02f, 0.04f, 0.5f), 0.006f, 0.006f, 5);
        s.Span(s.Polymer, -0.01f, 0.14f, 0.1f, 0.01f, 0.17f, 0.22f);
        s.muzzle = new(0, 0.07f, 0.835f);
        s.shellEject = new(0.045f, 0.05f, 0.1f);
        s.foregrip = new(0, 0.03f, 0.36f);
    }

    /// <summary>Compact sub-machine gun: long magazine, suppressor, wire stock, front grip.</summary>
    public static void Compact(WeaponSketch s)
    {
        s.Span(s.Polymer, -0.03f, 0.0f, -0.08f, 0.03f, 0.1f, 0.2f);
        s.Span(s.Gunmetal, -0.024f, 0.1f, -0.06f, 0.024f, 0.112f, 0.16f);
        s.Box(s.Gunmetal, new(0, -0.1f, 0.11f), new(0.024f, 0.19f, 0.04f), pitch: -4f);
        s.Box(s.Polymer, new(0, -0.045f, -0.01f), new(0.028f, 0.1f, 0.04f), pitch: 14f);
        s.Tube(s.Gunmetal, 0.06f, 0.2f, 0.38f, 0.021f);
        // The two wires end at Z -0.3, exactly where the shoulder plate begins; change them
        // together.
        s.parts.Prism(s.Steel, new(0.02f, 0.08f, -0.08f), new(0.02f, 0.06f, -0.3f), 0.005f, 0.005f, 4);
        s.parts.Prism(s.Steel, new(-0.02f, 0.08f, -0.08f), new(-0.02f, 0.06f, -0.3f), 0.005f, 0.005f, 4);
        s.Span(s.Polymer, -0.03f, 0.0f, -0.32f, 0.03f, 0.1f, -0.3f);
        s.Box(s.Polymer, new(0, -0.02f, 0.17f), new(0.022f, 0.07f, 0.028f));
        s.Span(s.Polymer, -0.016f, 0.112f, 0.1f, 0.016f, 0.14f, 0.13f);
        s.muzzle = new(0, 0.06f, 0.385f);
        s.shellEject = new(0.035f, 0.07f, 0.05f);
        // Matches the centre of the front grip box, so the hand closes round it.
        s.foregrip = new(0, -0.02f, 0.17f);
    }
}
