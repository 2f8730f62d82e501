namespace Salvo.Game.Content.Sounds;

public enum Pass { Low, Band, High }

/// <summary>Oscillators, envelopes and whole-buffer treatments shared by every generated sound.</summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static int Frames(float seconds) => Math.Max(1, (int)(seconds * Rate));

    /// <summary>Attack in a straight line, then an exponential decay with the time constant tau.</summary>
    public static float Env(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>Correction that takes the alias-making corner out of a saw or square step.</summary>
    public static float PolyBlep(float phase, float dt)
    {
        if (phase < dt) { float x = phase / dt; return x + x - x * x - 1f; }
        if (phase > 1f - dt) { float x = (phase - 1f) / dt; return x * x + x + x + 1f; }
        return 0f;
    }

    public static float Saw(float phase, float dt) => 2f * phase - 1f - PolyBlep(phase, dt);

    public static float Pulse(float phase, float dt, float width)
    {
        float s = phase < width ? 1f : -1f;
        s += PolyBlep(phase, dt);
        float shifted = phase - width;
        if (shifted < 0f) shifted += 1f;
        return s - PolyBlep(shifted, dt);
    }

    public static float Tri(float phase) => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static void Saturate(Span<float> x, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * drive) * norm;
    }

    /// <summary>Takes out any DC offset with a gentle 20 Hz high-pass (one channel, or interleaved stereo).</summary>
    public static void RemoveDc(Span<float> x, int channels = 1)
    {
        const float r = 0.99715f; // about 20 Hz at 44.1 kHz
        for (int c = 0; c < channels; c++)
        {
            float px = 0f, py = 0f;
            for (int i = c; i < x.Length; i += channels)
            {
                float y = x[i] - px + r * py;
                px = x[i];
                py = y;
                x[i] = y;
            }
        }
    }

    public static void FadeOut(Span<float> x, float seconds, int channels = 1)
    {
        int n = Math.Min(x.Length / channels, Frames(seconds));
        int start = x.Length / channels - n;
        for (int f = 0; f < n; f++)
        {
            float g = 1f - (f + 1f) / n;
            g *= g;
            for (int c = 0; c < channels; c++) x[(start + f) * channels + c] *= g;
        }
    }

    public static float Peak(ReadOnlySpan<float> x)
    {
        float p = 0f;
        foreach (float v in x) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    public static void Normalize(Span<float> x, float peak)
    {
        float p = Peak(x);
        if (p < 1e-9f) return;
        float g = peak / p;
        for (int i = 0; i < x.Length; i++) x[i] *= g;
    }

    /// <summary>Filters a whole buffer in place through one output of a fixed filter.</summary>
    public static void Filter(Span<float> x, Pass pass, float cutoff, float q = 0.707f)
    {
        var f = new Svf(cutoff, q);
        for (int i = 0; i < x.Length; i++)
        {
            f.Process(x[i]);
            x[i] = pass == Pass.Low ? f.low : pass == Pass.Band ? f.band : f.high;
        }
    }
}
