/*
 * Draws two handguns into the WeaponSketch that WeaponModels.Build passes in, ending each with the
 * muzzle, case and second-hand points. The table marks both with the Pistol hold, so
 * ViewModelBuilder wraps the second hand round the same grip instead of reaching forward.
 */
namespace Salvo.Game.Content.Models;

/// <summary>Handguns: a square-slide automatic and a long-barrelled revolver.</summary>
public static class SidearmDrawings
{
    public static void Pistol(WeaponSketch s)
    {
        s.Span(s.Gunmetal, -0.015f, 0.058f, -0.045f, 0.015f, 0.095f, 0.15f);
        // The frame's top and the slide's underside meet at Y 0.058; change both together.
        s.Span(s.Polymer, -0.014f, 0.03f, -0.025f, 0.014f, 0.058f, 0.14f);
        s.Box(s.Polymer, new(0, -0.02f, -0.015f), new(0.029f, 0.115f, 0.042f), pitch: 14f);
        s.Span(s.Polymer, -0.004f, 0.0f, 0.01f, 0.004f, 0.03f, 0.014f);
        s.Span(s.Polymer, -0.005f, -0.002f, 0.012f, 0.005f, 0.006f, 0.07f);
        s.Span(s.Polymer, -0.004f, 0.095f, 0.13f, 0.004f, 0.104f, 0.14f);
        s.Span(s.Polymer, -0.01f, 0.095f, -0.04f, 0.01f, 0.104f, -0.03f);
        s.muzzle = new(0, 0.076f, 0.155f);
        s.shellEject = new(0.018f, 0.088f, 0.04f);
        // Close to the grip box's centre and slightly left, since the supporting hand covers the
        // firing hand.
        s.foregrip = new(-0.012f, -0.02f, 0.0f);
    }

    public static void Revolver(WeaponSketch s)
    {
        s.Span(s.Chrome, -0.014f, 0.035f, -0.04f, 0.014f, 0.09f, 0.07f);
        // With a radius of 0.03 against the frame's half width of 0.014, the cylinder bulges out
        // on both sides.
        s.Cylinder(s.Chrome, 0.063f, 0.0f, 0.055f, 0.03f, 8);
        s.Tube(s.Chrome, 0.075f, 0.07f, 0.27f, 0.011f);
        s.Span(s.Chrome, -0.008f, 0.083f, 0.07f, 0.008f, 0.094f, 0.27f);
        s.Tube(s.Chrome, 0.055f, 0.07f, 0.2f, 0.008f);
        s.Box(s.DarkWood, new(0, -0.02f, -0.035f), new(0.032f, 0.11f, 0.045f), pitch: 20f);
        s.Box(s.Chrome, new(0, 0.085f, -0.045f), new(0.01f, 0.03f, 0.02f), pitch: -30f);
        s.Span(s.Chrome, -0.004f, 0.0f, 0.0f, 0.004f, 0.035f, 0.005f);
        s.muzzle = new(0, 0.075f, 0.275f);
        s.shellEject = new(0.03f, 0.063f, 0.03f);
        s.foregrip = new(-0.012f, -0.02f, -0.005f);
    }
}
