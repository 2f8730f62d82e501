/*
 * Draws two scoped rifles into the WeaponSketch supplied by WeaponModels.Build. Each method lays
 * out body, barrel and stock, stacks the scope from tubes on one axis, and finally sets the points
 * for flash, cases and second hand. The muzzle Z also feeds the model's measured length, so it has
 * to follow any change to the barrel.
 */
namespace Salvo.Game.Content.Models;

/// <summary>Long rifles with big scopes: a bolt-action hunter and a heavy anti-materiel gun.</summary>
public static class SniperDrawings
{
    public static void Bolt(WeaponSketch s)
    {
        s.Span(s.Gunmetal, -0.026f, 0.04f, -0.08f, 0.026f, 0.1f, 0.22f);
        s.Tube(s.Gunmetal, 0.072f, 0.22f, 0.96f, 0.012f);
        s.Tube(s.Gunmetal, 0.072f, 0.92f, 0.98f, 0.016f, sides: 8);
        s.Span(s.Olive, -0.034f, 0.0f, -0.08f, 0.034f, 0.06f, 0.55f);
        s.Box(s.Olive, new(0, -0.03f, -0.03f), new(0.03f, 0.09f, 0.045f), pitch: 22f);
        s.Box(s.Olive, new(0, 0.02f, -0.27f), new(0.036f, 0.1f, 0.34f), pitch: -6f);
        s.Span(s.Olive, -0.03f, 0.08f, -0.3f, 0.03f, 0.11f, -0.14f);
        s.Span(s.Polymer, -0.04f, -0.04f, -0.45f, 0.04f, 0.1f, -0.43f);
        // The scope's body, front bell, eyepiece and lens share the axis height 0.16; raise or
        // lower them together, along with the turret.
        s.Tube(s.Polymer, 0.16f, -0.08f, 0.24f, 0.026f);
        s.Tube(s.Polymer, 0.16f, 0.18f, 0.28f, 0.036f);
        s.Tube(s.Polymer, 0.16f, -0.12f, -0.06f, 0.031f);
        s.Tube(s.Lens, 0.16f, 0.28f, 0.285f, 0.03f);
        // The mounts rise from the receiver top at 0.1 to 0.14, past the scope's underside at 0.16
        // - 0.026 = 0.134, so they join it.
        s.Span(s.Polymer, -0.012f, 0.1f, -0.02f, 0.012f, 0.14f, 0.01f);
        s.Span(s.Polymer, -0.012f, 0.1f, 0.13f, 0.012f, 0.14f, 0.16f);
        s.Cylinder(s.Polymer, 0.16f, 0.05f, 0.09f, 0.02f, 6);
        s.parts.Prism(s.Steel, new(0.025f, 0.08f, 0.02f), new(0.07f, 0.05f, 0.02f), 0.006f, 0.006f, 5);
        // A ball over the outer end of the bolt handle; it has to move with the end point of the
        // rod before it.
        s.parts.Sphere(s.Steel, new(0.072f, 0.048f, 0.02f), 0.012f);
        s.muzzle = new(0, 0.072f, 0.985f);
        s.shellEject = new(0.032f, 0.075f, 0.05f);
        s.foregrip = new(0, 0.0f, 0.38f);
    }

    public static void Heavy(WeaponSketch s)
    {
        s.Span(s.TanPolymer, -0.04f, 0.02f, -0.12f, 0.04f, 0.12f, 0.3f);
        s.Tube(s.Gunmetal, 0.075f, 0.3f, 1.05f, 0.02f);
        s.Span(s.Gunmetal, -0.04f, 0.045f, 1.03f, 0.04f, 0.105f, 1.12f);
        // Pokes 5 mm out of each side of the muzzle block, so it reads as a dark slot.
        s.Span(s.Polymer, -0.045f, 0.065f, 1.05f, 0.045f, 0.085f, 1.1f);
        s.Span(s.Polymer, -0.03f, 0.04f, 0.3f, 0.03f, 0.11f, 0.6f);
        s.Span(s.Polymer, -0.026f, -0.15f, 0.05f, 0.026f, 0.02f, 0.16f);
        s.Box(s.Polymer, new(0, -0.03f, -0.03f), new(0.032f, 0.1f, 0.045f), pitch: 16f);
        s.Span(s.TanPolymer, -0.036f, 0.0f, -0.5f, 0.036f, 0.12f, -0.12f);
        s.Span(s.Polymer, -0.045f, -0.06f, -0.53f, 0.045f, 0.13f, -0.5f);
        s.Span(s.Polymer, -0.01f, -0.12f, -0.42f, 0.01f, 0.0f, -0.4f);
        s.Span(s.Polymer, -0.02f, 0.12f, -0.1f, 0.02f, 0.135f, 0.3f);
        s.Tube(s.Polymer, 0.18f, -0.1f, 0.3f, 0.03f);
        s.Tube(s.Polymer, 0.18f, 0.22f, 0.34f, 0.042f);
        s.Tube(s.Lens, 0.18f, 0.34f, 0.345f, 0.036f);
        // The legs spread from 0.05 apart at the top to 0.12 at the feet and reach down to Y
        // -0.22, so this bipod stands open.
        s.parts.Prism(s.Gunmetal, new(0.025f, 0.06f, 0.58f), new(0.06f, -0.22f, 0.68f), 0.007f, 0.007f, 5);
        s.parts.Prism(s.Gunmetal, new(-0.025f, 0.06f, 0.58f), new(-0.06f, -0.22f, 0.68f), 0.007f, 0.007f, 5);
        s.muzzle = new(0, 0.075f, 1.125f);
        s.shellEject = new(0.042f, 0.08f, 0.08f);
        s.foregrip = new(0, 0.02f, 0.42f);
    }
}
