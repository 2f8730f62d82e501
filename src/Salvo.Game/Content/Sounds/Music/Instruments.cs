/*
 * Synthesises single notes and drum hits, adding them sample by sample to whatever the track
 * already holds. A voice turns its beat into a start frame, then loops: it advances a phase kept
 * between 0 and 1, shapes the sound with envelopes multiplied by a Decay factor, and applies Edges
 * before writing. Nothing is kept between calls, but the additions to a track are not
 * synchronised, so voices running in parallel need separate tracks.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Sounds.Music;

/// <summary>
/// The band: drums, bass, pad, pluck and lead, each writing notes into a track. Envelopes decay by a factor a
/// sample rather than calling exp, so both loops render in a fraction of a second.
/// </summary>
internal static class Instruments
{
    /// <summary>
    /// Per-sample factor that brings an envelope down to 1/e (about 0.37) after tau seconds; at
    /// 44.1 kHz a tau of 0.1 s gives about 0.99977.
    /// </summary>
    static float Decay(float tau) => MathF.Exp(-1f / (tau * Synth.Rate));

    // Short linear ramps at both ends of a note keep its edges from clicking.
    static float Edges(int i, int n, int rampIn, int rampOut) =>
        (i < rampIn ? i / (float)rampIn : 1f) * (n - i < rampOut ? (n - i) / (float)rampOut : 1f);

    /// <summary>A cheap tanh (Padé) for saturation inside note loops.</summary>
    public static float SoftClip(float x)
    {
        // The curve reaches exactly 1 at x = 3 (3 * 36 / 108), so the clamp joins without a step.
        // Past that the fraction would keep growing, roughly as x / 9.
        if (x > 3f) return 1f;
        if (x < -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    public static void Kick(Track t, double beat, float velocity)
    {
        int start = t.FrameOf(beat), n = Synth.Frames(0.45f);
        float phase = 0f, sweep = 110f, body = 1f, click = 0.3f;
        float sweepK = Decay(0.035f), bodyK = Decay(0.16f), clickK = Decay(0.002f), clickW = 2f * MathF.PI * 1800f / Synth.Rate;
        for (int i = 0; i < n; i++)
        {
            // The pitch falls from 158 Hz towards 48 Hz. Summing phase increments keeps the sine
            // continuous while the frequency moves, and one subtraction is enough to wrap because
            // a step is far below 1.
            phase += (48f + sweep) / Synth.Rate;
            if (phase >= 1f) phase -= 1f;
            float y = MathF.Sin(2f * MathF.PI * phase) * body + click * MathF.Sin(clickW * i);
            sweep *= sweepK; body *= bodyK; click *= clickK;
            // Velocity is applied after the clipping, so a softer kick keeps the same saturation.
            t.Add(start + i, SoftClip(y * 1.6f) * velocity * Edges(i, n, 10, 200), 0f);
        }
    }

    public static void Snare(Track t, double beat, float velocity, uint seed)
    {
        int start = t.FrameOf(beat), n = Synth.Frames(0.3f);
        var rng = new RandomSource((int)seed);
        var hp = new Svf(1800f, 0.7f);
        float phase = 0f, toneEnv = 0.6f, noiseEnv = 1f, drop = 40f;
        // The noise outlasts the tone, and the drop from 225 to 185 Hz is over within the first
        // few hundredths of a second.
        float toneK = Decay(0.05f), noiseK = Decay(0.075f), dropK = Decay(0.01f);
        for (int i = 0; i < n; i++)
        {
            phase += (185f + drop) / Synth.Rate;
            if (phase >= 1f) phase -= 1f;
            float y = MathF.Sin(2f * MathF.PI * phase) * toneEnv + hp.High(rng.Value * 2f - 1f) * noiseEnv;
            toneEnv *= toneK; noiseEnv *= noiseK; drop *= dropK;
            t.Add(start + i, y * velocity * Edges(i, n, 8, 200), 0.05f);
        }
    }

    public static void Hat(Track t, double beat, float velocity, bool open, uint seed)
    {
        // Open changes both the length and the decay below; they belong together, since a long
        // decay in the short length would be chopped off by the end ramp.
        int start = t.FrameOf(beat), n = Synth.Frames(open ? 0.35f : 0.06f);
        var rng = new RandomSource((int)seed);
        var hp = new Svf(7500f, 0.8f);
        float env = velocity, k = Decay(open ? 0.12f : 0.018f);
        for (int i = 0; i < n; i++)
        {
            t.Add(start + i, hp.High(rng.Value * 2f - 1f) * env * Edges(i, n, 4, 100), 0.3f);
            env *= k;
        }
    }

    public static void Crash(Track t, double beat, float velocity, uint seed)
    {
        int start = t.FrameOf(beat), n = Synth.Frames(2.2f);
        var rng = new RandomSource((int)seed);
        var hpL = new Svf(5000f, 0.6f);
        var hpR = new Svf(5200f, 0.6f);
        float env = velocity, k = Decay(0.6f);
        for (int i = 0; i < n; i++)
        {
            float e = env * Edges(i, n, 10, 2000);
            // Each side draws its own noise values and has its own filter, so left and right
            // differ and the crash sounds wide. At pan -0.6 the left gets the full value and the
            // right 0.4 of it.
            t.Add(start + i, hpL.High(rng.Value * 2f - 1f) * e, -0.6f);
            t.Add(start + i, hpR.High(rng.Value * 2f - 1f) * e, 0.6f);
            env *= k;
        }
    }

    /// <summary>Saw plus a sub sine through a low-pass that snaps open at each note.</summary>
    public static void Bass(Track t, Note note, float velocity, float brightness)
    {
        int start = t.FrameOf(note.Beat), n = (int)(t.beatFrames * note.Beats);
        float hz = Synth.MidiToHz(note.Midi), dt = hz / Synth.Rate;
        float phase = 0f, open = brightness * 1600f, openK = Decay(0.09f);
        var lp = new Svf(400f, 1.1f);
        // The release is added after the written length: the ramp out spans total - n samples, so
        // the note holds its level until n.
        int total = n + Synth.Frames(0.03f);
        for (int i = 0; i < total; i++)
        {
            // The cutoff is refreshed every 16 samples to save work. Sample 0 is included, so the
            // constructor's 400 Hz is replaced before any sound passes. With brightness 0.6 it
            // starts at 1140 Hz and closes towards 180 Hz.
            if ((i & 15) == 0) lp.Set(180f + open, 1.1f);
            open *= openK;
            float saw = Synth.Saw(phase, dt);
            // Uses the saw's own phase, so it sounds at the note's pitch, and it bypasses the
            // filter, so the low end stays as the filter closes.
            float sub = MathF.Sin(2f * MathF.PI * phase);
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            float y = SoftClip((lp.Low(saw) * 0.8f + sub * 0.6f) * 1.3f);
            t.Add(start + i, y * velocity * Edges(i, total, 60, total - n), 0f);
        }
    }

    /// <summary>A slow, wide chord: each note a detuned saw pair, one per side, the sum of each side darkly filtered.</summary>
    public static void Pad(Track t, double beat, double beats, int[] chord, float velocity, float cutoff)
    {
        int start = t.FrameOf(beat), n = (int)(t.beatFrames * beats);
        // The release runs past n, so with back-to-back chords the old one fades out while the
        // next fades in.
        int attack = Synth.Frames(0.25f), release = Synth.Frames(0.45f), total = n + release;
        int notes = chord.Length;
        var dl = new float[notes];
        var dr = new float[notes];
        var pl = new float[notes];
        var pr = new float[notes];
        for (int v = 0; v < notes; v++)
        {
            float hz = Synth.MidiToHz(chord[v]);
            // Left is tuned about 7 cents up and right about 7 cents down.
            dl[v] = hz * 1.004f / Synth.Rate;
            dr[v] = hz * 0.996f / Synth.Rate;
            // Start phases are spread by pitch so the saws do not all jump together: note 62
            // starts at 0.2 on the left and 0.94 on the right.
            pl[v] = 0.1f * chord[v] % 1f;
            pr[v] = 0.37f * chord[v] % 1f;
        }
        var fl = new Svf(cutoff, 0.7f);
        var fr = new Svf(cutoff, 0.7f);
        for (int i = 0; i < total; i++)
        {
            float sl = 0f, sr = 0f;
            for (int v = 0; v < notes; v++)
            {
                sl += Synth.Saw(pl[v], dl[v]);
                sr += Synth.Saw(pr[v], dr[v]);
                pl[v] += dl[v]; if (pl[v] >= 1f) pl[v] -= 1f;
                pr[v] += dr[v]; if (pr[v] >= 1f) pr[v] -= 1f;
            }
            float env = Edges(i, total, attack, release) * velocity;
            int k = start + i;
            // Writes directly instead of through Track.Add. A single subtraction wraps correctly
            // only while start + total is no more than twice the loop length.
            if (k >= t.frames) k -= t.frames;
            t.left[k] += fl.Low(sl) * env;
            t.right[k] += fr.Low(sr) * env;
        }
    }

    /// <summary>A plucked synth: a pulse whose filter closes fast after the strike.</summary>
    public static void Pluck(Track t, Note note, float velocity, float pan, float decay = 0.22f)
    {
        // The length comes from decay alone and note.Beats is ignored. After 4.6 time constants
        // the envelope is down to about 1%, and neighbouring plucks may overlap.
        int start = t.FrameOf(note.Beat), n = Synth.Frames(decay * 4.6f);
        float hz = Synth.MidiToHz(note.Midi), dt = hz / Synth.Rate;
        float phase = 0f, env = velocity, envK = Decay(decay), open = 3500f, openK = Decay(0.06f);
        var lp = new Svf(3000f, 1.4f);
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0) lp.Set(hz * 1.5f + open, 1.4f);
            open *= openK;
            float y = lp.Low(Synth.Pulse(phase, dt, 0.3f));
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            t.Add(start + i, y * env * Edges(i, n, 30, 300), pan);
            env *= envK;
        }
    }

    /// <summary>The singing line: saw and pulse, vibrato that grows into long notes, a gentle filter.</summary>
    public static void Lead(Track t, Note note, float velocity, float brightness)
    {
        int start = t.FrameOf(note.Beat), n = (int)(t.beatFrames * note.Beats * 0.95);
        float hz = Synth.MidiToHz(note.Midi);
        float phase = 0f, accent = 0.15f, accentK = Decay(0.1f), open = 2000f, openK = Decay(0.15f);
        var lp = new Svf(2500f, 0.9f);
        int release = Synth.Frames(0.12f), total = n + release, vibStart = Synth.Frames(0.18f);
        float vibW = 2f * MathF.PI * 5.5f / Synth.Rate;
        for (int i = 0; i < total; i++)
        {
            float vib = 1f;
            // Vibrato waits 0.18 s, then grows over a third of a second to 0.6% of the pitch.
            // Growing from zero avoids a pitch jump, whatever value the sine has at that moment.
            if (i > vibStart) vib += 0.006f * MathF.Min(1f, (i - vibStart) * 3f / Synth.Rate) * MathF.Sin(vibW * i);
            float dt = hz * vib / Synth.Rate;
            // The cutoff follows the pitch, so high notes keep their overtones; the extra opening
            // fades with a 0.15 s time constant.
            if ((i & 15) == 0) lp.Set(hz * 2f + brightness * (1200f + open), 0.9f);
            open *= openK;
            float y = lp.Low(Synth.Saw(phase, dt) * 0.6f + Synth.Pulse(phase, dt, 0.25f) * 0.4f);
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            // The level starts at 1.0 and settles to 0.85, which marks the start of each note.
            t.Add(start + i, y * (0.85f + accent) * velocity * Edges(i, total, 300, release), 0f);
            accent *= accentK;
        }
    }
}
