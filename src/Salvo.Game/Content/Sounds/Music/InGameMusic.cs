/*
 * Builds the match loop as interleaved stereo samples. Clip gives the audio clip its length and
 * Render as a callback. Render has five part methods fill a track apiece in parallel, then folds
 * them together: pads and arpeggio join the bass, that sum is ducked under the kicks, reverb and
 * echo are added, and the drum track ends up as the mix that Master turns into the result.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Sounds.Music;

/// <summary>
/// The match loop: D minor at 126 beats a minute, sixteen bars of driving eighth-note bass, sixteenth-note
/// arpeggio and a syncopated beat; the tune comes in at bar five and rises in the second half.
/// </summary>
internal static class InGameMusic
{
    const int BeatFrames = 21000; // 126 beats a minute at 44.1 kHz
    const int Bars = 16;

    /// <summary>
    /// Indexed by bar number, so it needs at least Bars entries.
    /// </summary>
    static readonly string[] Chords = ["Dm", "Bb", "C", "A", "Dm", "Bb", "C", "A", "Gm", "Dm", "Bb", "C", "Gm", "Dm", "A", "A"];

    const string Melody =
        "r:4 | r:4 | r:4 | r:4 |" +
        "D5:1.5 F5:0.5 A5:1 D6:1 | C6:1 Bb5:0.5 A5:0.5 F5:2 | G5:1 E5:0.5 F5:0.5 G5:1 E5:1 | C#5:2 E5:1 A4:1 |" +
        "D5:1.5 Bb4:0.5 G4:1 A4:1 | F4:1.5 A4:0.5 D5:2 | F5:1.5 D5:0.5 Bb4:1 C5:1 | E5:1 G5:1 E5:1 C5:1 |" +
        "D5:1.5 G5:0.5 F5:1 D5:1 | A5:2 F5:1 D5:1 | E5:1.5 C#5:0.5 A4:1 E5:1 | C#5:2 A4:1 r:1";

    /// <summary>
    /// Sixteenth-note steps within the bar: step 11 falls at 11 / 4.0 = 2.75 beats. Drums and
    /// Render both read this, which keeps the ducking on the kicks that sound.
    /// </summary>
    static int[] KickSteps(int bar) => bar >= 8 ? [0, 6, 8, 11, 14] : [0, 6, 8, 11];

    /// <summary>The loop as a clip of known length, rendered when it is first heard.</summary>
    public static AudioClip Clip() => new(SoundNames.MusicInGame, BeatFrames * Bars * 4, 2, Synth.Rate, Render);

    static float[] Render()
    {
        var drums = new Track(BeatFrames, Bars * 4);
        var pads = new Track(BeatFrames, Bars * 4);
        var bass = new Track(BeatFrames, Bars * 4);
        var arp = new Track(BeatFrames, Bars * 4);
        var lead = new Track(BeatFrames, Bars * 4);
        Parallel.Invoke(() => Drums(drums), () => Pads(pads), () => Bass(bass), () => Arpeggio(arp), () => Lead(lead));

        var kicks = new List<double>();
        for (int bar = 0; bar < Bars; bar++)
            foreach (int k in KickSteps(bar)) kicks.Add(bar * 4 + k / 4.0);
        // Mixed before ducking so one gain curve dips bass, pads and arpeggio together; the lead
        // stays out and keeps its level.
        bass.Mix(pads, 1f);
        bass.Mix(arp, 1f);
        Effects.Duck(bass, kicks, 0.4f);
        // The room goes onto the drum track, which becomes the mix; the emptied pad track takes the echo.
        pads.Clear();
        // These can run side by side because they only read bass and lead and write to different
        // tracks. The dry parts wait until both are done, since Reverb is adding to drums.
        Parallel.Invoke(() => Effects.Reverb(bass, 0.4f, lead, 1f, drums, 0.7f, 0.78f, 0.35f), () => Effects.PingPong(lead, 0.75, 0.3f, pads, 0.3f));
        drums.Mix(pads, 1f);
        drums.Mix(bass, 1f);
        drums.Mix(lead, 1f);
        return Effects.Master(drums, 1.15f, 0.85f);
    }

    static void Drums(Track t)
    {
        uint seed = 1000;
        for (int bar = 0; bar < Bars; bar++)
        {
            double b0 = bar * 4;
            foreach (int k in KickSteps(bar)) Instruments.Kick(t, b0 + k / 4.0, 0.75f);
            Instruments.Snare(t, b0 + 1, 0.6f, seed++);
            Instruments.Snare(t, b0 + 3, 0.6f, seed++);
            for (int step = 0; step < 16; step++)
                Instruments.Hat(t, b0 + step / 4.0, step % 4 == 2 ? 0.24f : step % 2 == 0 ? 0.16f : 0.09f, step == 10 && bar % 4 == 3, seed++);
            // Bars 7 and 15 counted from zero end in a fill rising from 0.30 to 0.51; its first
            // hit lands on top of the beat-three snare above.
            if (bar % 8 == 7)
                for (int step = 12; step < 16; step++) Instruments.Snare(t, b0 + step / 4.0, 0.3f + 0.07f * (step - 12), seed++);
            if (bar % 8 == 0) Instruments.Crash(t, b0, 0.22f, seed++);
        }
    }

    static void Pads(Track t)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            // Root and third go up an octave, leaving the fifth lowest: Dm gives 50, 53, 57 and
            // sounds as 62, 65, 57.
            int[] c = Score.Chord(Chords[bar], 3);
            Instruments.Pad(t, bar * 4, 4, [c[0] + 12, c[1] + 12, c[2]], 0.05f, bar >= 8 ? 1700f : 1200f);
        }
    }

    static void Bass(Track t)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = Score.Chord(Chords[bar], 2)[0];
            int[] line = [root, root, root + 12, root, root, root, root + 12, root + 7];
            for (int e = 0; e < 8; e++) Instruments.Bass(t, new Note(bar * 4 + e * 0.5, 0.45, line[e]), e == 0 ? 0.42f : 0.34f, 0.6f);
        }
    }

    static void Arpeggio(Track t)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            int[] c = Score.Chord(Chords[bar], 3);
            int[] notes = [c[0] + 12, c[2] + 12, c[0] + 24, c[1] + 12];
            for (int s = 0; s < 16; s++)
                Instruments.Pluck(t, new Note(bar * 4 + s * 0.25, 0.25, notes[s % 4]), s % 4 == 0 ? 0.13f : 0.08f, s % 2 == 0 ? -0.45f : 0.45f, 0.12f);
        }
    }

    static void Lead(Track t)
    {
        // A bar that does not fill four beats throws here, and Parallel.Invoke rethrows it inside
        // an AggregateException.
        foreach (var note in Score.Parse(Melody)) Instruments.Lead(t, note, 0.45f, 0.9f);
    }
}
