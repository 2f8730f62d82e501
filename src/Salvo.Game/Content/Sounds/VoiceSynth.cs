/*
 * Synthesises vocal sounds by passing a sawtooth and noise through three resonant filters whose
 * centres glide between two vowels. Syllable does that work sample by sample and returns an Sfx.
 * The clip methods either finish one syllable directly or mix several into a longer Sfx at set
 * gains and start times, and the drowning sounds add Bubbles before a low-pass. Each syllable has
 * its own seed, and breaths are syllables with zero pitch and full breath.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Sounds;

/// <summary>
/// A small human voice: a buzzing source at a gliding pitch, with breath noise and a growl, shaped by three
/// formant filters that move from one vowel to the next. Enough for grunts, cries, gasps and short calls.
/// </summary>
internal static class VoiceSynth
{
    /// <summary>
    /// Centre frequencies in Hz, lowest formant first. Syllable divides by the starting vowel's F2
    /// and F3, so neither may be zero.
    /// </summary>
    public readonly record struct Vowel(float F1, float F2, float F3);

    public static readonly Vowel A = new(730f, 1090f, 2440f);
    public static readonly Vowel Uh = new(640f, 1190f, 2390f);
    public static readonly Vowel O = new(570f, 840f, 2410f);
    public static readonly Vowel U = new(300f, 870f, 2240f);
    public static readonly Vowel E = new(530f, 1840f, 2480f);
    public static readonly Vowel I = new(270f, 2290f, 3010f);

    /// <summary>One syllable: pitch from f0Start to f0End, vowel from one to the other, with growl and breath shares.</summary>
    public static Sfx Syllable(int seed, float seconds, float f0Start, float f0End, Vowel from, Vowel to,
        float attack, float release, float growl, float breath)
    {
        // The attack must be above zero: at the first sample t is 0, and 0/0 would put NaN into
        // the buffer.
        var s = new Sfx(seconds, seed);
        // A generator apart from the Sfx's own, with a derived seed: 90 becomes 631.
        var rng = new RandomSource(seed * 7 + 1);
        Svf f1 = default, f2 = default, f3 = default;
        float phase = 0f, wobble = 0f;
        int n = s.x.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate, u = i / (float)n;
            // The filters are retuned every 32 samples, about 0.7 ms, which spares three tangents
            // per sample. Sample 0 is included, because a default Svf has all-zero coefficients
            // until Set runs. Set leaves the filter's state alone, so the sound carries on across
            // each change.
            if ((i & 31) == 0)
            {
                // Smoothstep lingers near both vowels and moves fastest between them: at a quarter
                // of the way, m is about 0.16.
                float m = u * u * (3f - 2f * u);
                // Q is centre over bandwidth, so the bandwidth stays at 90 Hz while the formant
                // moves; for A that is 730 / 90, about 8.1.
                f1.Set(Lerp(from.F1, to.F1, m), Lerp(from.F1, to.F1, m) / 90f);
                f2.Set(Lerp(from.F2, to.F2, m), Lerp(from.F2, to.F2, m) / 110f);
                f3.Set(Lerp(from.F3, to.F3, m), Lerp(from.F3, to.F3, m) / 170f);
                // Random steps smoothed by a tenth each time give a slow drift, which bends the
                // pitch by at most about 1.5%.
                wobble += (rng.Value * 2f - 1f - wobble) * 0.1f;
            }
            float f0 = Lerp(f0Start, f0End, u) * (1f + 0.015f * wobble);
            float dt = f0 / Synth.Rate;
            // At zero pitch the phase stands still and the saw would hold at -1, a constant
            // offset, so the buzz is switched off for pure breaths.
            float buzz = f0 > 1f ? Synth.Saw(phase, dt) : 0f;
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            float noise = rng.Value * 2f - 1f;
            float src = buzz * (1f - breath) + noise * breath * 1.5f;
            // A 29 Hz tremor swings the level between 1 and 1 - growl: a growl of 0.55 dips to
            // 0.45. The wobble shifts its phase to keep it irregular.
            if (growl > 0f) src *= 1f - growl * 0.5f * (1f + MathF.Sin(2f * MathF.PI * 29f * t + 3f * wobble));
            f1.Process(src);
            f2.Process(src);
            f3.Process(src);
            // The band output peaks at Q, so each factor of bandwidth over centre brings that peak
            // back to one before the 0.55 and 0.3 weights. The factors stay with the starting
            // vowel: gliding from A to Uh ends near 0.88 in the first formant.
            float y = f1.band * (90f / Math.Max(from.F1, 1f)) + f2.band * 0.55f * (110f / from.F2) + f3.band * 0.3f * (170f / from.F3);
            float env = MathF.Min(1f, t / attack) * MathF.Min(1f, (seconds - t) / release);
            s.x[i] = y * MathF.Max(0f, env);
        }
        return s;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A short effort sound ("hup").</summary>
    public static Sfx Effort(int seed, float seconds, float breath) =>
        Syllable(seed, seconds, 170f, 140f, Uh, Uh, 0.01f, seconds * 0.6f, 0.1f, breath);

    /// <summary>
    /// Adds to the Sfx it is given and returns the same one for chaining. Each bubble starts within
    /// span after from and sweeps up by a factor of 2.2.
    /// </summary>
    static Sfx Bubbles(Sfx s, float from, float span, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float hz = s.Random(350f, 900f);
            s.Tone(from + s.Random(0f, span), 0.05f, 0.25f, 0.003f, 0.012f, hz, hz * 2.2f, 0.015f);
        }
        return s;
    }

    public static AudioClip PainLittle() =>
        Syllable(90, 0.3f, 165f, 125f, Uh, U, 0.012f, 0.14f, 0.25f, 0.15f).Finish(SoundNames.PainLittle, 0.7f);

    public static AudioClip PainBig()
    {
        // A gasp inward, then the cry from 0.06 s, overlapping it by 20 ms and ending at 0.71 s.
        var s = new Sfx(0.75f, 91);
        s.Add(Syllable(92, 0.08f, 0f, 0f, A, A, 0.03f, 0.04f, 0f, 1f), 0.3f)
            .Add(Syllable(93, 0.65f, 210f, 135f, A, Uh, 0.02f, 0.3f, 0.55f, 0.2f), 1f, 0.06f);
        return s.Finish(SoundNames.PainBig, 0.8f);
    }

    public static AudioClip PainDrown()
    {
        var s = new Sfx(0.8f, 94);
        s.Add(Syllable(95, 0.6f, 150f, 115f, U, O, 0.03f, 0.25f, 0.9f, 0.25f), 1f);
        // The low-pass comes after the bubbles, so it muffles voice and bubbles alike.
        Bubbles(s, 0.05f, 0.6f, 10).Filter(Pass.Low, 1100f);
        return s.Finish(SoundNames.PainDrown, 0.6f);
    }

    public static AudioClip Die()
    {
        // The second syllable enters at 0.58 s, before the first ends at 0.65 s, and picks up its
        // final 160 Hz and vowel O, so the two join as one falling cry.
        var s = new Sfx(1.3f, 96);
        s.Add(Syllable(97, 0.65f, 200f, 160f, A, O, 0.03f, 0.1f, 0.45f, 0.15f), 1f)
            .Add(Syllable(98, 0.6f, 160f, 85f, O, U, 0.05f, 0.45f, 0.6f, 0.3f), 1f, 0.58f);
        return s.Finish(SoundNames.Die, 0.8f);
    }

    public static AudioClip DieDrown()
    {
        var s = new Sfx(1.4f, 99);
        s.Add(Syllable(100, 1.1f, 145f, 90f, O, U, 0.04f, 0.5f, 0.95f, 0.3f), 1f);
        Bubbles(s, 0.05f, 1.2f, 18).Filter(Pass.Low, 900f);
        return s.Finish(SoundNames.DieDrown, 0.6f);
    }

    public static AudioClip Gasp() =>
        Syllable(101, 0.5f, 0f, 0f, A, Uh, 0.18f, 0.12f, 0f, 1f).Filter(Pass.High, 400f).Finish(SoundNames.Gasp, 0.5f);

    public static AudioClip CatchBreath()
    {
        var s = new Sfx(1.5f, 102);
        for (int k = 0; k < 3; k++)
        {
            // One breath every 0.48 s: in for 0.22 s, then out, louder, for 0.28 s. The third ends
            // at 1.46 s, just inside the buffer.
            s.Add(Syllable(103 + k, 0.22f, 0f, 0f, A, A, 0.1f, 0.08f, 0f, 1f), 0.45f, k * 0.48f);
            s.Add(Syllable(110 + k, 0.28f, 0f, 0f, Uh, U, 0.02f, 0.2f, 0f, 1f), 0.8f, k * 0.48f + 0.22f);
        }
        return s.Filter(Pass.High, 300f).Finish(SoundNames.CatchBreath, 0.45f);
    }

    // Bot calls: short, pitched differently from the player's voice so they read as someone else.
    public static AudioClip Spotted()
    {
        // The main syllable rises from 150 to 205 Hz, where the other bot calls end on a fall.
        var s = new Sfx(0.45f, 120);
        s.Add(Syllable(121, 0.07f, 0f, 0f, E, E, 0.02f, 0.03f, 0f, 1f), 0.4f)
            .Add(Syllable(122, 0.34f, 150f, 205f, E, I, 0.02f, 0.12f, 0.15f, 0.12f), 1f, 0.05f);
        return s.Finish(SoundNames.BotSpotted, 0.7f);
    }

    public static AudioClip Cover()
    {
        // Two syllables with a 20 ms gap between them, the second falling in pitch.
        var s = new Sfx(0.55f, 123);
        s.Add(Syllable(124, 0.2f, 165f, 175f, O, O, 0.015f, 0.05f, 0.1f, 0.1f), 1f)
            .Add(Syllable(125, 0.3f, 150f, 120f, Uh, U, 0.02f, 0.15f, 0.1f, 0.12f), 0.85f, 0.22f);
        return s.Finish(SoundNames.BotCover, 0.65f);
    }

    public static AudioClip Reload()
    {
        var s = new Sfx(0.55f, 126);
        s.Add(Syllable(127, 0.16f, 155f, 160f, I, E, 0.015f, 0.05f, 0.1f, 0.1f), 0.9f)
            .Add(Syllable(128, 0.34f, 175f, 130f, O, U, 0.02f, 0.16f, 0.1f, 0.12f), 1f, 0.17f);
        return s.Finish(SoundNames.BotReload, 0.65f);
    }

    public static AudioClip Damaged() =>
        Syllable(129, 0.32f, 140f, 108f, A, Uh, 0.012f, 0.15f, 0.4f, 0.18f).Finish(SoundNames.BotDamaged, 0.7f);

    public static AudioClip Suppressed()
    {
        var s = new Sfx(0.5f, 130);
        s.Add(Syllable(131, 0.15f, 150f, 140f, Uh, Uh, 0.01f, 0.06f, 0.2f, 0.15f), 1f)
            .Add(Syllable(132, 0.22f, 160f, 120f, Uh, U, 0.01f, 0.1f, 0.25f, 0.15f), 1f, 0.2f);
        return s.Finish(SoundNames.BotSuppressed, 0.65f);
    }
}
