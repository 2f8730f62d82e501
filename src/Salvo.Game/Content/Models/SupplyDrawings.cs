/*
 * Draws the launcher, grenade and med-kit into the WeaponSketch that WeaponModels.Build passes in,
 * then sets the points Build reads back. The launcher is held like a long gun and sets all three
 * points. The other two use the one-hand hold, set no shellEject, and have a foregrip that
 * ViewModelBuilder does not use for a second arm.
 */
using System.Numerics;

namespace Salvo.Game.Content.Models;

/// <summary>Things held in the hand and used up: the grenade launcher's drum, the hand grenade, the med-kit.</summary>
public static class SupplyDrawings
{
    /// <summary>Six-shot drum launcher: fat tube, revolving drum, folding stock, front grip, ladder sight.</summary>
    public static void Launcher(WeaponSketch s)
    {
        s.Tube(s.Olive, 0.085f, 0.12f, 0.44f, 0.045f, sides: 12);
        s.Tube(s.Polymer, 0.085f, 0.42f, 0.46f, 0.05f, sides: 12);
        s.Cylinder(s.Gunmetal, 0.05f, -0.02f, 0.14f, 0.085f, 6);
        for (int i = 0; i < 6; i++)
        {
            // Spaces six chambers 60 degrees apart, starting at 30. For i = 1 the angle is 90
            // degrees, which puts the chamber at Y 0.05 and X 0.085, level with the drum's axis.
            float a = i * MathF.PI / 3f + MathF.PI / 6f;
            // The centres lie at the drum's own radius, so the outer half shows as a rib, while
            // the ends stay within the drum's length.
            s.Tube(s.Polymer, 0.05f + MathF.Cos(a) * 0.085f, -0.01f, 0.13f, 0.018f, MathF.Sin(a) * 0.085f, 6);
        }
        s.Tube(s.Gunmetal, 0.05f, -0.06f, 0.2f, 0.016f);
        s.Box(s.Polymer, new(0, -0.035f, -0.06f), new(0.03f, 0.1f, 0.042f), pitch: 12f);
        s.parts.Prism(s.Gunmetal, new(0.02f, 0.06f, -0.08f), new(0.02f, 0.03f, -0.36f), 0.007f, 0.007f, 4);
        s.parts.Prism(s.Gunmetal, new(-0.02f, 0.06f, -0.08f), new(-0.02f, 0.03f, -0.36f), 0.007f, 0.007f, 4);
        s.Span(s.Polymer, -0.035f, -0.03f, -0.39f, 0.035f, 0.1f, -0.36f);
        s.Box(s.Polymer, new(0, 0.0f, 0.3f), new(0.026f, 0.1f, 0.032f));
        s.Span(s.Gunmetal, -0.012f, 0.13f, 0.2f, 0.012f, 0.19f, 0.21f);
        s.muzzle = new(0, 0.085f, 0.465f);
        s.shellEject = new(0.09f, 0.05f, 0.06f);
        s.foregrip = new(0, -0.01f, 0.3f);
    }

    public static void Grenade(WeaponSketch s)
    {
        s.parts.Sphere(s.Olive, new(0, 0.035f, 0.03f), 0.036f, 10, 8);
        s.parts.Cylinder(s.Olive, new(0, 0.035f, 0.03f), 0.033f, 0.05f, null, 10);
        s.parts.Cylinder(s.Gunmetal, new(0, 0.083f, 0.03f), 0.014f, 0.024f, null, 8);
        s.Box(s.Gunmetal, new(0.0f, 0.06f, 0.066f), new(0.014f, 0.06f, 0.006f), pitch: -15f);
        s.parts.Cylinder(s.Steel, new(0.02f, 0.09f, 0.03f), 0.012f, 0.003f, Salvo.Engine.Quat.Euler(0, 0, 90), 10);
        // A point above the body, not a barrel end. The body reaches further forward than Z 0.03,
        // so Build takes the front of the measured length from the mesh.
        s.muzzle = new(0, 0.1f, 0.03f);
        s.foregrip = new(-0.02f, 0.03f, 0.0f);
    }

    public static void MedKit(WeaponSketch s)
    {
        // The case hangs below the origin because the hand holds the handle on its top.
        s.Span(s.White, -0.1f, -0.13f, 0.0f, 0.1f, 0.0f, 0.075f);
        s.Span(s.RedPaint, -0.101f, -0.13f, 0.03f, 0.101f, 0.0f, 0.045f);
        // Two bars, each 0.07 by 0.024, cross at Y -0.065, the middle of the case's height. The
        // next pair repeats them on the back.
        s.Span(s.RedPaint, -0.012f, -0.1f, 0.076f, 0.012f, -0.03f, 0.08f);
        s.Span(s.RedPaint, -0.035f, -0.077f, 0.076f, 0.035f, -0.053f, 0.08f);
        s.Span(s.RedPaint, -0.012f, -0.1f, -0.005f, 0.012f, -0.03f, 0.0f);
        s.Span(s.RedPaint, -0.035f, -0.077f, -0.005f, 0.035f, -0.053f, 0.0f);
        s.Span(s.Polymer, -0.05f, 0.0f, 0.03f, -0.04f, 0.03f, 0.045f);
        s.Span(s.Polymer, 0.04f, 0.0f, 0.03f, 0.05f, 0.03f, 0.045f);
        s.Span(s.Polymer, -0.05f, 0.02f, 0.03f, 0.05f, 0.03f, 0.045f);
        s.muzzle = new(0, -0.065f, 0.08f);
        s.foregrip = new(-0.08f, -0.06f, 0.03f);
    }
}
