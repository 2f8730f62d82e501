/*
 * Builds weapon, grenade and explosion clips by layering noise, tones, clicks and struck modes in
 * an Sfx. Most firearms describe themselves with a Shot, and Gunshot turns it into a saturated,
 * low-passed mix that is still unfinished. The caller then adds mechanical clicks and echoes,
 * which escape that saturation, and calls Finish with the clip's name. The silenced shot, the
 * handling sounds and the explosions fill an Sfx directly. Seeds run from 11 to 34 without
 * sharing, so a new sound needs a fresh one.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Sounds;

/// <summary>Shots, the mechanics of loading and drawing, the grenade and the explosions.</summary>
internal static class WeaponSounds
{
    /// <summary>
    /// A shot in three parts: the crack (high-passed noise and a ring above 2 kHz, what small speakers carry),
    /// the body (a band of noise in the mids that gives each class its colour, over a short falling thump), and
    /// the tail (darker noise, then the place answering in echoes).
    /// </summary>
    readonly record struct Shot(float Length, float Crack, float CrackHz, float CrackTau, float BodyHz, float BodyQ,
        float BodyGain, float BodyTau, float ThumpHz, float ThumpGain, float ThumpTau, float TailHz, float TailGain,
        float TailTau, float Drive);

    /// <summary>
    /// Returns the mix before Finish, so that callers can still add to it.
    /// </summary>
    static Sfx Gunshot(int seed, Shot p)
    {
        var s = new Sfx(p.Length, seed);
        // Lengths of six time constants let each exponential decay fall to about 0.25% before it
        // is cut, so the end makes no click. Body and thump slide down to their named frequencies:
        // for the pistol, the body goes from 2240 to 1400 Hz and the thump from 572 to 260 Hz.
        // Saturation follows all the layers so that it squeezes them together, and the low-pass
        // comes last because saturation itself creates new highs.
        s.Noise(0f, p.CrackTau * 6f, p.Crack, 0.0002f, p.CrackTau, Pass.High, p.CrackHz)
            .Click(0f, p.Crack * 0.5f, p.CrackHz * 1.25f, 1.5f)
            .Noise(0f, p.BodyTau * 6f, p.BodyGain, 0.0004f, p.BodyTau, Pass.Band, p.BodyHz * 1.6f, p.BodyHz, p.BodyTau, p.BodyQ)
            .Tone(0f, p.ThumpTau * 6f, p.ThumpGain, 0.0006f, p.ThumpTau, p.ThumpHz * 2.2f, p.ThumpHz, p.ThumpTau * 0.5f)
            .Noise(0.003f, p.Length, p.TailGain, 0.01f, p.TailTau, Pass.Low, p.TailHz, p.TailHz * 0.5f, p.TailTau, 0.7f)
            .Saturate(p.Drive)
            // Air and the ear take the fizz off the top: the crack stays in the few kilohertz that carry.
            .Filter(Pass.Low, 9000f);
        return s;
    }

    /// <summary>A short crack off walls close by: a courtyard slap.</summary>
    public static AudioClip Pistol() =>
        Gunshot(11, new Shot(0.55f, 1.0f, 2600f, 0.004f, 1400f, 1.1f, 0.9f, 0.012f, 260f, 0.1f, 0.018f, 2400f, 0.22f, 0.09f, 2.0f))
            .Echo(0.045f, 0.3f, 3000f).Echo(0.09f, 0.15f, 2000f).Finish(SoundNames.ShotPistol, 0.89f);

    /// <summary>A hard, bright report with the action cycling, answered by the far side of the place.</summary>
    public static AudioClip Rifle()
    {
        var s = Gunshot(12, new Shot(0.9f, 1.3f, 4200f, 0.006f, 2400f, 0.9f, 0.8f, 0.02f, 160f, 0.15f, 0.03f, 3000f, 0.3f, 0.16f, 2.6f));
        // The action's two clicks, at 50 and 65 ms, are added after Gunshot, so its drive does not
        // flatten them into the blast.
        s.Click(0.05f, 0.12f, 3800f, 6f).Click(0.065f, 0.09f, 2500f, 6f);
        // The later echo is both weaker and darker, as sound that has travelled further would be.
        return s.Echo(0.12f, 0.28f, 2200f).Echo(0.26f, 0.14f, 1400f).Finish(SoundNames.ShotRifle, 0.9f);
    }

    /// <summary>A wide, chesty blast, most of it in the low mids, that rolls on.</summary>
    public static AudioClip Shotgun() =>
        Gunshot(13, new Shot(1.2f, 1.0f, 2400f, 0.005f, 550f, 0.6f, 1.3f, 0.05f, 95f, 0.1f, 0.07f, 1300f, 0.5f, 0.3f, 3.0f))
            .Echo(0.14f, 0.3f, 1100f).Echo(0.31f, 0.15f, 700f).Finish(SoundNames.ShotShotgun, 0.92f);

    /// <summary>A supersonic snap far above everything else, a deep thump, and a valley answering many times.</summary>
    public static AudioClip Sniper()
    {
        var s = Gunshot(14, new Shot(2.0f, 2.4f, 5000f, 0.012f, 900f, 0.8f, 0.5f, 0.04f, 120f, 0.2f, 0.06f, 1600f, 0.4f, 0.55f, 3.0f));
        // The snap around 7 kHz goes in after Gunshot's saturation and 9 kHz low-pass, so it keeps
        // its edge.
        s.Noise(0f, 0.04f, 0.9f, 0.0001f, 0.006f, Pass.Band, 7000f, 7000f, 0.05f, 1.2f);
        // The last echo comes 0.85 s in, which is why this shot has a 2 s buffer.
        return s.Echo(0.21f, 0.32f, 1600f).Echo(0.45f, 0.2f, 1000f).Echo(0.85f, 0.1f, 600f).Finish(SoundNames.ShotSniper, 0.93f);
    }

    /// <summary>A chunky mid-range bark with a mechanical clack, short so a burst stays a rattle.</summary>
    public static AudioClip MachineGun()
    {
        // Its tail has a time constant of 0.07 s, the shortest of the Shot-based weapons, so that
        // repeated shots stay apart.
        var s = Gunshot(34, new Shot(0.5f, 0.8f, 3300f, 0.004f, 1000f, 1.4f, 1.2f, 0.018f, 180f, 0.12f, 0.025f, 1800f, 0.25f, 0.07f, 3.2f));
        s.Click(0.035f, 0.2f, 1700f, 5f).Modes(0.04f, 0.12f, (2150f, 0.01f, 1f), (3900f, 0.006f, 0.5f));
        return s.Echo(0.07f, 0.25f, 1800f).Finish(SoundNames.ShotMachineGun, 0.9f);
    }

    public static AudioClip Launcher()
    {
        // The crack gain of 0.35 is the lowest among the shots and the thump gain of 0.3 the
        // highest: a push more than a bang.
        var s = Gunshot(15, new Shot(1.1f, 0.35f, 2000f, 0.004f, 400f, 0.7f, 0.9f, 0.05f, 95f, 0.3f, 0.08f, 900f, 0.35f, 0.25f, 2.0f));
        // The round leaving: a rising hiss.
        s.Noise(0.03f, 0.5f, 0.35f, 0.05f, 0.18f, Pass.Band, 500f, 2400f, 0.15f, 2f);
        return s.Echo(0.14f, 0.2f, 800f).Finish(SoundNames.ShotLauncher, 0.88f);
    }

    public static AudioClip Silenced()
    {
        // Does not go through Gunshot: there is no high-passed crack, no saturation and no echo.
        // The clicks at 18 and 32 ms are the mechanism, audible because the shot itself is quiet.
        var s = new Sfx(0.4f, 16);
        s.Noise(0f, 0.2f, 1f, 0.0005f, 0.018f, Pass.Band, 1800f, 700f, 0.03f, 1.2f)
            .Tone(0f, 0.1f, 0.6f, 0.0008f, 0.018f, 180f, 90f, 0.015f)
            .Click(0.018f, 0.15f, 2900f, 6f)
            .Click(0.032f, 0.1f, 1900f, 5f)
            .Noise(0.01f, 0.35f, 0.08f, 0.01f, 0.08f, Pass.Low, 900f);
        return s.Finish(SoundNames.ShotSilenced, 0.7f);
    }

    public static AudioClip KnifeSwing()
    {
        // Two bands cross as the blade passes: one climbs from 700 to 2600 Hz while the other
        // drops from 3500 to 1500 Hz. The attacks of 90 and 60 ms make it a swish instead of a
        // hit.
        var s = new Sfx(0.35f, 17);
        s.Noise(0f, 0.35f, 1f, 0.09f, 0.07f, Pass.Band, 700f, 2600f, 0.08f, 1.8f)
            .Noise(0.05f, 0.28f, 0.5f, 0.06f, 0.06f, Pass.Band, 3500f, 1500f, 0.1f, 2.5f);
        return s.Finish(SoundNames.KnifeSwing, 0.6f);
    }

    public static AudioClip EmptyClick()
    {
        // Two clicks 1.5 ms apart merge into one sharp strike; the third, at 38 ms, is heard as a
        // separate, softer one.
        var s = new Sfx(0.15f, 18);
        s.Click(0f, 1f, 3300f, 9f).Click(0.0015f, 0.4f, 5200f, 6f).Click(0.038f, 0.55f, 4100f, 8f);
        return s.Finish(SoundNames.EmptyClick, 0.55f);
    }

    public static AudioClip MagOut()
    {
        // Release click, a short scrape, then the knock at 0.1 s.
        var s = new Sfx(0.35f, 19);
        s.Click(0f, 1f, 2600f, 6f)
            .Noise(0.015f, 0.09f, 0.25f, 0.01f, 0.03f, Pass.Band, 3200f, 2400f, 0.05f, 2f)
            .Modes(0.1f, 0.4f, (820f, 0.02f, 1f), (1930f, 0.012f, 0.6f), (3400f, 0.008f, 0.4f));
        return s.Finish(SoundNames.ReloadMagOut, 0.6f);
    }

    public static AudioClip MagIn()
    {
        // A rising scrape leads up to the seating at 0.06 s. Modes, tone and click share that
        // start time and have to move together, or the single impact breaks into several.
        var s = new Sfx(0.4f, 20);
        s.Noise(0f, 0.06f, 0.2f, 0.01f, 0.02f, Pass.Band, 2800f, 3600f, 0.04f, 2f)
            .Modes(0.06f, 1f, (1180f, 0.025f, 1f), (2710f, 0.018f, 0.7f), (4320f, 0.01f, 0.5f))
            .Tone(0.06f, 0.1f, 0.7f, 0.0005f, 0.014f, 220f, 140f, 0.01f)
            .Click(0.06f, 0.5f, 3600f, 3f);
        return s.Finish(SoundNames.ReloadMagIn, 0.7f);
    }

    public static AudioClip Bolt()
    {
        // Two strokes: a click, a slide and a stop at 0.13 s, then the return slide at 0.24 s and
        // the louder slam at 0.3 s. The slide noises fall in pitch on the way back and rise on the
        // way home.
        var s = new Sfx(0.55f, 21);
        s.Click(0f, 0.8f, 2300f, 5f)
            .Noise(0.01f, 0.12f, 0.3f, 0.01f, 0.05f, Pass.Band, 3000f, 2000f, 0.06f, 2.5f)
            .Modes(0.13f, 0.7f, (960f, 0.02f, 1f), (2480f, 0.015f, 0.6f))
            .Noise(0.24f, 0.08f, 0.3f, 0.005f, 0.03f, Pass.Band, 2200f, 3200f, 0.05f, 2.5f)
            .Modes(0.3f, 1f, (1320f, 0.03f, 1f), (3050f, 0.02f, 0.7f), (5100f, 0.01f, 0.4f))
            .Tone(0.3f, 0.1f, 0.6f, 0.0005f, 0.015f, 200f, 120f, 0.01f);
        return s.Finish(SoundNames.ReloadBolt, 0.72f);
    }

    public static AudioClip ShellInsert()
    {
        // The scrape lasts 0.05 s and overlaps the knock at 0.04 s; the tone beneath the modes
        // gives it weight.
        var s = new Sfx(0.3f, 22);
        s.Noise(0f, 0.05f, 0.2f, 0.005f, 0.015f, Pass.Band, 2500f, 1800f, 0.03f, 2f)
            .Modes(0.04f, 1f, (640f, 0.03f, 1f), (1720f, 0.015f, 0.5f))
            .Tone(0.04f, 0.08f, 0.6f, 0.0005f, 0.012f, 180f, 110f, 0.01f);
        return s.Finish(SoundNames.ReloadShell, 0.62f);
    }

    public static AudioClip WeaponDraw()
    {
        // Cloth-like noise first, then metal ringing at 0.12 s and a catch at 0.2 s.
        var s = new Sfx(0.45f, 23);
        s.Noise(0f, 0.2f, 0.3f, 0.03f, 0.06f, Pass.Band, 1500f, 900f, 0.1f, 1f)
            .Modes(0.12f, 0.6f, (1450f, 0.04f, 1f), (3350f, 0.025f, 0.6f), (5800f, 0.012f, 0.3f))
            .Click(0.2f, 0.4f, 2700f, 5f);
        return s.Finish(SoundNames.WeaponDraw, 0.55f);
    }

    public static AudioClip WeaponSwitch()
    {
        // Noise sweeping upwards, closed by two clicks 30 ms apart.
        var s = new Sfx(0.35f, 24);
        s.Noise(0f, 0.25f, 0.5f, 0.05f, 0.05f, Pass.Band, 900f, 1800f, 0.1f, 1.2f)
            .Click(0.14f, 0.5f, 2400f, 5f).Click(0.17f, 0.3f, 3600f, 6f);
        return s.Finish(SoundNames.WeaponSwitch, 0.5f);
    }

    public static AudioClip SightsUp()
    {
        // The noise rises for raising the sights, and SightsDown lets it fall, so the pair can be
        // told apart by direction.
        var s = new Sfx(0.25f, 25);
        s.Noise(0f, 0.2f, 1f, 0.04f, 0.04f, Pass.Band, 1200f, 2200f, 0.08f, 1f).Click(0.09f, 0.3f, 2600f, 5f);
        return s.Finish(SoundNames.SightsUp, 0.35f);
    }

    public static AudioClip SightsDown()
    {
        var s = new Sfx(0.25f, 26);
        s.Noise(0f, 0.2f, 1f, 0.03f, 0.05f, Pass.Band, 2000f, 1000f, 0.08f, 1f);
        return s.Finish(SoundNames.SightsDown, 0.3f);
    }

    public static AudioClip Shell(int variant)
    {
        // Variants 0 and 1 take seeds 27 and 28; a 2 would collide with the grenade bounce at 29.
        var s = new Sfx(0.45f, 27 + variant);
        // Bounce times in seconds: three for variant 0, four for any other.
        float[] at = variant == 0 ? [0f, 0.11f, 0.19f] : [0f, 0.08f, 0.21f, 0.27f];
        float level = 1f;
        foreach (float t in at)
        {
            // One draw per bounce scales all three modes, so the pitch varies by up to 8% while
            // the ratios that make it sound like the same casing stay put.
            float f = s.Random(0.92f, 1.08f);
            s.Modes(t, level, (3650f * f, 0.05f, 1f), (5480f * f, 0.035f, 0.6f), (8170f * f, 0.02f, 0.35f));
            // Each bounce has 55% of the level before it: 1, 0.55, 0.30, 0.17.
            level *= 0.55f;
        }
        return s.Finish(variant == 0 ? SoundNames.Shell1 : SoundNames.Shell2, 0.3f);
    }

    public static AudioClip GrenadeBounce()
    {
        // Tone, modes and noise all start at 0 to form one impact: weight, ring and contact.
        var s = new Sfx(0.45f, 29);
        s.Tone(0f, 0.08f, 0.7f, 0.0005f, 0.015f, 160f, 90f, 0.01f)
            .Modes(0f, 0.7f, (620f, 0.06f, 1f), (1480f, 0.05f, 0.7f), (2650f, 0.035f, 0.5f), (3910f, 0.02f, 0.35f))
            .Noise(0f, 0.02f, 0.3f, 0.0003f, 0.004f, Pass.High, 2000f);
        return s.Finish(SoundNames.GrenadeBounce, 0.6f);
    }

    public static AudioClip GrenadePin()
    {
        // The pin's ring at 2950 Hz decays over 0.12 s, much longer than the reload parts, which
        // keep to 0.03 s or less.
        var s = new Sfx(0.5f, 30);
        s.Click(0f, 0.6f, 2800f, 6f)
            .Modes(0.03f, 0.8f, (2950f, 0.12f, 1f), (4620f, 0.08f, 0.5f), (7100f, 0.05f, 0.25f))
            .Noise(0.05f, 0.12f, 0.1f, 0.01f, 0.04f, Pass.Band, 4000f, 3000f, 0.05f, 3f);
        return s.Finish(SoundNames.GrenadePin, 0.5f);
    }

    public static AudioClip MeleeBlock()
    {
        // The modes ring up to 0.12 s, so blade on blade sings where the grenade's body, at 0.06
        // s, only clanks.
        var s = new Sfx(0.6f, 31);
        s.Noise(0f, 0.02f, 0.6f, 0.0003f, 0.004f, Pass.High, 2500f)
            .Modes(0f, 1f, (940f, 0.12f, 1f), (2310f, 0.09f, 0.7f), (3780f, 0.06f, 0.5f), (5620f, 0.04f, 0.3f))
            .Tone(0f, 0.1f, 0.5f, 0.0005f, 0.02f, 200f, 110f, 0.015f);
        return s.Finish(SoundNames.MeleeBlock, 0.75f);
    }

    /// <summary>Close by: a crack, a chest-deep falling boom, a roar whose brightness closes down, debris, rumble.</summary>
    public static AudioClip ExplosionNear()
    {
        var s = new Sfx(3.2f, 32);
        // The boom slides from 75 to 28 Hz while the roar's low-pass closes from 7000 to 250 Hz.
        // Saturation comes before the echo, so the blast is driven as a whole and its reflection
        // is not squeezed along with it.
        s.Noise(0f, 0.03f, 0.8f, 0.0002f, 0.004f, Pass.High, 1500f)
            .Tone(0f, 2.5f, 1.2f, 0.001f, 0.35f, 75f, 28f, 0.25f)
            .Noise(0f, 3f, 1.1f, 0.002f, 0.35f, Pass.Low, 7000f, 250f, 0.35f, 0.8f)
            .Noise(0.01f, 3.2f, 0.6f, 0.05f, 1.1f, Pass.Low, 220f, 120f, 1f, 1f)
            .Grains(0.05f, 1.6f, 70, 0.25f, 1800f, 6000f, 2f)
            .Saturate(2.5f)
            .Echo(0.32f, 0.25f, 600f);
        return s.Finish(SoundNames.ExplosionNear, 0.95f);
    }

    /// <summary>Far away: the highs are gone, the attack is soft and the rumble rolls on.</summary>
    public static AudioClip ExplosionFar()
    {
        var s = new Sfx(3.6f, 33);
        // The boom and the roar wait 30 ms and rise over 8 to 10 ms, against 1 to 2 ms close by.
        // The closing low-pass at 1400 Hz comes after saturation and echo, so the overtones that
        // the drive adds are removed as well.
        s.Tone(0.03f, 3f, 1f, 0.008f, 0.5f, 55f, 26f, 0.3f)
            .Noise(0.03f, 3.4f, 0.9f, 0.01f, 0.45f, Pass.Low, 1000f, 180f, 0.5f, 0.8f)
            .Noise(0.05f, 3.5f, 0.6f, 0.1f, 1.6f, Pass.Low, 160f, 90f, 1.5f, 1f)
            .Grains(0.1f, 1.2f, 25, 0.06f, 600f, 1500f, 1.5f)
            .Saturate(1.6f)
            .Echo(0.55f, 0.35f, 400f)
            .Filter(Pass.Low, 1400f);
        return s.Finish(SoundNames.ExplosionFar, 0.75f);
    }
}
