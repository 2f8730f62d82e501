using Salvo.Engine;

namespace Salvo.Game.Content.Sounds;

public enum Wave { Sine, Triangle, Saw, Square }

/// <summary>
/// A mono sound being built from layers (filtered noise, gliding tones, struck modes, ticks), each added into
/// the buffer, then finished into a clip: DC taken out, the end faded, the peak set.
/// </summary>
internal sealed class Sfx
{
    public readonly float[] x;
    readonly RandomSource rng;

    public Sfx(float seconds, int seed)
    {
        x = new float[Synth.Frames(seconds)];
        rng = new RandomSource(seed);
    }

    public float Random(float min, float max) => rng.Range(min, max);

    float White() => rng.Value * 2f - 1f;

    (int Start, int End) Span(float at, float dur)
    {
        int start = Math.Clamp((int)(at * Synth.Rate), 0, x.Length);
        int end = Math.Clamp(start + Synth.Frames(dur), start, x.Length);
        return (start, end);
    }

    // Layers that stop before their envelope has died fade over their last few milliseconds.
    static float Tail(int i, int end)
    {
        int left = end - i;
        const int fade = 132;
        return left >= fade ? 1f : left / (float)fade;
    }

    /// <summary>Noise through a filter whose cutoff glides exponentially from f0 to f1 (time constant glide).</summary>
    public Sfx Noise(float at, float dur, float gain, float attack, float tau, Pass pass, float f0, float f1 = -1f,
        float glide = 0.05f, float q = 0.707f)
    {
        if (f1 < 0f) f1 = f0;
        var (start, end) = Span(at, dur);
        var filter = new Svf(f0, q);
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)Synth.Rate;
            if (((i - start) & 15) == 0) filter.Set(f1 + (f0 - f1) * MathF.Exp(-t / glide), q);
            filter.Process(White());
            float y = pass == Pass.Low ? filter.low : pass == Pass.Band ? filter.band : filter.high;
            x[i] += y * gain * Synth.Env(t, attack, tau) * Tail(i, end);
        }
        return this;
    }

    /// <summary>A tone whose pitch glides exponentially from f0 to f1 (time constant glide).</summary>
    public Sfx Tone(float at, float dur, float gain, float attack, float tau, float f0, float f1, float glide,
        Wave wave = Wave.Sine, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var (start, end) = Span(at, dur);
        float phase = 0f;
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)Synth.Rate;
            float hz = f1 + (f0 - f1) * MathF.Exp(-t / glide);
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            float dt = hz / Synth.Rate;
            float s = wave switch
            {
                Wave.Sine => MathF.Sin(2f * MathF.PI * phase),
                Wave.Triangle => Synth.Tri(phase),
                Wave.Saw => Synth.Saw(phase, dt),
                _ => Synth.Pulse(phase, dt, 0.5f),
            };
            x[i] += s * gain * Synth.Env(t, attack, tau) * Tail(i, end);
            phase += dt;
            if (phase >= 1f) phase -= 1f;
        }
        return this;
    }

    /// <summary>Partials struck at once, each ringing down on its own (metal, wood, brass cases).</summary>
    public Sfx Modes(float at, float gain, params (float Hz, float Tau, float Amp)[] modes)
    {
        foreach (var (hz, tau, amp) in modes)
        {
            var (start, end) = Span(at, tau * 7f);
            float w = 2f * MathF.PI * hz / Synth.Rate;
            for (int i = start; i < end; i++)
            {
                int n = i - start;
                float env = MathF.Exp(-n / (tau * Synth.Rate)) * MathF.Min(1f, n / 22f);
                x[i] += MathF.Sin(w * n) * amp * gain * env * Tail(i, end);
            }
        }
        return this;
    }

    /// <summary>A short resonant tick: one impulse rung through a band-pass.</summary>
    public Sfx Click(float at, float gain, float hz, float q)
    {
        float ring = 6f * q / (MathF.PI * hz);
        var (start, end) = Span(at, ring + 0.002f);
        var filter = new Svf(hz, q);
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            float input = n == 0 ? 1f : n == 1 ? -0.5f : 0f;
            x[i] += filter.Band(input) * gain * Tail(i, end);
        }
        return this;
    }

    /// <summary>Random ticks spread over a span, getting fainter: debris, grit, crackle.</summary>
    public Sfx Grains(float at, float dur, int count, float gain, float minHz, float maxHz, float q)
    {
        for (int g = 0; g < count; g++)
        {
            float u = Random(0f, 1f);
            float t = at + dur * u * u;
            Click(t, gain * Random(0.3f, 1f) * (1f - 0.7f * u), Random(minHz, maxHz), q);
        }
        return this;
    }

    /// <summary>A brass-like note: two slightly detuned saws through a low-pass that opens with the attack.</summary>
    public Sfx Brass(float at, float dur, float gain, float hz, float attack, float release)
    {
        var (start, end) = Span(at, dur);
        var filter = new Svf(hz, 0.9f);
        float p1 = 0f, p2 = 0.37f, d1 = hz * 1.003f / Synth.Rate, d2 = hz * 0.997f / Synth.Rate;
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)Synth.Rate;
            float left = dur - t;
            float env = MathF.Min(1f, t / attack) * MathF.Min(1f, left / release) * (0.75f + 0.25f * MathF.Exp(-t / 0.15f));
            if (((i - start) & 15) == 0) filter.Set(hz * (1.2f + 7f * env * MathF.Exp(-t / 0.4f)), 0.9f);
            float sq = Synth.Saw(p1, d1) + Synth.Saw(p2, d2);
            p1 += d1; if (p1 >= 1f) p1 -= 1f;
            p2 += d2; if (p2 >= 1f) p2 -= 1f;
            x[i] += filter.Low(sq) * 0.5f * gain * env;
        }
        return this;
    }

    /// <summary>A struck bell or chime (frequency modulation whose brightness dies faster than the note).</summary>
    public Sfx Bell(float at, float gain, float hz, float tau, float ratio = 3.5f, float index = 2.5f)
    {
        var (start, end) = Span(at, tau * 6f);
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)Synth.Rate;
            float env = MathF.Exp(-t / tau) * MathF.Min(1f, t / 0.001f);
            float mod = index * MathF.Exp(-t / (tau * 0.3f)) * MathF.Sin(2f * MathF.PI * hz * ratio * t);
            x[i] += MathF.Sin(2f * MathF.PI * hz * t + mod) * gain * env * Tail(i, end);
        }
        return this;
    }

    /// <summary>Adds a later, darker copy of what is there (a wall or a hillside answering).</summary>
    public Sfx Echo(float delay, float gain, float lowpass)
    {
        int d = Synth.Frames(delay);
        var filter = new Svf(lowpass, 0.707f);
        var copy = new float[x.Length];
        for (int i = 0; i + d < x.Length; i++) copy[i + d] = filter.Low(x[i]);
        for (int i = 0; i < x.Length; i++) x[i] += copy[i] * gain;
        return this;
    }

    public Sfx Saturate(float drive)
    {
        Synth.Saturate(x, drive);
        return this;
    }

    public Sfx Filter(Pass pass, float hz, float q = 0.707f)
    {
        Synth.Filter(x, pass, hz, q);
        return this;
    }

    /// <summary>Adds another finished layer (already built at this length or shorter) at a level.</summary>
    public Sfx Add(Sfx other, float gain, float at = 0f)
    {
        int offset = (int)(at * Synth.Rate);
        for (int i = 0; i < other.x.Length && i + offset < x.Length; i++) x[i + offset] += other.x[i] * gain;
        return this;
    }

    public AudioClip Finish(string name, float peak)
    {
        Synth.RemoveDc(x);
        // Whatever still rings at the end is faded, not cut.
        Synth.FadeOut(x, MathF.Min(0.05f, 0.1f * x.Length / Synth.Rate));
        Synth.Normalize(x, peak);
        return new AudioClip(name, x, 1, Synth.Rate);
    }
}
