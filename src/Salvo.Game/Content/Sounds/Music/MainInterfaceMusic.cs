using Salvo.Engine;

namespace Salvo.Game.Content.Sounds.Music;

/// <summary>
/// The menu loop: A minor at 100 beats a minute, sixteen bars. The first four carry the tune over a light
/// beat, then bass and the full kit come in; the second eight climb higher and turn on E major back into the top.
/// </summary>
internal static class MainInterfaceMusic
{
    const int BeatFrames = 26460; // 100 beats a minute at 44.1 kHz
    const int Bars = 16;

    static readonly string[] Chords = ["Am", "F", "C", "G", "Am", "F", "C", "E", "F", "G", "Em", "Am", "Dm", "G", "E", "E"];

    const string Melody =
        "A4:1.5 C5:0.5 E5:1 D5:1 | C5:1.5 A4:0.5 F4:2 | G4:1 C5:1 E5:1 G5:1 | F5:1.5 E5:0.5 D5:2 |" +
        "A4:1.5 C5:0.5 E5:1 A5:1 | G5:1 F5:0.5 E5:0.5 C5:2 | E5:1 D5:0.5 C5:0.5 B4:1 C5:1 | B4:2 G#4:1 B4:1 |" +
        "A5:1.5 G5:0.5 F5:1 E5:1 | D5:1.5 E5:0.5 G5:2 | E5:1 G5:1 B5:1 G5:1 | A5:3 r:1 |" +
        "F5:1.5 E5:0.5 D5:1 A4:1 | B4:1 D5:1 G5:1 F5:1 | E5:1.5 D5:0.5 B4:1 G#4:1 | B4:2 E5:1 r:1";

    static int[] KickSteps(int bar) => bar < 4 ? [0] : bar >= 8 ? [0, 7, 8, 10] : [0, 8, 10];

    /// <summary>The loop as a clip of known length, rendered when it is first heard.</summary>
    public static AudioClip Clip() => new(SoundNames.MainInterface, BeatFrames * Bars * 4, 2, Synth.Rate, Render);

    static float[] Render()
    {
        var drums = new Track(BeatFrames, Bars * 4);
        var pads = new Track(BeatFrames, Bars * 4);
        var band = new Track(BeatFrames, Bars * 4);
        var lead = new Track(BeatFrames, Bars * 4);
        Parallel.Invoke(() => Drums(drums), () => Pads(pads), () => BassAndArpeggio(band), () => Lead(lead));

        var kicks = new List<double>();
        for (int bar = 0; bar < Bars; bar++)
            foreach (int k in KickSteps(bar)) kicks.Add(bar * 4 + k / 4.0);
        band.Mix(pads, 1f);
        Effects.Duck(band, kicks, 0.35f);
        // The room goes onto the drum track, which becomes the mix; the emptied pad track takes the echo.
        pads.Clear();
        Parallel.Invoke(() => Effects.Reverb(band, 0.6f, lead, 1f, drums, 0.9f, 0.82f, 0.3f), () => Effects.PingPong(lead, 0.75, 0.35f, pads, 0.35f));
        drums.Mix(pads, 1f);
        drums.Mix(band, 1f);
        drums.Mix(lead, 1f);
        return Effects.Master(drums, 1.1f, 0.85f);
    }

    static void Drums(Track t)
    {
        uint seed = 1;
        for (int bar = 0; bar < Bars; bar++)
        {
            double b0 = bar * 4;
            foreach (int k in KickSteps(bar)) Instruments.Kick(t, b0 + k / 4.0, 0.75f);
            if (bar >= 4)
            {
                Instruments.Snare(t, b0 + 1, 0.55f, seed++);
                Instruments.Snare(t, b0 + 3, 0.55f, seed++);
            }
            for (int step = 0; step < 16; step += 2)
                Instruments.Hat(t, b0 + step / 4.0, step % 4 == 2 ? 0.28f : 0.16f, step == 14 && bar % 2 == 1, seed++);
            if (bar == Bars - 1)
                for (int step = 12; step < 16; step++) Instruments.Snare(t, b0 + step / 4.0, 0.25f + 0.08f * (step - 12), seed++);
            if (bar == 8) Instruments.Crash(t, b0, 0.25f, seed++);
        }
    }

    static void Pads(Track t)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            // Below the tune: the triad an octave down with its root doubled on top.
            int[] c = Score.Chord(Chords[bar], 3);
            Instruments.Pad(t, bar * 4, 4, [c[0], c[1], c[2], c[0] + 12], 0.045f, bar >= 8 ? 1900f : 1400f);
        }
    }

    static void BassAndArpeggio(Track t)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            double b0 = bar * 4;
            int[] chord = Score.Chord(Chords[bar], 3);
            // Bass: root, a pushed eighth, the octave, the fifth.
            if (bar >= 4)
            {
                int root = Score.Chord(Chords[bar], 2)[0];
                Instruments.Bass(t, new Note(b0, 1.5, root), 0.42f, 0.5f);
                Instruments.Bass(t, new Note(b0 + 1.5, 0.5, root), 0.36f, 0.4f);
                Instruments.Bass(t, new Note(b0 + 2, 1, root + 12), 0.36f, 0.5f);
                Instruments.Bass(t, new Note(b0 + 3, 1, root + 7), 0.36f, 0.4f);
            }
            int[] arp = [chord[0], chord[1], chord[2], chord[0] + 12, chord[2], chord[1], chord[2], chord[0] + 12];
            for (int e = 0; e < 8; e++)
                Instruments.Pluck(t, new Note(b0 + e * 0.5, 0.5, arp[e]), e % 2 == 0 ? 0.16f : 0.11f, e % 2 == 0 ? -0.5f : 0.5f);
        }
    }

    static void Lead(Track t)
    {
        foreach (var note in Score.Parse(Melody)) Instruments.Lead(t, note, 0.45f, 0.7f);
    }
}
