/*
 * Synthesizes the hit sounds for bullets and melee blows, one clip per call. Each method layers a
 * very short noise burst with tones, ringing modes or grains that give the material its character,
 * then ends in Finish. Methods with a variant argument choose both the sound and the clip name
 * from it.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Sounds;

/// <summary>Bullets and blades hitting concrete, metal, wood, flesh and water.</summary>
internal static class ImpactSounds
{
    /// <summary>
    /// Variant 0 is the plain pitch; any other value raises the starting pitches by 18% and takes
    /// the second name. The burst then starts at 3068 Hz instead of 2600, while the body tone still
    /// falls to 120 Hz.
    /// </summary>
    public static AudioClip Concrete(int variant)
    {
        var s = new Sfx(0.4f, 40 + variant);
        float f = variant == 0 ? 1f : 1.18f;
        s.Noise(0f, 0.05f, 1f, 0.0002f, 0.006f, Pass.Band, 2600f * f, 1500f * f, 0.01f, 1.2f)
            .Tone(0f, 0.08f, 0.6f, 0.0004f, 0.012f, 260f * f, 120f, 0.01f)
            .Grains(0.01f, 0.18f, 14, 0.18f, 2500f, 6500f, 3f)
            .Noise(0.005f, 0.35f, 0.12f, 0.01f, 0.08f, Pass.Low, 1200f);
        return s.Finish(variant == 0 ? SoundNames.ImpactConcrete1 : SoundNames.ImpactConcrete2, 0.65f);
    }

    /// <summary>
    /// Only variant 1 becomes the ricochet; every other value gives the plain clang under the first
    /// metal name.
    /// </summary>
    public static AudioClip Metal(int variant)
    {
        if (variant == 1) return Ricochet();
        var s = new Sfx(0.7f, 42);
        // The mode frequencies are not whole multiples of one another (2990 / 1870 is about 1.6),
        // which makes the ring sound like struck metal and not like a musical note.
        s.Noise(0f, 0.02f, 0.7f, 0.0002f, 0.003f, Pass.High, 3000f)
            .Modes(0f, 0.8f, (1870f, 0.15f, 1f), (2990f, 0.11f, 0.8f), (4410f, 0.08f, 0.6f), (6120f, 0.05f, 0.4f), (870f, 0.06f, 0.5f));
        return s.Finish(SoundNames.ImpactMetal1, 0.6f);
    }

    /// <summary>
    /// Starts with the same noise burst as the plain metal hit, then adds a whine that falls from
    /// 4200 to 1600 Hz as the bullet flies off.
    /// </summary>
    static AudioClip Ricochet()
    {
        var s = new Sfx(0.75f, 43);
        s.Noise(0f, 0.02f, 0.7f, 0.0002f, 0.003f, Pass.High, 3000f)
            .Modes(0f, 0.5f, (2350f, 0.06f, 1f), (3710f, 0.04f, 0.6f))
            .Tone(0.01f, 0.6f, 0.35f, 0.01f, 0.18f, 4200f, 1600f, 0.25f, Wave.Sine, 23f, 0.02f)
            .Noise(0.01f, 0.5f, 0.15f, 0.01f, 0.12f, Pass.Band, 3500f, 1500f, 0.2f, 4f);
        return s.Finish(SoundNames.ImpactMetal2, 0.55f);
    }

    public static AudioClip Wood()
    {
        var s = new Sfx(0.35f, 44);
        // The modes use far shorter times than the metal ones, 0.012 to 0.03 against 0.05 to 0.15,
        // so the wood knocks without ringing.
        s.Noise(0f, 0.01f, 0.6f, 0.0002f, 0.002f, Pass.High, 2500f)
            .Noise(0f, 0.1f, 0.9f, 0.0003f, 0.012f, Pass.Band, 750f, 500f, 0.02f, 3f)
            .Modes(0f, 0.8f, (420f, 0.03f, 1f), (980f, 0.02f, 0.6f), (1730f, 0.012f, 0.4f))
            .Grains(0.005f, 0.08f, 6, 0.12f, 1500f, 3500f, 2f);
        return s.Finish(SoundNames.ImpactWood, 0.6f);
    }

    public static AudioClip Flesh(int variant)
    {
        var s = new Sfx(0.3f, 45 + variant);
        // The second variant is lower, not higher as with concrete: 700 Hz becomes 595 and 130 Hz
        // becomes 110.5.
        float f = variant == 0 ? 1f : 0.85f;
        s.Noise(0f, 0.12f, 1f, 0.001f, 0.025f, Pass.Low, 700f * f, 250f, 0.03f, 1f)
            .Tone(0f, 0.12f, 0.8f, 0.001f, 0.03f, 130f * f, 70f, 0.03f)
            .Noise(0.008f, 0.15f, 0.35f, 0.004f, 0.035f, Pass.Band, 1300f * f, 700f, 0.05f, 4f);
        return s.Finish(variant == 0 ? SoundNames.ImpactFlesh1 : SoundNames.ImpactFlesh2, 0.6f);
    }

    public static AudioClip Water()
    {
        var s = new Sfx(0.7f, 47);
        s.Noise(0f, 0.5f, 1f, 0.002f, 0.1f, Pass.Band, 3200f, 800f, 0.12f, 1.2f)
            .Noise(0f, 0.1f, 0.5f, 0.001f, 0.02f, Pass.Low, 500f);
        // Nine droplets scattered after the splash, the last ending by 0.41 s. Each rises to 2.2
        // times its starting pitch, for example 500 to 1100 Hz, like a bubble.
        for (int i = 0; i < 9; i++)
        {
            float at = 0.02f + s.Random(0f, 0.35f);
            float hz = s.Random(500f, 1100f);
            s.Tone(at, 0.04f, 0.18f, 0.002f, 0.012f, hz, hz * 2.2f, 0.015f);
        }
        return s.Finish(SoundNames.ImpactWater, 0.55f);
    }

    public static AudioClip MeleeFlesh()
    {
        var s = new Sfx(0.35f, 48);
        // Built like the bullet's flesh hit, but with longer layers and a deeper thud, 110 to 60
        // Hz, for a heavier blow.
        s.Noise(0f, 0.15f, 1f, 0.002f, 0.04f, Pass.Low, 900f, 300f, 0.04f, 1f)
            .Tone(0f, 0.15f, 0.9f, 0.002f, 0.04f, 110f, 60f, 0.04f)
            .Noise(0.01f, 0.2f, 0.4f, 0.01f, 0.05f, Pass.Band, 1600f, 800f, 0.06f, 3f);
        return s.Finish(SoundNames.MeleeHitFlesh, 0.7f);
    }

    public static AudioClip MeleeMetal()
    {
        var s = new Sfx(0.6f, 49);
        // Three modes in place of the bullet's five, starting lower at 1240 Hz.
        s.Noise(0f, 0.015f, 0.6f, 0.0003f, 0.003f, Pass.High, 2500f)
            .Modes(0f, 0.9f, (1240f, 0.12f, 1f), (2830f, 0.08f, 0.7f), (4470f, 0.05f, 0.4f));
        return s.Finish(SoundNames.MeleeHitMetal, 0.65f);
    }

    public static AudioClip MeleeDefault()
    {
        var s = new Sfx(0.3f, 50);
        // Mid-range noise, a low knock and a few grains, with no ringing modes, so it suits a
        // surface of no particular material.
        s.Noise(0f, 0.1f, 1f, 0.001f, 0.02f, Pass.Band, 900f, 500f, 0.03f, 1.5f)
            .Tone(0f, 0.1f, 0.6f, 0.001f, 0.02f, 180f, 100f, 0.02f)
            .Grains(0.005f, 0.08f, 5, 0.1f, 1800f, 4000f, 2f);
        return s.Finish(SoundNames.MeleeHitDefault, 0.6f);
    }
}
