/*
 * Synthesizes the kill stingers from brass chords, mostly through Stab, which adds one hit to the
 * caller's Sfx and hands it back so that more layers can be chained. Each public method sets the
 * timing and notes of its hits, then ends with Saturate and Finish. Pitches are written as MIDI
 * note numbers and turned into hertz by N.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Sounds;

/// <summary>
/// Kill stingers: short brass hits a player learns within a match, each with its own shape (one stab for a
/// kill, a rising run for first blood, two and three stabs for double and triple kills, a bright hit for a head shot).
/// </summary>
internal static class AnnouncerSounds
{
    /// <summary>
    /// MIDI note 69 is 440 Hz and 12 notes make an octave.
    /// </summary>
    static float N(float midi) => Synth.MidiToHz(midi);

    /// <summary>
    /// Plays the notes together as a chord, then adds a falling thump and a noise tick scaled from
    /// the same gain: 0.5 gives 0.45 and 0.2. The thump lasts 0.4 s whatever the chord's length.
    /// </summary>
    static Sfx Stab(Sfx s, float at, float dur, float gain, params float[] notes)
    {
        foreach (float n in notes) s.Brass(at, dur, gain, N(n), 0.008f, dur * 0.5f);
        s.Tone(at, 0.4f, gain * 0.9f, 0.001f, 0.08f, 110f, 48f, 0.05f)
            .Noise(at, 0.05f, gain * 0.4f, 0.0005f, 0.01f, Pass.High, 3000f);
        return s;
    }

    public static AudioClip HeadShot()
    {
        var s = new Sfx(1.2f, 140);
        // The rising sweep leads into the hit, so the stab and its layers wait until 0.15 s.
        s.Noise(0f, 0.16f, 0.35f, 0.14f, 0.05f, Pass.Band, 400f, 5000f, 0.08f, 2f);
        Stab(s, 0.15f, 0.42f, 0.5f, 55f, 62f, 67f, 74f)
            .Bell(0.15f, 0.35f, N(91f), 0.18f, 2f, 1.5f)
            .Noise(0.15f, 0.8f, 0.25f, 0.002f, 0.14f, Pass.High, 6000f);
        return s.Saturate(1.5f).Finish(SoundNames.HeadShoot, 0.85f);
    }

    public static AudioClip Kill()
    {
        var s = new Sfx(0.9f, 141);
        Stab(s, 0f, 0.3f, 0.55f, 52f, 59f, 64f).Bell(0f, 0.25f, N(88f), 0.12f, 2f, 1.2f);
        return s.Saturate(1.4f).Finish(SoundNames.AnnouncerKill, 0.8f);
    }

    public static AudioClip FirstBlood()
    {
        var s = new Sfx(1.6f, 142);
        // Two octave pairs, 60 over 48 and then 63 over 51, run back to back for 0.15 s each and
        // lead straight into the chord at 0.3 s.
        s.Brass(0f, 0.15f, 0.5f, N(60f), 0.006f, 0.05f).Brass(0f, 0.15f, 0.35f, N(48f), 0.006f, 0.05f)
            .Brass(0.15f, 0.15f, 0.5f, N(63f), 0.006f, 0.05f).Brass(0.15f, 0.15f, 0.35f, N(51f), 0.006f, 0.05f);
        Stab(s, 0.3f, 0.9f, 0.5f, 55f, 60f, 63f, 67f)
            .Tone(0.3f, 1.2f, 0.5f, 0.002f, 0.3f, 98f, 92f, 0.1f)
            .Noise(0.3f, 1.2f, 0.2f, 0.002f, 0.3f, Pass.Low, 300f)
            .Bell(0.3f, 0.2f, N(84f), 0.3f, 2f, 1.2f);
        return s.Saturate(1.4f).Finish(SoundNames.AnnouncerFirstBlood, 0.82f);
    }

    public static AudioClip DoubleKill()
    {
        var s = new Sfx(1.1f, 143);
        Stab(s, 0f, 0.2f, 0.5f, 50f, 57f, 62f);
        // Five semitones above the first stab, which ends 20 ms earlier, so the two hits stay
        // separate.
        Stab(s, 0.22f, 0.5f, 0.55f, 55f, 62f, 67f).Bell(0.22f, 0.25f, N(86f), 0.15f, 2f, 1.2f);
        return s.Saturate(1.4f).Finish(SoundNames.AnnouncerDoubleKill, 0.82f);
    }

    public static AudioClip TripleKill()
    {
        var s = new Sfx(1.6f, 144);
        Stab(s, 0f, 0.16f, 0.5f, 50f, 57f, 62f);
        Stab(s, 0.18f, 0.16f, 0.5f, 53f, 60f, 65f);
        // The lowest notes climb 50, 53, 57 over the three stabs; the last one is longer and has a
        // fourth note.
        Stab(s, 0.36f, 0.8f, 0.6f, 57f, 64f, 69f, 76f)
            .Noise(0.2f, 1.3f, 0.22f, 0.15f, 0.4f, Pass.High, 5000f)
            .Bell(0.36f, 0.3f, N(93f), 0.25f, 2f, 1.5f);
        return s.Saturate(1.4f).Finish(SoundNames.AnnouncerTripleKill, 0.85f);
    }
}
