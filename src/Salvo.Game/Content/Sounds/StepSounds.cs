/*
 * Builds the sounds of moving on foot by layering noise, tones and struck modes in an Sfx and
 * finishing it under a name from SoundNames. A footstep starts from a heel thud common to all
 * surfaces, then a switch adds the layer that tells the ground apart. Seeds are fixed per clip,
 * and Jump also borrows a voice from VoiceSynth.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Sounds;

/// <summary>
/// The order matters: Step derives its seed from the numeric value, and SoundNames.Step uses the
/// member's name.
/// </summary>
public enum Surface { Concrete, Metal, Wood, Dirt, Water }

/// <summary>Footsteps per surface (two of each so a walk does not tick like a clock), the jump and the landing.</summary>
internal static class StepSounds
{
    public static AudioClip Step(Surface surface, int variant)
    {
        // Two seeds per surface: Concrete gets 60 and 61, Water 68 and 69. A variant of 2 would
        // share the next surface's seed.
        var s = new Sfx(0.35f, 60 + (int)surface * 2 + variant);
        // Any variant but 0 is pitched 12% higher, so the low heel noise starts at 425.6 Hz
        // instead of 380.
        float f = variant == 0 ? 1f : 1.12f;
        // Heel, then the sole rolling onto the ground.
        s.Noise(0f, 0.08f, 0.8f, 0.002f, 0.014f, Pass.Low, 380f * f, 180f, 0.02f, 1f)
            .Tone(0f, 0.06f, 0.35f, 0.002f, 0.015f, 110f * f, 70f, 0.02f);
        // There is no default case: a value outside the enum leaves the heel thud alone.
        switch (surface)
        {
            case Surface.Concrete:
                s.Noise(0.018f, 0.08f, 0.35f, 0.004f, 0.02f, Pass.Band, 2200f * f, 1600f, 0.03f, 1.2f);
                break;
            case Surface.Metal:
                s.Modes(0.004f, 0.35f, (410f * f, 0.06f, 1f), (960f * f, 0.05f, 0.7f), (1730f * f, 0.035f, 0.5f), (2900f * f, 0.02f, 0.3f));
                break;
            case Surface.Wood:
                s.Modes(0.002f, 0.5f, (210f * f, 0.045f, 1f), (505f * f, 0.03f, 0.6f), (1100f * f, 0.015f, 0.3f))
                    .Click(0.03f, 0.1f, 1400f * f, 4f);
                break;
            case Surface.Dirt:
                s.Grains(0.005f, 0.09f, 22, 0.12f, 2000f, 5000f, 2.5f);
                break;
            case Surface.Water:
                s.Noise(0.01f, 0.3f, 0.6f, 0.01f, 0.06f, Pass.Band, 2500f * f, 900f, 0.08f, 1.2f);
                for (int i = 0; i < 4; i++)
                {
                    // Drawn once and reused, so that each droplet rises exactly one octave.
                    float hz = s.Random(450f, 900f);
                    s.Tone(0.03f + s.Random(0f, 0.15f), 0.04f, 0.1f, 0.002f, 0.01f, hz, hz * 2f, 0.015f);
                }
                break;
        }
        return s.Finish(SoundNames.Step(surface, variant), 0.4f);
    }

    public static AudioClip Jump()
    {
        // The voice takes seed 81, between this one and Land's 82.
        var s = new Sfx(0.4f, 80);
        s.Noise(0f, 0.3f, 0.6f, 0.03f, 0.06f, Pass.Band, 800f, 1600f, 0.1f, 0.9f)
            .Noise(0f, 0.06f, 0.5f, 0.002f, 0.015f, Pass.Low, 350f)
            .Add(VoiceSynth.Effort(81, 0.16f, 0.22f), 0.35f, 0.02f);
        return s.Finish(SoundNames.Jump, 0.45f);
    }

    public static AudioClip Land()
    {
        var s = new Sfx(0.5f, 82);
        s.Noise(0f, 0.2f, 1f, 0.002f, 0.04f, Pass.Low, 500f, 150f, 0.04f, 1f)
            .Tone(0f, 0.15f, 0.8f, 0.002f, 0.04f, 95f, 55f, 0.04f)
            .Noise(0.01f, 0.2f, 0.3f, 0.01f, 0.05f, Pass.Band, 1500f, 900f, 0.08f, 1f)
            .Grains(0.02f, 0.12f, 8, 0.1f, 2500f, 5000f, 3f);
        return s.Finish(SoundNames.Land, 0.6f);
    }
}
