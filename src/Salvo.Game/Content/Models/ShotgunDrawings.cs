/*
 * Draws two shotguns into a WeaponSketch, each called by WeaponModels.Build through its table.
 * Each method adds its solids and then sets the three points that Build turns into transforms for
 * the flash, the spent cases and the second hand. Both guns share the grip origin and the +Z
 * barrel direction, but no state.
 */
namespace Salvo.Game.Content.Models;

/// <summary>Shotguns: the pump gun's wooden fore-end over a magazine tube, the automatic's drum.</summary>
public static class ShotgunDrawings
{
    public static void Pump(WeaponSketch s)
    {
        s.Span(s.Gunmetal, -0.03f, 0.0f, -0.06f, 0.03f, 0.1f, 0.26f);
        s.Tube(s.Steel, 0.072f, 0.26f, 0.8f, 0.015f);
        s.Tube(s.Gunmetal, 0.038f, 0.26f, 0.72f, 0.013f);
        s.Span(s.Wood, -0.032f, 0.018f, 0.36f, 0.032f, 0.078f, 0.54f);
        // Four dark bands, 0.015 long and 0.04 apart, run from 0.38 to 0.515 and stay inside the
        // fore-end's 0.36 to 0.54. They are 2 mm wider on each side than the wood, so they stand
        // out as ribs.
        for (int i = 0; i < 4; i++) s.Span(s.DarkWood, -0.034f, 0.03f, 0.38f + i * 0.04f, 0.034f, 0.07f, 0.395f + i * 0.04f);
        s.Span(s.Gunmetal, -0.004f, 0.087f, 0.78f, 0.004f, 0.1f, 0.79f);
        s.Box(s.Wood, new(0, -0.03f, -0.04f), new(0.032f, 0.085f, 0.05f), pitch: 28f);
        s.Box(s.Wood, new(0, 0.01f, -0.24f), new(0.038f, 0.09f, 0.32f), pitch: -9f);
        s.Box(s.Polymer, new(0, -0.005f, -0.405f), new(0.042f, 0.13f, 0.025f), pitch: -9f);
        s.Span(s.Gunmetal, -0.004f, -0.03f, 0.0f, 0.004f, 0.0f, 0.05f);
        s.muzzle = new(0, 0.072f, 0.805f);
        s.shellEject = new(0.035f, 0.06f, 0.1f);
        // Lies at the middle of the wooden fore-end, (0.36 + 0.54) / 2 = 0.45.
        s.foregrip = new(0, 0.02f, 0.45f);
    }

    public static void Automatic(WeaponSketch s)
    {
        s.Span(s.Polymer, -0.036f, -0.005f, -0.08f, 0.036f, 0.11f, 0.3f);
        s.Span(s.Gunmetal, -0.016f, 0.11f, -0.06f, 0.016f, 0.125f, 0.3f);
        // The front and rear sights share one top height, 0.16, to give a level sight line.
        s.Span(s.Gunmetal, -0.022f, 0.125f, 0.24f, 0.022f, 0.16f, 0.26f);
        s.Span(s.Gunmetal, -0.022f, 0.125f, -0.05f, 0.022f, 0.16f, -0.03f);
        s.Tube(s.Gunmetal, 0.07f, 0.3f, 0.55f, 0.019f, sides: 8);
        s.Tube(s.Polymer, 0.07f, 0.42f, 0.5f, 0.026f, sides: 8);
        s.Drum(s.Olive, -0.08f, 0.12f, 0.085f, 0.07f);
        s.Box(s.Polymer, new(0, -0.045f, -0.03f), new(0.03f, 0.1f, 0.042f), pitch: 16f);
        s.Box(s.Polymer, new(0, 0.05f, -0.26f), new(0.04f, 0.1f, 0.3f), pitch: -4f);
        s.Span(s.Polymer, -0.044f, -0.01f, -0.43f, 0.044f, 0.12f, -0.405f);
        s.Box(s.Polymer, new(0, 0.0f, 0.34f), new(0.024f, 0.08f, 0.03f));
        s.muzzle = new(0, 0.07f, 0.555f);
        s.shellEject = new(0.04f, 0.07f, 0.08f);
        s.foregrip = new(0, 0.0f, 0.34f);
    }
}
